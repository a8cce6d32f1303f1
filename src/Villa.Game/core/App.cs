namespace Villa.Game;

/// <summary>The application object. The first one lives for the whole run and hosts the routines of server requests.</summary>
public class App : Component
{
    static App ms_Instance = null!;

    public static App Instance => ms_Instance;

    protected override void OnCreate()
    {
        // The game writes some of its texts in Chinese, for what reads them back; the screen shows them in English.
        Text.Wording = ScreenWords.Show;
        if (ms_Instance != null) return;
        Device.KeepScreenAwake = true;
        ms_Instance = this;
        Stage.Keep(Node);
    }

    protected override void Start()
    {
        // A second start would delete the running log and capture every line twice.
        if (Instance != this) return;
        DumpManager.Instance.Initialize();
        RunReport.Begin();
        PlatformSDKManager.Instance.Initialize();
    }

    protected override void Update()
    {
        if (Instance == this) DumpManager.Instance.Pace();
    }

    protected override void OnDestroy()
    {
        // The run ends: what it logged last is written now rather than lost.
        if (Instance == this) DumpManager.Instance.Tick();
    }
}
