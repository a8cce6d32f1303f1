using System.Globalization;
using System.IO;

namespace Villa.Game;

/// <summary>A won run.</summary>
/// <param name="count">Its number among the level's runs, from 1.</param>
/// <param name="data">The moves used, the longest cascade, and how many long cascades there were.</param>
public readonly record struct AIGatherInfo(int levelID, int count, int[] data);

// What the bot measures, and its tables.
public partial class AIGame
{
    const int LongCombo = 6;

    /// <summary>The table's columns. A person reads the table, so it is headed in the screen's words.</summary>
    static readonly string[] Headings = ["次数", "步数", "combo", "6连+combo"];

    const string AverageRow = "平均";

    /// <summary>The longest cascade of this run, the latest, and the long ones that have ended.</summary>
    public static int curMaxCombo, curCombo, curCombo6Hit;

    /// <summary>The won runs since the last table.</summary>
    public static List<AIGatherInfo> m_AllGatherInfos = [];

    public static string TableFolder => Path.Combine(Folders.Data, "AIExportFile");

    public static void SetCombo(int combo)
    {
        curMaxCombo = Math.Max(curMaxCombo, combo);
        if (combo < curCombo && curCombo >= LongCombo) curCombo6Hit++;
        curCombo = combo;
    }

    public static void AddGatherInfo(int moves)
    {
        if (curCombo >= LongCombo) curCombo6Hit++;
        m_AllGatherInfos.Add(new AIGatherInfo(m_nMapID, ms_RunningCount, [moves, curMaxCombo, curCombo6Hit]));
    }

    /// <summary>Writes a line for each won run of the level, and their averages.</summary>
    public static void saveFile()
    {
        if (m_AllGatherInfos is not [var first, ..] runs) return;
        var averages =
            first.data.Select((_, column) => TrimmedMean([.. runs.Select(run => run.data[column])], Instance!.AIDiscardNum));
        string[] lines =
        [
            string.Join('\t', Headings.Select(ScreenWords.Show)),
            .. runs.Select(run => string.Join('\t', [run.count, .. run.data])),
            string.Join('\t', [ScreenWords.Show(AverageRow), .. averages.Select(mean => mean.ToString(CultureInfo.InvariantCulture))]),
        ];
        Directory.CreateDirectory(TableFolder);
        File.WriteAllText(Path.Combine(TableFolder, $"{first.levelID}.txt"), string.Join(Environment.NewLine, lines));
        m_AllGatherInfos = [];
    }

    /// <summary>The mean without the lowest and the highest few, unless that would leave nothing.</summary>
    public static float TrimmedMean(int[] values, int discard)
    {
        if (2 * discard >= values.Length) discard = 0;
        return (float)Math.Round((float)values.Order().Skip(discard).SkipLast(discard).Average(), 2);
    }
}
