using Villa.Game.Profile;

namespace Villa.Game;

// The 7-day sign-in panel: seven day cells, the first unsigned day offered once a server day, its claim booked by the
// server, and the grant and the day's stamp on its yes. A make-up mode for missed days is carried too, though the
// start-up check never enters it.
public partial class CameraMovement
{
    /// <summary>How long the panel's close plays before it hides.</summary>
    const float SignInCloses = 0.3f;

    /// <summary>A make-up signing costs this much soap a day number.</summary>
    const int MakeUpSoapPerDay = 100;

    /// <summary>The seventh cell has three item slots; the others one.</summary>
    const int LastDayItemSlots = 3, StarSlot = 9;

    /// <summary>The seven day cells in day order, each with the looks "Nor", "Sign" and "Signed".</summary>
    public List<Node> SevenDays = [];

    /// <summary>The claim button of the sign-in panel.</summary>
    public Node? SG;

    /// <summary>The panel was filled and opened in this map; closing it leaves this set.</summary>
    public bool signed;

    /// <summary>The reward of the day offered.</summary>
    public RewardConfig ward = new();

    /// <summary>Items placed in the seventh cell, and in the make-up panel's seventh-day preview.</summary>
    public int Day7Prop, Day7Prop02;

    /// <summary>Buqian, make-up signing: its panel and its two buttons.</summary>
    public Node? signedSupplement, signedSubtn, signedSubtnClose;

    /// <summary>The day position being made up.</summary>
    public int ssignday;

    /// <summary>
    /// What a sign-in claim grants when the server books it: the day, its reward and the date to stamp, which a make-up
    /// day takes from the week and any other from the server's booking.
    /// </summary>
    internal sealed record SignInBooking(int Day, RewardConfig Reward, string Stamp, bool MakeUp = false);

    /// <summary>Fills the panel and opens it on a day position from 0 to 6, once per map.</summary>
    public void SignInOpen(int day)
    {
        Day7Prop = 0;
        SetDrawButtonOn(true);
        if (signed || SignInObj == null)
        {
            // Nothing opens: the check that asked must not leave the map thinking a pop-up stands, or none would come again.
            if (!Shows(SignInObj)) TanChuangCunZai = false;
            return;
        }
        signed = true;
        SignInObj.Active = true;
        SetAnimatorOn(SignInObj, true);
        Func.PlayAnim(SignInObj, "UIOpen", 0);

        for (int number = 1; number <= DailySign.DayCount && number <= SevenDays.Count; number++)
        {
            var cell = SevenDays[number - 1];
            bool offered = number == day + 1;
            SetShown(Child(cell, "Sign"), offered);
            SetShown(Child(cell, "Signed"), number <= day);
            SetShown(Child(cell, "Nor"), number > day + 1);
            var reward = SignInRewardOf(number);
            if (offered)
            {
                today = number;
                if (reward != null) ward = reward;
                if (SG != null) Rebind(SG, () => ClaimSignIn(day));
            }
            if (reward != null) ShowDayReward(cell, number, reward);
        }

        HideUnusedLastDaySlots(SevenDays.ElementAtOrDefault(DailySign.DayCount - 1), Day7Prop);
    }

    /// <summary>The reward of a day from 1 to 7, found by its id; null when the table names none.</summary>
    static RewardConfig? SignInRewardOf(int number)
    {
        var row = DataLoader.MySevenSignInfo.ElementAtOrDefault(number - 1);
        return row == null ? null : DataLoader.MyRewardData.Find(reward => reward.id == row.AwardId);
    }

    /// <summary>Puts a day's items on all three of its looks: one on days 1 to 6, where a later item covers an earlier one.</summary>
    void ShowDayReward(Node cell, int number, RewardConfig reward)
    {
        for (int slot = 0; slot < StarSlot && slot < reward.Reward.Count; slot++)
        {
            int count = reward.Reward[slot];
            if (count <= 0) continue;
            foreach (string look in (string[])["Nor", "Sign", "Signed"])
            {
                var place = number == DailySign.DayCount ? ChildAt(Child(cell, $"{look}/Grid"), Day7Prop) : Child(cell, $"{look}/prop");
                ShowItem(place, slot, count);
            }
            if (number == DailySign.DayCount) Day7Prop++;
        }
    }

    /// <summary>An item slot's picture and its count.</summary>
    void ShowItem(Node? place, int slot, int count)
    {
        if (place == null) return;
        var image = Part<Image>(place);
        if (image != null && slot < propsp.Length) image.Sprite = propsp[slot];
        Write(Part<Text>(Child(place, "num")), Texts.Int(count));
    }

    /// <summary>The seventh cell's item slots beyond the items it has are hidden.</summary>
    static void HideUnusedLastDaySlots(Node? cell, int used)
    {
        foreach (string look in (string[])["Nor", "Sign", "Signed"])
        {
            var grid = Child(cell, $"{look}/Grid");
            for (int slot = 1; slot < LastDayItemSlots; slot++) SetShown(ChildAt(grid, slot), slot < used);
        }
    }

    /// <summary>A node's child by its place; null when there is no such child.</summary>
    static Node? ChildAt(Node? node, int index) => node != null && index >= 0 && index < node.ChildCount ? node[index] : null;

    void SetDrawButtonOn(bool on)
    {
        // The claim button is the panel's "Draw".
        var button = Part<Button>(SG);
        if (button != null) button.Enabled = on;
    }

    /// <summary>The claim button: the day goes to the server, which grants it on its yes, and the panel closes.</summary>
    void ClaimSignIn(int day)
    {
        Click();
        if (needsignedSupplement)
        {
            OpenMakeUp(today);
            return;
        }
        Protocal.UploadDailySign(Texts.Int(today), DataLoader.AwardTostring(ward), day + 1);
        SignInClose();
    }

    /// <summary>Closes the sign-in panel. It stays signed for this map, so that it does not open again.</summary>
    public void SignInClose()
    {
        SetDrawButtonOn(false);
        SetAnimatorOn(SignInObj, true);
        Func.CallAnim(0, SignInObj, "UIClose");
        TimeMgr.Wait(SignInCloses, () =>
        {
            SetShown(SignInObj, false);
            TanChuangCunZai = false;
        });
    }

    /// <summary>What the claim of a day grants when it is booked, as the panel offers it now.</summary>
    internal static SignInBooking SignInBookingOf(int day)
    {
        var hub = mcamera;
        if (hub == null) return new SignInBooking(day, SignInRewardOf(day) ?? new RewardConfig(), Texts.Day(WallClock.Today));
        var stamp = hub.needsignedSupplement ? hub.datetime.AddDays(1) : hub.dt;
        return new SignInBooking(day, hub.ward, Texts.Day(stamp), hub.needsignedSupplement);
    }

    /// <summary>The server's yes to a sign-in day. A map that has gone since the claim was sent still grants it.</summary>
    internal static void GrantSignInDay(SignInBooking booking)
    {
        if (mcamera != null)
        {
            mcamera.zheshiyige(booking.Day, booking.Stamp);
            return;
        }
        GrantSignInReward(booking.Reward);
        DataLoader.player.DailySign.Stamp(booking.Day, booking.Stamp);
        SaveGrantedReward();
    }

    /// <summary>Soap, the six boosters and lives, the lives beyond the limit too. Shuffles and stars are not granted.</summary>
    static void GrantSignInReward(RewardConfig reward) => AddRewardSlots(reward, withShuffles: false);

    /// <summary>
    /// The server has today's gift booked already, from this device or another: nothing is granted, the player is told,
    /// and the week is not offered again on that server day.
    /// </summary>
    internal static void SignInTakenAlready(DateTime? serverDay)
    {
        var hub = mcamera;
        var day = serverDay ?? (hub == null ? null : hub.dt);
        if (day is { } taken) SavedSettings.SetString(DataLoader.SIGN_IN_TAKEN_DAY, Texts.Day(taken));
        if (hub != null) hub.ShowAlreadyCollected();
    }

    /// <summary>Whether the server refused the week's gift on this server day.</summary>
    static bool SignInTakenOn(DateTime serverDay) =>
        SavedSettings.GetString(DataLoader.SIGN_IN_TAKEN_DAY) == Texts.Day(serverDay);

    /// <summary>
    /// Zhe shi yige, this is one: grants a day that the server has booked, and stamps it with the day of the booking;
    /// without one, with the server's date that the map started with.
    /// </summary>
    public void zheshiyige(int day, string? stamp = null)
    {
        var cell = SevenDays.ElementAtOrDefault(today - 1);
        SetShown(Child(cell, "Sign"), false);
        SetShown(Child(cell, "Signed"), true);
        SetShown(Child(cell, "Nor"), false);
        GrantSignInReward(ward);
        GetRewardAni(ward);

        var player = DataLoader.player;
        if (!needsignedSupplement)
        {
            player.DailySign.Stamp(day, stamp ?? Texts.Day(dt));
            SaveGrantedReward();
            return;
        }

        player.DailySign.Stamp(day, Texts.Day(datetime.AddDays(1)));
        player.soap -= (ssignday + 1) * MakeUpSoapPerDay;
        TaikingDataCtrl.BuyProp("补签");
        SaveGrantedReward();
        int made = signedSuDay++;
        needsignedSupplement = dt > datetime.AddDays(made + 2) && dt.AddDays(ssignday) < datetime.AddDays(6);
        SetShown(signedSupplement, false);
        signed = false;
        SignInOpen(ssignday + 1);
    }

    /// <summary>The make-up panel for a day: its number, its price in soap and its reward; and its two buttons.</summary>
    void OpenMakeUp(int day)
    {
        SignInClose();
        if (signedSupplement == null) return;
        signedSupplement.Active = true;
        string price = Texts.Int(day) + "00";
        Write(Part<Text>(Child(signedSupplement, "Num")), Texts.Int(day));
        Write(Part<Text>(Child(signedSupplement, "Draw/Soap")), price);
        Write(Part<Text>(Child(signedSupplement, "Draw/Soapback")), price);
        signeduiprop(day);
        if (signedSubtn != null) Rebind(signedSubtn, () => MakeUp(day));
        if (signedSubtnClose != null) Rebind(signedSubtnClose, DeclineMakeUp);
    }

    void MakeUp(int day)
    {
        if (DataLoader.player.soap < day * MakeUpSoapPerDay)
        {
            DeclineMakeUp();
            return;
        }
        ssignday = day - 1;
        Protocal.UploadDailySign(Texts.Int(day), DataLoader.AwardTostring(ward), day);
    }

    /// <summary>Without the make-up, the week starts again at day 1.</summary>
    void DeclineMakeUp()
    {
        DataLoader.player.DailySign.Clear();
        SetShown(signedSupplement, false);
        needsignedSupplement = false;
        signed = false;
        SignInOpen(0);
    }

    /// <summary>The make-up panel's preview of a day's reward.</summary>
    public void signeduiprop(int day)
    {
        var reward = SignInRewardOf(day);
        if (signedSupplement == null || reward == null) return;
        var single = Child(signedSupplement, "Prop");
        var grid = Child(signedSupplement, "Prop7");
        bool lastDay = day == DailySign.DayCount;
        SetShown(single, !lastDay);
        SetShown(grid, lastDay);
        Day7Prop02 = 0;
        for (int slot = 0; slot < StarSlot && slot < reward.Reward.Count; slot++)
        {
            if (reward.Reward[slot] <= 0) continue;
            ShowItem(lastDay ? ChildAt(grid, Day7Prop02++) : single, slot, reward.Reward[slot]);
        }
        if (!lastDay || grid == null) return;
        for (int slot = 1; slot < LastDayItemSlots; slot++) SetShown(ChildAt(grid, slot), slot < Day7Prop02);
    }

    /// <summary>A button that does nothing.</summary>
    public void SignIn() { }
}
