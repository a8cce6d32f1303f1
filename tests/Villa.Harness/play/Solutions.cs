using System.Runtime.CompilerServices;
using Villa.Packer;

namespace Villa.Harness;

/// <summary>The swaps that win an all-clean level. Only its source has them: they are not packed.</summary>
static class Solutions
{
    /// <summary>Empty for every other level.</summary>
    public static IEnumerable<(Spot From, Spot To)> Of(LevelId level)
    {
        string[] folders = level.Kind == Plat.MapType.Story ? ["story", "showcase"] : [level.ToString().Split(':')[0]];
        return folders.SelectMany(folder => Directory.GetFiles(Path.Combine(Sources(), folder), $"{level.Number:D2}-*.level"))
            .SelectMany(file => LevelSource.Read(file).Boards)
            .SelectMany(board => board.Solution)
            .Select(swap => (new Spot(swap.From.X, swap.From.Y), new Spot(swap.To.X, swap.To.Y)));
    }

    static string Sources([CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "../../../content/levels");
}
