namespace Villa.Game;

/// <summary>
/// Caidan, easter egg: now and then a shadow peeks in from the left edge for a few seconds. Each peek switches this off
/// again, so there is one peek each time it is switched on.
/// </summary>
public class CaiDanCtrl : Component
{
    /// <summary>Where the shadow rests, out of sight, and how far in it comes.</summary>
    public const float RestX = -322, PeekX = -240, LeaveX = -320;

    /// <summary>Units the shadow slides each frame.</summary>
    const float SlideStep = 20;

    /// <summary>A chance of 50 in 99 at each period.</summary>
    const float ChanceDraw = 99, ChanceBelow = 50;

    const float ShortestStay = 3, LongestStay = 5;

    public static CaiDanCtrl caidan = null!;

    /// <summary>The shadow.</summary>
    public Node? shadow;

    /// <summary>Seconds between chances, and to the next.</summary>
    public float time = 30, time_c;

    /// <summary>A peek is running.</summary>
    public bool is_shadowShow;

    bool started;

    protected override void OnCreate() => caidan = this;

    protected override void Start()
    {
        if (started) return;
        started = true;
        time_c = time;

        // Armed by the end of the mystery pet's avatar, or by the museum when it opens.
        Enabled = false;
    }

    protected override void Update()
    {
        if (!started || is_shadowShow) return;
        time_c -= Time.Delta;
        if (time_c > 0) return;
        if (Dice.Range(0f, ChanceDraw) < ChanceBelow)
        {
            is_shadowShow = true;
            StartRoutine(ShadowShow());
        }
        time_c = time;
    }

    /// <summary>Slides the shadow in, keeps it there for three to five seconds, and slides it out.</summary>
    public Routine ShadowShow()
    {
        float stay = Dice.Range(ShortestStay, LongestStay);
        if (is_shadowShow && shadow != null)
        {
            shadow.Active = true;
            while (shadow != null && is_shadowShow && shadow.LocalPosition.X < PeekX)
            {
                shadow.LocalPosition += new Vector3(SlideStep, 0, 0);
                yield return Wait.NextFrame;
            }
            while (stay >= 0 && is_shadowShow)
            {
                stay -= Time.Delta;
                yield return Wait.Seconds(Time.Delta);
            }
            while (shadow != null && is_shadowShow && shadow.LocalPosition.X >= LeaveX && stay <= 0)
            {
                shadow.LocalPosition -= new Vector3(SlideStep, 0, 0);
                yield return Wait.NextFrame;
            }
        }
        if (shadow != null) HideShadow(shadow);
        is_shadowShow = false;
        Enabled = false;
        yield return Wait.NextFrame;
    }

    /// <summary>Puts the shadow out of sight at its resting place.</summary>
    public static void HideShadow(Node shadow)
    {
        shadow.Active = false;
        var at = shadow.LocalPosition;
        shadow.LocalPosition = new Vector3(RestX, at.Y, at.Z);
    }
}

/// <summary>The peeking shadow. Catching it wins the mystery pet, with a gift.</summary>
public class ReraCaiDan : Component, IColliderListener
{
    public void OnPress()
    {
        var hub = CameraMovement.mcamera;
        hub.is_CaiDan = true;
        CaiDanCtrl.HideShadow(Node);
        if (hub.ReraUnlock != null) hub.ReraUnlock.Active = true;
        if (ReraUnlockUICtrl.ui != null) ReraUnlockUICtrl.ui.Enabled = true;
        var pet = DataLoader.MyReraData[ReraListCtrl.MysteryPet];
        (pet.Locked, pet.is_Gift) = (false, true);
        ReraInfoUtils.ReraSave(DataLoader.MyReraData);
        if (CaiDanCtrl.caidan != null) CaiDanCtrl.caidan.Enabled = false;
        hub.MuseumReraCreate();
    }
}

/// <summary>The panel that greets the mystery pet. A tap closes it once it has shown for two seconds.</summary>
public class ReraUnlockUICtrl : Component
{
    const float Countdown = 2;

    public static ReraUnlockUICtrl ui = null!;

    public float time = Countdown;

    /// <summary>A tap may close the panel.</summary>
    public bool is_close;

    protected override void OnCreate()
    {
        ui = this;
        Enabled = false;
        is_close = false;
    }

    protected override void Update()
    {
        time -= Time.Delta;
        if (time <= 0)
        {
            time = Countdown;
            is_close = true;
        }
        if (!is_close || !Input.PointerDown) return;
        Node.Active = false;
        Enabled = false;
        is_close = false;
    }
}
