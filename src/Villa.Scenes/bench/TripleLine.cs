namespace Villa.Scenes;

/// <summary>Three parallel lines through the core, rows or columns as the draw falls, each clearing outwards.</summary>
public sealed class TripleLine : EffectBench
{
    /// <summary>The burst comes this long before the end of the charge.</summary>
    public float ChargeTime, BlankTime;

    /// <summary>Seconds for each whole spacing between a note and the core.</summary>
    public float NoteIntv;

    /// <summary>On a cleared note; the core's charge and burst; the line on each of the three centre notes.</summary>
    public Node OnNote = null!, OnCore_Charge = null!, OnCore_Burst = null!, OnRoll_Line = null!;

    /// <summary>The lines of the last run: true for rows, false for columns.</summary>
    public bool isHori = true;

    const float HideAfterEffect = 0.1f;

    public override void Boom()
    {
        if (!Holds(3, 3)) return;
        var (x, y) = PickCore(1);
        var core = Notes[x][y];
        float burst = ChargeTime - BlankTime;
        Hide(Show(OnCore_Charge, core, 0), burst);
        Show(OnCore_Burst, core, burst);

        isHori = Dice.Value > 0.5f;
        var (lines, centre) = Lines(x, y, isHori);
        foreach (var note in lines.Except(centre)) CommonNoteDeath(note, burst);
        foreach (var note in centre) CentreThreeDeath(note, burst);
    }

    /// <summary>
    /// The notes of the three lines through a core, and their three notes on the core's own cross line. Rows are taken column
    /// by column, in the order core row, the one above, the one below; columns whole, core column first, then right, then left.
    /// </summary>
    public (List<Node> Lines, List<Node> Centre) Lines(int x, int y, bool rows)
    {
        if (rows)
        {
            int[] order = [y, y + 1, y - 1];
            return ([.. Notes.SelectMany(column => order.Select(row => column[row]))], [.. order.Select(row => Notes[x][row])]);
        }
        int[] columns = [x, x + 1, x - 1];
        return ([.. columns.SelectMany(column => Notes[column])], [.. columns.Select(column => Notes[column][y])]);
    }

    /// <summary>A line note is hit a whole number of intervals after the burst, by its spacings from the core.</summary>
    public void CommonNoteDeath(Node note, float MasterDelay)
    {
        int spacings = (int)MathF.Floor(Vector3.Distance(note.Position, CorePos) / NoteDistance);
        float delay = MasterDelay + spacings * NoteIntv;
        Turn(Show(OnNote, note, delay), CorePos, delay);
        Hide(note, delay + HideAfterEffect);
    }

    /// <summary>A centre note sends its line off at the burst: across for rows, turned upright for columns.</summary>
    public void CentreThreeDeath(Node note, float MasterDelay)
    {
        var line = Show(OnRoll_Line, note, MasterDelay);
        if (!isHori) line.LocalAngles = new Vector3(0, 0, -90);
        Hide(note, MasterDelay + HideAfterEffect);
    }
}
