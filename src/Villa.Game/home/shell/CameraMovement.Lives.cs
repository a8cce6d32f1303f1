using System.Globalization;

namespace Villa.Game;

// The lives clock: a life comes back every few minutes while the map runs, and the refill page shows how long is left.
public partial class CameraMovement
{
    public const int MinutesPerLife = 6;

    /// <summary>A full refill costs this much soap, shared out over the lives limit in whole soap.</summary>
    const int FullRefillPrice = 900;

    // Where the refill page puts its main button and its picture, for lives below the limit and for lives full.
    const float MissingButtonY = -188, MissingButtonLow = -200, MissingButtonHigh = -170, MissingItemY = 313;
    const float FullButtonY = -429, FullButtonLow = -440, FullButtonHigh = -420, FullItemY = 124;
    static readonly Vector3 FullNotePlace = new(0, -125, 0);

    /// <summary>The refill page closes this long after it is asked to.</summary>
    const float RefillClosing = 0.35f;

    const int TitleText = 0, CountdownText = 1, LivesText = 5;
    const int MainButton = 0, RefillBuyButton = 9;

    /// <summary>The top bar's countdown to the next life, and the marker shown instead of it when lives are full.</summary>
    public Text energy_time = null!;

    public Node energy_full = null!;

    /// <summary>The lives refill page of the pop-up window.</summary>
    public Node Refill = null!;

    /// <summary>The refill page is open, and is refreshed every frame.</summary>
    public bool isRefillShow;

    /// <summary>The refill page's texts: the title, the countdown, and at 5 the lives count.</summary>
    public Text[] textList = new Text[LivesText + 1];

    /// <summary>The refill page's buttons: the main one first, and at 9 the buy-a-full-refill button.</summary>
    public Button[] Button = new Button[RefillBuyButton + 1];

    /// <summary>The refill page's picture, placed by height.</summary>
    public Node item = null!;

    /// <summary>The achievements panel's back layer. While its grandparent shows, that panel is open.</summary>
    public Node? AchiBack;

    /// <summary>The wait until the next life, as <see cref="Texts.Wait"/> writes it: "mm:ss" under an hour.</summary>
    public static string Countdown(DateTime now, DateTime due) => Texts.Wait(due - now);

    /// <summary>
    /// The wait as the refill page's first title gives it: two-digit hours, then the minutes and the seconds without leading
    /// zeros, "00:2:5", and the days before them from a day on.
    /// </summary>
    static string FirstTitleWait(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return string.Create(CultureInfo.InvariantCulture, $"{Texts.DaysOf(left)}{left.Hours:00}:{left.Minutes}:{left.Seconds}");
    }

    /// <summary>The soap for filling the lives up to the limit; what rounding leaves over is not charged.</summary>
    public static int RefillPrice(Player player) =>
        (player.energy_limit - player.energy) * (FullRefillPrice / player.energy_limit);

    /// <summary>The top bar's countdown, or its full marker.</summary>
    public void EnergyCheck()
    {
        var player = DataLoader.player;
        bool missing = player.energy < player.energy_limit;
        energy_full.Active = !missing;
        energy_time.Node.Active = missing;
        if (missing) energy_time.Value = Countdown(WallClock.UtcNow, NextLifeDue(player));
    }

    /// <summary>
    /// Gives back a life that is due, and refreshes the refill page. The next one is due a step after the last, not after
    /// now, so time spent away comes back one life a frame.
    /// </summary>
    public void EnergyRecovery()
    {
        var player = DataLoader.player;
        var due = NextLifeDue(player);
        if (player.energy < player.energy_limit && WallClock.UtcNow > due)
        {
            player.energy++;
            player.NextLifeAt = due.AddMinutes(MinutesPerLife);
            ShowLives(energy, player.energy);
            PlayerUtils.playerSave(player);
            if (CheckNetwork()) PlayerUtils.playerSaveOnline(player);
        }

        if (isRefillShow) RefreshRefill(player);
    }

    /// <summary>Opens the refill page.</summary>
    public void RefillShow()
    {
        if (Shows(ParentOf(ParentOf(AchiBack)))) AchievementClose();
        var player = DataLoader.player;
        foreach (string friends in (string[])["2/Button", "2/Text (1)"])
        {
            SetShown(Refill.Find(friends), player.Unlocklevel > sociallevel);
        }

        isRefillShow = true;
        Refill.Active = true;

        bool missing = player.energy < player.energy_limit;
        var left = NextLifeDue(player) - WallClock.UtcNow;
        textList[TitleText].Value = missing ? $"{FirstTitleWait(left)} Refill '1 heart'" : "Your Lives Is Full";
        ShowLives(textList[LivesText], Math.Max(player.energy_limit - player.energy, 0));

        var buy = Button[RefillBuyButton].Node;
        buy.Active = missing;
        if (!missing) return;
        string price = RefillPrice(player).ToString(CultureInfo.InvariantCulture);
        var cost = buy.Find("Cost");
        if (cost == null) return;
        Write(cost.TryGet<Text>(), price);
        if (cost.ChildCount > 0) Write(cost[0].TryGet<Text>(), price);
    }

    /// <summary>Closes the refill page a moment after its window has started to close.</summary>
    public void RefillHide()
    {
        isRefillShow = false;
        TimeMgr.Wait(RefillClosing, () =>
        {
            // A page shown again in the meantime stays.
            if (Refill != null && !isRefillShow) Refill.Active = false;
        });
    }

    void RefreshRefill(Player player)
    {
        ShowLives(textList[LivesText], player.energy);
        var main = Button[MainButton].Node;
        if (player.energy < player.energy_limit)
        {
            textList[TitleText].Value = "Next life";
            textList[CountdownText].Value = Countdown(WallClock.UtcNow, NextLifeDue(player));

            // Lives full hides the countdown; it must come back once a life is missing again.
            SetShown(textList[CountdownText].Node.Parent, true);
            ShowFrame(type02);
            Button[RefillBuyButton].Enabled = true;
            Button[RefillBuyButton].Node.Active = true;
            KeepHeight(main, MissingButtonLow, MissingButtonHigh, MissingButtonY);
            PutAtHeight(item, MissingItemY);
        }
        else
        {
            textList[TitleText].Value = "Lives full";
            SetShown(textList[CountdownText].Node.Parent, false);
            KeepHeight(main, FullButtonLow, FullButtonHigh, FullButtonY);
            var note = Child(main.Parent, "Text (1)");
            if (note != null) note.LocalPosition = FullNotePlace;
            ShowFrame(type01);
            PutAtHeight(item, FullItemY);
            Button[RefillBuyButton].Enabled = false;
            Button[RefillBuyButton].Node.Active = false;
        }
    }

    /// <summary>Shows one of the window's three frames and hides the others.</summary>
    void ShowFrame(Node shown)
    {
        foreach (var frame in (Node[])[type01, type02, type03]) frame.Active = frame == shown;
    }

    /// <summary>Moves a button back to its height when it has strayed from it, and makes that its resting place.</summary>
    static void KeepHeight(Node button, float low, float high, float height)
    {
        float y = button.LocalPosition.Y;
        if (y >= low && y <= high) return;
        var place = new Vector3(button.Position.X, height, button.Position.Z);
        button.LocalPosition = place;
        var bounce = button.TryGet<ButtonAnim>();
        if (bounce != null) bounce.SetPos(Vector3.One, place);
    }

    static void PutAtHeight(Node node, float height) =>
        node.LocalPosition = new Vector3(node.Position.X, height, node.Position.Z);

    /// <summary>Writes a count into a text and into its parent's text, which shows the same.</summary>
    static void ShowLives(Text text, int count)
    {
        string written = count.ToString(CultureInfo.InvariantCulture);
        text.Value = written;
        Write(Part<Text>(text.Node.Parent), written);
    }

    /// <summary>When the next life is due, in universal time, and never more than a life's wait from now.</summary>
    static DateTime NextLifeDue(Player player) => player.HoldNextLife();
}
