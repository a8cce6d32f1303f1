namespace Villa.Game;

// The turn that the obstacles take after each move.
public partial class GameController
{
    const float BalloonInterval = 0.1f;
    const float BalloonTurnTime = 0.5f;

    /// <summary>Darkness, or foam, was broken in this move and so does not spread after it.</summary>
    public bool is_D_dark, is_D_Foam;

    /// <summary>An owl has acted in this turn.</summary>
    public bool is_Monster;

    public void AfterMove()
    {
        is_Monster = false;
        List<JewelObj> mice = [], balloons = [], foam = [];
        foreach (var piece in Enumerable.Reverse(Spot.FromBottom).Select(Board.PieceAt).OfType<JewelObj>())
        {
            switch (piece.jewel.Type)
            {
                case Kind.Thief: piece.Thief(); break;
                case Kind.Monster when !is_D_dark: piece.Monster(); break;
                case Kind.Qiqiu: balloons.Add(piece); break;
                case Kind.Foam: foam.Add(piece); break;
                case Kind.Mouse: mice.Add(piece); break;
            }
        }

        if (!is_D_Foam) FoamAdd(foam);
        if (balloons.Count > 0) RaiseBalloons(balloons);
        foreach (var mouse in mice) mouse.Mouse();
        if (is_Monster) Sfx.Play(sound => sound.DarknessCreate());
        is_D_dark = is_D_Foam = false;
    }

    /// <summary>One foam of those that have room grows onto one neighbour.</summary>
    public void FoamAdd(List<JewelObj> foam)
    {
        while (foam.Count > 0)
        {
            var grower = Dice.Pick(foam);
            foam.Remove(grower);
            var victim = CheckAddFoam(grower);
            if (victim == null) continue;
            Enabled = false;
            JewelSpawner.spawn.FoamInstantiate(victim);
            return;
        }
    }

    /// <summary>A plain piece beside a foam, if there is one.</summary>
    public JewelObj? CheckAddFoam(JewelObj foam)
    {
        List<Spot> room = [.. foam.jewel.JewelPosition.Sides.Where(side => Board.RecordAt(side) is { IsPlain: true })];
        return room.Count == 0 ? null : Board.PieceAt(Dice.Pick(room));
    }

    /// <summary>How many mice stand neither in the row nor in the column of a place.</summary>
    public int CheckMouse(Spot spot) =>
        Board.Pieces.Count(piece =>
            piece.jewel is { Type: Kind.Mouse, JewelPosition: var at } && at.X != spot.X && at.Y != spot.Y);

    /// <param name="balloons">The highest first.</param>
    void RaiseBalloons(List<JewelObj> balloons)
    {
        Supporter.sp.StopSuggestionAnim();
        Supporter.sp.Enabled = Enabled = false;
        HoldTurn();
        foreach (var (index, balloon) in balloons.Index()) TimeMgr.Wait(index * BalloonInterval, balloon.Qiqiu);
        TimeMgr.Wait(balloons.Count * BalloonInterval + BalloonTurnTime, () =>
        {
            Supporter.sp.Enabled = Enabled = true;
            Is_stable = true;
            dropjewel();
        });
    }
}
