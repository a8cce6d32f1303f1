namespace Villa.Game;

// The friends and activities buttons of the top bar: hidden until their level, then brought in once with a fly-in.
public partial class CameraMovement
{
    /// <summary>The atlas of the map's top bar, its pop-ups and its event pages.</summary>
    const string TopAtlas = "MainSceneTop";

    /// <summary>The saved state of the 14-day sign-in's automatic opening once it has opened.</summary>
    const int FourteenSignInOpened = 2;

    const float FlyInDelay = 1, GrowSeconds = 0.2f, GrownScale = 2, HoldSeconds = 0.8f;
    const float FlySeconds = 1.3f, ShrinkSeconds = 1, ArrivedScale = 0.7f, ReleaseSeconds = 1;

    /// <summary>A button that opens at a level, the saved flag of its fly-in and the icon that flies in.</summary>
    sealed record UnlockButton(string Name, Func<int> Level, string Flag, string Icon, bool OpensFourteenSignIn);

    static readonly UnlockButton[] UnlockButtons =
    [
        new("Social", () => sociallevel, "socialappear", "x copy 5", OpensFourteenSignIn: false),
        new("Activity", () => activitylevel, "activityappear", "act", OpensFourteenSignIn: true),
    ];

    /// <summary>Jiesuo, unlock: hides the buttons whose level is not passed, and flies in those that have just opened.</summary>
    public void LockBtn()
    {
        int level = DataLoader.player.Unlocklevel;
        foreach (var unlock in UnlockButtons)
        {
            var button = Top.Find(unlock.Name);
            if (button == null) continue;
            int opensAfter = unlock.Level();
            if (level <= opensAfter)
            {
                button.Active = false;
            }
            else if (level == opensAfter + 1 && SavedSettings.GetInt(unlock.Flag) == 0)
            {
                TanChuangCunZai = true;
                button.Active = false;
                var atlas = SpritePool.LoadGameObjct(TopAtlas);
                TimeMgr.Wait(FlyInDelay, () => FlyIn(unlock, button, atlas));
            }
        }
    }

    /// <summary>A copy of the icon grows in the middle of the top bar, flies to the button's place, and the button shows.</summary>
    void FlyIn(UnlockButton unlock, Node button, Node? atlas)
    {
        if (Top == null) return;
        var cover = Top.Find("LockBtn");
        if (cover != null) cover.Active = true;

        var sprite = atlas == null ? null : atlas.Get<AtlasMap>().GetSpriteByName(unlock.Icon);
        var icon = new Node(unlock.Icon, Top).With(new Image { Sprite = sprite, BlocksTouches = false });
        if (sprite != null) icon.Get<RectFrame>().Size = sprite.Size;
        icon.LocalScale = Vector3.Zero;
        Tween.Scale(icon, GrownScale, GrowSeconds);
        TimeMgr.Wait(GrowSeconds, () =>
        {
            if (icon == null) return;
            icon.LocalPosition = Vector3.Zero;
            icon.LocalScale = new Vector3(GrownScale);
            TimeMgr.Wait(HoldSeconds, () => FlyToButton(unlock, button, icon, cover));
        });
    }

    void FlyToButton(UnlockButton unlock, Node button, Node icon, Node? cover)
    {
        if (icon == null || button == null) return;
        Tween.Move(icon, button.Position, FlySeconds);
        Tween.Scale(icon, ArrivedScale, ShrinkSeconds);
        icon.DestroyAfter(FlySeconds);
        TimeMgr.Wait(FlySeconds, () =>
        {
            if (button == null) return;
            if (cover != null) cover.Active = false;
            button.Active = true;
            Func.CallAnim(0, button.Find(unlock.Name), "propinto");
            SavedSettings.SetInt(unlock.Flag, 1);
            TimeMgr.Wait(ReleaseSeconds, () => AfterFlyIn(unlock));
        });
    }

    void AfterFlyIn(UnlockButton unlock)
    {
        TanChuangCunZai = false;
        if (unlock.OpensFourteenSignIn && FourteenSignInIsDue())
        {
            SavedSettings.SetInt(DataBaseLoad.FOURTEENSIGNIN, FourteenSignInOpened);
            UIClickTime = 0.7f;
            FiveOpenSignIn();
        }
    }

    bool FourteenSignInIsDue() =>
        DataLoader.AllActivity.Count > 0 && DataLoader.player.Unlocklevel == fourteenlevel + 1 && DataBaseLoad.IsNet &&
        !is_Finishmission && SavedSettings.GetInt(DataBaseLoad.FOURTEENSIGNIN) != FourteenSignInOpened &&
        !Shows(tsfg) && !Shows(SignInObj) && !TanChuangCunZai && !GuideRunning;
}
