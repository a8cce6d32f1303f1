namespace Villa.Game;

// Small operations of the map: the star tip, the not-enough-stars panel, the locked-room hint, templates, the update prompt.
public partial class CameraMovement
{
    const float StarTipRest = 1;

    /// <summary>The app has a newer full package than this one. Nothing in the game sets it yet.</summary>
    public static bool Is_HaveUpdate;

    /// <summary>The tip shown when the top bar's star is tapped, with its button, and its tap-to-continue hint.</summary>
    public Node clickStar = null!, clickContinue = null!;

    /// <summary>The panel that says a piece of furniture needs more stars.</summary>
    public Node NoStar = null!;

    /// <summary>The short hint over a locked room.</summary>
    public Node roomunlock = null!;

    /// <summary>Zhengbao, the full package: the prompt to update the app, its store variant, and the map's update button.</summary>
    public Node ZhengbaoUI = null!, IosZhengbaoUI = null!, GozhengbaoImage = null!;

    /// <summary>Shows the star tip. Its button takes no tap in the tip's first second.</summary>
    public void ClickStar()
    {
        clickStar.Active = true;
        TimeMgr.Wait(StarTipRest, () =>
        {
            if (clickStar != null) clickStar.Get<Button>().Enabled = true;
        });
        Func.DelayedSetable(StarTipRest, clickContinue, true);
    }

    public void CloseStar()
    {
        clickStar.Get<Button>().Enabled = false;
        clickStar.Active = false;
        clickContinue.Active = false;
    }

    public void BuyFurnitureLackOfStarOpen()
    {
        Pause_UI.Active = true;
        NoStar.Active = true;
    }

    public void BuyFurnitureLackOfStarClose()
    {
        Pause_UI.Active = false;
        NoStar.Active = false;
    }

    /// <summary>Shows the locked-room hint for a moment, unless it shows already or a mission is being finished.</summary>
    public void ShowRoomUnlock()
    {
        if (roomunlock.Active || is_Finishmission) return;
        Notice.Show(roomunlock);
        Func.CallAnim(0, roomunlock, "roomunlock");
    }

    /// <summary>A copy of the template "Prefabs/" + name under a parent, at its origin and its own size.</summary>
    public static Node LoadPrefabFromResource(string name, Node parent)
    {
        var copy = Assets.Load<Node>($"Prefabs/{name}")!.Copy();
        copy.SetParent(parent);
        copy.LocalScale = Vector3.One;
        copy.LocalPosition = Vector3.Zero;
        return copy;
    }

    /// <summary>Forgets an object and destroys its parent, which holds it.</summary>
    public static void UnloadGameobject(ref Node? obj, Node parent)
    {
        obj = null;
        parent.Destroy();
    }

    /// <summary>Destroys an object, if there is one, and forgets it.</summary>
    public static void UnloadGameobject(ref Node? obj)
    {
        if (obj != null) obj.Destroy();
        obj = null;
    }

    public void ClickSound() => Sfx.Play(sound => sound.Click());

    /// <summary>A debug button: one more star, shown but not saved.</summary>
    public void testAddStar()
    {
        DataLoader.player.star++;
        ShowCount(StarText, DataLoader.player.star);
    }

    /// <summary>A debug button that only says it was pressed.</summary>
    public void ADebug() => Log.Debug("按钮被电击");

    public void ShowZhengbaoUI() => ZhengbaoUI.Active = true;

    public void CloseZhengbaoUI() => ZhengbaoUI.Active = false;

    public void ShowZhengbaoIos() => IosZhengbaoUI.Active = true;

    public void CloseZhengbaoIos() => IosZhengbaoUI.Active = false;

    public void GoZhengbaoIos() => DataBaseLoad.GoIOSZhengbao();

    /// <summary>Starts the store's update, where the channel offers one.</summary>
    public void GoZhengbao()
    {
        int kind = DataBaseLoad._baninfo.updateType;
        if (kind == 1 || kind == 2) OrvaneSDkCtrl.GPGengxing();
    }

    /// <summary>Declining the update leaves the game when the channel insists on it, and closes the prompt otherwise.</summary>
    public void NoZhengbao()
    {
        if (DataBaseLoad._baninfo.is_NeedToUpdate == 1) Device.Quit();
        else ZhengbaoUI.Active = false;
    }

    /// <summary>At the start: when a full update waits, the map's update button shows and opens its prompt.</summary>
    public void OfferFullUpdate()
    {
        if (!Is_HaveUpdate) return;
        GozhengbaoImage.Active = true;
        var button = GozhengbaoImage.Get<Button>();
        button.Clicked.RemoveAll();
        button.Clicked.Add(ShowZhengbaoUI);
    }
}
