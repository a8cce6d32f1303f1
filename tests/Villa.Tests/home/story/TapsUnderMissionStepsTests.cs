namespace Villa.Tests;

/// <summary>While a finished mission plays its steps in the house, the level button beneath them takes no tap.</summary>
public sealed class TapsUnderMissionStepsTests : MissionTest
{
    /// <summary>A real closing dialogue of the story.</summary>
    const int Closing = 7;

    /// <summary>More than a cleaning, its tidy and the staging of the talk after it take together.</summary>
    const float StepsTake = 15;

    const float TapEvery = 0.1f;

    static Node LevelPage => Hub.PopUpUIObj["PopUp/Play/Play"];

    static bool TalkShows => Hub.Talking!.ActiveInHierarchy;

    [Theory]
    [InlineData("null")]
    [InlineData(CameraMovement.Cleaning)]
    public void Taps_on_the_level_button_until_the_closing_talk_shows_its_first_line_open_nothing(string effect)
    {
        OpenMapWith(Mission(1, effect: effect, closing: Closing), Mission(2, after: [1]));
        FinishFirstMission();

        for (float waited = 0; !TalkShows && waited < StepsTake; waited += TapEvery)
        {
            Game.Click(DataLoader.Data.MapUI);
            Assert.False(LevelPage.ActiveInHierarchy, $"The level pop-up opened {waited:0.0} s after the finish.");
            Game.Run(TapEvery);
        }
        Assert.True(TalkShows);
        Assert.False(LevelPage.ActiveInHierarchy);
    }

    /// <summary>A piece that the house builds in room 1.</summary>
    const int Sofa = 3;

    /// <summary>Taps go on frame by frame from this long before the purchase ends until its reveal waits.</summary>
    const float TapFromBeforeTheEnd = 0.2f;

    const int RevealWithinFrames = 30;

    [Fact]
    public void Taps_on_the_level_button_from_the_end_of_a_purchase_until_its_reveal_waits_open_nothing()
    {
        OpenMapWith(Mission(1, effect: CameraMovement.Purchase, furniture: Sofa, closing: Closing), Mission(2, after: [1]));
        FinishFirstMission();
        Game.RunUntil(() => Hub.Car != null);
        Game.Run(CameraMovement.PurchaseEnds - TapFromBeforeTheEnd);

        // The panel shows a tick after the furniture step starts, and the level map has that frame's taps before it.
        var point = TestGame.OnScreen(DataLoader.Data.MapUI);
        for (int frame = 0; !Hub.is_JiajuGet && frame < RevealWithinFrames; frame++)
        {
            Input.Feed.Press(point);
            Input.Feed.Release(point);
            Game.Step();
        }
        Assert.True(Hub.is_JiajuGet);
        Game.Run(TapEvery);
        Assert.False(LevelPage.ActiveInHierarchy);
    }
}

/// <summary>The event icons beside the house and the main buttons take no tap while a finished mission plays its steps, its talk among them.</summary>
public sealed class TapsOnEventIconsUnderMissionStepsTests : MissionTest
{
    const int Closing = 7;

    /// <summary>A piece that the house builds in room 1.</summary>
    const int Sofa = 3;

    /// <summary>More than any mission's effect, reveal and the staging of its talk take together.</summary>
    const float StepsTake = 40;

    const float TapEvery = 0.1f;

    /// <summary>Taps on the icon that the talk's first line has before its skip is pressed.</summary>
    const int TapsOnTheTalk = 5;

    static bool StepsRun => !Hub.FinishMission || Hub.EntireTaskIng || DataLoader.Data.IsInTask || Hub.Is_TaskIn || Hub.is_RoomEffect || Hub.is_JiajuGet;

    [Theory]
    [InlineData("null", -1)]
    [InlineData(CameraMovement.Cleaning, -1)]
    [InlineData(CameraMovement.Purchase, Sofa)]
    public void The_event_icons_and_the_jobs_button_take_no_tap_while_a_finished_missions_steps_and_talk_run(
        string effect, int furniture)
    {
        OpenMapWith(Mission(1, effect: effect, furniture: furniture, closing: Closing), Mission(2, after: [1]));
        var icon = Hub.HuoDongIcon["jifen"];
        icon.Active = true;
        int pressed = 0;
        icon.Get<Button>().Clicked.Add(() => pressed++);
        Game.Run(0.2f);
        Game.Click(icon);
        Game.Run(0.2f);
        Assert.Equal(1, pressed);

        var jobs = Hub.missionScreen;
        int jobsPressed = 0;
        jobs.Get<Button>().Clicked.Add(() => jobsPressed++);

        FinishFirstMission();
        int tapsOnTheTalk = 0;
        for (float waited = 0; StepsRun && waited < StepsTake; waited += TapEvery)
        {
            Hub.UIClickTime = 0;
            if (icon.ActiveInHierarchy) Game.Click(icon);
            if (jobs.ActiveInHierarchy) Game.Click(jobs);
            Assert.True(pressed == 1, $"The icon took a tap {waited:0.0} s after the finish.");
            Assert.True(jobsPressed == 0, $"The jobs button took a tap {waited:0.0} s after the finish.");
            if (Hub.is_JiajuGet && !icon.ActiveInHierarchy) Game.Click(Hub.JiajuGetEffect);
            if (Hub.Talking!.ActiveInHierarchy && ++tapsOnTheTalk > TapsOnTheTalk) Game.Click(Hub.Talking["Jump"]);
            Game.Run(TapEvery);
        }
        Assert.False(StepsRun, $"The mission's steps did not end: effect {Hub.is_RoomEffect}, reveal {Hub.is_JiajuGet}.");
        Assert.True(tapsOnTheTalk > 0, "The talk never showed.");

        Game.Run(1);
        Assert.True(icon.ActiveInHierarchy, "The icon is out of sight after the mission.");
        Hub.UIClickTime = 0;
        Game.Click(icon);
        Game.Click(jobs);
        Game.Run(0.2f);
        Assert.Equal((2, 1), (pressed, jobsPressed));
    }
}
