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

public sealed class TapsOnEventIconsUnderTalksTests : MissionTest
{
    const int Closing = 7;

    [Theory]
    [InlineData("null")]
    [InlineData(CameraMovement.Cleaning)]
    public void An_event_icon_takes_no_tap_while_the_closing_talk_plays(string effect)
    {
        OpenMapWith(Mission(1, effect: effect, closing: Closing), Mission(2, after: [1]));
        var icon = Hub.HuoDongIcon["jifen"];
        icon.Active = true;
        int pressed = 0;
        icon.Get<Button>().Clicked.Add(() => pressed++);
        Game.Run(0.2f);
        Game.Click(icon);
        Game.Run(0.2f);
        Assert.Equal(1, pressed);

        FinishFirstMission();
        Game.RunUntil(() => Hub.Talking!.ActiveInHierarchy, 20);
        Game.Run(0.5f);
        Assert.True(icon.ActiveInHierarchy, "The icon is out of sight.");
        Game.Click(icon);
        Game.Run(0.2f);
        Assert.Equal(1, pressed);
    }
}
