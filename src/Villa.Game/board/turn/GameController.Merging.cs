namespace Villa.Game;

// Matches of four or more.
public partial class GameController
{
    /// <summary>Merges a match into a special. A match of the eighth colour goes off at once instead.</summary>
    /// <param name="type">The colour of the special.</param>
    /// <param name="pos">The middle of the match.</param>
    public void ReGroup(List<JewelObj?> list, int type, int power, Spot pos)
    {
        if (power >= 1 && !checkjeweltype(list))
        {
            SetOffEighthColour([.. list.OfType<JewelObj>()], power, pos);
            return;
        }

        foreach (var (index, piece) in list.Index())
        {
            if (piece == null) continue;
            piece.ReGroup(pos, power, list.Count);
            piece.WaitTime = (index + 1) * Stagger;
        }
        Sfx.Play(sound => sound.Create());

        var cell = Board.RecordAt(pos) is { JewelPower: Power.BOOM } ? GetNewPos(list, pos) ?? pos : pos;
        if (!MakesRandomLine(power, list.Count)) StartRoutine(JewelCrash(cell, type));
        StartRoutine(SpawnJewelPower(type, power, cell, list.Count));
    }

    /// <summary>A bomb in the middle stays for its second blast, so the special goes on a matched neighbour.</summary>
    public Spot? GetNewPos(List<JewelObj?> list, Spot pos) => new[] { pos.Right, pos.Left, pos.Down, pos.Up }
        .Where(side => Board.PieceAt(side) != null && list.Contains(Board.PieceAt(side))).Cast<Spot?>().FirstOrDefault();

    /// <summary>Whether a match is free of the eighth colour.</summary>
    public static bool checkjeweltype(List<JewelObj?> list) =>
        !list.Exists(piece => piece != null && piece.jewel.JewelType == Jewel.EighthColour);

    /// <summary>The burst behind a new special.</summary>
    public static Routine JewelCrash(Spot pos, int type)
    {
        yield return Wait.Seconds(0.25f);
        if (type is not (Power.MAGIC or Power.SIX)) EffectSpawner.effect.JewelCash(pos.Local, type);
    }

    /// <param name="c">The number of cells of the match.</param>
    public static Routine SpawnJewelPower(int type, int power, Spot pos, int c)
    {
        yield return Wait.Seconds(0.1f);
        var special = JewelSpawner.spawn.SpawnJewelPower(type, power, pos, c);
        yield return Wait.Seconds(0.1f);
        if (special != null && !special.IsLeaving) special.Touchable = true;
    }

    /// <summary>In a bent shape the middle and its diagonal neighbours fire rows, and its direct neighbours columns.</summary>
    static int? PowerInBentShape(Spot fromMiddle) => (Math.Abs(fromMiddle.X), Math.Abs(fromMiddle.Y)) switch
    {
        (0, 0) or (1, 1) => Power.ROW_LIGHTING,
        (1, 0) or (0, 1) => Power.COLLUMN_LIGHTING,
        _ => null,
    };

    void SetOffEighthColour(List<JewelObj> pieces, int power, Spot middle)
    {
        if (power is Power.MAGIC or Power.SIX)
        {
            StartRoutine(AllClear(middle));
            return;
        }
        if (power == Power.BOOM)
        {
            PBoom_Seven(middle);
            return;
        }

        var records = pieces.ConvertAll(piece => piece.jewel);
        bool wide = records.DistinctBy(record => record.JewelPosition.X).Count() > 1;
        bool tall = records.DistinctBy(record => record.JewelPosition.Y).Count() > 1;
        foreach (var record in records)
        {
            if (wide && tall) record.JewelPower = PowerInBentShape(record.JewelPosition - middle) ?? record.JewelPower;
            else if (wide || tall) record.JewelPower = power;
        }
        foreach (var piece in pieces) piece.Destroy(1, is_power: false);
    }
}
