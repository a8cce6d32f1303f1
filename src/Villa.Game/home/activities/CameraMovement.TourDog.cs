using Villa.Game.Profile;

namespace Villa.Game;

// The tour-dog page of the activities panel: the dog at home, asking for a video, back with a reward, away or tired. The
// server decides every state; the page shows it and passes the player's presses on.
public partial class CameraMovement
{
    /// <summary>The page's states, as the replies choose them.</summary>
    public const int TourReady = 1, TourAdOffer = 2, TourRewardWaiting = 3, TourTravelling = 4, TourTired = 5;

    /// <summary>Liuwan: the page shows a state found on the server, or the trip has just begun and the dog walks away.</summary>
    public const int FoundOnServer = 1, JustLeft = 0;

    /// <summary>The rewards panel's source for a trip's reward.</summary>
    public const int TourDogRewardSource = 6;

    const string VideoBeforeIt = "1", TourDogAdType = "4";

    /// <summary>The template of the tour-dog page, copied into the page area for every state.</summary>
    public Node? huodonguiprefab07;

    /// <summary>The panel that says a trip brought nothing back.</summary>
    public Node? norewardui;

    /// <summary>The hours and minutes at which the dog comes back, as the last reply said.</summary>
    public string TourDogBackTime = "";

    /// <summary>Builds the tour-dog page afresh in the page area, for a state.</summary>
    /// <param name="liuwan">Liuwan, done walking: <see cref="FoundOnServer"/>, or <see cref="JustLeft"/> as a trip begins.</param>
    public void tourDogOpen(int status, int liuwan, ActivityObj? tourdog)
    {
        if (huodongui == null || huodonguiprefab07 == null) return;
        foreach (var old in huodongui.Children.ToList()) old.DestroyNow();
        var page = huodonguiprefab07.Copy(huodongui);
        page.Name = huodonguiprefab07.Name;
        page.Active = true;
        page.LocalScale = Vector3.One;
        page.LocalPosition = Vector3.Zero;

        if (tourdog != null && tourdog.Description.Length != 0) Write(Part<Text>(Child(page, "Zhu")), tourdog.Description);
        var help = tourdog?.Content ?? "";
        OnPress(Child(page, "wenhao"), () => huodonghelpopen(help));
        tourDogChangeState(status, page, Child(page, "Dog"), liuwan);
    }

    /// <summary>Shows one state of the page: its button, plate or picture, and the dog's pose.</summary>
    /// <param name="hd01">The page.</param>
    public void tourDogChangeState(int state, Node hd01, Node? Dog, int liuwan)
    {
        foreach (var part in new[] { "Button01", "Button02", "Button03", "share", "leisile" }) SetShown(Child(hd01, part), false);
        var walker = Part<TourDogActivity>(Dog);
        switch (state)
        {
            case TourReady:
                SetShown(Child(hd01, "Button01"), true);
                SetShown(Child(hd01, "Button01/Sta01"), true);
                SetShown(Child(hd01, "Button01/Sta02"), false);
                HideVideoOffer(hd01);
                ShowDog(Dog, dog => dog.waitGo());
                OnPress(Child(hd01, "Button01"), StartTourDogTrip);
                break;
            case TourAdOffer:
                SetShown(Child(hd01, "share"), true);
                SetShown(Child(hd01, "weixinshare"), true);
                SetShown(Child(hd01, "Button01"), false);
                ShowDog(Dog, dog => dog.vXShare());
                OnPress(Child(hd01, "weixinshare/zuo"), WatchTourDogVideo);
                break;
            case TourRewardWaiting:
                Protocal.AskEveryTourDog();
                SetShown(Child(hd01, "Button02"), true);
                HideVideoOffer(hd01);
                ShowDog(Dog, dog => dog.giveReward());
                OnPress(Child(hd01, "Button02"), CollectTourDogReward);
                break;
            case TourTravelling:
                SetShown(Child(hd01, "Button03"), true);
                Write(Part<Text>(Child(hd01, "Button03/Text")), TourDogBackTime + " Return");
                HideVideoOffer(hd01);
                if (liuwan == FoundOnServer) SetShown(Dog, false);
                else if (walker != null) walker.goToTour();
                break;
            case TourTired:
                SetShown(Child(hd01, "leisile"), true);
                break;
        }
    }

    static void HideVideoOffer(Node page)
    {
        SetShown(Child(page, "weixinshare"), false);
        SetShown(Child(page, "share"), false);
    }

    static void ShowDog(Node? figure, Action<TourDogActivity> pose)
    {
        SetShown(figure, true);
        var dog = Part<TourDogActivity>(figure);
        if (dog != null) pose(dog);
    }

    /// <summary>A press handler in place of any that the template's button had.</summary>
    static void OnPress(Node? node, Action pressed)
    {
        var button = Part<Button>(node);
        if (button == null) return;
        button.Clicked.RemoveAll();
        button.Clicked.Add(pressed);
    }

    /// <summary>"Button01": the dog sets off, once the player has passed its level; before that, the level tip says when.</summary>
    void StartTourDogTrip()
    {
        if (doubaolevel < DataLoader.player.Unlocklevel)
        {
            Protocal.SendActivityTourDogGoTime();
            return;
        }
        ShowLevelTip(doubaolevel);
    }

    /// <summary>"Button02": the panel closes, and its page comes back rebuilt for the next opening.</summary>
    void CollectTourDogReward()
    {
        HuoDongClose();
        Protocal.SendActivityTourDogGetReward();
    }

    /// <summary>"zuo" of the video offer: the video's reply asks for the trip that it earned.</summary>
    void WatchTourDogVideo()
    {
        HuoDongClose();
        GuangGaoReward(GuanggaoRewardType.GuanggaoD1, VideoBeforeIt, TourDogAdType);
    }

    /// <summary>A trip is over: the activity button, the tour-dog tab and the tour-dog map icon show their red dots.</summary>
    public void LightTourDogDots()
    {
        SetShown(activityhongdiantishi, true);
        doubaohongdian = true;
        SetShown(doubaohongdiantishi, true);
        SetShown(Child(HuoDongIcon, "doubao/hongdiantishi"), true);
    }

    /// <summary>The trip's reward is collected: the dots are worked out again and the tour dog's go off.</summary>
    public void ClearTourDogDots()
    {
        HuoDongHongDianJianCe();
        doubaohongdian = false;
        SetShown(Child(HuoDongIcon, "doubao/hongdiantishi"), false);
    }

    public void noRewardUIOpen()
    {
        Log.Debug("没有奖励");
        SetShown(norewardui, true);
    }

    public void noRewardUIClose() => SetShown(norewardui, false);
}
