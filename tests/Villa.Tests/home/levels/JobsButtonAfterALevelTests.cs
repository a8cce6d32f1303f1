namespace Villa.Tests;

/// <summary>
/// Back from a won level at the fourth and fifth levels, the mission panel opens by itself a second after the map shows.
/// A tap on the mission button at any moment around that second, or in the second after it while the panel settles,
/// leaves the panel open: it is not taken for a tap on the veil, which closes the panel.
/// </summary>
public sealed class JobsButtonAfterALevelTests : LevelMapTest
{
    /// <summary>A level won from here brings the map back at the first level that opens the panel by itself.</summary>
    const int BeforeThePanelLevels = 3;

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    [InlineData(1.0f)]
    [InlineData(1.1f)]
    [InlineData(1.2f)]
    [InlineData(1.3f)]
    [InlineData(1.6f)]
    [InlineData(1.9f)]
    public void A_tap_on_the_mission_button_as_the_map_comes_back_leaves_the_panel_open(float afterTheMapShows)
    {
        OpenMap(unlocked: BeforeThePanelLevels, before: () =>
        {
            Player.star = 3;
            foreach (int lesson in (int[])[2, 3, 7]) SavedSettings.SetInt(MapGuideCtrl.GuideKey(lesson), MapGuideCtrl.Done);
        });
        WinTheCurrentLevelAndWatchTheMapComeBack();

        Game.Run(afterTheMapShows);
        Game.Click(Hub.missionScreen);
        Game.Run(1.5f);
        Assert.True(Hub.MissionUI!.ActiveInHierarchy, $"A tap {afterTheMapShows:0.0} s after the map showed left the panel shut.");
        Assert.Equal(["1"], Hub.MissionParent!.Children.Where(row => row.Active).Select(row => row.Name));
    }

    [Fact]
    public void Back_by_the_next_level_the_pop_up_stands_alone_and_once_closed_the_first_press_opens_the_panel()
    {
        OpenMap(unlocked: BeforeThePanelLevels, before: () =>
        {
            Player.star = 3;
            foreach (int lesson in (int[])[2, 3, 7]) SavedSettings.SetInt(MapGuideCtrl.GuideKey(lesson), MapGuideCtrl.Done);
        });
        WinTheCurrentLevelAndWatchTheMapComeBack(byTheNextLevel: true);

        Game.Run(6);
        Assert.True(Hub.PopUpUIObj.ActiveInHierarchy, "The next level's pop-up did not open.");
        Assert.False(Hub.MissionUI!.ActiveInHierarchy, "The mission panel opened by itself with the level pop-up.");
        Game.Click(Hub.PopUpUIObj.Parent!["Back/Close"]);
        Game.Run(1.5f);
        Game.Click(Hub.missionScreen);
        Game.Run(1.5f);
        Assert.True(Hub.MissionUI.ActiveInHierarchy, "The first press of the mission button after the pop-up left the panel shut.");
    }

    void WinTheCurrentLevelAndWatchTheMapComeBack(bool byTheNextLevel = false)
    {
        WinTheCurrentLevelAndCollect(byTheNextLevel);
        Game.RunUntil(() => Stage.SceneName == SceneNames.Map && DataLoader.Data != null && !DataLoader.Data.loadingUI.Active, 30);
    }
}
