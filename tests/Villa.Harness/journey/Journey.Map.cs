using System.Globalization;
using Villa.Scenes;

namespace Villa.Harness;

// The map between levels: the comic, the dialogues, the tutorial's lessons and the missions, each answered by pointer.
sealed partial class Journey
{
    /// <summary>The name the player gives the dog when asked.</summary>
    const string DogName = "Biscuit";

    /// <summary>How long the map may go on with nothing for the player to press before the journey gives up.</summary>
    const float StillTime = 90;

    /// <summary>A wait between two looks at the map, short enough for every dialogue line to be seen.</summary>
    const float LookEvery = 0.25f;

    float stillFor;

    const float ZoomOutNotches = 3;
    int lines, pictureMission;

    /// <summary>Longer than the reveal's panel takes to pop in over the white.</summary>
    const float RevealSettles = 1.2f;

    /// <summary>Longer than a change of zoom takes, with the frames of the wheel's pinch before it.</summary>
    const float ZoomTime = 0.6f;

    /// <summary>The most wheel turns that take the house from the closer look back to the whole villa.</summary>
    const int ZoomSteps = 3;

    /// <summary>The mission whose room has been looked at before its job is done, and one whose room is yet to be.</summary>
    int roomSeenFor, roomToSee;

    static MapGuideCtrl Guide => MapGuideCtrl._guide;

    static TaskDuihuaCtrl Talk => TaskDuihuaCtrl.task;

    static bool Shows(Node? node) => node != null && node.ActiveInHierarchy;

    /// <summary>Nothing holds the map: the level button takes a tap.</summary>
    static bool IsQuiet => Hub != null && Hub.Enabled && Shows(DataLoader.Data.MapUI) && !Hub.Is_Task
        && Guide != null && !Guide.is_start && !Shows(Hub.MissionUI) && !DataLoader.Data.IsInTask && !Hub.EntireTaskIng
        && !Shows(Hub.Talking) && Hub.Car == null && !Hub.is_JiajuGet;

    /// <summary>Steps of a mission follow each other after pauses; the map counts as quiet once it has been for this long.</summary>
    const float QuietTime = 1;

    float quietFor;

    /// <summary>How long the map may hold still before the player taps it to go on.</summary>
    const float TapWhenStill = 60;

    static bool IsTalking => Talk != null && Talk.Enabled && (DataLoader.Data.IsInTask || Hub.Is_HasFinishTalk)
        && Shows(Hub.Talking);

    /// <summary>A mission is open that the stars pay for.</summary>
    static bool CanFinishMission => OpenMissions().Any(mission => mission.Star <= Saved.star);

    static IEnumerable<TaskAnalysis> OpenMissions() => DataLoader.MyTaskDataMap.Values
        .Where(mission => Saved.Mission.Contains(mission.Id) && !Finished.Contains(mission.Id));

    /// <summary>The finished missions, with the one that stays open until the panel next opens.</summary>
    static HashSet<int> Finished => [.. Saved.CurMission, .. Saved.CompleteTaskId >= 1 ? [Saved.CompleteTaskId] : Array.Empty<int>()];

    /// <summary>Says why the journey is not over although nothing stopped it.</summary>
    string? Unfinished()
    {
        if (!IsWhole) return null;
        var problems = new List<string>();
        if (game.IsOnline)
        {
            // Each service and each event prints its line once it has done its work: one without its line was not reached.
            var services = Services.Except(servicesReached).ToList();
            var events = EventVisits.Select(visit => visit.Name).Except(eventsPlayed).ToList();
            if (services.Count > 0) problems.Add($"Services never reached: {string.Join(", ", services)}.");
            if (events.Count > 0) problems.Add($"Events never played to their end: {string.Join(", ", events)}.");
            if (giftsCollected < GiftDays) problems.Add($"Only {giftsCollected} of the week's {GiftDays} daily gifts were collected.");
        }
        int all = DataLoader.MyTaskDataMap.Count, finished = Finished.Count;
        if (finished != all) problems.Add($"Only {finished} of {all} missions were finished.");
        return problems.Count == 0 ? null : string.Join(" ", problems);
    }

    /// <summary>Does the one thing the map asks for now, or waits a moment when it asks for nothing.</summary>
    void ActOnMap()
    {
        game.Run(LookEvery);
        if (Stage.SceneName != SceneNames.Map) return;
        if (Act())
        {
            // The map must be quiet again for a while after anything done on it, before the next level is entered: an
            // event played in the meantime would otherwise have the level entered at the very next look.
            stillFor = 0;
            quietFor = 0;
        }
        else if ((stillFor += LookEvery) > StillTime)
            throw new TimeoutException($"Nothing to press on the map for {StillTime} s. {MapFlags()}");
    }

    bool Act()
    {
        TapLevelButtonWhileHeld();
        if (Stage.SceneName != SceneNames.Map || TapIntoOpeningTalk()) return true;
        if (TalkUnderWay && TalkHasLinesLeft && TapTalkOnRhythm()) return true;
        if (IsTalking) return NextLine();
        if (Guide != null && Guide.is_start) return FollowGuide();
        if (Shows(Hub.SignInObj)) return CollectDailyGift();
        // The trail's treats come up over its pop-up as it opens: the trail takes them, and counts them as paid.
        if (Shows(Hub.getProp) && !(game.IsOnline && Shows(Hub.GourmetFestivalTanChuUI)))
        {
            TakeRewards();
            return true;
        }
        if (Shows(Hub.MissionUI)) return ChooseMission();
        if (Shows(Hub.BuyFurnitureUI)) return PutOffPurchase();
        if (ActOnEvents()) return true;
        if (Hub.is_JiajuGet && GetJiajuEffectCtrl._effect != null && GetJiajuEffectCtrl._effect.Enabled)
        {
            // The player looks at the new piece once its panel has popped in, and then taps on.
            game.Run(RevealSettles);
            TakePicture($"reveal-{pictureMission}");
            TapOnThroughLevelButton();
            PictureArrival();
            return true;
        }
        if (CloseEventPopUp()) return true;
        if (!IsQuiet && stillFor >= TapWhenStill)
        {
            // What else holds the map, an effect or a panel of its own, is tapped through as a player would.
            TakePicture("tap");
            game.Click(Screen.Size / 2);
            stillFor = 0;
            return false;
        }
        quietFor = IsQuiet ? quietFor + LookEvery : 0;
        if (quietFor < QuietTime) return false;
        quietFor = 0;
        LookForLevelOnRing();
        LookForResidentsApart();
        LookAtTapsOnFigures();
        if (pictureMission != 0)
        {
            LookAtRoom(pictureMission, "after");
            pictureMission = 0;
            return true;
        }
        if (roomToSee != 0)
        {
            LookAtRoom(roomToSee, "before");
            roomToSee = 0;
            return true;
        }
        if (CanFinishMission && Shows(Hub.missionScreen) && Shows(DataLoader.Data.TopUi))
        {
            TakePicture("missions");
            game.Click(Hub.missionScreen);
            game.Run(LookEvery);
            return Shows(Hub.MissionUI);
        }
        // What the map offers between levels, once the player has come far enough for it.
        if (UseServices()) return true;
        if (Saved.Unlocklevel > LastLevel) return false;
        EnterNextLevel();
        return true;
    }

    /// <summary>The talk whose line was last printed, so that each is printed once.</summary>
    DialogueConfig? toldTalk;

    bool NextLine()
    {
        TellTalk();
        if (Talk.time > 0) return false;
        TakePicture($"talk-{lines++}");
        TapOnThroughLevelButton();
        return true;
    }

    /// <summary>Prints each talk's last line once, and how far the story had gone: the ending must come after the last level.</summary>
    void TellTalk()
    {
        if (ReferenceEquals(DataLoader.Data.TaskDuibai, toldTalk)) return;
        toldTalk = DataLoader.Data.TaskDuibai;
        string last = toldTalk.DuiBai.Count == 0 ? "" : toldTalk.DuiBai[^1];
        Console.Error.WriteLine($"Talk of mission {Talk.TaskId} after level {Saved.Unlocklevel - 1}, ending \"{last}\"");
    }

    /// <summary>Presses what the running lesson points at.</summary>
    bool FollowGuide()
    {
        if (Guide.Manhua != null) return TurnComic();
        if (Shows(Guide.Mingming)) return NameTheDog();
        if (Shows(Hub.MissionUI)) return ChooseMission();
        var mark = Guide.MarkList.FirstOrDefault(node => node != null && node.ActiveInHierarchy);
        if (mark != null)
        {
            TakePicture("lesson");
            game.Click(mark);
            return true;
        }
        // The daily gift can open with the house lesson when a new day begins: its panel keeps the pointer, pinches too,
        // so the gift is collected before the lesson's pinch.
        if (Guide.MarkList.Count == 0 && Shows(Hub.SignInObj)) return CollectDailyGift();
        if (Guide.MarkList.Count == 0 && Guide.ArrowList.Count > 0 && !Shows(Hub.PopUpUIObj) && stillFor >= TapWhenStill)
        {
            // The house lesson's finger shows a pinch and no mark: the wheel does the same at a desk.
            TakePicture("lesson-zoom");
            game.Scroll(Screen.Size / 2, -ZoomOutNotches);
            stillFor = 0;
            return false;
        }
        var play = Hub.PopUpUIObj["PopUp/Play/Play"];
        if (Shows(play) && Saved.energy >= LivesPerLevel)
        {
            TakePicture("lesson-play");
            PressPlay(play);
            return true;
        }
        return false;
    }

    /// <summary>The journey buys nothing with soap: a purchase panel that a tap opened is put off.</summary>
    bool PutOffPurchase()
    {
        TakePicture("purchase");
        var notNow = Hub.BuyFurnitureUI.Find("BackGround/quxiao");
        if (notNow == null || !IsPressable(notNow)) return false;
        game.Click(notNow);
        return true;
    }

    /// <summary>
    /// The events panel, as its button arrives, and an event's own pop-up open by themselves on the map; what the events do
    /// not take first, the player closes to go on with the story.
    /// </summary>
    bool CloseEventPopUp()
    {
        var close = EventPopUpClose();
        if (close == null || !close.ActiveInHierarchy) return false;
        TakePicture("event-pop-up");
        game.Click(close);
        game.Run(Settle);
        return true;
    }

    static Node? EventPopUpClose()
    {
        if (Shows(Hub.HDUI)) return Hub.HDUI!.Find("Bcak/Back");
        foreach (var popUp in new[] { Hub.PaoPaoTanChuKuang, Hub.Pintu, Hub.GourmetFestivalTanChuUI })
        {
            if (Shows(popUp)) return popUp!.Find("Close");
        }
        var bar = JiubaCtrl._jiuba == null ? null : JiubaCtrl._jiuba.Jiuba;
        return Shows(bar) ? bar!.Find("Button") : null;
    }

    /// <summary>
    /// Taps the comic on where it says to, once its page has come in; the last tap closes it and the first talk follows.
    /// A tap that turns a page or closes the comic is followed at once by another at the same point, as the page slides
    /// away and the comic takes no tap: that one must reach nothing.
    /// </summary>
    bool TurnComic()
    {
        if (Guide.WaitTime > 0 || !Guide.is_CouldClick) return false;
        TakePicture($"comic-{Guide.index}");
        TapOnThrough(ComicTapPoint, tapAgain: () => Guide.Manhua != null && !Guide.is_CouldClick);
        return true;
    }

    bool NameTheDog()
    {
        TakePicture("naming");
        var field = Guide.Mingming!.Find("Back/InputField")!;
        game.Click(field);
        foreach (var _ in Enumerable.Range(0, 16)) game.Press(Key.Backspace);
        game.Type(DogName);
        game.Click(Guide.Mingming.AllBelow<Button>().First(button => button.Node.Name == "OK").Node);
        string kept = SavedSettings.GetString(DataLoader.DOGNAME_DATA);
        if (kept != DogName) throw new InvalidOperationException($"The dog was named \"{DogName}\" but \"{kept}\" was kept.");
        return true;
    }

    /// <summary>Presses the first affordable row's button, or closes the panel when none is.</summary>
    bool ChooseMission()
    {
        if (Hub.is_MissionAni || Hub.UIClickTime > 0 || Hub.op || Hub.EntireTaskIng) return false;
        var row = Hub.MissionParent == null ? null : Hub.MissionParent.Children.FirstOrDefault(IsAffordable);
        if (row != null)
        {
            int id = row.Get<Villa.Game.Task>().MissionID;
            bool lessonHolds = Guide != null && Guide.is_start;
            if (id != roomSeenFor && !lessonHolds && ClosePanel())
            {
                // A player looks at the room before spending a star on it, and comes back to the panel.
                (roomSeenFor, roomToSee) = (id, id);
                return true;
            }
            // A lesson keeps the panel open, so its mission's picture is the panel.
            if (id != roomSeenFor) TakePicture($"mission-{id}-before");
            roomSeenFor = id;
            pictureMission = id;
            game.Click(row.Find("Button")!);
            PictureRoomEffect(id);
            return true;
        }
        return ClosePanel();
    }

    /// <summary>Taps the panel's close button, which takes a tap on its collider only, and only once the panel has settled.</summary>
    bool ClosePanel()
    {
        var close = Hub.MissionUI!.Parent == null ? null : Hub.MissionUI.Parent.Find("Close");
        var collider = close == null ? null : close.TryGet<BoxCollider>();
        if (close == null || !close.ActiveInHierarchy || collider == null || !collider.Enabled) return false;
        game.Click(close);
        return true;
    }

    /// <summary>
    /// Turns the wheel until the whole villa shows, taps the mission's room to zoom into it and takes its picture. The front
    /// of the house has no room to tap: its missions are seen from the whole villa, and the wheel then zooms back in.
    /// </summary>
    void LookAtRoom(int mission, string when)
    {
        var view = Hub._gestureScrollRect;
        if (view != null && DataLoader.MyTaskDataMap.TryGetValue(mission, out var row))
        {
            TurnWheelUntil(view, GestureScrollRectState.GSRS_Normal, -ZoomOutNotches);
            var room = Hub.RoomBtn == null ? null : Hub.RoomBtn.FindOptional(row.RoomId.ToString(CultureInfo.InvariantCulture));
            if (room != null && view.gestureScrollRectState == GestureScrollRectState.GSRS_Normal)
            {
                game.Click(room);
                game.Run(ZoomTime);
                // A piece for sale under the finger takes the same tap and offers itself; the player puts it off.
                if (Shows(Hub.BuyFurnitureUI) && PutOffPurchase()) game.Run(ZoomTime);
            }
        }
        TakePicture($"mission-{mission}-{when}");
        if (DataLoader.MyTaskDataMap.TryGetValue(mission, out var job)) KeepRoomLook(job, afterJob: when == "after");
        if (view != null) TurnWheelUntil(view, GestureScrollRectState.GSRS_Big, ZoomOutNotches);
    }

    /// <summary>Turns the wheel over the house, one step of zoom a turn, until the view rests as asked.</summary>
    void TurnWheelUntil(GestureScrollRect view, GestureScrollRectState rest, float notches)
    {
        for (int turn = 0; turn < ZoomSteps && view.gestureScrollRectState != rest; turn++)
        {
            game.Scroll(Screen.Size / 2, notches);
            game.Run(ZoomTime);
        }
    }

    static bool IsAffordable(Node row)
    {
        var button = row.Find("Button");
        return row.ActiveInHierarchy && button != null && IsPressable(button)
            && DataLoader.MyTaskDataMap.TryGetValue(row.Get<Villa.Game.Task>().MissionID, out var mission)
            && mission.Star <= Saved.star;
    }

    static bool IsPressable(Node node)
    {
        var button = node.TryGet<Button>();
        return button != null && button.Enabled && button.Interactable;
    }

    internal static string MapFlags()
    {
        var (guide, talk) = (Guide, Talk);
        bool hasGuide = guide != null, hasTalk = talk != null;
        return $"Level {Saved.Unlocklevel}, stars {Saved.star}, open missions [{string.Join(' ', Saved.Mission)}], "
            + $"finished {Saved.CurMission.Count}, hub enabled {Hub.Enabled}, Is_Task {Hub.Is_Task}, "
            + $"Is_TaskIn {Hub.Is_TaskIn}, IsInTask {DataLoader.Data.IsInTask}, Is_HasFinishTalk {Hub.Is_HasFinishTalk}, "
            + $"is_Finishmission {Hub.is_Finishmission}, EntireTaskIng {Hub.EntireTaskIng}, "
            + $"talk enabled {hasTalk && talk!.Enabled}, guide on {hasGuide && guide!.Enabled} lesson {hasGuide && guide!.is_start} tip {(hasGuide ? guide!.index : -1)}, "
            + $"marks {(hasGuide ? guide!.MarkList.Count : 0)}, arrows {(hasGuide ? guide!.ArrowList.Count : 0)}, "
            + $"mission panel {Shows(Hub.MissionUI)}, level button {Shows(DataLoader.Data.MapUI)}, veil {Shows(Hub.Pause_UI)}, "
            + $"open beside the veil [{string.Join(' ', OpenBesideTheVeil())}].";
    }

    /// <summary>What is shown in front of the map's veil, which stands behind the panel that it dims the map for.</summary>
    static IEnumerable<string> OpenBesideTheVeil()
    {
        var layer = Hub.Pause_UI == null ? null : Hub.Pause_UI.Parent;
        if (layer == null) return [];
        return layer.Children.SkipWhile(panel => panel != Hub.Pause_UI).Skip(1).Where(Shows)
            .SelectMany(root => root.Children.Where(Shows).Select(panel => $"{root.Name}/{panel.Name}"
                + $"({string.Join(',', panel.Children.Where(Shows).Select(part => part.Name))})"));
    }
}
