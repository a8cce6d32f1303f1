using Villa.Game.Profile;

namespace Villa.Game;

// The account's panels that the settings window leads to: the redemption code, the phone binding, the connection tip,
// and the links to the account (its id, the social sign-in and the game's page).
public partial class CameraMovement
{
    const float CodePanelOpensAfter = 0.75f;

    const string CodePrompt = "Active redeem:", CodeWaiting = "Waiting", CodeEmpty = "Enter incorrect";

    /// <summary>The redemption code's input, in <see cref="inputcdk"/>.</summary>
    public InputField inputfield = null!;

    /// <summary>A redemption code is on its way: set when it is sent, cleared by its reply, a failure or the time-out.</summary>
    public bool cdkclick;

    /// <summary>The connection tip, with its message at "Image/Text".</summary>
    public Node? connectObj;

    /// <summary>The phone-binding panel's inputs: the number, and the code that was texted to it.</summary>
    public InputField phone = null!, authCode = null!;

    /// <summary>The number that the last code was asked for.</summary>
    public string phonenum = "";

    /// <summary>The settings window's animator.</summary>
    public Animator? setgameanim;

    /// <summary>Closes the settings window and opens the redemption-code panel over the same veil.</summary>
    public void InputCDKOpen()
    {
        if (inputcdk == null) return;
        inputcdk["tip"].Get<Text>().Value = CodePrompt;
        Setting.Get<SetGame>().Closetcdk();
        TimeMgr.Wait(CodePanelOpensAfter, () =>
        {
            if (this == null || inputcdk == null) return;
            inputcdk.Active = true;
            Pause_UI.Active = true;
        });
    }

    /// <summary>Sends the typed code, unless one is on its way, the device is offline or nothing was typed.</summary>
    public void ConfirmInputCDK()
    {
        if (inputcdk == null) return;
        var tip = inputcdk["tip"].Get<Text>();
        if (cdkclick)
        {
            tip.Value = CodeWaiting;
            return;
        }
        if (!CheckNetwork())
        {
            Nolianwang();
            return;
        }
        if (inputfield.Value == "")
        {
            tip.Value = CodeEmpty;
            return;
        }
        cdkclick = true;
        Protocal.GetInputCDK(inputfield.Value);
    }

    public void InputCDKClose()
    {
        Pause_UI.Active = false;
        if (inputcdk != null) inputcdk.Active = false;
    }

    /// <summary>Shows the connection tip with a message, for as long as any answer to a tap.</summary>
    public void connectTishiOpen(string message)
    {
        if (connectObj == null) return;
        connectObj["Image/Text"].Get<Text>().Value = message;
        Notice.Show(connectObj);
    }

    public void connectTishiClose()
    {
        if (connectObj != null) connectObj.Active = false;
    }

    public void OpenBindingPhone()
    {
        bindingphone.Active = true;
        Setting.Get<SetGame>().CloseAnim();
    }

    public void CloseBindingPhone() => bindingphone.Active = false;

    /// <summary>Asks for a code for the typed number, unless the wait after the last one still runs.</summary>
    public void GetAuthCode()
    {
        if (issend) return;
        phonenum = phone.Value;
        Protocal.SendPhoneNum(phonenum);
    }

    /// <summary>Sends the typed code for checking, for the number it was asked for.</summary>
    public void SendAuthCode() => Protocal.CheckVcode(phonenum, authCode.Value);

    const string IdCopied = "Your ID is copied: paste it for a friend to find you.",
        NoIdYet = "Go online once to get your ID, then copy it here.",
        NoBrowser = "The browser would not open. Our page is at ";

    /// <summary>Copies the account id, once there is one. Either way the player is told, as a copy shows nothing.</summary>
    public void CopyUserId()
    {
        if (DataBaseLoad.iClientId == "")
        {
            Toast.Show(NoIdYet);
            return;
        }
        OrvaneSDkCtrl.CopyText(DataBaseLoad.iClientId);
        Toast.Show(IdCopied);
    }

    /// <summary>The social sign-in lives on the title's controller, which works on after its scene has gone.</summary>
    public void FbLogin()
    {
        if (!ReferenceEquals(DataBaseLoad.Data, null)) DataBaseLoad.Data.FbLogin();
    }

    /// <summary>Opens the game's page; where no browser comes, the player is given its address instead.</summary>
    public void FbContactUs()
    {
        if (!Device.OpenAddress(PlatformSettings.ContactPage)) Toast.ShowUntilTapped(NoBrowser + PlatformSettings.ContactPage);
    }

    public void SetGame() => OpenAnim();

    public void OpenAnim()
    {
        if (setgameanim != null) setgameanim.Enabled = true;
    }

    public void CloseAnim()
    {
        if (setgameanim != null) setgameanim.Enabled = false;
    }
}
