namespace Villa.Game;

/// <summary>What the channel switches on or off. A new one is made for each title, and the version server fills three.</summary>
public class ChannelBanInfo
{
    /// <summary>Kefu, customer service: non-zero shows the settings' "Service" entry.</summary>
    public int is_kefuinfo;

    /// <summary>Non-zero offers the chat-app share in the events and the friends panel.</summary>
    public int is_weixin;

    /// <summary>Non-zero shows the redemption code button of the settings.</summary>
    public int is_cdkey;

    /// <summary>On the map's full update prompt, 1 makes "no" quit the game; another value closes the prompt.</summary>
    public int is_NeedToUpdate = 1;

    /// <summary>On the map's full update prompt, 1 or 2 makes "go" start the store's update.</summary>
    public int updateType = 1;
}
