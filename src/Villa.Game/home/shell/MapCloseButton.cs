namespace Villa.Game;

/// <summary>The level pop-up's close button. A release that ends a drag leaves the pop-up open.</summary>
public sealed class MapCloseButton : TapButton
{
    const float AnimatorRests = 0.4f, AnimatorWakes = 1;

    protected override void OnTap()
    {
        if (anim == null || CloseButton == null) Start();
        if (TutorialLetsItClose()) anim!.Enabled = true;
        var popUp = CameraMovement.mcamera.PopUpUIObj;
        var buying = CameraMovement.Child(popUp, "BuyProp");
        if (buying != null && buying.ActiveInHierarchy) Func.CallAnim(0, Node, "Button5-12");
        else anim!.CrossFade("CloseDisAppear", 0);

        CloseButton!.Press();
        SwitchAnimatorLater(AnimatorRests, false);
        SwitchAnimatorLater(AnimatorWakes, true);
    }

    /// <summary>The first levels' tutorial keeps the button still until its own step has been reached.</summary>
    static bool TutorialLetsItClose() => DataLoader.player.Unlocklevel switch
    {
        2 => SavedSettings.GetInt("SCENEGUIDE2") == 1,
        3 => SavedSettings.GetInt("SCENEGUIDE7") == 1,
        >= 4 => true,
        _ => false,
    };

    void SwitchAnimatorLater(float seconds, bool on) => TimeMgr.Wait(seconds, () =>
    {
        if (anim != null) anim.Enabled = on;
    });
}
