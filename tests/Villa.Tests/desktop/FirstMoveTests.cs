using System.Diagnostics;
using System.Globalization;
using SkiaSharp;

namespace Villa.Tests;

/// <summary>A new player in the real window goes from the title into the first level and makes a move, by mouse alone.</summary>
public class FirstMoveTests : GameTest
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    /// <summary>How often the game is asked what it shows: often enough that a panel never waits long for its press.</summary>
    const int LookEveryMilliseconds = 250;

    /// <summary>
    /// The window is made as tall as the display in the screen's own shape, so that the screen fills it at 800 / 1920 of
    /// its size: a window of another shape would have each new scene laid out for that shape.
    /// </summary>
    static readonly SKRectI Area = SKRectI.Create(275, 0, 450, VirtualDisplay.Height);

    [LinuxFact]
    public void The_mouse_takes_a_new_player_from_the_title_into_level_one_and_a_move()
    {
        using var display = new VirtualDisplay(Folders.Data, openGl: true);
        using var game = display.Start("dotnet", typeof(FirstMoveProbe).Assembly.Location, nameof(FirstMoveProbe), Folders.Data);
        display.Do($"search --sync --onlyvisible --name Villa windowmove {Area.Left} {Area.Top} windowsize {Area.Width} {Area.Height}");

        var steps = new List<string>();
        var waited = Stopwatch.StartNew();
        string answer;
        while (!(answer = game.Ask("look")).StartsWith("moved", StringComparison.Ordinal))
        {
            Assert.True(waited.Elapsed < Patience, $"Stuck at \"{answer}\" after: {string.Join(", ", steps)}");
            if (Act(display, answer)) steps.Add(answer);
            Thread.Sleep(LookEveryMilliseconds);
        }

        Assert.Contains(steps, step => step.StartsWith("drag", StringComparison.Ordinal));
        var (code, _, log) = game.Terminate();
        Assert.Equal(0, code);
        Assert.DoesNotContain("[Error]", log);
        Assert.DoesNotContain("[Exception]", log);
    }

    /// <summary>Does what the game asks for, and tells whether that was anything but a wait.</summary>
    static bool Act(VirtualDisplay display, string answer)
    {
        var words = answer.Split(' ');
        switch (words[0])
        {
            case "press":
                display.Do($"mousemove {Point(words, 1)} mousedown 1 sleep 0.05 mouseup 1");
                return true;
            case "drag":
                string from = Point(words, 1), to = Point(words, 3);
                display.Do($"mousemove {from} mousedown 1 sleep 0.1 mousemove {Between(words)} sleep 0.1 mousemove {to} sleep 0.1 mouseup 1");
                return true;
            default:
                return false;
        }
    }

    /// <summary>Display pixels of a point given as shares of the screen.</summary>
    static string Point(string[] words, int at) => Pixels(Share(words[at]), Share(words[at + 1]));

    static string Between(string[] words) =>
        Pixels((Share(words[1]) + Share(words[3])) / 2, (Share(words[2]) + Share(words[4])) / 2);

    static string Pixels(float x, float y) => $"{Area.Left + (int)(x * Area.Width)} {Area.Top + (int)(y * Area.Height)}";

    static float Share(string word) => float.Parse(word, CultureInfo.InvariantCulture);
}
