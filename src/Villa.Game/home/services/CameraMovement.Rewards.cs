namespace Villa.Game;

// The rewards panel: everything granted outside a level is added to the player, saved, shown as icons and flown to the top bar.
public partial class CameraMovement
{
    const int IconsOnPageOne = 4;
    const float PanelTapRest = 0.5f;
    const float PageTurnTime = 0.5f;
    const float CountersPulseAfter = 0.9f;
    const float RewardIconBend = 2000;
    const int LivesShown = PlayerUtils.FullLives;
    const string LivesIconName = "1008";

    static readonly Vector3 PageOneAtRest = new(-20, 0, 0), PageTwoAtRest = new(-848, 0, 0);
    static readonly Vector2 PageOneTurned = new(800, 0), PageTwoTurned = new(-20, 0);

    /// <summary>Headers by source type: from a reward record, and from a reward string. Types outside 1 to 9 have none.</summary>
    static readonly (string Record, string String)[] RewardHeaders =
    [
        ("调查问卷奖励", "调查问卷奖励"),
        ("酒吧活动奖励", "酒吧活动奖励"),
        ("疯狂泡泡奖励", "疯狂泡泡奖励"),
        ("兑换码奖励", "兑换码奖励"),
        ("成就奖励", "邮件道具"),
        ("旅行豆包奖励", "旅行豆包奖励"),
        ("好友赠送", "好友赠送"),
        ("商城道具", "商城道具"),
        ("", "心跳100步奖励"),
    ];

    /// <summary>The record's slots that the panel shows, in order; stars only when the record has them.</summary>
    static readonly int[] ShownSlots = [0, 1, 2, 3, 4, 5, 6, 8];

    /// <summary>What a reward string's item id adds to. Built once; an id that is not here grants nothing.</summary>
    static Dictionary<string, RewardField>? rewardFields;

    /// <summary>The panel root. Children: "Text" (the header, over its own shadow "Text") and "Image" with the two pages.</summary>
    public Node getProp = null!;

    /// <summary>The icon template: a picture with "Num"/"Count" and a <see cref="PropObj"/>.</summary>
    public Node PropPre = null!;

    /// <summary>The top bar's counters that icons fly to: soap, lives and boosters.</summary>
    public Node gold = null!, heart = null!, maptrans = null!;

    /// <summary>The icons of the open panel, in the order they were made.</summary>
    public List<Node> Proplist = [];

    /// <summary>The reward record being shown; null when the panel shows a string or is closed.</summary>
    public RewardConfig? _reward;

    /// <summary>Taps left before the panel closes: two when the second page is in use.</summary>
    public int needclicknum;

    /// <summary>The store was opened from the level pop-up for want of soap; closing it brings the pop-up back.</summary>
    public bool is_PropToshop;

    Node PageOne => getProp["Image/jiangli01"];

    Node PageTwo => getProp["Image/jiangli02"];

    /// <summary>
    /// Grants a reward record, saves the player and, while a map is on screen, shows the rewards panel. A reply that comes in
    /// after the map was left still grants its reward.
    /// </summary>
    public static void GetPropShow(RewardConfig reward, int type)
    {
        incprop(reward);
        SaveGrantedReward();
        if (mcamera != null) mcamera.ShowRecordReward(reward, type);
    }

    /// <summary>The same for a reward string: items of an item id, "_" and a count, joined by ",".</summary>
    public static void GetPropShow(string Data, int wardtype)
    {
        incprop(Data);
        SaveGrantedReward();
        if (mcamera != null) mcamera.ShowStringReward(Data, wardtype);
    }

    /// <summary>Adds a reward record to the player. Shuffles are not granted; lives are kept within 0 to 25.</summary>
    public static void incprop(RewardConfig ward)
    {
        var player = DataLoader.player;
        var counts = ward.Reward;
        AddRewardSlots(ward, withShuffles: false);
        if (counts.Count >= 10) player.star += counts[9];
        ClampLives(player);
    }

    /// <summary>Adds a reward string to the player. Items it cannot read are skipped.</summary>
    public static void incprop(string str)
    {
        rewardFields ??= BuildRewardFields();
        var player = DataLoader.player;
        foreach (string item in str.Split(','))
        {
            if (!TryReadRewardItem(item, out string id, out int count)) continue;
            if (!rewardFields.TryGetValue(id, out var field)) continue;
            field(player) += count;
            if (id == LivesIconName) ClampLives(player);
        }
    }

    /// <summary>The panel's button: turns to the second page, or closes.</summary>
    public void ISNextPropPage()
    {
        if (UIClickTime > 0) return;
        UIClickTime = PanelTapRest;
        if (needclicknum == 1)
        {
            // The page holds a lives icon only while lives are among the rewards shown.
            var lives = PageOne.FindOptional(LivesIconName);
            if (lives != null && !Proplist.Contains(lives)) Proplist.Add(lives);
            CloseGetProp();
            return;
        }
        Ulti.MoveTo(PageOne, PageOneTurned, PageTurnTime);
        Ulti.MoveTo(PageTwo, PageTwoTurned, PageTurnTime);
        needclicknum = 1;
    }

    /// <summary>Hides the panel and flies each icon to its counter; the counters pulse a moment later.</summary>
    public void CloseGetProp()
    {
        var landed = new RewardsLanding();
        foreach (var icon in Proplist) FlyToCounter(icon, landed);

        Proplist = [];
        propstr = "";
        _reward = null;
        getProp.Active = false;
        TimeMgr.Wait(CountersPulseAfter, () => AfterRewardsLanded(landed));
        foreach (string page in (string[])["Image/jiangli01", "Image/jiangli02"])
        {
            var container = getProp.Find(page);
            if (container != null) DestoryObj(container);
        }
    }

    static void SaveGrantedReward()
    {
        PlayerUtils.playerSave(DataLoader.player);
        if (CheckNetwork()) PlayerUtils.playerSaveOnline(DataLoader.player);
    }

    static void ClampLives(Player player) => player.energy = Math.Clamp(player.energy, 0, LivesShown);

    /// <summary>Reads "id_count". An item without "_" or with a count that is not a whole number is not a reward.</summary>
    static bool TryReadRewardItem(string item, out string id, out int count)
    {
        count = 0;
        int cut = item.IndexOf('_');
        id = cut < 0 ? item : item[..cut];
        return cut >= 0 && int.TryParse(item[(cut + 1)..], System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out count);
    }

    static Dictionary<string, RewardField> BuildRewardFields() => new()
    {
        ["1001"] = player => ref player.soap,
        ["1002"] = player => ref player.Magic,
        ["1003"] = player => ref player.Six,
        ["1004"] = player => ref player.LihgtBoom,
        ["1005"] = player => ref player.SingleBoom,
        ["1006"] = player => ref player.CRBoom,
        ["1007"] = player => ref player.SplitBoom,
        ["1008"] = player => ref player.energy,
        ["1009"] = player => ref player.star,
    };

    void ShowRecordReward(RewardConfig reward, int type)
    {
        string header = HeaderOf(type).Record;
        propstr = "";
        _reward = reward;
        Proplist = [];
        var slots = reward.Reward.Count > 9 ? [.. ShownSlots, 9] : ShownSlots;
        foreach (int slot in slots)
        {
            if (slot >= reward.Reward.Count || reward.Reward[slot] <= 0) continue;
            var icon = NewRewardIcon();
            icon.Get<Image>().Sprite = propsp[slot];
            CountOf(icon).Value = reward.Reward[slot].ToString(System.Globalization.CultureInfo.InvariantCulture);
            icon.Get<PropObj>().type = KindOfSlot(slot);
            Proplist.Add(icon);
        }
        OpenRewardsPanel(header);
    }

    void ShowStringReward(string Data, int wardtype)
    {
        string header = HeaderOf(wardtype).String;
        propstr = Data;
        _reward = null;
        Proplist = [];
        foreach (string item in Data.Split(','))
        {
            int cut = item.IndexOf('_');
            string id = cut < 0 ? item : item[..cut];
            string count = cut < 0 ? "" : item[(cut + 1)..];
            // The page holds a lives icon only while lives are among the rewards shown.
            var lives = PageOne.FindOptional(LivesIconName);
            if (id == LivesIconName && lives != null)
            {
                AddToCount(CountOf(lives), count);
                continue;
            }
            var icon = NewRewardIcon();
            CountOf(icon).Value = count;
            DressByItemId(icon, id);
            Proplist.Add(icon);
        }
        OpenRewardsPanel(header);
    }

    static (string Record, string String) HeaderOf(int type) =>
        type >= 1 && type <= RewardHeaders.Length ? RewardHeaders[type - 1] : ("", "");

    static int KindOfSlot(int slot) => slot switch
    {
        0 => PropObj.Soap,
        8 => PropObj.Lives,
        9 => PropObj.Stars,
        _ => PropObj.Booster,
    };

    static Text CountOf(Node icon) => icon["Num/Count"].Get<Text>();

    /// <summary>Adds one more lives item to the lives icon that is already on the page.</summary>
    static void AddToCount(Text shown, string more)
    {
        int.TryParse(shown.Value, System.Globalization.CultureInfo.InvariantCulture, out int sum);
        int.TryParse(more, System.Globalization.CultureInfo.InvariantCulture, out int extra);
        shown.Value = (sum + extra).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void DressByItemId(Node icon, string id)
    {
        var obj = icon.Get<PropObj>();
        var image = icon.Get<Image>();
        switch (id)
        {
            case "1001":
                (image.Sprite, obj.type) = (propsp[0], PropObj.Soap);
                break;
            case "1002" or "1003" or "1004" or "1005" or "1006" or "1007":
                (image.Sprite, obj.type) = (propsp[id[3] - '1'], PropObj.Booster);
                break;
            case LivesIconName:
                icon.Name = LivesIconName;
                (image.Sprite, obj.type) = (propsp[8], PropObj.Lives);
                break;
            case "1009":
                (image.Sprite, obj.type) = (propsp[9], PropObj.Stars);
                break;
        }
    }

    /// <summary>A copy of the icon template on the first page while it has room, else on the second.</summary>
    Node NewRewardIcon()
    {
        var page = Proplist.Count < IconsOnPageOne ? PageOne : PageTwo;
        var icon = PropPre.Copy();
        icon.SetParent(page);
        icon.LocalScale = Vector3.One;
        icon.Active = true;
        return icon;
    }

    void OpenRewardsPanel(string header)
    {
        var title = getProp["Text"];
        title.Get<Text>().Value = header;
        title["Text"].Get<Text>().Value = header;
        getProp.Active = true;
        PageOne.LocalPosition = PageOneAtRest;
        PageTwo.LocalPosition = PageTwoAtRest;
        bool twoPages = Proplist.Count > IconsOnPageOne;
        PageTwo.Active = twoPages;
        needclicknum = twoPages ? 2 : 1;
    }

    void FlyToCounter(Node icon, RewardsLanding landed)
    {
        var num = icon.Find("Num");
        if (num != null) num.Active = false;
        icon.SetParent(DataLoader.Data.TopUi.Parent);
        icon.MoveToFront();
        if (icon.ChildCount > 0) icon[0].Active = false;

        Node? target = null;
        switch (icon.Get<PropObj>().type)
        {
            case PropObj.Soap:
                (target, landed.has_gold) = (gold, true);
                break;
            case PropObj.Lives:
                (target, landed.has_heart) = (heart, true);
                if (num != null) num.Active = false;
                break;
            case PropObj.Booster:
                (target, landed.has_prop) = (maptrans, true);
                break;
            case PropObj.Stars:
                (target, landed.has_star) = (StarText.Node.Parent, true);
                break;
        }

        // An icon of no known kind has nowhere to go, so it leaves with the panel.
        if (target == null)
        {
            icon.Destroy();
            return;
        }
        var flight = icon.Add(new AnimationCurveTutor { num = RewardIconBend });
        flight.SetPos(icon.LocalPosition.XY, PlaceIn(icon.Parent!, target));
    }

    void AfterRewardsLanded(RewardsLanding landed)
    {
        if (this == null) return;
        if (landed.has_prop) Func.CallAnim(0, maptrans.Find("render"), "propinto");
        if (landed.has_heart) Func.CallAnim(0, heart.Find("Heart"), "propinto");
        if (landed.has_gold) Func.CallAnim(0, gold.Find("soap"), "propinto");
        if (landed.has_star) Func.CallAnim(0, StarText.Node.Parent!.Find("star"), "propinto");

        var player = DataLoader.player;
        ShowCount(StarText, player.star);
        ShowCount(soap, player.soap);
        ClampLives(player);
        ShowLives(player.energy);

        if (Is_bar)
        {
            foreach (var activity in DataBaseLoad.ActivityList)
            {
                if (activity.ActivityType == ActivityObj.Bar) JiubaCtrl._jiuba.ShowActivityBar();
            }
        }
        if (is_PropToshop) ReturnToPopUpFromStore();
    }

    /// <summary>Back from the store to the level pop-up that sent the player there.</summary>
    void ReturnToPopUpFromStore()
    {
        is_PropToshop = false;
        PopUpUIObj.Active = true;
        Pause_UI.Active = true;
        TimeMgr.Wait(VeilWakesAfter, () => WakeVeil(true));
        PopUpUIObj.Parent!["Back"].Active = true;
        CloseUI();
    }

    /// <summary>
    /// Where a counter is, seen from the layer that an icon flies in. The counters may sit deeper in the top bar than the
    /// icons, so their own local places would send the icons astray.
    /// </summary>
    static Vector2 PlaceIn(Node layer, Node target) => layer.ToLocal(target.Position).XY;

    /// <summary>Writes a count on the top bar, and on its outline too where the bar draws one under it.</summary>
    internal static void ShowCount(Text count, int number)
    {
        string shown = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        count.Value = shown;
        var outline = count.Node.Parent == null ? null : count.Node.Parent.TryGet<Text>();
        if (outline != null) outline.Value = shown;
    }

    /// <summary>Writes the lives on the top bar's count and on its shadow.</summary>
    void ShowLives(int lives)
    {
        string shown = lives.ToString(System.Globalization.CultureInfo.InvariantCulture);
        energy.Value = shown;
        energy.Node.Parent!.Get<Text>().Value = shown;
    }

    /// <summary>Which counters received an icon, so that only they pulse.</summary>
    sealed class RewardsLanding
    {
        public bool has_prop, has_heart, has_gold, has_star;
    }

    delegate ref int RewardField(Player player);
}
