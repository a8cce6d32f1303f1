namespace Villa.Tests;

/// <summary>
/// The base of the tests that damage what the game reads. Each keeps a player who has come some way on disk, spoils one
/// input, and then plays on as the player would: from the title to the map and into a level, by pointer.
/// </summary>
public abstract class DamageTest() : GameTest(savesToDisk: true)
{
    /// <summary>Long enough for any panel, intro or load on the way.</summary>
    const float Patience = 30;

    protected const int SavedSoap = 4321;

    protected const int SavedLevel = 3;

    protected static DataBaseLoad Title => DataBaseLoad.Data;

    protected static CameraMovement Hub => CameraMovement.mcamera;

    /// <summary>Whether the run talks to a server, whose replies come in real time, however fast the frames go.</summary>
    protected bool Online { get; set; }

    protected static string DataFile(string path) => Path.Combine(Folders.Data, path);

    /// <summary>A player past the first lessons, with soap to lose, saved to disk after a first start as the game saves it.</summary>
    protected void SaveAPlayer()
    {
        Game.Load(SceneNames.First);
        Game.RunUntil(() => Stage.SceneName == SceneNames.Title && Title.StartButton.ActiveInHierarchy, Patience);
        var player = PlayerUtils.Load();
        (player.Unlocklevel, player.soap, player.energy, player.energy_limit) = (SavedLevel, SavedSoap, 25, 25);
        // A mission under way, so that no opening dialogue comes over the map, which would rightly hold the taps.
        if (player.Mission.Count == 0) player.Mission = [1];
        PlayerUtils.playerSave(player);
        MapSceneTest.PassSelfStartingLessons();
        SavedSettings.Close();
    }

    /// <summary>The warnings and errors whose message holds the text.</summary>
    protected List<LogEntry> Complaints(string about) =>
        [.. Game.Logged.Where(entry => entry.Kind is LogKind.Warning or LogKind.Error && entry.Message.Contains(about))];

    /// <summary>From the first scene through the title's start button to the map, then into the current level.</summary>
    protected void PlayOnToALevel()
    {
        GoToTheMap();
        PressPlay();
        WaitFor(() => Stage.SceneName == SceneNames.Play && GameController.action != null);
        WaitFor(() => GameController.action.Enabled);
    }

    /// <summary>From the first scene through the title's start button to the map, until its current level can be tapped.</summary>
    protected void GoToTheMap()
    {
        Game.Load(SceneNames.First);
        WaitFor(() => Stage.SceneName == SceneNames.Title && (Title.StartButton.ActiveInHierarchy || Title.systemnotice.Active));
        if (Title.systemnotice.Active)
        {
            Game.Run(1);
            Game.Click(Title.systemnotice["Notice/OK"]);
            WaitFor(() => Title.StartButton.ActiveInHierarchy);
        }
        if (!Title.useragree.IsOn) Game.Click(Title.useragree.Node);
        Game.Click(Title.StartButton);
        WaitForTheMap();
    }

    protected void WaitForTheMap()
    {
        WaitFor(() => Stage.SceneName == SceneNames.Map);
        WaitFor(() => Hub != null && Hub.Enabled && DataLoader.Data.MapUI.ActiveInHierarchy);
        Game.Run(1);
        SkipTheTalk();
    }

    /// <summary>
    /// A save whose missions were lost opens the first mission again, and its talk holds the map: the player skips it.
    /// </summary>
    void SkipTheTalk()
    {
        if (!DataLoader.Data.IsInTask) return;
        var skip = Hub.Talking!["Jump"];
        WaitFor(() => skip.ActiveInHierarchy);
        Game.Click(skip);
        WaitFor(() => !DataLoader.Data.IsInTask && Hub.Enabled);
        Game.Run(1);
    }

    /// <summary>Taps the current level and presses Play on its page.</summary>
    protected void PressPlay()
    {
        Game.Click(DataLoader.Data.MapUI);
        var play = Hub.PopUpUIObj["PopUp/Play/Play"];
        WaitFor(() => play.ActiveInHierarchy);
        Game.Run(0.7f);
        Game.Click(play);
    }

    /// <summary>Runs frames until something holds: by the game's clock offline, by the wall clock online.</summary>
    protected void WaitFor(Func<bool> condition, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        if (!Online)
        {
            Game.RunUntil(condition, Patience, what);
            return;
        }
        RealTime.Until(
            () =>
            {
                Game.Step();
                return condition();
            },
            what);
    }
}
