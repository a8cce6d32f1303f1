using Villa.Game.Profile;
using Villa.Scenes;

namespace Villa.Harness;

// The limited-time events, each played by pointer from its first pop-up to its last reward once it has opened, against
// the run's own server.
sealed partial class Journey
{
    /// <summary>
    /// A visit to the events: its name in the line that it prints, the level after which it opens, and the play, which
    /// tells what came of the event, or nothing while it waits for another visit.
    /// </summary>
    sealed record EventVisit(string Name, Func<int> OpensAfter, Func<Journey, string?> Play);

    /// <summary>How many story wins the bubble event counts up to, and so when its last gift can be taken.</summary>
    const int BubbleWins = 10;

    static readonly EventVisit[] EventVisits =
    [
        new("activities panel", () => CameraMovement.activitylevel, journey => journey.VisitEveryTab()),
        new("weekly sign-in", () => CameraMovement.fourteenlevel, journey => journey.SignInTheWholeWeek()),
        new("tour dog", () => CameraMovement.doubaolevel, journey => journey.TakeTheDogOnTrips()),
        new("bubble gifts", () => CameraMovement.paopaolevel + BubbleWins, journey => journey.TakeBubbleGifts()),
    ];

    readonly HashSet<string> eventsPlayed = [];

    int signedDays;

    /// <summary>Longer than a page of the activities panel takes to come in, with its server's replies.</summary>
    const float PageSettles = 1.5f;

    static Node ActivitiesPanel => Hub.HDUI!;

    /// <summary>The page that the events panel shows, if any.</summary>
    static Node? ShownPage => Hub.huodongui!.ChildCount == 0 ? null : Hub.huodongui.Children.First();

    static List<Node> Tabs => [.. Hub.TitleContent!.Children];

    /// <summary>
    /// Waits for the start button; the server's news comes first, and the player reads it and presses its OK. The content
    /// comes down on a worker thread, on the real clock, so the wait is on that clock too.
    /// </summary>
    void ReadTheNews(DataBaseLoad title)
    {
        RunUntilAnswered(() => title.StartButton.ActiveInHierarchy || Shows(title.systemnotice));
        if (!Shows(title.systemnotice)) return;
        game.Run(1);
        TakePicture("news");
        game.Click(title.systemnotice.AllBelow<Button>().First(button => button.Node.Name == "OK").Node);
        game.RunUntil(() => title.StartButton.ActiveInHierarchy, Patience);
    }

    /// <summary>Answers what an event put in front of the map by itself, and plays the next event that has opened.</summary>
    bool ActOnEvents()
    {
        if (!game.IsOnline) return false;
        if (Shows(Hub.SignInObj)) return TakeDailyGift();
        if (Shows(ActivitiesPanel))
        {
            // The panel opens by itself on the sign-in when its button first flies in; it is played when it falls due.
            game.Run(PageSettles);
            TakePicture("events-by-themselves");
            return CloseActivitiesPanel();
        }
        if (Shows(Hub.PaoPaoTanChuKuang)) return AnswerBubblePopUp();
        if (!IsQuiet) return false;
        var due = Array.Find(EventVisits, visit => !eventsPlayed.Contains(visit.Name) && Saved.Unlocklevel > visit.OpensAfter());
        if (due == null) return false;
        if (due.Play(this) is not { } what) return true;
        eventsPlayed.Add(due.Name);
        Console.Error.WriteLine($"Event {due.Name}: {what}.");
        return true;
    }

    /// <summary>The daily gift of the map's start: the player takes it.</summary>
    bool TakeDailyGift()
    {
        var take = Hub.SG;
        if (take == null || !IsPressable(take)) return false;
        TakePicture("daily-gift");
        game.Click(take);
        game.Run(PageSettles);
        return true;
    }

    /// <summary>Presses the activities button, waits for the server's replies to open the panel, and gives its tabs.</summary>
    List<Node> OpenActivitiesPanel()
    {
        // A reward flies to its counter, and the map's buttons come back, before the next press.
        game.RunUntil(() => IsQuiet && Shows(Hub.actityScreen!["Activity"]), Patience);
        game.Run(PageSettles);
        game.Click(Hub.actityScreen!["Activity"]);
        RunUntilAnswered(() => Shows(ActivitiesPanel) && Protocal.GetActData);
        game.Run(PageSettles);
        return Tabs;
    }

    bool CloseActivitiesPanel()
    {
        game.Click(ActivitiesPanel["Bcak/Back"]);
        game.Run(PageSettles);
        if (Shows(ActivitiesPanel)) throw new InvalidOperationException("The activities panel stayed open after its close.");
        return true;
    }

    /// <summary>Opens the panel and presses every tab in turn, checking that each shows a page of its own.</summary>
    string VisitEveryTab()
    {
        var tabs = OpenActivitiesPanel();
        var names = new List<string>();
        foreach (var tab in tabs)
        {
            PressTab(tab);
            RunUntilAnswered(() => !tab["Blue"].ActiveInHierarchy);
            game.Run(PageSettles);
            string name = tab["Yellow"][0].Get<Text>().Value.ReplaceLineEndings(" ");
            TakePicture($"tab-{names.Count}");
            var page = Hub.huodongui!.Children.FirstOrDefault();
            if (page == null || !page.ActiveInHierarchy)
                throw new InvalidOperationException($"The activities tab \"{name}\" shows no page.");
            names.Add(name);
        }
        CloseActivitiesPanel();
        return $"{tabs.Count} tabs ({string.Join(", ", names)})";
    }

    /// <summary>Drags the tab row until the tab is inside its view, as a finger would, and presses it.</summary>
    void PressTab(Node tab)
    {
        const int mostDrags = 8, dragFrames = 30;
        var view = ActivitiesPanel["Bcak/ScrollView"];
        var frame = view.Get<RectFrame>();
        float left = TestGame.OnScreen(view.ToWorld(frame.Rect.Min.WithZ(0))).X;
        float right = TestGame.OnScreen(view.ToWorld(frame.Rect.Max.WithZ(0))).X;
        float halfTab = (TestGame.OnScreen(tab).X - TestGame.OnScreen(tab.ToWorld(tab.Get<RectFrame>().Rect.Min.WithZ(0))).X);
        var middle = TestGame.OnScreen(view);
        for (int drag = 0; drag < mostDrags; drag++)
        {
            float x = TestGame.OnScreen(tab).X;
            float off = x + halfTab > right ? x + halfTab - right : x - halfTab < left ? x - halfTab - left : 0;
            if (off == 0) break;
            float reach = Math.Clamp(off, -(right - left) / 2, (right - left) / 2);
            game.Drag(middle, middle - new Vector2(reach, 0), dragFrames);
            game.Run(1);
        }
        game.Click(tab["Blue"]);
    }

    /// <summary>
    /// The bubble event's pop-up: a gift that a win has reached is received, and one that is not yet reached waits, so
    /// the pop-up is closed.
    /// </summary>
    bool AnswerBubblePopUp()
    {
        game.Run(PageSettles);
        var popUp = Hub.PaoPaoTanChuKuang!;
        TakePicture("bubble-pop-up");
        if (CameraMovement.BubbleOfferOf(DataBaseLoad._Paopaoinfo) == CameraMovement.BubbleOffer.Receive) ReceiveBubbleGift();
        else game.Click(popUp["Close"]);
        game.Run(PageSettles);
        return true;
    }

    void ReceiveBubbleGift()
    {
        int soap = Saved.soap;
        game.Click(Hub.PaoPaoBtn!);
        RunUntilAnswered(() => Saved.soap != soap || Shows(Hub.getProp));
        TakePicture("bubble-gift");
        if (Saved.soap == soap) throw new InvalidOperationException("A bubble gift was received and no soap came.");
        if (Shows(Hub.getProp)) game.Click(Hub.getProp!);
    }

    /// <summary>Opens the bubble event from its tab and receives each of its three gifts, which the wins so far have reached.</summary>
    string TakeBubbleGifts()
    {
        var tabs = OpenActivitiesPanel();
        var tab = tabs.Find(tab => tab.Name == "2");
        if (tab == null) throw new InvalidOperationException("The bubble event has no tab.");
        PressTab(tab);
        RunUntilAnswered(() => DataBaseLoad._Paopaoreward != null);
        game.Run(PageSettles);
        game.Click(Hub.huodongui!.Children.First()["Button"]);
        game.RunUntil(() => Shows(Hub.PaoPaoTanChuKuang), Patience);
        int taken = 0;
        while (CameraMovement.BubbleOfferOf(DataBaseLoad._Paopaoinfo) == CameraMovement.BubbleOffer.Receive)
        {
            game.Run(PageSettles);
            ReceiveBubbleGift();
            taken++;
            game.Run(PageSettles);
            if (!Shows(Hub.PaoPaoTanChuKuang)) break;
        }
        var state = DataBaseLoad._Paopaoinfo;
        if (state.Rewardone != 1 || state.Rewardtwo != 1 || state.Rewardthree != 1)
            throw new InvalidOperationException($"The bubble gifts are not all taken after {state.Level} wins: {taken} were.");
        if (Shows(Hub.PaoPaoTanChuKuang)) game.Click(Hub.PaoPaoTanChuKuang!["Close"]);
        game.Run(PageSettles);
        return $"{taken} gifts taken after {state.Level} wins";
    }

    /// <summary>A dog's trip and a little more, as the clock is moved on while it is away.</summary>
    static readonly TimeSpan DogTrip = TimeSpan.FromMinutes(241);

    /// <summary>Opens the panel on one event's tab, by its type, and gives the page that the tab shows.</summary>
    Node OpenEventTab(int type)
    {
        var tab = OpenActivitiesPanel().Find(tab => tab.Name == type.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (tab == null) throw new InvalidOperationException($"The events panel has no tab for events of type {type}.");
        PressTab(tab);
        game.Run(PageSettles);
        RunUntilAnswered(() => Hub.huodongui!.ChildCount > 0);
        game.Run(PageSettles);
        return Hub.huodongui!.Children.First();
    }

    /// <summary>
    /// Sends the dog off, moves the clock on until it is home, collects what it brings, and again until its trips of the
    /// day are spent and it asks for a video, which earns one more trip.
    /// </summary>
    string TakeTheDogOnTrips()
    {
        const int dogType = 6, mostVisits = 10;
        int trips = 0, collected = 0, videos = 0, collectedAfterVideo = 0;
        for (int visit = 0; visit < mostVisits && collectedAfterVideo == 0; visit++)
        {
            var page = OpenEventTab(dogType);
            TakePicture($"dog-{visit}");
            if (Shows(page.Find("Button02")))
            {
                // The souvenir may be boosters or lives only: the rewards panel shows whatever it is.
                game.Click(page["Button02"]);
                RunUntilAnswered(() => Shows(Hub.getProp));
                game.Run(PageSettles);
                TakePicture($"dog-reward-{collected}");
                if (Shows(Hub.getProp)) game.Click(Hub.getProp!);
                collected++;
                if (videos > 0) collectedAfterVideo++;
            }
            else if (Shows(page.Find("Button01")))
            {
                game.Click(page["Button01"]);
                RunUntilAnswered(() => ShownPage != null && Shows(ShownPage.Find("Button03")));
                trips++;
                CloseActivitiesPanel();
                game.Clock.Advance(DogTrip);
            }
            else if (Shows(page.Find("weixinshare")) && videos == 0)
            {
                // The video earns the dog one more trip of the day, which the player then sends it on.
                game.Click(page["weixinshare/zuo"]);
                videos++;
                WatchVideo();
            }
            else if (Shows(page.Find("Button03")))
            {
                CloseActivitiesPanel();
                game.Clock.Advance(DogTrip);
            }
            else
            {
                throw new InvalidOperationException("The dog's page offers nothing to press.");
            }
            if (Shows(ActivitiesPanel)) CloseActivitiesPanel();
        }
        if (collectedAfterVideo == 0 || collected != trips)
            throw new InvalidOperationException($"The dog made {trips} trips, {collected} collected, after {videos} videos.");
        // The trips have taken the day: the player comes back tomorrow, and the game logs in afresh.
        ComeBackTomorrow();
        return $"{trips} trips, the last earned by a video, each with its souvenir";
    }

    /// <summary>Waits for the video that a press started to play to its end, on the real clock that it keeps.</summary>
    void WatchVideo()
    {
        RunUntilAnswered(() => StandInVideo.IsPlaying);
        TakePicture("video");
        RunUntilAnswered(() => !StandInVideo.IsPlaying);
        game.Run(PageSettles);
    }

    /// <summary>The days of the weekly sign-in.</summary>
    const int SignInDays = 7;

    /// <summary>The hour of the day at which the player comes back to the game.</summary>
    const int ComingBackHour = 10;

    /// <summary>
    /// Claims the sign-in's day on its page, and comes back the next day for the next until the week is done; each day's
    /// soap must arrive.
    /// </summary>
    string? SignInTheWholeWeek()
    {
        const int signInType = 0;
        int day = ++signedDays;
        var tabs = OpenActivitiesPanel();
        PressTab(tabs[signInType]);
        RunUntilAnswered(() => ShownPage != null && ShownPage.Find("ScrollView/Content") != null);
        game.Run(PageSettles);
        var claim = ShownPage!["ScrollView/Content"].Children.FirstOrDefault(cell => Shows(cell.Find("getbtn")));
        if (claim == null) throw new InvalidOperationException($"Day {day} of the weekly sign-in offers nothing to claim.");
        var reward = Protocal.FourteenDic![day - 1];
        int soap = Saved.soap + reward.GetValueOrDefault("1001");
        TakePicture($"sign-in-{day}");
        game.Click(claim["getbtn"]);
        // With lives full, the player is asked first whether to claim more.
        if (Shows(Hub.tiShiKuang)) game.Click(Hub.tiShiKuang["Back/yes"]);
        RunUntilAnswered(() => Saved.soap == soap && Protocal.fsignin.SigningDay == day);
        game.Run(PageSettles);
        if (Shows(Hub.getProp)) game.Click(Hub.getProp!);
        if (Shows(ActivitiesPanel)) CloseActivitiesPanel();
        if (day == SignInDays) return $"{SignInDays} days claimed, one a day, each with its soap";
        ComeBackTomorrow();
        return null;
    }

    /// <summary>
    /// The player closes the game and comes back the next morning: the clock moves on, the game starts afresh from the
    /// title, logs in again and opens the map.
    /// </summary>
    void ComeBackTomorrow()
    {
        var now = game.Clock.UtcNow;
        game.Clock.UtcNow = new DateTimeOffset(now.Date.AddDays(1).AddHours(ComingBackHour), TimeSpan.Zero);
        game.Restart();
        game.Load(SceneNames.First);
        game.RunUntil(() => Stage.SceneName == SceneNames.Title, Patience);
        StartFromTitle();
    }

    /// <summary>Steps until the server has answered, however long that takes on a busy machine.</summary>
    void RunUntilAnswered(Func<bool> answered, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(answered))] string what = "")
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!answered())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(Patience)) throw new TimeoutException($"No answer in {Patience} s: {what}");
            game.Step();
        }
    }
}
