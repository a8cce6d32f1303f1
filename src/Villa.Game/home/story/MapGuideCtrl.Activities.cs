using Villa.Game.Profile;

namespace Villa.Game;

// What the server's activities add to the tutorial: their icons, the tour dog's page and the jigsaw's pop-up and lesson.
public partial class MapGuideCtrl
{
    /// <summary>Saved keys of the two pages that open once, and the value that says they have.</summary>
    public const string TourDogKey = DataBaseLoad.TOURDOG, JigsawKey = DataBaseLoad.PINTUTANCHU;

    const float TourDogTabDelay = 0.35f, JigsawTapPause = 0.7f;

    /// <summary>The tutorial's part of the hub's frame: each activity page that falls due opens once.</summary>
    public void CheckGuide()
    {
        if (!Enabled) return;
        SetUpActivityIcons();
        if (TourDogDue()) OpenTourDog();
        if (JigsawDue()) OpenJigsaw();
        if (CameraMovement.PintuGuide) StepJigsawGuide();
    }

    void SetUpActivityIcons()
    {
        if (!Protocal.GetActData || huodongicon) return;
        huodongicon = true;
        DataLoader.Data.SendJiubaReward();
        if (!iffor)
        {
            iffor = true;
            foreach (var activity in DataBaseLoad.ActivityList) NoteActivity(activity);
        }
        Hub.ShowHuoDongIcon();
    }

    void NoteActivity(ActivityObj activity)
    {
        switch (activity.ActivityType)
        {
            case ActivityObj.Bar: jiuba = activity.is_begin; break;
            case ActivityObj.Bubbles: paopao = activity.is_begin; break;
            case ActivityObj.GroupPage: qq = true; break;
            case ActivityObj.TourDog: tourdog = true; break;
            case ActivityObj.Jigsaw: pintu = activity.is_begin; break;
        }
    }

    /// <summary>Nothing else is on the screen, the player is online and the page has not opened before.</summary>
    bool ActivityPageFree(string key) => DataBaseLoad.IsNet && !Hub.is_Finishmission && SavedSettings.GetInt(key) != UnderWay
        && !Shows(Hub.tsfg) && !Shows(Hub.SignInObj) && !is_start;

    bool TourDogDue() => tourdog && Player.Unlocklevel == CameraMovement.doubaolevel + 1 && ActivityPageFree(TourDogKey);

    /// <summary>
    /// The jigsaw's state has come: a player who has won no piece yet is shown the pop-up too. It waits for another
    /// event's pop-up that is up, as the map's own event pop-ups do.
    /// </summary>
    bool JigsawDue() => Player.Unlocklevel == CameraMovement.pintulevel + 1 && ActivityPageFree(JigsawKey) && Protocal.HasPintuState
        && !Hub.TanChuangCunZai;

    void OpenTourDog()
    {
        SavedSettings.SetInt(TourDogKey, UnderWay);
        Hub.HuoDongOpen();
        TimeMgr.Wait(TourDogTabDelay, () => Hub.PressTourDogTab());
    }

    void OpenJigsaw()
    {
        SavedSettings.SetInt(JigsawKey, UnderWay);
        Hub.UIClickTime = JigsawTapPause;
        // The pop-up holds the shared flag, which its close lets go, so that the bubble and bar pop-ups do not open with it.
        Hub.TanChuangCunZai = true;
        Hub.PinTuTanChu();
    }
}
