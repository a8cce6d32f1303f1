namespace Villa.Game;

/// <summary>
/// The map's settings window: the account at a glance and the ways to the account's functions. Its parent holds "Back" with
/// the close button "Close".
/// </summary>
public class SetGame : Component
{
    const float VeilTakesTapsAfter = 0.35f;
    const float OpeningTime = 0.5f;
    const float ClosingTime = 0.5f;
    const float VeilLiftsAfter = 0.2f;
    const float ReopenRest = 0.6f;

    /// <summary>The social network's pictures are cut to this square.</summary>
    const float SocialPictureSide = 50;

    /// <summary>Enabled while the window is open.</summary>
    public Animator anim = null!;

    /// <summary>The account id.</summary>
    public Text playerid = null!;

    public Animator? setupanim;

    Animator Motion => Node.Get<Animator>();

    /// <summary>The back panel with the close button: beside the window, or beside the pop-up that holds it as a page.</summary>
    Node Back
    {
        get
        {
            var beside = Node.Parent!.FindOptional("Back");
            return beside != null ? beside : Node.Parent.Parent!["Back"];
        }
    }

    Node Close => Back["Close"];

    static CameraMovement Hub => CameraMovement.mcamera;

    /// <summary>Opens the window and fills it. A tap while taps rest only fills it.</summary>
    public void OpenAnim()
    {
        Node.LocalScale = Vector3.Zero;
        Close.Active = true;
        if (Hub.UIClickTime <= 0) SpringOpen();
        ShowAccount();
    }

    /// <summary>Closes the window and the veil behind it.</summary>
    public void CloseAnim()
    {
        StartClosing();
        Hub.Pause_UI.Get<Button>().Enabled = false;
        Func.DelayedSetable(VeilLiftsAfter, Hub.Pause_UI, false);
        Func.DelayedSetable(ClosingTime, Node, false);
        Func.DelayedSetable(ClosingTime, Back, false);
        LeaveThePopUp();
    }

    /// <summary>Closes the window but leaves the veil, for the code panel that opens over it.</summary>
    public void Closetcdk()
    {
        StartClosing();
        TimeMgr.Wait(ClosingTime, () =>
        {
            if (this == null) return;
            Motion.Enabled = true;
            Node.Active = false;
        });
        Func.DelayedSetable(ClosingTime, Back, false);
        LeaveThePopUp();
    }

    /// <summary>
    /// As a page of the map's shared pop-up, the window takes the pop-up's frame with it when it hands over to another
    /// panel, and gives the map its taps back: else an empty frame stays up and the levels cannot be entered.
    /// </summary>
    void LeaveThePopUp()
    {
        var popUp = Hub.PopUpUIObj;
        if (Node.Parent != popUp) return;
        TimeMgr.Wait(ClosingTime, () =>
        {
            if (popUp == null) return;
            popUp.Active = false;
            if (Hub != null) Hub.PopUpUIBack.Active = false;
            DataLoader.enableclick = true;
        });
    }

    /// <summary>However the window is shown, it shows the account as it is now, and its close button.</summary>
    protected override void OnEnable()
    {
        Back.Active = true;
        Close.Active = true;
        ShowChannelButtons();
        ShowAccount();
    }

    /// <summary>The channel's switches from the version server: the customer service and the redemption code.</summary>
    void ShowChannelButtons()
    {
        var switches = DataBaseLoad._baninfo;
        Node["Exit/Service"].Active = switches.is_kefuinfo != 0;
        Node["Buttons/Button (3)"].Active = switches.is_cdkey != 0;
    }

    void SpringOpen()
    {
        ShowChannelButtons();
        Hub.BiandaXuhua("setgame");
        Motion.Enabled = true;
        Motion.Play("UIOpen");
        Sfx.Play(sound => sound.Click());
        TimeMgr.Wait(VeilTakesTapsAfter, () => Hub.Pause_UI.Get<Button>().Enabled = true);
        Hub.Pause_UI.Active = true;
        anim.Enabled = true;
        Node.Active = true;
        Back.Active = true;
        Func.PlayAnim(Close, "CloseAppear", 0);
        TimeMgr.Wait(OpeningTime, () =>
        {
            if (this != null) Motion.Enabled = false;
        });
    }

    void StartClosing()
    {
        Sfx.Play(sound => sound.Click());
        Motion.Enabled = true;
        Motion.Play("UIClose");
        Func.PlayAnim(Close, "CloseDisAppear", 0);
        anim.Enabled = false;
        Hub.UIClickTime = ReopenRest;
    }

    void ShowAccount()
    {
        string id = DataBaseLoad.iClientId;
        playerid.Value = id != "" ? $"ID:    {id}" : "Connect the network to get ID";
        string socialName = DataBaseLoad.fbusername;
        // The name may have come from the server's copy or the social account: it is drawn as written.
        Node["player/playername/playername"].Get<Text>().Value = Text.Plain(socialName == "" ? DataLoader.player.PlayerName : socialName);
        Node["Buttons/Button (6)"].Active = !DataBaseLoad.is_FbLogin;
        Node["player/Mask/Image"].Get<Image>().Sprite = Avatar();
        // The title's controller is gone with its scene, but what it remembers stays readable.
        string version = ReferenceEquals(DataBaseLoad.Data, null) ? "" : DataBaseLoad.Data.VersionString;
        Node["Version"].Get<Text>().Value = $"Ver:{version}";
    }

    static Sprite? Avatar()
    {
        var picture = DataBaseLoad.fbuserpic;
        if (picture != null)
        {
            return new Sprite(picture, new Rect(0, 0, SocialPictureSide, SocialPictureSide),
                new Vector2(SocialPictureSide, SocialPictureSide))
            { Pivot = Vector2.Zero };
        }
        var heads = Hub.FriendHead;
        int head = DataLoader.player.Head;
        return head >= 0 && head < heads.Length ? heads[head] : null;
    }
}
