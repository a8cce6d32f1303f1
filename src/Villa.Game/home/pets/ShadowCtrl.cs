namespace Villa.Game;

/// <summary>
/// The figure of the museum's twelfth pet, the one behind the easter egg. While a gift waits for it, it holds up the gift;
/// once the gift panel has closed it plays its avatar, and then stands by like the other museum pets.
/// </summary>
public partial class ShadowCtrl : Component, IColliderListener
{
    /// <summary>The avatar is playing.</summary>
    public bool is_Dizzy;

    /// <summary>The length of the action just begun; the next frame moves it into <see cref="time"/>.</summary>
    public float AnimationTime;

    /// <summary>Seconds left of the action.</summary>
    public float time;

    public Figure skeleton = null!;

    public enum AnimationName
    {
        Appearance, Avatar, Dizzy, Gift, Jump, Move_a, Move_b, Push_a, Push_b, Push_c, Raise_a, Raise_b, Raise_c,
        Standby_a, Standby_b, Standby_c, Throw, Tips_a, Tips_b, Win, steal,
    }

    static ReraInfo? Record => DataLoader.MyReraData.Count > ReraListCtrl.MysteryPet
        ? DataLoader.MyReraData[ReraListCtrl.MysteryPet]
        : null;

    static bool GiftWaits => Record is { is_Gift: true };

    protected override void OnCreate() => skeleton = Get<Figure>();

    protected override void Start()
    {
        var first = GiftWaits ? AnimationName.Gift : AnimationName.Standby_a;
        if (first == AnimationName.Gift && Node.ChildCount > ReraListCtrl.GiftMarkChild) Node[ReraListCtrl.GiftMarkChild].Active = true;
        skeleton.AnimationName = first.ToString();
        AnimationTime = skeleton.Duration((int)first);
    }

    /// <summary>Plays the avatar, which ends the easter egg.</summary>
    public void SetAvatar()
    {
        is_Dizzy = true;
        skeleton.AnimationName = nameof(AnimationName.Avatar);
        AnimationTime = skeleton.Length((int)AnimationName.Avatar);
    }

    protected override void Update()
    {
        // Out of view it drops its action, so that it starts a fresh one as it comes back.
        if (!InView())
        {
            skeleton.AnimationName = "";
            time = 0;
            return;
        }
        if (AnimationTime > 0) (time, AnimationTime) = (AnimationTime, 0);
        time -= Time.Delta;
        if (time > 0) return;
        if (is_Dizzy) EndAvatar();
        else if (GiftWaits) HoldGift();
        else AnimationTime = skeleton.Perform(FigureStates.DrawStandby((int)AnimationName.Standby_a));
    }

    bool InView()
    {
        var camera = Camera.Main;
        if (camera == null) return true;
        var picture = Node.AllBelow<Visual>().FirstOrDefault(visual => visual.Node.ActiveInHierarchy);
        return picture == null || picture.IsVisibleFrom(camera);
    }

    /// <summary>
    /// Keeps the pet that the player has just won, saves it, and arms the peeking shadow again. The pet stays unlocked:
    /// locking it again would take back the pet that the catch gave.
    /// </summary>
    void EndAvatar()
    {
        is_Dizzy = false;
        ReraInfoUtils.ReraSave(DataLoader.MyReraData);
        var hub = CameraMovement.mcamera;
        if (hub != null) hub.MuseumReraCreate();
        var peek = CaiDanCtrl.caidan;
        if (peek != null)
        {
            peek.Enabled = true;
            peek.is_shadowShow = false;
        }
        if (Node.ChildCount <= ReraListCtrl.BubbleChild) return;
        var bubble = Node[ReraListCtrl.BubbleChild];
        var panel = bubble.TryGet<AnimationCtrl>();
        if (panel != null) (panel.is_end, panel.is_wait) = (false, false);
        var animator = bubble.TryGet<Animator>();
        if (animator != null) animator.Enabled = true;
        bubble.Active = false;
    }

    void HoldGift()
    {
        var hub = CameraMovement.mcamera;
        if (hub != null) hub.is_CaiDan = true;
        skeleton.AnimationName = nameof(AnimationName.Gift);
        AnimationTime = skeleton.Duration((int)AnimationName.Gift);
    }

    /// <summary>With a gift waiting a tap opens the gift panel; otherwise it plays a standby.</summary>
    public void OnPress()
    {
        var hub = CameraMovement.mcamera;
        if (GiftWaits && hub != null)
        {
            if (hub.Gife != null) hub.Gife.Active = true;
            if (hub.BackUI != null) hub.BackUI.Active = true;
            var museum = ReraListCtrl.rera;
            if (museum != null && museum.ReraList.Count > ReraListCtrl.MysteryPet)
                museum.ReraList[ReraListCtrl.MysteryPet][ReraListCtrl.GiftMarkChild].Active = false;
            return;
        }
        var standby = Dice.Range(0, 99) < 50 ? AnimationName.Standby_b : AnimationName.Standby_c;
        skeleton.AnimationName = standby.ToString();
        AnimationTime = skeleton.Length((int)standby);
    }
}
