namespace Villa.Tests;

/// <summary>
/// While a lesson's mask is up, the residents and pets in the house behind it take no tap: the mask is a picture, and
/// the figures' tap areas lie under it. Nor do the event icons beside the house.
/// </summary>
public sealed class TapsThroughLessonMasksTests : MapSceneTest
{
    /// <summary>The level whose level page gives the first booster and teaches it.</summary>
    const int FirstBoosterLevel = 10;

    /// <summary>Each masked lesson, as the game starts it and as it ends.</summary>
    Dictionary<string, (Action Start, Action End)> Lessons => new()
    {
        ["mission button"] = (StartTheMissionButtonLesson, EndTheMissionButtonLesson),
        ["level button"] = (() => Guide.StartMapGuide(), () => Guide.GuideEnd()),
        ["booster"] = (StartTheBoosterLesson, EndTheBoosterLesson),
        ["naming"] = (() => Guide.StarNameGuide(MapGuideCtrl.NameTheDog), Guide.ConfirmNameRight),
        ["skin unlock"] = (() => Guide.StartJiesuoRoomSkin(1), () => Guide.GuideEnd()),
    };

    public static TheoryData<string> LessonNames => ["mission button", "level button", "booster", "naming", "skin unlock"];

    /// <summary>At the second level, with the first mission open and a star to pay it: the driver stages the lesson.</summary>
    static void StartTheMissionButtonLesson()
    {
        SavedSettings.SetInt(MapGuideCtrl.GuideKey(2), MapGuideCtrl.NotDone);
        (Player.Unlocklevel, Player.star, Player.CurMission, Player.Mission) = (2, 1, [], [1]);
    }

    /// <summary>As paying the mission does.</summary>
    static void EndTheMissionButtonLesson()
    {
        SavedSettings.SetInt(MapGuideCtrl.GuideKey(2), MapGuideCtrl.Done);
        Guide.GuideEnd();
    }

    /// <summary>The level page of the first booster's level gives the booster and starts its lesson a moment later.</summary>
    static void StartTheBoosterLesson()
    {
        SavedSettings.SetInt(DataLoader.PropGUIDE_DATA + 1, MapGuideCtrl.NotDone);
        Player.Unlocklevel = FirstBoosterLevel;
        Hub.PopUpShow(DataLoader.MyData[FirstBoosterLevel - 1], 0, false, true);
    }

    /// <summary>Choosing the booster ends the lesson; the level page, whose veil holds the map, is closed after it.</summary>
    void EndTheBoosterLesson()
    {
        Guide.PropGuideEnd(1);
        Hub.No();
        Game.Run(1);
    }

    /// <summary>A resident on show, put at the left edge of the house, clear of the level page and the bar's buttons.</summary>
    static (RuleCtrl Resident, Vector2 Tap) ResidentInReach()
    {
        var figure = Hub.NpcList.First(figure => figure.ActiveInHierarchy && figure.Has<RuleCtrl>());
        figure.LocalScale = new Vector3(48, 48, 1);
        var spot = Camera.Main.ScreenToWorld(new Vector2(Screen.Width * 0.06f, Screen.Height * 0.4f));
        var box = figure.Get<Collider>().WorldBounds;
        figure.Position = new Vector3(spot - box.Center + figure.Position.XY, figure.Position.Z);
        return (figure.Get<RuleCtrl>(), TestGame.OnScreen(figure.Get<Collider>().WorldBounds.Center.WithZ(0)));
    }

    static bool Answered(RuleCtrl resident) => resident.touchtime > 0 || resident.is_talking;

    [Theory]
    [MemberData(nameof(LessonNames))]
    public void A_tap_through_a_lessons_mask_leaves_the_residents_be_until_the_lesson_ends(string lesson)
    {
        OpenMap();
        (Hub.Is_Task, Guide.is_start) = (false, false);
        var (resident, tap) = ResidentInReach();
        Game.Step();
        var reached = Collider.At(Camera.Main.ScreenToWorld(tap));
        Assert.True(reached != null && reached.Node == resident.Node, "The tap does not reach the resident at all.");

        var (start, end) = Lessons[lesson];
        start();
        Game.Run(0.5f);
        Assert.True(Guide.AllMark!.ActiveInHierarchy, $"The {lesson} lesson shows no mask.");
        Game.Click(tap);
        Assert.False(Answered(resident), $"The resident answered a tap through the {lesson} lesson's mask.");

        end();
        Game.Step();
        Game.Click(tap);
        Assert.True(Answered(resident), $"The resident takes no tap after the {lesson} lesson.");
    }

    /// <summary>The two halves of the house lesson, which lock the bar but show no mask.</summary>
    Dictionary<string, (Action Start, Action End)> UnmaskedLessons => new()
    {
        ["house zoom out"] = (() => Guide.StartSceneKuoda(), () => Guide.GuideEnd()),
        ["house zoom in"] = (() => Guide.StartSceneSuoxiao(), () => Guide.GuideEnd()),
    };

    public static TheoryData<string> AllLessonNames =>
        ["mission button", "level button", "booster", "naming", "skin unlock", "house zoom out", "house zoom in"];

    [Theory]
    [MemberData(nameof(AllLessonNames))]
    public void An_event_icon_beside_the_house_takes_no_press_during_a_lesson_until_the_lesson_ends(string lesson)
    {
        OpenMap();
        (Hub.Is_Task, Guide.is_start) = (false, false);
        var icon = Hub.HuoDongIcon["jifen"];
        icon.Active = true;
        int pressed = 0;
        icon.Get<Button>().Clicked.Add(() => pressed++);

        var (start, end) = Lessons.Concat(UnmaskedLessons).Single(row => row.Key == lesson).Value;
        start();
        Game.Run(0.5f);
        Assert.True(Guide.is_start, $"The {lesson} lesson did not start.");
        Game.Click(icon);
        Assert.Equal(0, pressed);

        end();
        Game.Step();
        Hub.UIClickTime = 0;
        Game.Click(icon);
        Assert.Equal(1, pressed);
    }
}
