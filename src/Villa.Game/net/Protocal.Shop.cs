using System.Globalization;

namespace Villa.Game.Profile;

// The shop's shelves, which the game server sends each time a shop opens online.
public static partial class Protocal
{
    /// <summary>Whose store asked for the shelves: 0 the map's, 1 the play scene's.</summary>
    public static int SceneType;

    /// <summary>The soap packs and the gift bags of the last shelf that came, in the order of the reply.</summary>
    public static List<StoreCoinCbj> StoreCoins = [], StoreGiftBags = [];

    /// <summary>Asks for the shelves. It goes before the login too, so it carries no token.</summary>
    public static void OpenStore()
    {
        NewRequest();
        ms_SendParam.Add("ChannelType", PhoneType.ToString(CultureInfo.InvariantCulture));
        ms_SendParam.Add("Channel", ChannelType);
        HttpAPI.Instance.Post(URL_STORE, ms_SendParam, OnOpenStore, OpenStoreWithoutShelves);
    }

    static void OnOpenStore(Dictionary<string, object?>? reply)
    {
        if (GetErrorCode(reply) != (int)eErrorCode.eSuccess || !ReadShelves(reply!))
        {
            OpenStoreWithoutShelves();
            return;
        }

        if (SceneType == 0)
        {
            if (CameraMovement.mcamera != null) CameraMovement.mcamera.ShowStoreOpen(StoreCoins, StoreGiftBags);
        }
        else if (Timer.timer != null)
        {
            Timer.timer.ShowStoreOpen(StoreCoins, StoreGiftBags);
        }
    }

    /// <summary>
    /// Fills the two lists from the rows in order, and stops at the first row that cannot be read, whose shelves it keeps.
    /// </summary>
    static bool ReadShelves(Dictionary<string, object?> reply)
    {
        (StoreCoins, StoreGiftBags) = ([], []);
        foreach (var row in Rows(reply) ?? [])
        {
            if (row == null || ReadShelfItem(row) is not { } item) return false;
            (item.IsSoapPack ? StoreCoins : StoreGiftBags).Add(item);
        }
        return true;
    }

    /// <summary>One row as a shelf item, or null when a number or a date in it is missing or cannot be read.</summary>
    static StoreCoinCbj? ReadShelfItem(Dictionary<string, object?> row)
    {
        if (!Texts.TryReadInt(TextOf("id", row), out int id) || !Texts.TryReadInt(TextOf("menoy", row), out int price)
            || !float.TryParse(TextOf("discount", row), NumberStyles.Float, CultureInfo.InvariantCulture, out float discount)
            || !Texts.TryReadInt(TextOf("type", row), out int type)
            || !Texts.TryReadDate(TextOf("start_time", row), out var start) || !Texts.TryReadDate(TextOf("end_time", row), out var end))
            return null;
        return new StoreCoinCbj(id, price, discount, start, end, TextOf("prop_data", row) ?? "", type, TextOf("shortname", row) ?? "",
            PhoneType);
    }

    /// <summary>
    /// A refused shelf, one that cannot be read or a request that failed: the store that asked opens with the shelves it
    /// had, so that the player is never left behind the veil that its opening put up.
    /// </summary>
    static void OpenStoreWithoutShelves()
    {
        if (SceneType == 0)
        {
            if (CameraMovement.mcamera != null) CameraMovement.mcamera.OpenStoreAsItWas();
        }
        else if (Timer.timer != null)
        {
            Timer.timer.OpenStorePanel();
        }
    }
}
