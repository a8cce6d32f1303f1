namespace Villa.Tests;

/// <summary>
/// Where the events' pop-ups put what opens over them: the previews of the bubble event's tiers and of the festival's stalls
/// inside their pop-ups and clear of the stalls, and a video over the panel that offered it.
/// </summary>
public sealed class EventPopUpLayoutTests : MapSceneTest
{
    public EventPopUpLayoutTests()
    {
        OpenMap();
        Player.Unlocklevel = 45;
    }

    static Rect Bounds(Node node) => node.Get<Visual>().WorldBounds;

    static bool Holds(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_tier_preview_opens_inside_the_bubble_pop_up(int tier)
    {
        DataBaseLoad._Paopaoinfo = new ActivityPaopaoInfo { Open = true };
        DataBaseLoad._Paopaoreward = new PaopaoReward
        {
            Jieduan01 = "1001_100,1002_1",
            Jieduan02 = "1001_200,1003_1,1008_2",
            Jieduan03 = "1001_500,1004_1,1005_1,1008_3",
        };
        Hub.OpenBubblePopUp();
        Hub.PaoPaoTanChu();
        Game.Run(1);
        Game.Click(Hub.giftbtns[tier - 1]["gift"]);

        var (window, preview) = (Bounds(Hub.PaoPaoTanChuKuang!["Window"]), Bounds(Hub.jianglipaopao!));
        Assert.True(Hub.jianglipaopao!.ActiveInHierarchy);
        Assert.True(Holds(window, preview), $"The preview at {preview} leaves the pop-up at {window}.");
    }

    [Fact]
    public void A_stall_preview_opens_inside_the_festival_and_over_no_stall()
    {
        DataBaseLoad._Heartbeatinfo = new ActivityHeartBeat { Step = 2, Open = true };
        // A preview's card keeps its size whatever it lists; the last stall lists the most.
        DataBaseLoad._Heartbeatward = new HeartBeatReward { Jieduan08 = "1001_500,1005_1,1006_1,1008_3" };
        SavedSettings.SetInt(DataBaseLoad.CATETANCHU, 1);
        Hub.GourmetFestivalTanChu();
        Game.Run(1);
        var image = Hub.GourmetFestivalTanChuUI!["Image"];
        var stalls = image["Food"].Children;

        // The first stall is reached; every one after it previews its treats.
        for (int stall = 1; stall < stalls.Count; stall++)
        {
            Game.Click(stalls[stall]["full"]);
            var panel = new[] { Hub.JiangliFestivalLeft!, Hub.JiangliFestivalRight! }.Single(side => side.ActiveInHierarchy);
            var preview = Bounds(panel);
            Assert.True(Holds(Bounds(image), preview), $"Stall {stall + 1}'s preview at {preview} leaves the pop-up.");
            foreach (var other in stalls)
                Assert.False(preview.Overlaps(Bounds(other["full"])), $"Stall {stall + 1}'s preview covers stall {other.Name}.");
            Game.Click(Hub.PauseUIFestivalJiangli!);
            Assert.False(panel.ActiveInHierarchy);
        }
    }

    [Fact]
    public void A_video_offered_by_the_bars_panel_of_more_tries_plays_over_it_and_takes_its_presses()
    {
        DataBaseLoad.IsGuanggaoE = true;
        Hub.JiubaNoChance();
        Game.RunUntil(() => Hub.incchance!.Active, withinSeconds: 3);
        StandInVideo.Play(_ => { });
        Game.Run(0.5f);

        var watch = TestGame.OnScreen(Hub.incchance!["group/GuanggaoBuy/button"]);
        Assert.StartsWith("Stand-in video", PointerEvents.NodeAt(watch)!.Path);
    }
}
