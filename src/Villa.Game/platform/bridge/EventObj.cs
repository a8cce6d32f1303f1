using Villa.Game.Ad.Managers;

namespace Villa.Game;

/// <summary>Receives, by method name, the messages of the application around the game, and watches the back key.</summary>
public sealed class EventObj : Component
{
    public const string Success = "Success";
    public const string Failed = "Failed";

    const float LoadingSeconds = 5;

    public static EventObj eventobj = null!;
    public static AndroidPlatform? _androidPlatform;

    /// <summary>The overlay that follows a share.</summary>
    public Node loading = null!;

    public bool is_exit;

    public static void InitAndroidPlatform() => _androidPlatform ??= new AndroidPlatform();

    public void ShareSuccess(string soap) => ShowShareResult(soap);

    public void ShareFailed(string soap) => ShowShareResult(soap);

    public void OnWatchAdFinish(string result)
    {
        if (result == Success) OnAdsFinish();
    }

    public void OnAdsFinish() => GuanggaoCtrl.ClaimPendingReward();

    public void OnInitAd(string result)
    {
        if (result == Success) DataBaseLoad.ADInitSuccess = true;
        else if (result == Failed) Log.Error("adinitfall");
    }

    public void onEXITSuccess()
    {
        is_exit = false;
        Device.Quit();
    }

    public void onEXITFailed() => is_exit = false;

    public void toastText(string text) => Toast.Show(text);

    protected override void OnCreate()
    {
        if (eventobj != null)
        {
            Node.Destroy();
            return;
        }

        Stage.Keep(Node);
        eventobj = this;
    }

    protected override void Update()
    {
        if (Input.BackKeyDown) PressBack();
    }

    /// <summary>
    /// The back key presses what a tap could reach: the close of the pop-up in front, or else the screen's own way back or
    /// its pause. Under a hold that is only the hold's own controls. It asks whether to leave only where no panel is open
    /// and nothing holds the screen: on the bare map, or on the title before it. In a level it never asks.
    /// </summary>
    static void PressBack()
    {
        if (ClosesOnBack.CloseTop() || ScreenHold.Holds || Input.ModalCount > 0) return;
        bool bare = Stage.SceneName switch
        {
            SceneNames.Map => CameraMovement.mcamera != null && CameraMovement.mcamera.IsBareMap,
            SceneNames.Play => false,
            _ => !PanelFrame.AnyShown,
        };
        if (bare) OrvaneSDkCtrl.GameExit();
    }

    void ShowShareResult(string soap)
    {
        loading.Active = true;

        // Not a scene's timer: that would be dropped by a scene change, and this overlay outlives the scene.
        CallLater(nameof(HideLoading), LoadingSeconds);
        if (CameraMovement.mcamera == null) return;
        var count = CameraMovement.mcamera.soap;
        count.Value = soap;
        CameraMovement.Write(CameraMovement.Part<Text>(count.Node.Parent), soap);
    }

    void HideLoading() => loading.Active = false;
}
