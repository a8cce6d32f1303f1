namespace Villa.Game.Profile;

// Two small game-server messages of the start: the server's date for the map, and the title screen's notice.
public static partial class Protocal
{
    /// <summary>Asks the game server for today's date, which the map's daily checks go by.</summary>
    public static void LoadServerdatetime()
    {
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        PostToGameServer(URL_GETDATE, LoadServerdatetimeReply);
    }

    static void LoadServerdatetimeReply(Dictionary<string, object?>? reply)
    {
        int code = GetErrorCode(reply);
        if (code == (int)eErrorCode.ERR_USER_NOT_ONLINE) DataBaseLoad.Islogin = false;
        if (code != (int)eErrorCode.eSuccess) return;

        if (!Texts.TryReadDate(GetString(KEY_Data, reply!), out var now)) return;
        var map = CameraMovement.mcamera;
        if (map == null) return;
        map.dt = now.Date;
        map.gettime = true;
    }

    /// <summary>Asks the game server for the notice that the title shows before the start button.</summary>
    public static void GetSystemNotice()
    {
        NewRequest();
        ms_SendParam.Add("ChannelType", ChannelType);
        PostToGameServer(URL_GETNOTICE, GetSystemNoticeReply);
    }

    static void GetSystemNoticeReply(Dictionary<string, object?>? reply)
    {
        var title = DataBaseLoad.Data;
        if (title == null) return;

        // A notice that cannot be read is no notice: the player goes straight to the start button.
        var notices = GetErrorCode(reply) == (int)eErrorCode.eSuccess ? ReadNotices(reply!) : null;
        if (notices == null) title.NullSystemNotice();
        else title.SystemNoticeOpen(notices);
    }

    /// <summary>The notices of the reply in order, or null when "Data" is no list or a row lacks its title or text.</summary>
    public static List<SystemMessage>? ReadNotices(Dictionary<string, object?> reply)
    {
        if (Rows(reply) is not { } rows) return null;
        var notices = new List<SystemMessage>();
        foreach (var row in rows)
        {
            if (row == null || TextOf("title", row) is not { } heading || TextOf("content", row) is not { } body) return null;
            notices.Add(new SystemMessage { title = heading, message = body });
        }
        return notices;
    }
}
