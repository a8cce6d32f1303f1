namespace Villa.Game.Profile;

// The mailbox: the list that lights the badge and fills the mail tab, and the claim of one mail's attachments.
public static partial class Protocal
{
    const string MailListDatatype = "1";

    /// <summary>Asks for the mailbox. The map asks at its start for the badge alone, and the mail tab for its rows.</summary>
    public static void LoadUserMail()
    {
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("datatype", MailListDatatype);
        PostToGameServer(URL_LOAD, LoadUserMailReply);
    }

    /// <summary>Takes a mail's attachments, or throws away a mail that has none. Nothing goes out without a login.</summary>
    public static void UploadUserMail(UserMail mail)
    {
        string token = SavedToken;
        if (token == "") return;
        dqmail = mail;
        NewRequest();
        ms_SendParam.Add("Mailid", mail.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ms_SendParam.Add(KEY_TOKEN, token);
        // The reply acts on the mail of its own request: two claims may be on their way, and the later one has moved dqmail.
        PostToGameServer(URL_READMAIL, reply => UploadUserMailReply(reply, mail));
    }

    static void LoadUserMailReply(Dictionary<string, object?>? reply)
    {
        int code = GetErrorCode(reply);
        var map = CameraMovement.mcamera;
        if (code == (int)eErrorCode.ERR_LOAD_DATA)
        {
            hongdiannum02 = 0;
            if (map == null) return;
            map.ShowMessageBadge(hideWhenNone: true);
            map.ShowNoMail(true);
            map.CheckFirendAndSystemMessageHongDian();
            return;
        }
        if (code != (int)eErrorCode.eSuccess || Rows(reply!) is not { } rows) return;

        var mails = new List<UserMail>();
        DataLoader.userMail = mails;
        foreach (var row in rows)
        {
            // A row that cannot be read ends the list there, and the count stays what it was.
            if (ReadMail(row) is not { } mail) return;
            mails.Add(mail);
        }

        hongdiannum02 = mails.Count(mail => !DataBaseLoad.ReadMail.Contains(mail.id));
        if (map == null) return;
        map.ShowMessageBadge(hideWhenNone: false);
        if (map.showmailtype == 1) map.setmail();
        map.ShowNoMail(false);
        map.CheckFirendAndSystemMessageHongDian();
    }

    /// <summary>One mail of the list, or null when its row is no object or its end time no date.</summary>
    static UserMail? ReadMail(Dictionary<string, object?>? row)
    {
        if (row == null || !Texts.TryReadDate(GetString("endtime", row), out var end)) return null;
        return new UserMail
        {
            id = GetInt("id", row),
            title = GetString("title", row),
            content = GetString("content", row),
            param = GetString("param", row),
            sendername = GetString("sendername", row),
            endTime = end,
            type = GetInt("type", row),
        };
    }

    static void UploadUserMailReply(Dictionary<string, object?>? reply, UserMail mail)
    {
        int code = GetErrorCode(reply);
        if (code == (int)eErrorCode.ERR_USER_NOT_ONLINE) DataBaseLoad.Islogin = false;
        if (code != (int)eErrorCode.eSuccess) return;

        CameraMovement.GrantMailItems(mail.param);
        PlayerUtils.playerSave(DataLoader.player);
        if (CameraMovement.CheckNetwork()) PlayerUtils.playerSaveOnline(DataLoader.player);

        // Opening the mail took it off the unread count already; only a mail claimed unopened is taken off here, so that the
        // badge never counts one mail twice.
        if (!DataBaseLoad.ReadMail.Contains(mail.id))
        {
            DataBaseLoad.ReadMail.Add(mail.id);
            hongdiannum02 = Math.Max(0, hongdiannum02 - 1);
        }

        var map = CameraMovement.mcamera;
        if (map == null) return;
        map.MailClaimed(mail);
    }
}
