using Villa.Game.Profile;
using Villa.Server;

namespace Villa.Tests;

/// <summary>
/// The bubble event's pop-up and the gourmet festival's trail on the real map, against the real local server, with the
/// replies in whatever order they come.
/// </summary>
public sealed class BubbleAndFestivalTests : MapSceneTest
{
    readonly LoggedInServer server;

    public BubbleAndFestivalTests()
    {
        server = new("a1471event-player");
        OpenMap();
        Player.Unlocklevel = 45;
        DataBaseLoad.ActivityList = [EventFixture.Bubbles, EventFixture.Festival];
    }

    public override void Dispose()
    {
        EventFixture.Forget();
        server.Dispose();
        base.Dispose();
    }

    static string Label(Node? node) => node!["0"].Get<Text>().Value;

    void WinStoryLevels(int count)
    {
        for (int won = 0; won < count; won++)
        {
            ReportWin();
            Protocal.UploadActivityPaopao(++DataBaseLoad._Paopaoinfo.Level);
        }
        Game.Run(0.5f);
    }

    /// <summary>The report that the game sends for every won level, a while after the one before, as levels take time.</summary>
    void ReportWin()
    {
        server.Clock.Ahead += TimeSpan.FromMinutes(1);
        Protocal.Sendjifensavepasslevel();
        Game.Run(0.2f);
    }

    void AskBubbleState()
    {
        Protocal.GetActivitypaopao(EventFixture.Bubbles);
        StepUntil(() => Hub.tanchupaopao || Hub.paopaoT);
    }

    [Fact]
    public void The_three_tiers_are_claimed_in_order_from_the_first_pop_up_to_the_last()
    {
        AskBubbleState();
        Protocal.GetAllActivityPaopaoReward(EventFixture.Bubbles.id);
        StepUntil(() => DataBaseLoad._Paopaoreward != null);
        Hub.PaoPaoTanChu();
        Assert.Equal("Play", Label(Hub.PaoPaoBtn));
        Assert.Equal(["还有2关获得", "还有5关获得", "还有10关获得"], Tiers());

        int[] reached = [2, 5, 10];
        for (int tier = 1; tier <= 3; tier++)
        {
            WinStoryLevels(reached[tier - 1] - DataBaseLoad._Paopaoinfo.Level);
            AskBubbleState();
            Hub.PaoPaoTanChu();
            Assert.Equal("请领取", Tiers()[tier - 1]);
            Assert.Equal("Receive", Label(Hub.PaoPaoBtn));
            int soap = Player.soap;
            Hub.PaoPaoBtn!.Get<Button>().Press();
            StepUntil(() => Protocal._PaopaoReward == -1);
            Assert.Equal(soap + EventFixture.Soap(Protocal.BubbleTierReward(tier)), Player.soap);
            Assert.True(Hub.getProp.Active);
            Assert.True(Hub.giftbtns[tier - 1]["gifted"].Active);
            Assert.False(Hub.giftbtns[tier - 1]["gift"].Active);
            Hub.getProp.Active = false;
        }

        AskBubbleState();
        Hub.PaoPaoTanChu();
        Assert.Equal("Completed", Label(Hub.PaoPaoBtn));
        Assert.Equal(["已经领取过奖励", "已经领取过奖励", "已经领取过奖励"], Tiers());
        Assert.Equal(10, Hub.level10.Count(mark => mark.Active));
    }

    [Theory]
    [InlineData(0, 0, 0, CameraMovement.BubbleOffer.Play)]
    [InlineData(2, 0, 0, CameraMovement.BubbleOffer.Receive)]
    [InlineData(4, 1, 0, CameraMovement.BubbleOffer.Play)]
    [InlineData(7, 0, 0, CameraMovement.BubbleOffer.Receive)]
    [InlineData(7, 1, 1, CameraMovement.BubbleOffer.Play)]
    [InlineData(10, 1, 1, CameraMovement.BubbleOffer.Receive)]
    public void The_main_button_offers_a_claim_only_while_a_reached_tier_waits(int level, int one, int two, CameraMovement.BubbleOffer offer) =>
        Assert.Equal(offer, CameraMovement.BubbleOfferOf(new ActivityPaopaoInfo { Level = level, Rewardone = one, Rewardtwo = two }));

    [Fact]
    public void A_tier_preview_waits_for_the_reward_table_and_hides_a_while_after_the_last_press()
    {
        AskBubbleState();
        Hub.PaoPaoTanChu();
        // The map asks the table when it comes up; here it has not come yet.
        DataBaseLoad._Paopaoreward = null;
        Hub.ShowTierPreview(1);
        Assert.False(Hub.jianglipaopao!.Active);

        Protocal.GetAllActivityPaopaoReward(EventFixture.Bubbles.id);
        StepUntil(() => DataBaseLoad._Paopaoreward != null);
        Hub.ShowTierPreview(2);
        var shown = Hub.jianglipaopao["group"].Children.Where(slot => slot.Active).ToList();
        Assert.Equal(Protocal.BubbleTierReward(2).Split(',').Length, shown.Count);
        Assert.Same(Hub.propsp[8], shown[^1].Get<Image>().Sprite);

        Game.Run(1);
        Hub.ShowTierPreview(3);
        Game.Run(1);
        Assert.True(Hub.jianglipaopao.Active);
        Game.Run(0.4f);
        Assert.False(Hub.jianglipaopao.Active);
    }

    [Fact]
    public void The_festival_trail_shows_by_itself_claims_once_and_previews_what_is_ahead()
    {
        // The map tries the pop-up once per visit, on the first state reply that comes. The start-up of the map that the
        // test opened asks every listed event's state, and its reply comes while the player was still too new to join:
        // that try is spent, and the pop-up shows on the map that the player comes back to.
        StepUntil(() => Hub.meishiT);
        Assert.False(Hub.GourmetFestivalTanChuUI!.Active);

        SavedSettings.SetInt(DataBaseLoad.CATETANCHU, 1);
        for (int won = 0; won < 7; won++) ReportWin();
        Game.Run(0.5f);

        // The state first, the table after it: the previews read the table when pressed.
        int soap = Player.soap;
        PlayerUtils.playerSave(Player);
        OpenMap();
        Assert.False(Hub.meishiT);
        // A fresh save this far on would start in mission mode, which holds every automatic pop-up back.
        Hub.Is_Task = false;
        Protocal.GetActivityheartbeat(EventFixture.Festival);
        StepUntil(() => Hub.meishiT);
        Assert.True(Hub.GourmetFestivalTanChuUI!.Active);
        Assert.Equal(2, SavedSettings.GetInt(DataBaseLoad.CATETANCHU));
        var image = Hub.GourmetFestivalTanChuUI["Image"];
        Assert.Equal("2", image["backgroud/remainstep/step"].Get<Text>().Value);
        Assert.Equal(Hub.GuangquanPos[2], image["guangquan"].LocalPosition);

        Protocal.GetAllActivityheartbeatReward(EventFixture.Festival.id);
        StepUntil(() => Protocal._HeartbeatReward == -1 && DataBaseLoad._Heartbeatward != null);
        Game.Run(0.5f);
        Assert.Equal(soap + EventFixture.Soap(Protocal.StationReward(1)) + EventFixture.Soap(Protocal.StationReward(2)), Player.soap);
        Assert.Equal(1, DataBaseLoad._Heartbeatinfo.Is_reward);

        // A refresh claims the passed stations again, and the server pays nothing twice.
        Hub.getProp.Active = false;
        Hub.GourmetFestivalTanChu();
        Game.Run(1);
        Assert.Equal(soap + EventFixture.Soap(Protocal.StationReward(1)) + EventFixture.Soap(Protocal.StationReward(2)), Player.soap);
        Assert.False(Hub.getProp.Active);
        var food = image["Food"];
        Assert.True(food[0]["empty"].Active);
        Assert.True(food[1]["full"].Active);

        food[5]["full"].Get<Button>().Press();
        Assert.True(Hub.JiangliFestivalRight!.Active);
        Assert.False(Hub.JiangliFestivalLeft!.Active);
        var items = Hub.JiangliFestivalRight["Mask/content"];
        Assert.Equal(Protocal.StationReward(6).Split(',').Length, items.ChildCount);
        Hub.PauseUIFestivalJiangli!.Get<Button>().Press();
        Assert.False(Hub.JiangliFestivalRight.Active);

        Hub.GourmetFestivalTanChuClose();
        Assert.False(Hub.GourmetFestivalTanChuUI.Active);
        Assert.False(Hub.Pause_UI.Active);
    }

    List<string> Tiers() => [.. new[] { Hub.paopaotext01, Hub.paopaotext02, Hub.paopaotext03 }.Select(text => text!.Value)];


    void StepUntil(Func<bool> done) => RealTime.Until(
        () =>
        {
            Game.Step();
            return done();
        },
        "the server's answer");
}
