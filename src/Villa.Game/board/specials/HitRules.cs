namespace Villa.Game;

/// <summary>What the special clears ask about a piece.</summary>
static class HitRules
{
    extension(Jewel piece)
    {
        /// <summary>Uncovered, so that its power can go off.</summary>
        bool IsBare => piece.Type is Kind.Jewel or Kind.SoapBubble;

        public bool HasColourPower => piece.JewelPower is GameController.Power.MAGIC or GameController.Power.SIX;

        public bool IsColourSpecial => piece.IsBare && piece.HasColourPower;

        /// <summary>Nothing that the player sets off moves or hurts it.</summary>
        public bool WithstandsAll => piece.Type
            is Kind.Iron or Kind.Fall or Kind.Monster or Kind.Shaoping or Kind.Fangxiang;

        /// <summary>Lines and blasts hit it. They also spare mice and thieves, which hammers and board-wide clears do not.</summary>
        public bool TakesBlasts => piece.Type
            is Kind.Jewel or Kind.Ice or Kind.MoveIce or Kind.JewelIce
            or Kind.Randomjewel or Kind.Bubble or Kind.JewelLock or Kind.Honey_egg
            or Kind.SoapBubble or Kind.SaltSoda or Kind.Pot or Kind.Qiqiu
            or Kind.Pinggai or Kind.Foam or Kind.Basket or Kind.Yaoshi or Kind.Guanzi;

        public bool Fires(int power) => piece.IsBare && piece.JewelPower == power;
    }

    /// <summary>Hits a piece that a line or blast listed, unless it has gone or is going off meanwhile.</summary>
    public static void TakeBlast(this JewelObj? piece, int damage = 1)
    {
        if (piece == null || piece.jewel.is_DestroyAnim) return;
        if (piece.jewel.Fires(GameController.Power.BOOM)) piece.jewel.is_DestroyAnim = true;
        piece.Destroy(damage, true);
    }
}
