using Villa.Game.Profile;

namespace Villa.Game;

/// <summary>
/// One glass of the bar pop-up, on its empty look. It is no button: a press shows its stage rewards, and a release asks
/// the server how many chances are left; the answer opens the level pop-up when it is the current glass and the finger
/// stayed on it.
/// </summary>
public partial class JiubaMapObj : Component, IColliderListener
{
    /// <summary>The empty glass's scale at rest and held down.</summary>
    public const float RestScale = 70, HeldScale = 60;

    /// <summary>The stage rewards stand this high over the glass, a little smaller.</summary>
    const float RewardsAbove = 387, RewardsScale = 0.85f;

    const float AfterRelease = 0.1f, RewardsDelay = 0.1f, LevelPopUpDelay = 0.7f;

    /// <summary>Reward slots in the panel of stage rewards.</summary>
    const int RewardSlots = 4;

    /// <summary>The place of the glass's number in its name, "Jiu" and a digit.</summary>
    const int GlassDigit = 3;

    /// <summary>Two chances is all a player holds: no chance is on its way back.</summary>
    const int FullChances = 2;

    /// <summary>The level record that the level pop-up shows, filled for the current glass.</summary>
    public Plat map = new();

    /// <summary>The level pop-up's frames, taken from the hub when the glass is first shown.</summary>
    public Node? type01, type02, type03;

    /// <summary>The finger went down on the glass and has not left it.</summary>
    public bool is_MouseHover;

    /// <summary>The glass's number, 1 to 5, read from its name when the answer comes.</summary>
    public int day;

    /// <summary>The panel of stage rewards.</summary>
    public Node? Prop;

    /// <summary>No glass is held down, so the stage rewards may be closed.</summary>
    public static bool isup = true;

    static CameraMovement Hub => CameraMovement.mcamera;

    /// <summary>The glass and its looks, "Jiu" and its number.</summary>
    Node Glass => Node.Parent!;

    protected override void OnEnable()
    {
        if (type01 != null) return;
        (type01, type02, type03) = (Hub.type01, Hub.type02, Hub.type03);
    }

    public void OnPress() => Press();

    public void OnRelease()
    {
        Node.LocalScale = new Vector3(RestScale, RestScale, 1);
        TimeMgr.Wait(AfterRelease, () =>
        {
            isup = true;
            if (this != null) Protocal.GetJiuBaChance(this);
        });
    }

    public void OnLeave() => is_MouseHover = false;

    /// <summary>The glass held down, by a finger or by the pop-up as it opens: its stage rewards show over it.</summary>
    public void Press()
    {
        isup = false;
        is_MouseHover = true;
        Node.LocalScale = new Vector3(HeldScale, HeldScale, 1);
        day = GlassNumber();
        if (Prop == null) return;
        var rewards = Protocal.BarStageReward(day);
        if (rewards != null) ShowRewardItems(Prop, rewards);
        Prop.SetParent(Glass);
        Prop.LocalPosition = new Vector3(Node.LocalPosition.X, RewardsAbove, 0);
        Prop.LocalScale = new Vector3(RewardsScale, RewardsScale, RewardsScale);
        TimeMgr.Wait(RewardsDelay, ShowRewards);
    }

    static void ShowRewards()
    {
        if (DataBaseLoad._Jiubareward == null) return;
        if (Hub.jiubaprop != null) Hub.jiubaprop.Active = true;
        if (Hub.jiubapauseui != null) Hub.jiubapauseui.Active = true;
    }

    /// <summary>
    /// Each item of the stage's reward string in its slot: its picture and its count. An item of no known id keeps the
    /// slot's picture; more than four items leave the slots as they are shown.
    /// </summary>
    void ShowRewardItems(Node panel, string rewards)
    {
        var group = panel["group"];
        var items = rewards.Split(',');
        for (int slot = 0; slot < items.Length && slot < group.ChildCount; slot++)
        {
            var item = items[slot];
            int mark = item.IndexOf('_', StringComparison.Ordinal);
            string id = mark < 0 ? item : item[..mark], count = mark < 0 ? "" : item[(mark + 1)..];
            var picture = Hub.AwardReturnSprite(id);
            if (picture != null) group[slot].Get<Image>().Sprite = picture;
            group[slot]["num"].Get<Text>().Value = count;
        }
        if (items.Length > RewardSlots) return;
        for (int slot = 1; slot < RewardSlots && slot < group.ChildCount; slot++) group[slot].Active = slot < items.Length;
    }

    int GlassNumber() => Glass.Name.Length > GlassDigit && char.IsAsciiDigit(Glass.Name[GlassDigit]) ? Glass.Name[GlassDigit] - '0' : 0;

    /// <summary>
    /// The answer to the chance query: the bar header of the level pop-up shows the chances and the wait for the next,
    /// and for the current glass, with the finger still on it, the level pop-up opens.
    /// </summary>
    /// <param name="time">Its time of day is the wait for the next chance; midnight when one is due.</param>
    public void OpenMap(int chances, DateTime time)
    {
        string wait = WaitText(time);
        day = GlassNumber();
        var bar = DataBaseLoad._barinfo;
        if (bar.Level + 1 != day) return;

        var hub = Hub;
        CameraMovement.is_jiuba = true;
        hub.JiubaHD.Active = true;
        hub.PintuHD.Active = false;
        ShowGlassNumber(hub, bar.Level + 1);
        if (hub.chance != null) hub.chance.Value = Texts.Int(chances);
        var recovery = hub.JiubaHD.Find("time");
        if (recovery != null)
        {
            recovery.Active = chances != FullChances && time.TimeOfDay != TimeSpan.Zero;
            if (recovery.Active) recovery.Get<Text>().Value = "Recover in   " + wait;
        }
        if (hub.jiu != null && bar.Level >= 0 && bar.Level < hub.jiu5.Length) hub.jiu.Sprite = hub.jiu5[bar.Level];
        (type01 == null ? hub.type01 : type01).Active = false;
        (type02 == null ? hub.type02 : type02).Active = false;
        (type03 == null ? hub.type03 : type03).Active = true;
        if (!is_MouseHover) return;

        GoToLevel(hub);
    }

    static void ShowGlassNumber(CameraMovement hub, int glass)
    {
        if (hub.level == null) return;
        hub.level.Value = Texts.Int(glass);
        var shadow = hub.level.Node.Parent == null ? null : hub.level.Node.Parent.TryGet<Text>();
        if (shadow != null) shadow.Value = Texts.Int(glass);
    }

    void GoToLevel(CameraMovement hub)
    {
        JiubaCtrl._jiuba.CloseActivityBar();
        if (Shows(hub.HDUI)) hub.HuoDongClose();
        if (Shows(hub.PaoPaoTanChuKuang)) hub.PaoPaoTanChuClose();
        hub.ClickSound();
        Node.LocalScale = new Vector3(RestScale, RestScale, 1);
        SavedSettings.Delete(Map.LastPosKey);
        SavedSettings.Delete(Map.LastPosXKey);
        SavedSettings.SetFloat(Map.LastPosKey, Node.Position.Y);
        SavedSettings.SetFloat(Map.LastPosXKey, Node.Position.X);
        var record = map;
        TimeMgr.Wait(LevelPopUpDelay, () => hub.PopUpShow(record, 0.2f, is_mapClick: true, biandaxuhua: false));
    }

    static bool Shows(Node? node) => node != null && node.ActiveInHierarchy;

    /// <summary>
    /// The wait, given as a time after the first day, as the header reads it: hours, a full-width colon and minutes, without
    /// their leading zeros, and only the minutes under an hour. "2： 35", "2： 5", "35", "5", each followed by three spaces;
    /// from a day on, the days before the hours, "1 day 2： 5".
    /// </summary>
    public static string WaitText(DateTime time)
    {
        var left = time - default(DateTime);
        string minutes = Texts.Int(left.Minutes) + "   ";
        return left < TimeSpan.FromHours(1) ? minutes : Texts.DaysOf(left) + Texts.Int(left.Hours) + "： " + minutes;
    }
}
