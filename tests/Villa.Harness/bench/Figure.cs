namespace Villa.Harness;

/// <summary>How a measured value must stand to its bound.</summary>
public enum Bound { AtMost, Under, AtLeast }

/// <summary>A figure that the bench measures, and what it is held to.</summary>
public sealed record Target(string Name, string Unit, double Limit, Bound Bound)
{
    public static readonly Target Overhead = new("frame time over drawing the same images straight", "x", 1.05, Bound.AtMost);
    public static readonly Target WholeFrame = new("whole frame on software OpenGL, 99th percentile", "ms", 16.7, Bound.Under);
    public static readonly Target Logic = new("game logic per step, 99th percentile", "ms", 2, Bound.Under);
    public static readonly Target PlaySpeed = new("level play with no window, one core", "x real time", 100, Bound.AtLeast);
    public static readonly Target Allocation = new("allocation per idle step", "KB", 2, Bound.Under);
    public static readonly Target Memory = new("memory after 100 trips between map and level", "MB", 300, Bound.AtMost);
    /// <summary>Signed: memory that fell after the 10th trip grew by a negative share, which holds.</summary>
    public static readonly Target MemoryGrowth = new("memory after 100 trips over that after 10", "%", 10, Bound.AtMost);
    public static readonly Target StartUp = new("process start to first frame", "s", 1.5, Bound.Under);

    public static readonly Target[] All = [Overhead, WholeFrame, Logic, PlaySpeed, Allocation, Memory, MemoryGrowth, StartUp];

    /// <summary>How much a figure grew from one value to a later one, in percent of the first: negative when it fell.</summary>
    public static double Growth(double first, double later) => 100 * (later - first) / first;

    public bool Holds(double value) => Bound switch
    {
        Bound.AtMost => value <= Limit,
        Bound.Under => value < Limit,
        _ => value >= Limit,
    };

    /// <summary>Of several runs, the one that the machine's other work disturbed least.</summary>
    public double Best(IEnumerable<double> values) => Bound == Bound.AtLeast ? values.Max() : values.Min();

    public string Wording => $"{(Bound switch { Bound.AtMost => "at most", Bound.Under => "under", _ => "at least" })} {Limit:0.##} {Unit}";
}

/// <summary>One value of a figure, measured on one scene, as a part of the bench prints it for the whole to collect.</summary>
sealed record Measurement(string Target, string Scene, double Value)
{
    const string Prefix = "measured ";

    public void Print() => Console.WriteLine(Prefix + System.Text.Json.JsonSerializer.Serialize(this));

    public static Measurement? Read(string line) => line.StartsWith(Prefix, StringComparison.Ordinal)
        ? System.Text.Json.JsonSerializer.Deserialize<Measurement>(line[Prefix.Length..])
        : null;
}
