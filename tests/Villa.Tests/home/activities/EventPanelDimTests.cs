namespace Villa.Tests;

/// <summary>The events panel and the bar each stand over a dim that keeps presses from the map, and the bar says what to do.</summary>
public sealed class EventPanelDimTests : LevelMapTest
{
    public EventPanelDimTests() => OpenMap(45, before: () => Player.Mission = [1]);

    [Fact]
    public void A_press_on_the_events_panels_dim_does_not_reach_the_map_buttons_under_it()
    {
        // The short openers raise the panel's own dim alone, without the map's veil.
        Hub.HDUI!.Active = true;
        Game.Run(1);
        Hub.UIClickTime = 0;
        Game.Click(Hub.missionScreen!);
        Game.Run(1);
        Assert.False(Hub.MissionUI!.ActiveInHierarchy, "A press on the events panel's dim opened the jobs panel under it.");
        Assert.True(Hub.HDUI.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(2, "Hint", "Tap the glowing glass to play its level.")]
    [InlineData(5, "dawanle/Why", "Every glass is drunk: the bar opens again on its next night.")]
    public void The_bar_dims_the_map_and_says_what_to_do_or_why_nothing_can_be_done(int drunk, string shown, string words)
    {
        DataBaseLoad._barinfo.Level = drunk;
        JiubaCtrl._jiuba.ShowActivityBar();
        Game.Run(1);
        var bar = JiubaCtrl._jiuba.Jiuba!;
        var dim = bar["Dim"].Get<Image>();
        var view = Camera.Main.View;
        Assert.True(dim.Node.ActiveInHierarchy && dim.Color.A > 0.3f, "The bar stands over no dim.");
        Assert.True(dim.WorldBounds.Contains(view.Min) && dim.WorldBounds.Contains(view.Max), "The bar's dim does not cover the screen.");
        Assert.True(DrawOrder.IsInFront(bar["Window"].Get<Image>(), dim), "The dim is drawn over the bar.");
        Assert.True(bar[shown].ActiveInHierarchy, $"The bar does not say \"{words}\"");
        Assert.Equal(words, bar[shown].Get<Text>().Value);
        Assert.Equal(drunk < 5, bar["Hint"].ActiveInHierarchy);
    }
}
