/*
 * Checks that the hand at the level button gives way to whatever panel is opened here and returns
 * when that panel closes. The hand's node can stay active while it is out of sight, so the tests
 * tell apart a hand that is due from one that is seen.
 */
namespace Villa.Tests;

/// <summary>The hand that points at the level button at the early levels.</summary>
public sealed class LevelFingerTests : LevelMapTest
{
    static Node Finger => Hub.mapfinger;

    /// <summary>
    /// An active node is not enough: its FadeGroup may have faded it to nothing.
    /// </summary>
    static bool FingerSeen => Finger.ActiveInHierarchy && Finger.Get<FadeGroup>().Alpha > 0;

    [Fact]
    public void The_hand_stands_aside_while_the_jobs_panel_or_the_level_page_is_open_and_comes_back_after()
    {
        OpenMap(unlocked: 4);
        Assert.True(FingerSeen, "The hand does not point at the level button at level 4.");

        Hub.UIClickTime = 0;
        Hub.ShowMissiomUI();
        Game.Run(1);
        Assert.True(Hub.MissionUI!.ActiveInHierarchy);
        // Still active though unseen, so the hand is held back and not dismissed.
        Assert.True(Finger.Active, "The map no longer has the hand due.");
        Assert.False(FingerSeen, "The hand points past the jobs panel.");

        Game.Click(Hub.MissionUI.Parent!["Close"]);
        Game.Run(1.5f);
        Assert.False(Hub.MissionUI.ActiveInHierarchy);
        Assert.True(FingerSeen, "The hand did not come back once the panel closed.");

        OpenCurrentLevel();
        Assert.False(FingerSeen, "The hand points past the level page.");
    }

    [Theory]
    [InlineData("friends")]
    [InlineData("daily gifts")]
    public void The_hand_is_not_drawn_over_any_panel(string panel)
    {
        OpenMap(unlocked: 4);
        Assert.True(FingerSeen, "The hand does not point at the level button at level 4.");
        var shown = (panel == "friends" ? Hub.Friend : Hub.SignInObj)!;
        // The panel is switched on directly, without its button, so the hand has to notice the
        // panel itself within half a second.
        shown.Active = true;
        Game.Run(0.5f);
        Assert.False(FingerSeen, $"The hand is drawn over the {panel}.");
        shown.Active = false;
        Game.Run(0.5f);
        Assert.True(FingerSeen, $"The hand did not come back once the {panel} closed.");
    }
}
