using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Villa.Harness;

/// <summary>
/// A monkey let loose on the map of a save: it taps, drags, turns the wheel and presses buttons at random, on the map and
/// in whatever that opens, levels included. Afterwards a player must get back to a level by pointer.
/// </summary>
static partial class MonkeyOnMap
{
    /// <summary>The monkey does something in one of this many frames.</summary>
    const int FramesPerWhim = 20;

    const int LongestDrag = 400;

    const float MostNotches = 3;

    /// <param name="Save">The save's folder, or null for a new player.</param>
    /// <param name="Pictures">Where to put screenshots of the moment the monkey stops and of a failure.</param>
    public sealed record Order(string? Save, int Level, int Seed, float Minutes, bool Online, string? Pictures = null)
    {
        public string Command =>
            $"./test monkey --levels {(Level == Saves.AfterTheLast ? "last" : Level)} --seeds 1 --first-seed {Seed} --minutes {Minutes}"
            + (Online ? "" : " --offline");
    }

    /// <param name="Problem">What went wrong, or null.</param>
    /// <param name="Reached">What the player got back to afterwards.</param>
    /// <param name="Speed">Game time over real time.</param>
    public sealed record Result(Order Order, string? Problem, string Reached = "", int Whims = 0, int Quits = 0, double Speed = 0);

    /// <summary>What a button that closes what is open is called, or says.</summary>
    [GeneratedRegex("close|cancel|quxiao|^back$|^no$|^stay$|^got it$|^not now$", RegexOptions.IgnoreCase)]
    private static partial Regex CloserName();

    static bool IsCloser(Node node) =>
        CloserName().IsMatch(node.Name) || node.AllBelow<Text>().Any(label => CloserName().IsMatch(label.Value));

    public static Result Run(Order order)
    {
        var watch = Stopwatch.StartNew();
        var run = new Tally();
        Result Ending(string? problem, string reached = "") =>
            new(order, problem, reached, run.Whims, run.Quits, order.Minutes * 60 / watch.Elapsed.TotalSeconds);
        try
        {
            using var game = new TestGame(order.Seed, savesToDisk: true);
            try
            {
                if (order.Save != null) Saves.Restore(game, order.Save);
                if (order.Online) game.GoOnline();
                Journey.OpenMap(game);
                LetLoose(game, order, run);
                TakePicture(game, order, "monkey-stops");
                return Ending(null, Journey.ReachLevel(game, order.Seed));
            }
            catch (Exception)
            {
                TakePicture(game, order, "stopped");
                throw;
            }
        }
        catch (Exception error)
        {
            return Ending($"{error.GetType().Name}: {error.Message}");
        }
    }

    sealed class Tally
    {
        public int Whims, Quits;
    }

    static void LetLoose(TestGame game, Order order, Tally run)
    {
        var dice = new Random(order.Seed);
        int frames = (int)(order.Minutes * 60 * Time.StepsPerSecond), played = 0, since = Time.FrameCount;
        while (played + Time.FrameCount - since < frames)
        {
            if (Device.QuitRequested)
            {
                // The monkey left the game: it starts it again, as a player would.
                run.Quits++;
                played += Time.FrameCount - since;
                game.Restart();
                since = Time.FrameCount;
                Journey.OpenMap(game);
                continue;
            }
            if (dice.Next(FramesPerWhim) != 0)
            {
                game.Step();
                continue;
            }
            run.Whims++;
            FollowWhim(game, dice);
        }
    }

    /// <summary>Presses a button in reach that closes what is open, and tells whether there was one.</summary>
    public static bool PressCloser(TestGame game)
    {
        // The map's own windows close by a collider on a button that takes no press.
        var colliders = Stage.All<BoxCollider>().Where(collider => collider.IsRunning).Select(collider => collider.Node);
        var closer = Player.ButtonsInReach().Concat(colliders).FirstOrDefault(IsCloser);
        if (closer == null) return false;
        game.Click(closer);
        return true;
    }

    static void TakePicture(TestGame game, Order order, string name)
    {
        if (order.Pictures == null) return;
        string level = order.Level == Saves.AfterTheLast ? "last" : $"{order.Level}";
        try
        {
            game.Screenshot(Path.Combine(order.Pictures, $"monkey-{level}-{order.Seed}-{name}.png"));
        }
        catch (LoggedErrorException)
        {
            // The picture of a failure is taken after the failure was told.
        }
    }

    static void FollowWhim(TestGame game, Random dice)
    {
        var point = new Vector2(dice.NextSingle(), dice.NextSingle()) * Screen.Size;
        switch (dice.Next(10))
        {
            case 0 or 1:
                if (Player.ButtonsInReach() is [_, ..] buttons) game.Click(buttons[dice.Next(buttons.Count)]);
                break;
            case 2 or 3:
                var shift = new Vector2(dice.Next(-LongestDrag, LongestDrag), dice.Next(-LongestDrag, LongestDrag));
                game.Drag(point, point + shift, frames: dice.Next(2, 12));
                break;
            case 4:
                game.Scroll(point, (dice.NextSingle() * 2 - 1) * MostNotches);
                break;
            case 5:
                PressCloser(game);
                break;
            default:
                game.Click(point);
                break;
        }
    }
}
