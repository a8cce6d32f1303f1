using Villa.Game.Profile;

namespace Villa.Game;

// The fourteen-day sign-in's page in the activities panel: a day cell per reward row of the server, one claim a server
// day, the claimed days sunk to the bottom. The server decides which day a claim grants; the page marks it at once.
public partial class CameraMovement
{
    /// <summary>The height of a day cell, and the width that the cells slide in over.</summary>
    const float SignInDayHeight = 160, SignInDayWidth = 845;

    /// <summary>Where the day list is put when the page is built; the scroll view springs it back to its top.</summary>
    const float SignInListY = -250;

    /// <summary>Lives from a claim are kept within these.</summary>
    const int SignInLivesFloor = 0, SignInLivesCap = 25;

    /// <summary>How long after the panel opens by itself its sign-in tab is pressed.</summary>
    const float SignInTabPressDelay = 0.35f;

    /// <summary>The reward item whose count is lives, and the one whose count is stars.</summary>
    const string LivesItem = "1008", StarsItem = "1009";

    const string SignInRules =
        "Event rules:\n1.During the event, you can claim rewards on the event page the first time you drop by each day.\n" +
        "2. Limited to 14 days.Players who do not join automatically forfeit their right to participate.";

    /// <summary>The sign-in's page, and the template of one day cell on it.</summary>
    public Node? huodonguiprefab02, huodongmeiriprefab;

    /// <summary>Geted day, got days: the claimed cells of the page shown, which sink to the end of the list.</summary>
    public List<Node> getedday = [];

    /// <summary>Builds the sign-in's page for its record in the page area: every day's cell in its state, sliding in.</summary>
    public void FourteenSignIn(FourteenSignIn s)
    {
        if (huodongui == null || huodonguiprefab02 == null || huodongmeiriprefab == null) return;
        DestoryObj(huodongui);
        var page = huodonguiprefab02.Copy();
        page.SetParent(huodongui);
        page.Active = true;

        var content = page["ScrollView/Content"];
        SizeDayList(content, s.days);
        AddPress(Child(page, "wenhao"), () =>
        {
            huodonghelpopen(SignInRules);
            var layout = Part<VerticalLayout>(content);
            if (layout != null) layout.Enabled = true;
        });
        Write(Part<Text>(Child(page, "Zhu")), s.BeiZhu);

        getedday = [];
        for (int day = 1; day <= s.days; day++) AddDayCell(content, s, day);

        foreach (Node row in content.Children) row.Active = false;
        ContentChildAnim(content, SignInDayHeight, SignInDayWidth);
    }

    /// <summary>The list is as tall as its days and starts below its place.</summary>
    static void SizeDayList(Node content, int days)
    {
        var layout = content.Get<VerticalLayout>();
        var frame = content.Get<RectFrame>();
        frame.Height = days * (layout.Spacing + SignInDayHeight) + layout.Padding.Top;
        var at = content.LocalPosition;
        content.LocalPosition = new Vector3(at.X, SignInListY, at.Z);
    }

    /// <summary>One day's cell: claimed, claimable or waiting, with its rewards and its claim.</summary>
    void AddDayCell(Node content, FourteenSignIn s, int day)
    {
        var cell = huodongmeiriprefab!.Copy();
        cell.SetParent(content);
        cell.LocalScale = Vector3.One;
        var dayPicture = Part<Image>(Child(cell, "day"));
        if (dayPicture != null && day - 1 < sevendays.Length) dayPicture.Sprite = sevendays[day - 1];

        int signed = s.SigningDay;
        if (day <= signed) MarkDayClaimed(cell);
        else if (day == signed + 1 && dt >= s.LastSigntime.AddDays(1))
        {
            SetShown(Child(cell, "getedbtn"), false);
            SetShown(Child(cell, "getbtn"), true);
        }
        else
        {
            SetShown(Child(cell, "getedbtn"), false);
            SetShown(Child(cell, "getbtn"), false);
            SetShown(Child(cell, "after"), true);
            int wait = dt == s.LastSigntime ? day - signed : day - signed - 1;
            Write(Part<Text>(Child(cell, "after/num")), Texts.Int(wait));
        }
        foreach (var claimed in getedday) claimed.MoveToFront();

        bool carriesLives = ShowDayRewards(cell, day);
        var claim = Child(cell, "getbtn");
        AddPress(claim, () => ClaimSignInDay(cell, claim!, carriesLives));
    }

    /// <summary>A claimed cell: its mark, its tint and its place among the claimed days.</summary>
    void MarkDayClaimed(Node cell)
    {
        SetShown(Child(cell, "getedbtn"), true);
        SetShown(Child(cell, "getbtn"), false);
        var picture = Part<Image>(cell);
        if (picture != null) picture.Color = geted;
        getedday.Add(cell);
    }

    /// <summary>
    /// Fills the day's reward slots from its row, each item with its picture; an item without one keeps the template's.
    /// True when the day carries lives.
    /// </summary>
    bool ShowDayRewards(Node cell, int day)
    {
        var rewards = Protocal.FourteenDic;
        if (rewards == null || day - 1 >= rewards.Length) return false;
        var slots = Child(cell, "Group");
        var pictures = ItemPictures(StarsItem);
        bool lives = false;
        int slot = 0;
        foreach (var (id, count) in rewards[day - 1])
        {
            var place = ChildAt(slots, slot++);
            if (place == null) break;
            place.Active = true;
            var picture = Part<Image>(place);
            if (picture != null && pictures.TryGetValue(id, out int sprite) && sprite < propsp.Length) picture.Sprite = propsp[sprite];
            Write(Part<Text>(Child(place, "Num")), Texts.Int(count));
            lives |= id == LivesItem;
        }
        return lives;
    }

    /// <summary>A press on the claimable day: with full lives the player is asked first whether to claim lives now.</summary>
    void ClaimSignInDay(Node cell, Node button, bool carriesLives)
    {
        Click();
        SetShown(fourteenhongdiantishi, false);
        var player = DataLoader.player;
        if (carriesLives && player.energy == player.energy_limit)
        {
            HeartLimit(() => SendSignInClaim(cell, button));
            return;
        }
        SendSignInClaim(cell, button);
    }

    /// <summary>Marks the day claimed and the record a day further on, rebuilds the page and asks the server for the day.</summary>
    void SendSignInClaim(Node cell, Node button)
    {
        signingbtn = button;
        MarkDayClaimed(cell);
        cell.MoveToFront();
        var record = Protocal.fsignin;
        record.SigningDay++;
        record.LastSigntime = dt;
        FourteenSignIn(record);
        Protocal.GetActivitySign();
    }

    /// <summary>Grants a day of the fourteen-day sign-in, reward item id to count, as the server confirmed it.</summary>
    public void GetFourteenSignIn(Dictionary<string, int> reward, Node? day)
    {
        foreach (var claimed in getedday)
        {
            if (claimed != null) claimed.MoveToFront();
        }

        GrantFourteenSignIn(reward);
    }

    /// <summary>
    /// Adds a confirmed day's reward to the player and saves it. It needs no map: the server has booked the day, so a reply
    /// that comes after the map was left must still pay it.
    /// </summary>
    public static void GrantFourteenSignIn(Dictionary<string, int> reward)
    {
        var player = DataLoader.player;
        int livesBefore = player.energy;
        foreach (var (id, count) in reward) GrantSignInItem(player, id, count);
        // The other roads that give lives have no cap, so a player may hold more than this claim's cap: keep what they had.
        player.energy = Math.Max(livesBefore, Math.Clamp(player.energy, SignInLivesFloor, SignInLivesCap));

        PlayerUtils.playerSave(player);
        if (CheckNetwork()) PlayerUtils.playerSaveOnline(player);
    }

    /// <summary>Adds one reward item's count to the player; stars count too, as the flight to the star counter shows.</summary>
    static void GrantSignInItem(Player player, string id, int count)
    {
        switch (id)
        {
            case "1001": player.soap += count; break;
            case "1002": player.Magic += count; break;
            case "1003": player.Six += count; break;
            case "1004": player.LihgtBoom += count; break;
            case "1005": player.SingleBoom += count; break;
            case "1006": player.CRBoom += count; break;
            case "1007": player.SplitBoom += count; break;
            case LivesItem: player.energy += count; break;
            case StarsItem: player.star += count; break;
        }
    }

    /// <summary>Opens the activities panel on its sign-in tab, which is pressed a moment later.</summary>
    public void FiveOpenSignIn()
    {
        Node? signInTab = OpenTabRow();
        if (signInTab != null) TimeMgr.Wait(SignInTabPressDelay, () => PressTab(signInTab));
        FitTabRow();
    }
}
