using Villa.Game.Profile;

namespace Villa.Game;

// The achievements on their tab of the mission panel: one a room, complete when all its furniture is owned, claimed
// strictly in table order and booked by the server before the rewards panel grants it.
public partial class CameraMovement
{
    /// <summary>Regions of this room are no achievement: they are neither listed nor counted.</summary>
    public const int UnlistedRoom = 9;

    /// <summary>Achievement rows stand three to a line, each line this tall less a trailing gap; the list is this wide.</summary>
    const int AchievementsPerLine = 3;

    const float AchievementLineHeight = 327, AchievementLastGap = 5, AchievementListWidth = 933;

    /// <summary>How long the claim's effect plays before the claim is sent, and taps stay locked meanwhile.</summary>
    const float AchievementEffectTime = 2.7f, AchievementEffectScale = 100;

    /// <summary>The moments of the achievement window's close.</summary>
    const float AchievementWindowGone = 0.25f, ActivityIconBack = 0.31f;

    /// <summary>The source type of the rewards panel for an achievement.</summary>
    const int AchievementRewardSource = 5;

    /// <summary>Chengjiu, achievement: the row template of the achievements list.</summary>
    public Node? ChengjiuPrefab;

    /// <summary>The full-screen achievement window's dimming and its open button, which the map has only while it is open.</summary>
    public Node? AchievePauseUI, AchOpButton;

    /// <summary>The map's bottom buttons, hidden under the achievement window.</summary>
    public List<Node> bottom = [];

    /// <summary>A reward preview that the achievement window shows.</summary>
    public Node? ins;

    /// <summary>The list that holds the achievement rows.</summary>
    Node? AchievementList => Child(MissionUI, "Chengjiu/Achievement/content");

    /// <summary>
    /// The position in the region table of the achievement to claim next. <see cref="Player.Achievement"/> counts every
    /// region, but one of the unlisted room can never be claimed, so the next is the first listed region from there on.
    /// </summary>
    static int CurrentAchievement()
    {
        var regions = DataLoader.MyRegionData;
        int position = Math.Max(DataLoader.player.Achievement, 0);
        while (position < regions.Count && regions[position].roomId == UnlistedRoom) position++;
        return position;
    }

    /// <summary>How many of the region's furniture the player owns.</summary>
    static int OwnedOf(RegionConfig region) => region.furniturename.Count(DataLoader.player.FurnitureGet.Contains);

    static bool IsComplete(RegionConfig region) => OwnedOf(region) == region.furniturename.Count;

    /// <summary>Whether the current achievement is complete; lights the achievement tab's red dots that say so.</summary>
    public bool CheckAchievementAward()
    {
        int current = CurrentAchievement();
        var region = DataLoader.MyRegionData.ElementAtOrDefault(current);
        bool ready = region != null && IsComplete(region);
        ShowTabDots(AchievementTab, ready);
        return ready;
    }

    /// <summary>Draws the achievements: a row per listed region, its progress, and the claim button on the current one.</summary>
    public void ShowAchievement()
    {
        if (EntireTaskIng) return;
        var list = AchievementList;
        var regions = DataLoader.MyRegionData;
        int lines = (regions.Count + AchievementsPerLine - 1) / AchievementsPerLine;
        var frame = Part<RectFrame>(list);
        if (frame != null) frame.Size = new Vector2(AchievementListWidth, AchievementLineHeight * lines - AchievementLastGap);
        if (list != null) list.LocalPosition = Vector3.Zero;

        SetMissiomUIBtnstate(AchievementTab);
        DestoryObj(list);
        if (list == null || ChengjiuPrefab == null) return;

        int current = CurrentAchievement();
        for (int position = 0; position < regions.Count; position++)
        {
            var region = regions[position];
            if (region.roomId == UnlistedRoom) continue;
            var row = ChengjiuPrefab.Copy(list);
            row.Name = Texts.Int(region.id);
            row.Active = true;
            FillAchievementRow(row, region, position, current);
        }
    }

    void FillAchievementRow(Node row, RegionConfig region, int position, int current)
    {
        var picture = Child(row, "bk");
        var skin = DataBaseLoad.MyRoomSkinInfo.LastOrDefault(look => look.name == region.Name);
        var sprite = SkinPicture(skin?.id ?? 0);
        var image = Part<Image>(picture);
        if (image != null && sprite != null) image.Sprite = sprite;

        int owned = OwnedOf(region), total = region.furniturename.Count;
        float share = total == 0 ? 0 : (float)owned / total;
        Write(Part<Text>(Child(picture, "Tips/Text")), region.Name);
        var bar = Part<Image>(Child(picture, "JIndu/Jindu"));
        if (bar != null) bar.FillAmount = share;
        string percent = Texts.Int((int)Math.Round(share * 100, MidpointRounding.ToEven)) + "%";
        Write(Part<Text>(Child(picture, "JIndu/baifenbi")), percent);
        Write(Part<Text>(Child(picture, "JIndu/baifenbi/baifenbi (1)")), percent);

        // A room made whole before its trophy's turn shows its full bar rather than a lock: the lock says that the room
        // still waits for something, and at the story's end none does.
        var (locked, progress, reward) = (Child(picture, "lock"), Child(picture, "JIndu"), Child(picture, "reward"));
        bool wholeAhead = position > current && owned == total;
        SetShown(locked, position > current && !wholeAhead);
        SetShown(progress, position == current || wholeAhead);
        SetShown(reward, position == current && owned == total);
        SetShown(Child(picture, "done"), position < current);
        if (position != current || owned != total || reward == null) return;

        var button = reward.Get<Button>();
        button.Clicked.RemoveAll();
        button.Clicked.Add(() => ClaimAchievement(button, region));
    }

    /// <summary>
    /// The claim button of the current achievement: its effect plays, then the claim goes to the server. The button acts
    /// once until the page is drawn again; a tap while taps are locked leaves it as it was.
    /// </summary>
    void ClaimAchievement(Button button, RegionConfig region)
    {
        if (UIClickTime > 0) return;
        button.Clicked.RemoveAll();

        // Over the mission panel, which covers the top bar's layer: the effect is what the player watches for 2.7 s.
        var top = ParentOf(MissionUI);
        var effect = Assets.Load<Node>("EffectPref/Map/Spine/Gouwu");
        if (top != null && effect != null)
        {
            var shown = effect.Copy(top);
            shown.LocalPosition = Vector3.Zero;
            shown.LocalScale = new Vector3(AchievementEffectScale);
            Func.Destroy(AchievementEffectTime, shown);
        }
        UIClickTime = AchievementEffectTime;
        TimeMgr.Wait(AchievementEffectTime, () =>
        {
            var reward = DataLoader.MyRewardData.ElementAtOrDefault(region.Reward - 1) ?? new RewardConfig();
            Protocal.UploadAchievement(DataLoader.AwardTostring(reward), region.Name, reward);
        });
    }

    /// <summary>The position of the listed region of this name that is current or after it; the current one when none is.</summary>
    internal static int AchievementPosition(string name)
    {
        int current = CurrentAchievement();
        var regions = DataLoader.MyRegionData;
        for (int position = current; position < regions.Count; position++)
        {
            if (regions[position].Name == name && regions[position].roomId != UnlistedRoom) return position;
        }
        return current;
    }

    /// <summary>
    /// The server's yes to an achievement: the rewards panel grants it, and the next achievement becomes current. A map
    /// that has gone since still grants it.
    /// </summary>
    internal static void GrantAchievement(RewardConfig reward, int position)
    {
        GetPropShow(reward, AchievementRewardSource);
        var player = DataLoader.player;
        player.Achievement = Math.Max(player.Achievement, position + 1);
        var hub = mcamera;
        if (hub != null) hub.ShowAchievement();
        PlayerUtils.playerSave(player);
        if (hub != null) hub.SetStarState();
        if (CheckNetwork()) PlayerUtils.playerSaveOnline(player);
        if (hub != null) hub.CheckAchievementAward();
    }

    /// <summary>Closes the full-screen achievement window.</summary>
    public void AchievementClose()
    {
        UIClickTime = ClosedPanelLock;
        foreach (var button in bottom) SetShown(button, true);
        Click();
        UnloadObject(ref ins);
        SetShown(AchievePauseUI, false);
        var window = ParentOf(AchiBack);
        SetAnimatorOn(window, true);
        if (window != null) Func.PlayAnim(window, "AchieveClose", 0);
        SetStarState();

        TimeMgr.Wait(AchievementWindowGone, () =>
        {
            SetShown(ParentOf(window), false);
            SetShown(AchievePauseUI, false);
            UnloadObject(ref window);
            AchiBack = null;
            UnloadObject(ref AchievePauseUI);
            UnloadObject(ref AchOpButton);
            UnloadObject(ref AchCloButton);
        });
        TimeMgr.Wait(ActivityIconBack, () => SetShown(HuoDongIcon, true));
    }

    /// <summary>The values of <paramref name="a"/> that occur in <paramref name="b"/>, once for each time they occur there.</summary>
    public static List<int> ListIntersetion(List<int> a, List<int> b)
    {
        var both = new List<int>();
        foreach (int x in a)
        {
            foreach (int y in b)
            {
                if (x == y) both.Add(x);
            }
        }
        return both;
    }

    // Buttons of the achievement window that do nothing.
    public void AchievementOpen() { }

    public void AchievementOpenAndClose() { }

    public void CheckFinishMission() { }

    public void CheckActivityAward() { }
}
