using System.Globalization;

namespace Villa.Game.Profile;

// Binding a phone number to the account, and getting an account's save back on another device by proving the number.
// The code is sent and checked by the user service; the game server then names the number's account, binds it, and keeps
// each save that a choice between two copies gives up.
public static partial class Protocal
{
    /// <summary>The user service's "state" for done, and for a code that was sent a moment ago and still serves.</summary>
    const string StateDone = "00", StateAlreadySent = "01";

    const float ResendWait = 60;

    /// <summary>
    /// Asks the user service to text a code to the number. The token says which device asks: each may spend only part of
    /// what a number is allowed, so that nobody else can spend all of it.
    /// </summary>
    public static void SendPhoneNum(string phone)
    {
        Phone = phone;
        NewRequest();
        ms_SendParam.Add("username", phone);
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        PostToGameServer(URL_SendVcode, OnSendPhoneNum);
    }

    static void OnSendPhoneNum(Dictionary<string, object?>? reply)
    {
        string state = reply == null ? "" : GetString("state", reply);
        var hub = CameraMovement.mcamera;
        if (hub == null) return;
        if (state is not (StateDone or StateAlreadySent))
        {
            hub.connectTishiOpen(PhoneCodeNotSent);
            return;
        }
        hub.issend = true;
        hub.authcodetime = ResendWait;
        hub.connectTishiOpen(PhoneCodeSent);
    }

    /// <summary>Asks the user service whether the code is the one it sent to the number.</summary>
    public static void CheckVcode(string phone, string vcode)
    {
        CheckedCode = vcode;
        NewRequest();
        ms_SendParam.Add("username", phone);
        ms_SendParam.Add("vcode", vcode);
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        PostToGameServer(URL_CheckVcode, OnCheckVcode);
    }

    static void OnCheckVcode(Dictionary<string, object?>? reply)
    {
        string state = reply == null ? "" : GetString("state", reply);
        if (state == StateDone && Phone != "") GetPhoneNumUser(Phone);
        else Say(Phone == "" ? PhoneCodeNotAsked : PhoneCodeWrong);
    }

    /// <summary>Asks which account the number is bound to, and for that account's save.</summary>
    public static void GetPhoneNumUser(string phone)
    {
        NewRequest();
        ms_SendParam.Add("phone", phone);
        ms_SendParam.Add("channel", ChannelType);
        ms_SendParam.Add("vcode", CheckedCode);
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        PostToGameServer(URL_GETPHONEUSER, OnGetPhoneNumUser);
    }

    /// <summary>
    /// A number bound to no account is bound to this one. A save found for it is only read and offered: the player
    /// chooses, and the number is bound after the choice. The ordinary merge is not run on it, since it would take an
    /// account that is ahead without asking and restart the map under the choice.
    /// </summary>
    static void OnGetPhoneNumUser(Dictionary<string, object?>? reply)
    {
        int code = GetErrorCode(reply);
        if (code == (int)eErrorCode.ERR_LOAD_DATA)
        {
            Bindingphone(Phone);
            return;
        }
        if (code != (int)eErrorCode.eSuccess)
        {
            Say(PhoneNotBound);
            return;
        }
        if (!reply!.TryGetValue(KEY_Data, out var found) || found is not Dictionary<string, object?> data) return;

        string save = GetString("userdata", data);
        bool read = DataLoader.ReadServerCopy(save, GetInt("acheivedata", data), GetString("dailytask", data),
            GetInt("playericon", data), GetString("playername", data), GetString("dailytasktime", data));

        // An account with no progress has nothing to offer, so the number is simply bound to this one.
        if (!read)
        {
            if (save == "") Bindingphone(Phone);
            return;
        }
        var hub = CameraMovement.mcamera;
        if (hub == null) return;
        DataBaseLoad.dataFG = DataBaseLoad.DataFG.TSFG;
        isphone = true;
        hub.datafg();
    }

    /// <summary>Binds the number to this account. Whatever the answer, the number is forgotten.</summary>
    public static void Bindingphone(string phone)
    {
        NewRequest();
        ms_SendParam.Add("phone", phone);
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("channel", ChannelType);
        ms_SendParam.Add("vcode", CheckedCode);
        PostToGameServer(URL_BINDINGPHONE, OnBindingphone);
        // A later ordinary choice between two saves must not bind again.
        isphone = false;
    }

    /// <summary>
    /// Whatever the answer, the number and its code are forgotten. A binding that took closes the panel and says so; one
    /// that did not says so over the panel, which stays for another try.
    /// </summary>
    static void OnBindingphone(Dictionary<string, object?>? reply)
    {
        Phone = "";
        CheckedCode = "";
        var hub = CameraMovement.mcamera;
        if (hub == null) return;
        if (GetErrorCode(reply) != (int)eErrorCode.eSuccess)
        {
            hub.connectTishiOpen(PhoneNotBound);
            return;
        }
        hub.CloseBindingPhone();
        hub.connectTishiOpen(PhoneBound);
    }

    /// <summary>Tells the player over the binding panel how a step went.</summary>
    static void Say(string words)
    {
        var hub = CameraMovement.mcamera;
        if (hub != null) hub.connectTishiOpen(words);
    }

    const string PhoneBound = "Your phone is bound.";
    const string PhoneNotBound = "The phone could not be bound. Ask for a new code and try again.";
    const string PhoneCodeSent = "A code is on its way to your phone.";
    const string PhoneCodeNotSent = "No code could be sent to that number. Check it and try again.";
    const string PhoneCodeWrong = "That code does not match. Check the text message and try again.";
    const string PhoneCodeNotAsked = "Ask for a code first: it comes by text message.";

    /// <summary>
    /// Keeps on the server the copy of the save that a choice gives up, under this account: the token goes with it, since
    /// the server keeps a cover only from the account that it names.
    /// </summary>
    /// <param name="covertype">1 the server's copy was taken, 2 the device's kept, 3 the server's taken without asking.</param>
    public static void SaveCoverData(Player player, int covertype)
    {
        NewRequest();
        ms_SendParam.Add("username", DataBaseLoad.iClientId);
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("userdata", player.ToSaveString());
        ms_SendParam.Add("dailysigndata", "");
        ms_SendParam.Add("acheivedata", player.Achievement.ToString(CultureInfo.InvariantCulture));
        ms_SendParam.Add("dailytask", player.GetDailyTaskinfo());
        ms_SendParam.Add("playername", player.PlayerName);
        ms_SendParam.Add("playericon", player.Head.ToString(CultureInfo.InvariantCulture));
        ms_SendParam.Add("covertype", covertype.ToString(CultureInfo.InvariantCulture));
        PostToGameServer(URL_SAVECOVERDATA, OnSaveCoverData);
    }

    static void OnSaveCoverData(Dictionary<string, object?>? reply) => GetErrorCode(reply);
}
