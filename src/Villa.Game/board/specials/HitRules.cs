namespace Villa.Game;

/// <summary>What the special clears ask about a piece.</summary>
static class HitRules
{
    extension(Jewel piece)
    {
        /// <summary>Uncovered, so that its power can go off.</summary>
        bool IsBare => piece.Type is JewelObj.Type.Jewel or JewelObj.Type.SoapBubble;

        public bool HasColourPower => piece.JewelPower is GameController.Power.MAGIC or GameController.Power.SIX;

        public bool IsColourSpecial => piece.IsBare && piece.HasColourPower;

        /// <summary>Nothing that the player sets off moves or hurts it.</summary>
        public bool WithstandsAll => piece.Type
            is JewelObj.Type.Iron or JewelObj.Type.Fall or JewelObj.Type.Monster or JewelObj.Type.Shaoping or JewelObj.Type.Fangxiang;

        /// <summary>Lines and blasts hit it. They also spare mice and thieves, which hammers and board-wide clears do not.</summary>
        public bool TakesBlasts => piece.Type
            is JewelObj.Type.Jewel or JewelObj.Type.Ice or JewelObj.Type.MoveIce or JewelObj.Type.JewelIce
            or JewelObj.Type.Randomjewel or JewelObj.Type.Bubble or JewelObj.Type.JewelLock or JewelObj.Type.Honey_egg
            or JewelObj.Type.SoapBubble or JewelObj.Type.SaltSoda or JewelObj.Type.Pot or JewelObj.Type.Qiqiu
            or JewelObj.Type.Pinggai or JewelObj.Type.Foam or JewelObj.Type.Basket or JewelObj.Type.Yaoshi or JewelObj.Type.Guanzi;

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
