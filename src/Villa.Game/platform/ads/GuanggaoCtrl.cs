namespace Villa.Game;

/// <summary>Ad control: holds the reward of the video that is being shown.</summary>
public sealed class GuanggaoCtrl : Component
{
    const string AfterTheVideo = "2";
    const int LongestLog = 100;

    public static GuanggaoCtrl _ins = null!;

    /// <summary>What the video now showing will pay; null once that has been granted.</summary>
    public static RewardConfig? ADreward = new();

    /// <summary>An optional text that shows the latest lines of <see cref="Log"/>.</summary>
    public Text? logField;

    /// <summary>Asks the server for the reward of the video just watched. Only its reply grants anything.</summary>
    public static void ClaimPendingReward()
    {
        if (ADreward == null) Engine.Log.Debug("ADreward=null");
        else Profile.Protocal.GetGuanggaoRewaed(ADreward, AfterTheVideo, Profile.Protocal.ADtype.ToString());
    }

    public void Log(string message)
    {
        Engine.Log.Debug("[Ads] " + message);
        if (logField == null) return;
        logField.Value = logField.Value.Length <= LongestLog ? logField.Value + "\n" + message : message;
    }

    /// <summary>The first stays: a later scene's copy goes with its node.</summary>
    protected override void OnCreate()
    {
        if (_ins == null) _ins = this;
    }
}
