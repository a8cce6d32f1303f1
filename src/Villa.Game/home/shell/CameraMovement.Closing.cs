namespace Villa.Game;

// The shared ways of closing map panels, and the shortcut that sends the player from a panel to the current level.
public partial class CameraMovement
{
    /// <summary>Seconds of tap lock after a panel has closed.</summary>
    public const float ClosedPanelLock = 0.7f;

    const float PanelCloses = 0.5f, VeilWakes = 0.7f, ShortcutDelay = 0.71f;

    /// <summary>The shortcut to the level pop-up is under way. The pop-up's closing clears it.</summary>
    public bool MapClicking;

    /// <summary>Closes whatever panel is open. It does nothing while a mission plays or taps are locked.</summary>
    public void CloseUI()
    {
        if (is_MissionAni || UIClickTime > 0 || EntireTaskIng) return;
        if (Shows(store_plane))
        {
            CloseShop();
            return;
        }

        UIClickTime = ClosedPanelLock;
        CloseEachShownPanel();
    }

    /// <summary>A tap on the dim of a panel that has one of its own: the veil's, when the veil is up and takes taps.</summary>
    public void TapOnPanelDim()
    {
        var veil = Pause_UI == null ? null : Pause_UI.TryGet<Button>();
        if (veil != null && veil.Enabled && Pause_UI!.ActiveInHierarchy) veil.Press();
    }

    void CloseShop()
    {
        Click();
        Func.CallAnim(0, store_plane, "UIClose");
        Func.DelayedSetable(PanelCloses, store_plane, false);
        if (!is_PropToshop)
        {
            UIClickTime = ClosedPanelLock;
            Pause_UI.Active = false;
            shopClosedSince = true;
            return;
        }

        // The shop was opened from the level pop-up, which comes back over the same veil.
        is_PropToshop = false;
        SetVeilTakesTaps(false);
        TimeMgr.Wait(VeilWakes, () => SetVeilTakesTaps(true));
        TimeMgr.Wait(PanelCloses, ShowPopUpAgain);
    }

    void CloseEachShownPanel()
    {
        if (Shows(Setting))
        {
            Click();
            Setting.Get<SetGame>().CloseAnim();
        }

        if (Shows(MissionUI))
        {
            Click();
            MissionUI!.Get<AnimationCtrl>().MissionUiGoOn();
        }

        if (Shows(HDUI)) HuoDongClose();

        // The tutorial of the first levels keeps the level pop-up open.
        if (Shows(PopUpUIObj) && DataLoader.player.Unlocklevel is not (2 or 3)) PopUpUIClose(1);
        if (Shows(inputcdk)) InputCDKClose();
        if (Shows(incchance))
        {
            incchance!.Active = false;
            Pause_UI.Active = false;
        }

        if (Shows(Friend)) SocialBtnClose();
        if (Shows(ConfirmChangeUI)) ConfirmChanceUIClose();
        if (Shows(NoStar)) BuyFurnitureLackOfStarClose();
    }

    /// <summary>Shows the level pop-up and the layer behind its close button again.</summary>
    internal void ShowPopUpAgain()
    {
        if (PopUpUIObj == null) return;
        PopUpUIObj.Active = true;
        SetShown(Child(PopUpUIObj.Parent, "Back"), true);
    }

    /// <summary>Lets the veil swallow taps, or not.</summary>
    internal void SetVeilTakesTaps(bool on)
    {
        if (Pause_UI == null) return;
        var button = Pause_UI.TryGet<Button>();
        if (button != null) button.Enabled = on;
        var collider = Pause_UI.TryGet<BoxCollider>();
        if (collider != null) collider.Enabled = on;
    }

    static void Click()
    {
        if (SoundController.Sound != null) SoundController.Sound.Click();
    }

    /// <summary>Destroys every child of a container at once.</summary>
    public void DestoryObj(Node? container)
    {
        if (container == null) return;
        while (container.ChildCount > 0) container[0].DestroyNow();
    }

    /// <summary>Destroys the object that a field holds, if any, and clears the field.</summary>
    public static void UnloadObject(ref Node? field)
    {
        if (field != null) field.Destroy();
        field = null;
    }

    /// <summary>Closes the mission, activities and bar panels, and then opens the current level's pop-up.</summary>
    public void GotoMap()
    {
        if (Is_alreadyGetDailyReward || MapClicking) return;
        MapClicking = true;
        CloseMissionUI();
        if (MissionUI != null) MissionUI.Get<AnimationCtrl>().MissionUiGoOn();
        UIClickTime = 0;
        if (Shows(HDUI)) HuoDongClose();
        if (JiubaCtrl._jiuba != null && Shows(JiubaCtrl._jiuba.Jiuba)) JiubaCtrl._jiuba.CloseActivityBar();
        TimeMgr.Wait(ShortcutDelay, () =>
        {
            if (MapBtn == null) return;
            var level = MapBtn.Get<Map>();
            level.OnPress();
            level.OnRelease();
            level.OnLeave();
        });
    }
}
