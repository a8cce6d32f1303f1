namespace Villa.Game;

/// <summary>The analytics events, one method each. Until the service has been started they send and save nothing.</summary>
public static partial class TaikingDataCtrl
{
    /// <summary>The saved integer that is 1 once the first use of a booster has been reported.</summary>
    public const string FirstPropUseKey = DataLoader.FIRSTUSEPROP_DATA;

    const string LevelKey = "关卡";
    const string Never = "-1";
    const int LevelDigits = 4;

    static bool IsStarted => DataBaseLoad.Is_TalkingDataStart;

    static string Today => WallClock.Today.ToShortDateString();

    static string Padded(string level) => level.Length == 0 ? level : level.PadLeft(LevelDigits, '0');

    static void SendLevel(string name, int level) => SendLevel(name, level.ToString());

    static void SendLevel(string name, string level) => Send(name, LevelKey, $"第{Padded(level)}关");

    static void SendOnceADay(string guardKey, string name, string key)
    {
        if (!IsStarted || SavedSettings.GetString(guardKey, Never) == Today) return;
        SavedSettings.SetString(guardKey, Today);
        Send(name, key, Today);
    }

    static void Send(string name, string key, string value)
    {
        if (IsStarted) PlatformServices.Analytics.Event(name, new Dictionary<string, string> { [key] = value });
    }
}
