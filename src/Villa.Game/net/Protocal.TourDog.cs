using System.Globalization;

namespace Villa.Game.Profile;

// "activitytravel", the tour dog: the server keeps the whole trip, and every value of its replies is a top-level key. The
// two state requests are one message with different replies: the page's, and the red dots'.
public static partial class Protocal
{
    const string TourDogState = "1", TourDogLeaves = "2", TourDogReward = "3", TourDogVideoTrip = "4";

    /// <summary>"Status": the dog is at home, travelling, or back with its reward.</summary>
    const int DogAtHome = 0, DogAway = 1, DogBack = 2;

    /// <summary>Waits before the rewards panel or the no-reward panel shows the trip's reward.</summary>
    const float TourDogRewardDelay = 0.32f;

    /// <summary>The page request: its reply builds the tour-dog page for the dog's state.</summary>
    public static void GetActivityTourDog(ActivityObj tourdog)
    {
        acttourdog = tourdog;
        SendTourDog(TourDogState, OnActivityTourDog);
    }

    /// <summary>The state query: its reply lights the red dots of a trip that is over.</summary>
    public static void TourDogGet(ActivityObj tourdog)
    {
        acttourdog = tourdog;
        SendTourDog(TourDogState, OnTourDogGet);
    }

    /// <summary>Sends the dog on its trip.</summary>
    public static void SendActivityTourDogGoTime() => SendTourDog(TourDogLeaves, OnSendActivityTourDogBackTime);

    /// <summary>Collects the reward of a trip that is over.</summary>
    public static void SendActivityTourDogGetReward()
    {
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("datatype", TourDogReward);
        ms_SendParam.Add("activityid", (acttourdog?.id ?? 0).ToString(CultureInfo.InvariantCulture));
        PostToGameServer(URL_TOURDOG, OnSendActivityTourDogGetReward);
    }

    /// <summary>Weixin share: asks for the trip that a watched tour-dog video earned.</summary>
    public static void SendWexinShare() => SendTourDog(TourDogVideoTrip, OnSendWexinShare);

    static void SendTourDog(string datatype, HttpAPI.ReplyHandler handler)
    {
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("datatype", datatype);
        PostToGameServer(URL_TOURDOG, handler);
    }

    /// <summary>Asks the red dots of every listed tour dog.</summary>
    public static void AskEveryTourDog()
    {
        foreach (var activity in DataBaseLoad.ActivityList.Where(activity => activity.ActivityType == ActivityObj.TourDog).ToList())
            TourDogGet(activity);
    }

    /// <summary>Whether a tour-dog reply succeeded; a lost login clears the login flag.</summary>
    static bool TourDogAnswered(Dictionary<string, object?>? reply)
    {
        int code = GetErrorCode(reply);
        if (code == (int)eErrorCode.ERR_USER_NOT_ONLINE) DataBaseLoad.Islogin = false;
        return code == (int)eErrorCode.eSuccess;
    }

    static void OnActivityTourDog(Dictionary<string, object?>? reply)
    {
        if (!TourDogAnswered(reply) || acttourdog == null) return;
        AskEveryTourDog();

        int chance = GetInt("Chance", reply!);
        int status = GetInt("Status", reply!);
        NoteBackTime(reply!);
        int? state = status switch
        {
            DogBack => CameraMovement.TourRewardWaiting,
            DogAway => CameraMovement.TourTravelling,
            DogAtHome when chance != 0 => CameraMovement.TourReady,
            DogAtHome when DataBaseLoad.IsGuanggaoD => CameraMovement.TourAdOffer,
            DogAtHome => CameraMovement.TourTired,
            _ => null,
        };
        if (state is { } shown && CameraMovement.mcamera != null) CameraMovement.mcamera.tourDogOpen(shown, CameraMovement.FoundOnServer, acttourdog);
    }

    static void OnTourDogGet(Dictionary<string, object?>? reply)
    {
        if (!TourDogAnswered(reply) || acttourdog == null) return;
        NoteBackTime(reply!);
        if (GetInt("Status", reply!) == DogBack && CameraMovement.mcamera != null) CameraMovement.mcamera.LightTourDogDots();
    }

    /// <summary>A lost login is left for the next request to find: this reply never clears it.</summary>
    static void OnSendActivityTourDogBackTime(Dictionary<string, object?>? reply)
    {
        int code = GetErrorCode(reply);
        int state;
        if (code == (int)eErrorCode.eSuccess)
        {
            NoteBackTime(reply!);
            state = CameraMovement.TourTravelling;
        }
        else if (code == (int)eErrorCode.eNotEnoughChance)
        {
            state = GetInt("Weixin", reply!) != 0 ? CameraMovement.TourTired : CameraMovement.TourAdOffer;
        }
        else
        {
            return;
        }
        if (CameraMovement.mcamera != null) CameraMovement.mcamera.tourDogOpen(state, CameraMovement.JustLeft, acttourdog);
    }

    static void OnSendActivityTourDogGetReward(Dictionary<string, object?>? reply)
    {
        if (!TourDogAnswered(reply)) return;
        string souvenir = GetString("Prop", reply!);
        TimeMgr.Wait(TourDogRewardDelay, () =>
        {
            if (souvenir.Length != 0) CameraMovement.GetPropShow(souvenir, CameraMovement.TourDogRewardSource);
            else if (CameraMovement.mcamera != null) CameraMovement.mcamera.noRewardUIOpen();
        });
        if (CameraMovement.mcamera != null) CameraMovement.mcamera.ClearTourDogDots();
        if (acttourdog != null) GetActivityTourDog(acttourdog);
    }

    static void OnSendWexinShare(Dictionary<string, object?>? reply)
    {
        if (!TourDogAnswered(reply)) return;
        int state = GetInt("Chance", reply!) != 0 ? CameraMovement.TourReady : CameraMovement.TourTired;
        if (CameraMovement.mcamera != null) CameraMovement.mcamera.tourDogOpen(state, CameraMovement.FoundOnServer, acttourdog);
    }

    /// <summary>Keeps the dog's return time as its hours and minutes; a time that is missing or unreadable keeps the last.</summary>
    static void NoteBackTime(Dictionary<string, object?> reply)
    {
        var text = GetString("BackTime", reply);
        if (text.Length == 0 || !Texts.TryReadDate(text, out var back) || CameraMovement.mcamera == null) return;
        CameraMovement.mcamera.TourDogBackTime = Texts.Clock(back);
    }
}
