
namespace Villa.Game.Profile;

// Guanggao, advertisement: the rewarded videos, which the game server rations by placement. One video is two requests:
// before it, to take one of the day's views; after it, to be paid.
public static partial class Protocal
{
    public const int AskBeforeVideo = 1, RewardAfterVideo = 2;

    /// <summary>The placements, as the requests number them.</summary>
    public const int AdIcon = 1, AdMissionRow = 2, AdShopShelf = 3, AdTourDog = 4, AdBarChance = 5, AdMoreMoves = 6;

    /// <summary>Where each placement notes the time of its last paid video, for its cooldown label.</summary>
    internal const string MissionRowTimeKey = DataBaseLoad.GUANGGAOBTIME, ShopShelfTimeKey = DataBaseLoad.GUANGGAOCTIME;

    /// <summary>The unlocked level at which the last extra moves were paid for by a video.</summary>
    public const string MoreMovesLevelKey = DataBaseLoad.GUANGGAOFXUBUTIME;

    /// <summary>The source that the rewards panel names for a paid video.</summary>
    const int VideoRewardSource = 1;

    /// <summary>The kind of rewarded-ad request last sent, and its placement: 1 to 6.</summary>
    public static int ADdatatype, ADtype;

    /// <summary>Asks before a video is shown (datatype "1"), or for its reward afterwards ("2").</summary>
    /// <param name="Reward">What the video pays. It waits in <see cref="GuanggaoCtrl.ADreward"/> for the second reply.</param>
    public static void GetGuanggaoRewaed(RewardConfig Reward, string datatype, string adtype)
    {
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("datatype", datatype);
        ms_SendParam.Add("adtype", adtype);
        ADdatatype = Texts.TryReadInt(datatype, out int kind) ? kind : 0;
        ADtype = Texts.TryReadInt(adtype, out int placement) ? placement : 0;
        GuanggaoCtrl.ADreward = Reward;

        // Each reply is taken as the request it answers: another offer may have been sent in the meantime.
        var (sentKind, sentPlacement) = (ADdatatype, ADtype);
        PostToGameServer(URL_WATCHAD, reply => OnGetGuanggaoRewaed(reply, sentKind, sentPlacement, Reward));
    }

    static void OnGetGuanggaoRewaed(Dictionary<string, object?>? reply, int kind, int placement, RewardConfig reward)
    {
        if (placement is < AdIcon or > AdMoreMoves) return;
        int code = GetErrorCode(reply);
        // The tour dog's video refused because today's views are used up says what a reply with none left says: the
        // offer goes, so that its button does not go on closing the page for nothing, and the page shows the tired dog.
        if (code == (int)eErrorCode.eNotEnoughChance && kind == AskBeforeVideo && placement == AdTourDog)
            NoteViewsLeft(placement, 0);
        if (code != (int)eErrorCode.eSuccess) return;

        NoteViewsLeft(placement, GetInt("Chance", reply!));

        if (kind == AskBeforeVideo)
        {
            Sendjifensavead();
            AdsSelector(placement);
        }
        else if (kind == RewardAfterVideo)
        {
            PayForVideo(placement, reward);
        }
    }

    /// <summary>Keeps a placement's views left; with none, its offer goes, and the map's video icon with it.</summary>
    static void NoteViewsLeft(int placement, int chance)
    {
        NoteChancesLeft(placement, chance);
        bool iconMayGo = placement is AdIcon or AdMissionRow;
        if (chance == 0 && iconMayGo && CameraMovement.mcamera != null) CameraMovement.mcamera.GuanggaoIcon();
    }

    /// <summary>Grants what the video earned, once, and then does what its placement does after a video.</summary>
    static void PayForVideo(int placement, RewardConfig reward)
    {
        if (reward.Reward.Any(count => count != 0)) CameraMovement.GetPropShow(reward, VideoRewardSource);

        // A second finish of the same video then finds nothing to claim; a newer offer keeps its own reward.
        if (GuanggaoCtrl.ADreward == reward) GuanggaoCtrl.ADreward = null;

        switch (placement)
        {
            case AdMissionRow:
                SavedSettings.SetString(MissionRowTimeKey, ShortTimeNow);
                break;
            case AdShopShelf:
                SavedSettings.SetString(ShopShelfTimeKey, ShortTimeNow);
                break;
            case AdTourDog:
                SendWexinShare();
                break;
            case AdBarChance:
                GuanggaoActivityBar();
                break;
            case AdMoreMoves:
                SavedSettings.SetInt(MoreMovesLevelKey, DataLoader.player.Unlocklevel);
                if (Timer.timer != null) Timer.timer.IncStep();
                break;
        }
    }

    /// <summary>
    /// Shows a video of one network or the other: the first when it has one loaded and the views left add up to an odd
    /// number, so that the two share the work; otherwise the second, in the placement's zone. The shop's shelf has no zone
    /// there, so it may show nothing.
    /// </summary>
    public static void AdsSelector(int ADtype)
    {
        var first = RewardVideoScript.instance;
        if (first != null && first.is_rewardBasedVideoLoad && AllChancesLeft % 2 == 1)
        {
            first.UserOptToWatchAd();
            return;
        }

        if (ZoneOf(ADtype) is not { } zone) return;
        VideoAdHelper.ShowAd(zone, FinishedVideo);
    }

    static void FinishedVideo()
    {
        if (EventObj.eventobj != null) EventObj.eventobj.OnAdsFinish();
        else GuanggaoCtrl.ClaimPendingReward();
    }

    static string? ZoneOf(int placement) => placement switch
    {
        AdIcon => VideoAdHelper.placementDaoju,
        AdMissionRow => VideoAdHelper.placementJinbi,
        AdTourDog => VideoAdHelper.placementDoubao,
        AdBarChance => VideoAdHelper.placementJiuba,
        AdMoreMoves => VideoAdHelper.placementXubu,
        _ => null,
    };

    static int AllChancesLeft => DataBaseLoad.guanggaocishua + DataBaseLoad.guanggaocishub + DataBaseLoad.guanggaocishuc
        + DataBaseLoad.guanggaocishud + DataBaseLoad.guanggaocishue + DataBaseLoad.guanggaocishuf;

    /// <summary>The hours and minutes of now, as the cooldown labels read them back.</summary>
    static string ShortTimeNow => Texts.Clock(WallClock.Now);

    /// <summary>Notes the views of a placement left today; with none left, the placement is no longer offered.</summary>
    static void NoteChancesLeft(int placement, int chance)
    {
        bool left = chance != 0;
        switch (placement)
        {
            case AdIcon:
                DataBaseLoad.guanggaocishua = chance;
                DataBaseLoad.IsGuanggaoA &= left;
                break;
            case AdMissionRow:
                DataBaseLoad.guanggaocishub = chance;
                DataBaseLoad.IsGuanggaoB &= left;
                break;
            case AdShopShelf:
                DataBaseLoad.guanggaocishuc = chance;
                DataBaseLoad.IsGuanggaoC &= left;
                break;
            case AdTourDog:
                DataBaseLoad.guanggaocishud = chance;
                DataBaseLoad.IsGuanggaoD &= left;
                break;
            case AdBarChance:
                DataBaseLoad.guanggaocishue = chance;
                DataBaseLoad.IsGuanggaoE &= left;
                break;
            case AdMoreMoves:
                DataBaseLoad.guanggaocishuf = chance;
                DataBaseLoad.IsGuanggaoF &= left;
                break;
        }
    }
}
