using Villa.Game.Profile;

namespace Villa.Game;

// The bar event's stage rewards, claimed from the map's data hub: one stage per visit to the map.
public partial class DataLoader
{
    /// <summary>Sendjiubarewardload: the stage check has run in this visit to the map.</summary>
    public bool sendjiubarewardload;

    /// <summary>
    /// Refreshes the running events and claims the lowest stage that the glasses cleared have earned and that is not
    /// claimed. A later stage waits for the next visit. With none to claim, a player back from a bar level sees the bar.
    /// </summary>
    public void SendJiubaReward()
    {
        if (sendjiubarewardload) return;
        sendjiubarewardload = true;
        Log.Info("The bar event's stages are looked at for a reward to claim (sendjiubareward).");
        foreach (var activity in DataBaseLoad.ActivityList) Protocal.SetActivityplayerInfo(activity.ActivityType, activity, 0);

        var bar = DataBaseLoad._barinfo;
        if (DataBaseLoad._Jiubareward == null) return;
        if (StageToClaim(bar) is { } stage)
        {
            Protocal.GetActivityBarReward(stage);
            return;
        }
        if (!CameraMovement.Is_bar) return;
        foreach (var activity in DataBaseLoad.ActivityList)
        {
            if (activity.ActivityType == ActivityObj.Bar) JiubaCtrl._jiuba.ShowActivityBar();
        }
    }

    /// <summary>The lowest stage, 1 to 5, that the glasses cleared have earned and that is not claimed yet.</summary>
    public static int? StageToClaim(ActivityBarInfo bar)
    {
        for (int stage = 1; stage <= Protocal.BarGlasses; stage++)
        {
            if (Protocal.BarStageClaimed(bar, stage) == 0 && bar.Level >= stage) return stage;
        }
        return null;
    }
}
