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
    sealed record EventVisit(string Name, Func<Journey, int> OpensAfter, Func<Journey, string?> Play);

    /// <summary>How many story wins the bubble event counts up to, and so when its last gift can be taken.</summary>
    const int BubbleWins = 10;

    static readonly EventVisit[] EventVisits =
    [
        new("activities panel", _ => CameraMovement.activitylevel, journey => journey.VisitEveryTab()),
        new("weekly sign-in", _ => CameraMovement.fourteenlevel, journey => journey.SignInTheWholeWeek()),
        new("tour dog", _ => CameraMovement.doubaolevel, journey => journey.TakeTheDogOnTrips()),
        new("bar", _ => CameraMovement.jiubalevel, journey => journey.DrinkEveryGlass()),
        new("jigsaw", journey => Math.Max(CameraMovement.pintulevel, journey.seaCabinWaitsFor - 1),
            journey => journey.UncoverTheJigsaw()),
        new("bubble gifts", _ => CameraMovement.paopaolevel + BubbleWins, journey => journey.TakeBubbleGifts()),
        new("gourmet trail", journey => journey.NextTrailVisit - 1, journey => journey.WalkTheTrail()),
    ];

    readonly HashSet<string> eventsPlayed = [];

    int signedDays;

    float eventQuietFor;

    /// <summary>Longer than a page of the activities panel takes to come in, with its server's replies.</summary>
    const float PageSettles = 1.5f;

    static Node ActivitiesPanel => Hub.HDUI!;

    /// <summary>The page that the events panel shows, if any.</summary>
    static Node? ShownPage => Hub.huodongui!.ChildCount == 0 ? null : Hub.huodongui.Children.First();

    static List<Node> Tabs => [.. Hub.TitleContent!.Children];

    /// <summary>Answers what an event put in front of the map by itself, and plays the next event that has opened.</summary>
    bool ActOnEvents()
    {
        if (!game.IsOnline) return false;
        if (Shows(ActivitiesPanel))
        {
            // The panel opens by itself on the sign-in when its button first flies in; it is played when it falls due.
            game.Run(PageSettles);
            TakePicture("events-by-themselves");
            return CloseActivitiesPanel();
        }
        if (Shows(Hub.PaoPaoTanChuKuang)) return AnswerBubblePopUp();
        if (Bar.Jiuba != null && !IsDue("bar")) return CloseBar();
        if (Shows(Hub.GourmetFestivalTanChuUI)) return TakeTrailTreats();
        // Steps of a mission follow each other after pauses: an event waits until the map has been quiet for a while, and
        // until the day's gift has been offered, as that panel comes up over whatever else is open.
        eventQuietFor = IsQuiet && !DailyGiftToCome ? eventQuietFor + LookEvery : 0;
        if (eventQuietFor < QuietTime) return false;
        eventQuietFor = 0;
        var due = Array.Find(EventVisits, visit => IsDue(visit.Name));
        if (due == null) return false;
        if (due.Play(this) is not { } what) return true;
        eventsPlayed.Add(due.Name);
        Console.Error.WriteLine($"Event {due.Name}: {what}.");
        return true;
    }

    /// <summary>
    /// The map has yet to decide whether the day's gift is offered: past its level, a login has the map ask the server for
    /// the date once, and the gift's panel opens on the reply unless the day's gift is in. Until then it may come at any frame.
    /// </summary>
    static bool DailyGiftToCome => Saved.Unlocklevel > CameraMovement.signlevel && Protocal.IsLogin && !Hub.signed
        && !(Hub.Is_gettime && !Hub.gettime && Hub.dt != default);

    /// <summary>An event has opened and has not yet been played to its end.</summary>
    bool IsDue(string name)
    {
        var visit = Array.Find(EventVisits, visit => visit.Name == name)!;
        return game.IsOnline && !storyOnly && !eventsPlayed.Contains(name) && Saved.Unlocklevel > visit.OpensAfter(this);
    }

    /// <summary>Presses the activities button, waits for the server's replies to open the panel, and gives its tabs.</summary>
    List<Node> OpenActivitiesPanel()
    {
        // A reward flies to its counter, and the map's buttons come back, before the next press.
        game.RunUntil(() => IsQuiet && Shows(Hub.actityScreen!["Activity"]), Patience);
        const int mostPresses = 3;
        for (int press = 1; !Shows(ActivitiesPanel); press++)
        {
            // The panel opens on the server's reply; a press that brings none is pressed again, as a player would.
            if (press > mostPresses)
            {
                throw new InvalidOperationException($"The activities button opened nothing after {mostPresses} presses: "
                    + $"logged in {DataBaseLoad.Islogin}, online {DataBaseLoad.IsNet}, "
                    + $"no-network notice {Shows(Hub.lianwangtishi)}, tap lock {Hub.UIClickTime}.");
            }
            game.Run(PageSettles);
            game.Click(Hub.actityScreen!["Activity"]);
            AnsweredWithin(() => Shows(ActivitiesPanel) && Protocal.GetActData, Patience / 4);
        }
        game.Run(PageSettles);
        return Tabs;
    }

    bool CloseActivitiesPanel()
    {
        // A reply to an earlier press of the events button may open the panel again as it closes: the player closes it again.
        const int mostCloses = 3;
        for (int close = 0; close < mostCloses && Shows(ActivitiesPanel); close++)
        {
            game.Click(ActivitiesPanel["Bcak/Back"]);
            game.Run(PageSettles);
        }
        if (Shows(ActivitiesPanel))
            throw new InvalidOperationException($"The activities panel stayed open after {mostCloses} closes.");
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
            if (tab.Name == ClubType) PressClubButton(page, name);
            names.Add(name);
        }
        CloseActivitiesPanel();
        return $"{tabs.Count} tabs ({string.Join(", ", names)})";
    }

    /// <summary>The tab of the club's notice page, by its activity type.</summary>
    const string ClubType = "4";

    /// <summary>The club's page is news only: its button answers a player past its level with the club's welcome, not a level tip.</summary>
    void PressClubButton(Node page, string name)
    {
        game.Click(page["Button"]);
        game.Run(LookEvery);
        string answer = Shows(Hub.levelTishi) ? Hub.levelTishi!["Text"].Get<Text>().Value : "";
        if (answer.Length == 0) throw new InvalidOperationException($"The {name} page's button answered nothing.");
        if (answer.StartsWith("Open in level", StringComparison.Ordinal))
            throw new InvalidOperationException($"The {name} page's button showed a level tip.");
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

    /// <summary>Opens the bubble event from its tab and receives each of its three gifts, which the wins have reached.</summary>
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
                SitThroughVideo();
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

    static JiubaCtrl Bar => JiubaCtrl._jiuba;

    const int BarGlasses = 5;

    /// <summary>The ways to another try at the bar, in the order the player takes them once the tries run out.</summary>
    enum BarTry { Soap, Share, Video }

    static readonly (BarTry Way, string Offer)[] BarTryOffers =
        [(BarTry.Soap, "group/JinBi"), (BarTry.Share, "group/WeixinShare"), (BarTry.Video, "group/GuanggaoBuy")];

    /// <summary>The ways by which the bar's tries were bought, in order.</summary>
    readonly List<BarTry> barTries = [];

    /// <summary>
    /// Fills the five glasses in turn: each is a real bar level, won by the player; a lost one is played again. When the
    /// tries run out the player buys one with soap, then shares the bar, then watches a video, and then buys with soap
    /// again. Each glass's prize comes on the way back to the map.
    /// </summary>
    string? DrinkEveryGlass()
    {
        int glass = DataBaseLoad._barinfo.Level + 1;
        if (glass > BarGlasses)
        {
            if (Bar.Jiuba != null) CloseBar();
            string ways = string.Join(", ", barTries).ToLowerInvariant();
            return $"{BarGlasses} glasses drunk, tries bought with {ways}, each prize paid";
        }
        if (Saved.energy < LivesPerLevel) return WaitForLives();
        if (Bar.Jiuba == null) OpenBar();
        game.Run(PageSettles);
        TakePicture($"bar-{glass}");
        game.Click(Bar.Jiuba![JiubaCtrl.GlassName(glass)]["Empty"]);
        var play = Hub.PopUpUIObj["PopUp/Play/Play"];
        game.RunUntil(() => Shows(play), Patience);
        game.Run(PageSettles);
        TakePicture($"bar-{glass}-level");
        game.Click(play);
        RunUntilAnswered(() => Stage.SceneName != SceneNames.Map || Shows(Hub.incchance));
        if (Stage.SceneName == SceneNames.Map)
        {
            BuyBarTry();
            return null;
        }
        int soap = Saved.soap;
        var outcome = PlayEventLevel(Plat.MapType.Jiuba);
        if (outcome == Outcome.Won)
        {
            // The glass pays its prize once the map is back, and the bar comes up again as the rewards panel closes.
            RunUntilAnswered(() => Shows(Hub.getProp));
            game.Run(PageSettles);
            TakePicture($"bar-{glass}-prize");
            if (Saved.soap <= soap) throw new InvalidOperationException($"The bar's glass {glass} paid no soap.");
            game.Click(Hub.getProp!);
            RunUntilAnswered(() => Bar.Jiuba != null);
        }
        return null;
    }

    /// <summary>Opens the bar from its page in the events panel.</summary>
    void OpenBar()
    {
        const int barType = 1;
        var page = OpenEventTab(barType);
        game.Click(page["Button"]);
        RunUntilAnswered(() => Bar.Jiuba != null);
    }

    bool CloseBar()
    {
        game.Run(PageSettles);
        TakePicture("bar-closed");
        game.Click(Bar.Jiuba!["Button"]);
        game.Run(PageSettles);
        return true;
    }

    /// <summary>The panel of more tries is open: the next way is taken, and the bar comes back with the new try.</summary>
    void BuyBarTry()
    {
        game.Run(PageSettles);
        // Each way once while the panel offers it, in the order of the panel; soap after that.
        var (way, offer) = Array.Find(
            BarTryOffers, entry => !barTries.Contains(entry.Way) && Shows(Hub.incchance!.Find(entry.Offer)));
        if (offer == null) (way, offer) = BarTryOffers[0];
        TakePicture($"bar-try-{way}".ToLowerInvariant());
        var (soap, tries) = (Saved.soap, DataBaseLoad._barinfo.Chance);
        game.Click(Hub.incchance![$"{offer}/button"]);
        if (way == BarTry.Share) AgreeToShare();
        if (way == BarTry.Video) SitThroughVideo();
        RunUntilAnswered(() => DataBaseLoad._barinfo.Chance > tries);
        game.Run(PageSettles);
        TakePicture($"bar-try-{way}-won".ToLowerInvariant());
        if (DataBaseLoad._barinfo.Chance != tries + 1)
            throw new InvalidOperationException($"A try bought by {way} gave {DataBaseLoad._barinfo.Chance - tries}.");
        if (way == BarTry.Soap && Saved.soap != soap - Protocal.BarChancePrice)
            throw new InvalidOperationException($"A try cost {soap - Saved.soap} soap, not {Protocal.BarChancePrice}.");
        barTries.Add(way);
        if (Shows(Hub.ConfirmChangeUI)) game.Click(Hub.ConfirmChangeUI!["Cheers!"]);
        RunUntilAnswered(() => Bar.Jiuba != null);
    }

    const int JigsawPieces = 16;

    /// <summary>The day on which the player last traded lives for a jigsaw chance: once a day is enough.</summary>
    DateTime livesTradedOn;

    int jigsawTries;

    /// <summary>The level to reach before the Sea Cabin is tried on again, while its room is not finished.</summary>
    int seaCabinWaitsFor;

    /// <summary>
    /// Plays the jigsaw's pieces in order, each a real level; a won piece turns over with its gift on the way back. Out of
    /// chances, the player shares once a day, trades lives once a day, and otherwise comes back the next day. The sixteenth
    /// piece brings the Sea Cabin, which the player then puts on in its room.
    /// </summary>
    string? UncoverTheJigsaw()
    {
        // A fresh start of the game asks the server for the jigsaw's state on the map; the pieces wait for it.
        RunUntilAnswered(() => Protocal.HasPintuState && DataBaseLoad._Pintureward != null);
        var state = DataBaseLoad._Pintu;
        if (state.getreward) return WearTheSeaCabin();
        if (Saved.energy < LivesPerLevel) return WaitForLives();
        if (!Shows(Hub.Pintu)) OpenJigsaw();
        int piece = Enumerable.Range(1, JigsawPieces).First(number => !state.finishlevel.Contains(number));
        game.Run(PageSettles);
        TakePicture($"jigsaw-{piece}");
        game.Click(Hub.Pintu![$"Image/ditu/{piece}/Button"]);
        var play = Hub.PopUpUIObj["PopUp/Play/Play"];
        RunUntilAnswered(() => Shows(play) || Shows(Hub.PintuIncChance));
        if (Shows(Hub.PintuIncChance)) return GetJigsawChance();
        game.Run(PageSettles);
        game.Click(play);
        RunUntilAnswered(() => Stage.SceneName != SceneNames.Map);
        jigsawTries++;
        int wealth = Wealth;
        if (PlayEventLevel(Plat.MapType.Collection) != Outcome.Won) return null;

        // The pop-up comes back with the piece turned over and its gift, or, for the last, the prize first.
        RunUntilAnswered(() => Shows(Hub.getProp) || Hub.PintuSkinGet);
        if (Hub.PintuSkinGet)
        {
            RunUntilAnswered(() =>
                Shows(Hub.JiajuGetEffect) && GetJiajuEffectCtrl._effect != null && GetJiajuEffectCtrl._effect.Enabled);
            game.Run(RevealSettles);
            TakePicture("jigsaw-prize");
            if (!Saved.RoomSkinGet.Contains(DataBaseLoad._Pintu.furnitureID))
                throw new InvalidOperationException("The whole jigsaw gave no Sea Cabin.");
            game.Click(Hub.JiajuGetEffect);
            RunUntilAnswered(() => Shows(Hub.getProp));
        }
        game.Run(PageSettles);
        TakePicture($"jigsaw-{piece}-gift");
        if (Wealth <= wealth) throw new InvalidOperationException($"The jigsaw's piece {piece} gave no gift.");
        game.Click(Hub.getProp!);
        game.Run(PageSettles);
        return null;
    }

    /// <summary>Everything that a gift can add to.</summary>
    static int Wealth => Saved.soap + Saved.energy + Saved.star + Saved.Magic + Saved.Six + Saved.LihgtBoom + Saved.SingleBoom
        + Saved.CRBoom + Saved.SplitBoom;

    /// <summary>Opens the jigsaw from its page in the events panel.</summary>
    void OpenJigsaw()
    {
        const int jigsawType = 8;
        var page = OpenEventTab(jigsawType);
        game.Click(page["Button"]);
        RunUntilAnswered(() => Shows(Hub.Pintu));
    }

    /// <summary>An event's level costs lives too: the player puts the event aside and comes back when there are enough.</summary>
    string? WaitForLives()
    {
        if (Shows(Hub.Pintu)) game.Click(Hub.Pintu!["Close"]);
        if (Bar.Jiuba != null) CloseBar();
        game.Clock.Advance(LifeWait);
        game.Run(PageSettles);
        return null;
    }

    /// <summary>The panel of more chances is up: a share once a day, lives once a day, or the next day.</summary>
    string? GetJigsawChance()
    {
        game.Run(PageSettles);
        var panel = Hub.PintuIncChance!;
        int chances = DataBaseLoad._Pintu.chance;
        var today = game.Clock.UtcNow.Date;
        if (Shows(panel.Find("group/WeixinShare")) && !DataBaseLoad._Pintu.shared)
        {
            TakePicture("jigsaw-try-share");
            game.Click(panel["group/WeixinShare/Share: +1"]);
            AgreeToShare();
        }
        else if (livesTradedOn != today && Saved.energy >= 2 * LivesPerLevel)
        {
            TakePicture("jigsaw-try-lives");
            livesTradedOn = today;
            int lives = Saved.energy;
            game.Click(panel["group/Energy/Trade: +1"]);
            RunUntilAnswered(() => DataBaseLoad._Pintu.chance > chances);
            if (Saved.energy != lives - LivesPerLevel)
                throw new InvalidOperationException($"A jigsaw chance took {lives - Saved.energy} lives, not {LivesPerLevel}.");
        }
        else
        {
            ComeBackTomorrow();
            return null;
        }
        RunUntilAnswered(() => DataBaseLoad._Pintu.chance > chances);
        game.Run(PageSettles);
        if (Shows(Hub.PintuIncChance)) game.Click(Hub.PintuIncChance!["Close"]);
        game.Run(PageSettles);
        return null;
    }

    /// <summary>
    /// The jigsaw's way to its prize room: the lesson frames the room, a long press on it opens the room's looks, and the
    /// Sea Cabin is put on. A room not yet furnished takes no new look: the player buys what it lacks, and comes back.
    /// </summary>
    string? WearTheSeaCabin()
    {
        var skins = DataBaseLoad.MyRoomSkinInfo;
        var prize = skins[DataBaseLoad._Pintu.furnitureID - 1];
        if (!Shows(Hub.Pintu)) OpenJigsaw();
        game.Run(PageSettles);
        TakePicture("jigsaw-whole");
        game.Click(Hub.Pintu!["Guide"]);
        game.Run(LookEvery);
        if (Shows(Hub.Pintu.Find("wenzi")))
        {
            TakePicture("jigsaw-room-not-ready");
            game.Click(Hub.Pintu["Close"]);
            game.Run(PageSettles);
            var region = DataBaseLoad.MyRegionData.LastOrDefault(row => row.roomId == prize.roonid);
            if (region != null && Lacking(region).Count > 0 && CanBuyWhatRoomLacks(region))
            {
                game.RunUntil(() => IsQuiet, Patience);
                BuyWhatRoomLacks(region);
            }
            // The player comes back to the jigsaw after the next level, by when the room's missions or the soap may have
            // come. The level also logs the game in again if the server has let its login lapse, which the purchase may
            // have found: until then the events button opens nothing.
            seaCabinWaitsFor = Saved.Unlocklevel + 1;
            return null;
        }
        RunUntilAnswered(() => Guide.MarkList.Any(Shows));
        game.Run(PageSettles);
        TakePicture("jigsaw-lesson");
        game.Hold(Guide.MarkList.First(Shows), RoomBtnObj.HoldSeconds + PageSettles);
        RunUntilAnswered(() => Shows(Hub.SkinTanKuang));
        game.Run(PageSettles);
        TakePicture("room-looks");
        game.Click(Hub.SkinTanKuang[$"kuang/{prize.id}/bk"]);
        game.Run(PageSettles);
        game.Click(Hub.SkinTanKuang["Buttons/btn02"]);
        game.Run(Patience / 10);
        TakePicture("sea-cabin");
        int worn = DataBaseLoad.MySceneData[0].RoomList[prize.roonid - 1];
        if (worn != prize.skinsort)
            throw new InvalidOperationException($"Room {prize.roonid} wears look {worn}, not the Sea Cabin.");
        CheckRoomShows(prize);
        game.RunUntil(() => IsQuiet, Patience);
        return $"{JigsawPieces} pieces in {jigsawTries} tries, each with its gift, and the Sea Cabin worn in its room";
    }

    /// <summary>The house holds every piece of the look that its room wears, and none of the room's other looks.</summary>
    static void CheckRoomShows(RoomSkin look)
    {
        var shown = Hub.FurnitureList.Where(Shows).Select(piece => piece.Name).ToHashSet();
        var rows = DataLoader.MyFurnitureData;
        var missing = rows.Where(row => row.roomid == look.id && !shown.Contains(row.Name)).Select(row => row.Name).ToList();
        var others = DataBaseLoad.MyRoomSkinInfo.Where(skin => skin.roonid == look.roonid && skin.id != look.id)
            .Select(skin => skin.id).ToHashSet();
        var stale = rows.Where(row => others.Contains(row.roomid) && shown.Contains(row.Name)).Select(row => row.Name).ToList();
        if (missing.Count > 0 || stale.Count > 0)
        {
            throw new InvalidOperationException($"Room {look.roonid} wears {look.name} but shows [{string.Join(' ', stale)}] "
                + $"and lacks [{string.Join(' ', missing)}].");
        }
    }

    /// <summary>The festival counts this many won levels for a step to the next stall.</summary>
    const int WinsPerStall = 3;

    int trailVisitedAt, stallsPaid;

    /// <summary>The trail is looked at once it opens, after each stall's worth of wins, and last before the last level.</summary>
    int NextTrailVisit => trailVisitedAt == 0 ? CameraMovement.FestivalLevel + 1 + WinsPerStall
        : Math.Min(trailVisitedAt + WinsPerStall, LastLevel);

    /// <summary>Opens the trail from its page; it hands over the treats of the stalls reached.</summary>
    string? WalkTheTrail()
    {
        const int gourmetType = 7;
        trailVisitedAt = Saved.Unlocklevel;
        var page = OpenEventTab(gourmetType);
        game.Click(page["Button"]);
        RunUntilAnswered(() => Shows(Hub.GourmetFestivalTanChuUI));
        TakeTrailTreats();
        if (Saved.Unlocklevel < LastLevel) return null;
        var trail = DataBaseLoad._Heartbeatinfo;
        if (trail.Level == 0 || stallsPaid == 0)
            throw new InvalidOperationException("The gourmet trail reached no stall, or paid none.");
        return $"{trail.Level} stalls reached, their treats handed over in {stallsPaid} rewards panels";
    }

    /// <summary>The trail's pop-up is up: a treat that a stall hands over is taken, and the pop-up is closed.</summary>
    bool TakeTrailTreats()
    {
        // The trail claims each passed stall as it opens; only a stall not yet paid brings an answer with a treat.
        const float claimsAnswered = 3;
        game.Run(PageSettles);
        AnsweredWithin(() => Shows(Hub.getProp), claimsAnswered);
        game.Run(PageSettles);
        TakePicture($"trail-{DataBaseLoad._Heartbeatinfo.Level}");
        if (Shows(Hub.getProp))
        {
            // The stalls' treats are granted as the trail opens, often before the player looks: the claim's mark tells.
            if (DataBaseLoad._Heartbeatinfo.Is_reward != 1)
                throw new InvalidOperationException("The gourmet trail's treats were shown but not claimed.");
            stallsPaid++;
            game.Click(Hub.getProp!);
            game.Run(PageSettles);
        }
        if (Shows(Hub.GourmetFestivalTanChuUI)) game.Click(Hub.GourmetFestivalTanChuUI!["Close"]);
        game.Run(PageSettles);
        return true;
    }

    /// <summary>The share's own window asks before it posts; the player says yes.</summary>
    void AgreeToShare()
    {
        RunUntilAnswered(() => Stage.All<StandInDialog>().Any(dialog => dialog.IsRunning));
        game.Run(PageSettles);
        TakePicture("share");
        game.Click(Stage.All<StandInDialog>().First(dialog => dialog.IsRunning).yes.Node);
    }

    /// <summary>Plays an event's level that the game has just entered, and comes back to the map.</summary>
    Outcome PlayEventLevel(Plat.MapType kind)
    {
        game.RunUntil(() => Stage.SceneName == SceneNames.Play && GameController.action != null, Patience);
        int number = PLayerInfo.MapPlayer.Level;
        var outcome = LevelRun.PlayEntered(game, new RunOrder(new LevelId(kind, number), Style.Best, seed + losses));
        TakePicture($"{new LevelId(kind, number)}-{outcome}".Replace(':', '-').ToLowerInvariant());
        Console.Error.WriteLine($"Level {new LevelId(kind, number)}: {outcome}.");
        if (outcome != Outcome.Won) losses++;
        GoBackToMap();
        return outcome;
    }

    /// <summary>Waits for the video that a press started to play to its end, on the real clock that it keeps.</summary>
    void SitThroughVideo()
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
    void RunUntilAnswered(
        Func<bool> answered, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(answered))] string what = "")
    {
        if (!AnsweredWithin(answered, Patience)) throw new TimeoutException($"No answer in {Patience} s: {what}");
    }

    /// <summary>Steps until the server has answered, or for some seconds of the real clock; false when it has not.</summary>
    bool AnsweredWithin(Func<bool> answered, float seconds)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!answered())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(seconds)) return false;
            game.Step();
        }
        return true;
    }
}
