using System.Globalization;
using Villa.Desktop;
using Villa.Scenes;

namespace Villa.Tests;

/// <summary>
/// Runs the whole game in a real window and, for each line on its input, says on its output what a new player would press
/// next, as a share of the screen from its top left: "press X Y", "drag X Y X Y", "wait WHY" or, once the first move of a
/// level is made, "moved N". It presses nothing itself.
/// </summary>
static class FirstMoveProbe
{
    /// <summary>Buttons that let a comic or a talk be passed over.</summary>
    static readonly string[] Skips = ["Skip", "Jump"];

    public static void Play(string folder)
    {
        var main = MainThread.Current;
        new Thread(() =>
        {
            while (Console.ReadLine() != null) main.Post(() => Console.WriteLine(Look()));
        })
        { IsBackground = true }.Start();
        GameScenes.Register();
        var options = new GameOptions(folder, Seed: 1, Offline: true, Server: null, Size: new(540, 960));
        Launcher.Play(options, SceneNames.First);
    }

    static string Look() => Stage.SceneName switch
    {
        SceneNames.Title => OnTitle(),
        SceneNames.Map => OnMap(),
        SceneNames.Play => OnBoard(),
        var other => $"wait for the {other} scene",
    };

    static string OnTitle()
    {
        var title = DataBaseLoad.Data;
        if (title == null) return "wait for the title";
        var ok = ButtonInReach(title.systemnotice, "OK");
        if (ok != null) return Press(ok);
        if (!title.useragree.IsOn) return Press(title.useragree.Node);
        return Shows(title.StartButton) ? Press(title.StartButton) : "wait for the start button";
    }

    static string OnMap()
    {
        var hub = CameraMovement.mcamera;
        var guide = MapGuideCtrl._guide;
        var skip = Skips.Select(name => ButtonInReach(null, name)).FirstOrDefault(node => node != null);
        if (skip != null) return Press(skip);
        if (hub == null || guide == null) return "wait for the map";
        var mark = guide.is_start ? guide.MarkList.FirstOrDefault(Shows) : null;
        if (mark != null) return Press(mark);
        var play = hub.PopUpUIObj["PopUp/Play/Play"];
        if (Shows(play)) return Press(play);
        if (Shows(hub.Talking)) return Press(hub.Talking!);
        if (guide.Manhua != null) return "wait for the comic";
        return hub.Enabled && Shows(DataLoader.Data.MapUI) ? Press(DataLoader.Data.MapUI) : "wait for the level button";
    }

    static string OnBoard()
    {
        var game = GameController.action;
        if (game == null) return "wait for the board";
        if (game.MoveStep > 0) return $"moved {game.MoveStep}";
        if (!game.AwaitsInput) return "wait for the board to take a move";
        // A teaching level takes only its first forced swap.
        var (from, to) = game.is_limit != 0 && game.LimitList.Count >= 2
            ? (game.LimitList[0], game.LimitList[1])
            : Supporter.GetALLJewelInfo() is [var first, ..] ? (first.m_grid0, first.m_grid1) : (default, default);
        if (from == to) return "wait for a move";
        return "drag " + Share(Cell(from)) + " " + Share(Cell(to));

        Vector2 Cell(Spot spot) => TestGame.OnScreen(game.posList[spot.X, spot.Y].Position);
    }

    static bool Shows(Node? node) => node != null && node.ActiveInHierarchy;

    /// <summary>A button of that name, under a node or anywhere, that would take a press at its middle.</summary>
    static Node? ButtonInReach(Node? under, string name) => Stage.All<Button>()
        .Where(button => button.IsRunning && button.Interactable && button.Node.Name == name)
        .Select(button => button.Node)
        .FirstOrDefault(node => (under == null || node.IsWithin(under)) && InFront(node));

    static bool InFront(Node node)
    {
        var front = PointerEvents.NodeAt(TestGame.OnScreen(node));
        return front != null && front.IsWithin(node);
    }

    static string Press(Node node) => $"press {Share(TestGame.OnScreen(node))}";

    static string Share(Vector2 point) =>
        string.Create(CultureInfo.InvariantCulture, $"{point.X / Screen.Width:0.0000} {1 - point.Y / Screen.Height:0.0000}");
}
