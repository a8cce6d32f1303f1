namespace Villa.Game;

/// <summary>The first scene's one job: start the crash reporter and load the title.</summary>
public class LoadWaiting : Component
{
    /// <summary>The frames a second that the game runs at. The engine steps at this pace on every machine.</summary>
    public int targetFrameRate = Time.StepsPerSecond;

    /// <summary>The scene whose load has begun.</summary>
    public string? operation;

    protected override void OnCreate() => CrashReporter.Start(CrashReporter.AppId);

    protected override void Start()
    {
        operation = SceneNames.Title;
        Stage.Load(SceneNames.Title);
    }
}
