namespace Villa.Harness;

public sealed partial record JourneyResult
{
    /// <summary>The most memory that the process held at once, in MB, and where the journey was when it reached it.</summary>
    public (double Megabytes, string Where)? PeakMemory { get; init; }
}

// The most memory that the game held on the way: the kernel keeps the highest count of the process's resident pages, and
// the journey notes where it was each time that count rose.
sealed partial class Journey
{
    /// <summary>Often enough to name the level or screen where the peak came, rarely enough to cost nothing.</summary>
    const int StepsBetweenPeakLooks = Time.StepsPerSecond / 2;

    /// <summary>Memory is given in MB of 1,000,000 bytes, as every size of the game is.</summary>
    const double BytesPerMegabyte = 1_000_000;

    long peakKilobytes;
    string peakWhere = "";

    /// <summary>Reads the process's highest resident count, and notes where the journey is when it has risen.</summary>
    void LookAtPeakMemory()
    {
        if (Time.FrameCount % StepsBetweenPeakLooks != 0) return;
        long highest = MemoryBreakdown.HighestResidentKilobytes();
        if (highest <= peakKilobytes) return;
        peakKilobytes = highest;
        peakWhere = WhereNow();
    }

    JourneyResult WithPeakMemory(JourneyResult result)
    {
        LookAtPeakMemory();
        return peakKilobytes == 0 ? result : result with { PeakMemory = (peakKilobytes * 1024 / BytesPerMegabyte, peakWhere) };
    }

    /// <summary>The screen, and in a level which one.</summary>
    static string WhereNow()
    {
        if (Stage.SceneName != SceneNames.Play || PLayerInfo.MapPlayer == null) return Stage.SceneName;
        var level = PLayerInfo.MapPlayer;
        return (Plat.MapType)level.Scene switch
        {
            Plat.MapType.Jiuba => $"bar level {level.Level}",
            Plat.MapType.Collection => $"jigsaw level {level.Level}",
            _ => $"level {level.Level}",
        };
    }
}
