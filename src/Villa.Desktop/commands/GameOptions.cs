/*
 * Declares the options that the commands share, and turns a parsed command line into one
 * GameOptions record. AddTo puts the common options on a command, and From reads them back through
 * the same static objects. Event and Ahead stay outside the record: the commands that need them
 * add them and read them separately. The custom parsers report bad text as an error on the
 * argument, so the library prints it and the command's action does not run.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text.RegularExpressions;
using SkiaSharp;
using Villa.Engine;
using Villa.Game;

namespace Villa.Desktop;

/// <summary>The options of every command that starts the game. Each is null or false when not given.</summary>
sealed record GameOptions(string? Data, int? Seed, bool Offline, Uri? Server, SKSizeI? Size, bool Verbose = false)
{
    /// <summary>
    /// Both limits are themselves allowed, so 200x8192 is accepted.
    /// </summary>
    const int ShortestSide = 200, LongestSide = 8192;

    /// <summary>For the commands that take level numbers.</summary>
    public static readonly Option<string> Event =
        new Option<string>("--event") { Description = "The event whose levels are meant." }.AcceptOnlyFromAmong("bar", "jigsaw");

    /// <summary>For the commands that run a local server: how far its clock runs ahead of the machine's.</summary>
    public static readonly Option<TimeSpan> Ahead = new("--ahead")
    {
        HelpName = "SPAN",
        Description = "Moves the local server's clock on, such as 90m, 3h, 2d or 1d12h, to try out what waits on time.",
        CustomParser = ParseSpan,
    };

    /// <summary>
    /// \G makes each match begin where the one before ended, so matching stops at the first text
    /// that does not fit instead of skipping over it. Four digits at most keep a count far inside
    /// the range of int.
    /// </summary>
    static readonly Regex SpanParts = new(@"\G(\d{1,4})([dhm])", RegexOptions.CultureInvariant);

    static readonly Option<DirectoryInfo> DataOption = new("--data")
    {
        HelpName = "DIR",
        Description = "The folder for saves and downloads, in place of the usual one.",
    };

    static readonly Option<int?> SeedOption = new("--seed")
    {
        HelpName = "N",
        Description = "The random seed. The same seed and input give the same game.",
    };

    static readonly Option<bool> OfflineOption = new("--offline") { Description = "Play with no network." };

    static readonly Option<bool> VerboseOption = new("--verbose")
    {
        Description = "Write the developers' notes too, to the terminal and the log.",
    };

    static readonly Option<Uri?> ServerOption = new("--server")
    {
        HelpName = "URL",
        Description = "Another version server.",
        CustomParser = ParseServer,
    };

    static readonly Option<SKSizeI?> SizeOption = new("--size")
    {
        HelpName = "WxH",
        Description = "The virtual screen, in place of 1080x1920.",
        CustomParser = ParseSize,
    };

    public static void AddTo(Command command)
    {
        foreach (var option in new Option[] { DataOption, SeedOption, OfflineOption, ServerOption, SizeOption, VerboseOption })
            command.Options.Add(option);
    }

    /// <summary>
    /// With no --event the value is null and takes the last arm, the story. Other words do not get
    /// here, since the option accepts only the two named above.
    /// </summary>
    public static Plat.MapType LevelKind(ParseResult line) => line.GetValue(Event) switch
    {
        "bar" => Plat.MapType.Jiuba,
        "jigsaw" => Plat.MapType.Collection,
        _ => Plat.MapType.Story,
    };

    /// <summary>
    /// The arguments follow the order of the record's parameters. FullName makes a relative --data
    /// absolute. A null is passed on as it is, and the launcher then falls back to the usual data
    /// folder or the screen's own shape, and leaves the dice unseeded.
    /// </summary>
    public static GameOptions From(ParseResult line) => new(
        line.GetValue(DataOption)?.FullName,
        line.GetValue(SeedOption),
        line.GetValue(OfflineOption),
        line.GetValue(ServerOption),
        line.GetValue(SizeOption),
        line.GetValue(VerboseOption));

    static Uri? ParseServer(ArgumentResult argument)
    {
        var address = Http.WebAddress(argument.Tokens[0].Value);
        if (address == null) argument.AddError("--server takes an http or https address, such as http://127.0.0.1:3020.");
        return address;
    }

    /// <summary>Whole days, hours and minutes, largest first or not: "2d", "3h", "1d12h", "90m".</summary>
    static TimeSpan ParseSpan(ArgumentResult argument)
    {
        var text = argument.Tokens[0].Value;
        var span = TimeSpan.Zero;
        // Counts the characters matched so far, to show at the end whether any were left over.
        var read = 0;
        foreach (Match part in SpanParts.Matches(text))
        {
            var count = int.Parse(part.Groups[1].Value, CultureInfo.InvariantCulture);
            // Parts add up, so 1d12h gives 36 hours, and a unit given twice counts twice: 1h1h is
            // two hours.
            span += part.Groups[2].Value switch
            {
                "d" => TimeSpan.FromDays(count),
                "h" => TimeSpan.FromHours(count),
                _ => TimeSpan.FromMinutes(count),
            };
            read += part.Length;
        }
        // For 1d12h the parts are 2 and 3 characters long, 5 of 5, and the span is returned. For
        // 3h5 matching stops after 2 of 3, so it is refused. The second test refuses an empty
        // text, where 0 would equal 0.
        if (read == text.Length && read > 0) return span;

        argument.AddError("--ahead takes a span of days, hours and minutes, such as 3h, 2d or 1d12h.");
        return TimeSpan.Zero;
    }

    static SKSizeI? ParseSize(ArgumentResult argument)
    {
        // Text that is no whole number becomes 0, which Fits refuses, so one error covers bad
        // digits, sides out of range and a wrong count of sides. 1080x2340 passes; 1080 alone has
        // one side, and 100x2340 has one that is too short.
        var sides = argument.Tokens[0].Value.Split('x', 'X').Select(text => int.TryParse(text, out var side) ? side : 0);
        if (sides.ToArray() is [var width, var height] && Fits(width) && Fits(height))
            return new SKSizeI(width, height);

        argument.AddError($"--size takes a width and a height from {ShortestSide} to {LongestSide}, such as 1080x2340.");
        return null;

        static bool Fits(int side) => side is >= ShortestSide and <= LongestSide;
    }
}
