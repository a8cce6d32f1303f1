/*
 * Opens the map's shop against a local server and checks its shelves, its cards and the veil
 * behind it, Hub.Pause_UI, also when the server is offline, closed, silent or sends a row that
 * cannot be read. Tests mostly go through OpenShop and CloseShop; PointAt or Device.Reachability
 * has to be set before the opening, because that is when the shelves are requested. The video
 * tests compare the player's boosters and remaining views with what the server's data held before,
 * and those that reach the server log in first so that requests carry a token.
 */
using Villa.Game.Profile;
using Villa.Server;

namespace Villa.Tests;

/// <summary>The map's shop and its video offers, against a local server of their own.</summary>
public sealed class ShopTests : MapSceneTest
{
    readonly PointedServer own;

    LocalServer server => own.Server;

    public ShopTests()
    {
        // xUnit builds the class anew for each test, so each gets its own server. Server and
        // online flag are in place before the map opens, so that the map starts online.
        own = new("villa-shop-");
        DataBaseLoad.IsNet = true;
        OpenMap();
    }

    public override void Dispose()
    {
        own.Dispose();
        base.Dispose();
    }

    static Node Shop => Hub.store_plane!;

    static Node Shelves => Hub.StoreHuoJiaContent!;

    /// <summary>
    /// SetValueURL comes after the assignment so that it works from the new address. Call this
    /// before the shop is opened, as the shelf request goes out then.
    /// </summary>
    static void PointAt(string gameServer)
    {
        Protocal.URL = gameServer;
        Protocal.SetValueURL();
    }

    /// <summary>
    /// Clears the rest on taps first, because the store ignores a call made while UIClickTime is
    /// above zero, then gives the reply and the opening a second to finish.
    /// </summary>
    void OpenShop()
    {
        Hub.UIClickTime = 0;
        Hub.ShowStore(CameraMovement.PlainShop);
        Game.Run(1);
    }

    /// <summary>
    /// Also asserts that shop and veil are both gone, so a test that ends with this call checks the
    /// closing too.
    /// </summary>
    void CloseShop()
    {
        Hub.UIClickTime = 0;
        Hub.CloseUI();
        Game.Run(1);
        Assert.False(Shop.Active || Hub.Pause_UI.Active);
    }

    static string PriceOn(Node card) => card["Button/Count"].Get<Text>().Value;

    [Fact]
    public void Online_the_shop_opens_with_the_server_s_shelves_behind_a_veil_that_closes_with_it()
    {
        OpenShop();

        Assert.True(Shop.Active && Hub.Pause_UI.Active && Hub.Pause_UI.Get<Button>().Enabled);
        var shelves = Shelves.Children.ToList();
        var shelf = ServerData.Load().Shelf;
        int bags = shelf.Count(item => item.Type != ServerData.SoapPack), packs = shelf.Count - bags;
        // Two shelves are the top and the bottom, each bag has one of its own, and packs stand
        // three to a shelf, rounded up: four packs give (4 + 2) / 3 = 2 shelves.
        Assert.Equal(2 + bags + (packs + 2) / 3, shelves.Count);
        // Only the shelves between top and bottom count towards the height, hence the 2 taken off.
        Assert.Equal(CameraMovement.ShelfHeight * (shelves.Count - 2), Shelves.Get<RectFrame>().Height);
        Assert.True(shelves[0]["Top"].Active && !shelves[0]["Back"].Active && shelves[^1]["Bottom"].Active);
        // Index 1 + bags skips the top and the bag shelves and lands on the first shelf of packs.
        Assert.Equal(["0.99", "1.99", "4.99"], shelves[1 + bags]["content01"].Children.Select(PriceOn));
        Assert.False(Hub.RoomBtn!.Active);
        // One bag is the best value; every bag is a limited offer.
        var cards = shelves.Skip(1).Take(bags).Select(bagShelf => bagShelf["content01"][0]).ToList();
        Assert.Single(cards, card => card["chongxing"].Active);
        Assert.All(cards, card => Assert.True(card["haohua"].Active));

        CloseShop();
    }

    /// <summary>A card's "Limited" ribbon keeps clear of its struck-out former price, which it once touched.</summary>
    [Fact]
    public void A_gift_bag_s_ribbon_keeps_clear_of_its_prices()
    {
        OpenShop();
        var cards = Shelves.Children.Select(shelf => shelf["content01"]).Where(cards => cards.ChildCount > 0)
            .Select(cards => cards[0]).Where(card => card.Find("haohua") != null && card["haohua"].Active).ToList();
        // Without this check the loop would pass with nothing compared if no card showed its
        // ribbon.
        Assert.NotEmpty(cards);
        foreach (var card in cards)
        {
            var ribbon = card["haohua"].Get<Image>().WorldBounds;
            // Hidden and empty texts draw nothing that the ribbon could touch, so they are left
            // out.
            foreach (var price in card["Button"].AllBelow<Text>().Where(text => text.Node.ActiveInHierarchy && text.Value != ""))
                Assert.False(ribbon.Overlaps(Words(price)), $"The ribbon at {ribbon} touches the price \"{price.Value}\" at {Words(price)}.");
        }
        CloseShop();
    }

    /// <summary>Where a text's words are drawn on the screen.</summary>
    static Rect Words(Text text)
    {
        var box = text.Node.Get<RectFrame>().Rect;
        var drawn = text.Layout.Bounds;
        // The drawn bounds are relative to the text's box, so the box's Min is added before both
        // corners go to world space. Min and Abs then put the corners in order, in case the node
        // is mirrored: (5, 2) and (1, 4) give the origin (1, 2) and the size (4, 2).
        var (one, other) = (text.Node.ToWorld((box.Min + drawn.Min).WithZ(0)).XY, text.Node.ToWorld((box.Min + drawn.Max).WithZ(0)).XY);
        return new Rect(Vector2.Min(one, other), Vector2.Abs(other - one));
    }

    [Fact]
    public void The_soap_counter_s_shortcut_opens_the_shop_behind_its_veil()
    {
        Hub.UIClickTime = 0;
        Hub.GotoShop();
        Game.Run(1);

        Assert.True(Shop.Active && Hub.Pause_UI.Active && Hub.Pause_UI.Get<Button>().Enabled);
        CloseShop();
    }

    [Fact]
    public void A_card_s_button_says_that_nothing_is_sold()
    {
        OpenShop();
        Game.Click(Shelves[1]["content01"][0]["Button"]);
        Game.Step(2);
        Assert.Contains(Stage.All<Toast>(), toast => toast.label.Value.StartsWith("Not for sale", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_shelf_request_opens_the_shop_with_the_shelves_it_had()
    {
        OpenShop();
        // The names are copied into a list before the shop closes, so the comparison does not
        // depend on what later happens to the nodes.
        var before = Shelves.Children.Select(shelf => shelf.Name).ToList();
        CloseShop();

        PointAt(TestServer.Closed);
        // The request is meant to fail and log its error, so that message is allowed before the
        // shop opens.
        Game.Tolerate("error:");
        OpenShop();

        Assert.True(Shop.Active && Hub.Pause_UI.Active);
        Assert.Equal(before, Shelves.Children.Select(shelf => shelf.Name));
        CloseShop();
    }

    [Fact]
    public void A_shelf_request_left_unanswered_opens_the_shop_as_it_was_and_its_late_reply_opens_nothing()
    {
        using var silent = new TestServer();
        var reply = new TaskCompletionSource<string>();
        silent.AnswerLater("getshopbar", reply.Task);
        PointAt(silent.Url);
        // The reply is held back until the test itself releases it, so the game has to run on
        // without waiting for it.
        Http.Lockstep = false;

        Hub.UIClickTime = 0;
        Hub.ShowStore(CameraMovement.PlainShop);
        // One second before the patience ends the shop must still be shut; the two seconds after
        // that go one second past the limit, and it opens without a reply.
        Game.Run(HttpAPI.ReplyPatience - 1);
        Assert.False(Shop.Active);
        Game.Run(2);
        Assert.True(Shop.Active && Hub.Pause_UI.Active);
        CloseShop();

        reply.SetResult("""
            {"Error":0,"Data":[{"id":1,"menoy":99,"discount":1,"type":1,"prop_data":"1001_600","shortname":"a",
            "start_time":"2026-01-01 00:00:00","end_time":"2026-02-01 00:00:00"}]}
            """);
        // The reply travels over a real connection, so the wait is in real time while the game
        // keeps stepping. One entry in StoreCoins proves that the late reply was read, so the
        // closed shop afterwards means it was handled and opened nothing.
        RealTime.Until(() =>
        {
            Game.Step();
            return Protocal.StoreCoins.Count == 1;
        }, "the late shelves");
        Game.Run(1);
        Assert.False(Shop.Active || Hub.Pause_UI.Active);
    }

    [Fact]
    public void A_shelf_with_a_row_it_cannot_read_opens_the_shop_as_it_was()
    {
        using var garbled = new TestServer();
        garbled.Answer("getshopbar", """{"Error":0,"Data":[{"id":"x","menoy":99}]}""");
        PointAt(garbled.Url);

        OpenShop();
        Assert.True(Shop.Active && Hub.Pause_UI.Active);
        // No shelves had been built before, and a reply with an unreadable row builds none, not
        // even the top and bottom.
        Assert.Equal(0, Shelves.ChildCount);
        CloseShop();
    }

    [Fact]
    public void The_reply_opens_the_shop_even_while_taps_rest()
    {
        Hub.UIClickTime = 0;
        Hub.ShowStore(CameraMovement.PlainShop);
        // Set after the request has gone out and longer than the second that follows, so the reply
        // arrives while taps still rest.
        Hub.UIClickTime = 5;
        Game.Run(1);

        Assert.True(Shop.Active && Shelves.ChildCount > 2);
        Hub.UIClickTime = 0;
        CloseShop();
    }

    [Fact]
    public void Offline_the_shop_opens_at_once_with_its_tip()
    {
        Device.Reachability = Reachability.None;
        OpenShop();

        Assert.True(Shop.Active && Shop["tishi"].Active && Hub.Pause_UI.Active);
        Assert.Equal(0, Shelves.ChildCount);
        CloseShop();
    }

    [Fact]
    public void A_shop_closed_before_its_veil_came_up_leaves_no_veil()
    {
        Device.Reachability = Reachability.None;
        Hub.UIClickTime = 0;
        Hub.GotoShop();
        // Ten steps are too few for the veil to come up. CloseShop then runs a whole second and
        // checks the veil again, which catches one that was still due when the shop closed.
        Game.Step(10);
        Assert.False(Hub.Pause_UI.Active);

        CloseShop();
    }

    [Fact]
    public void Shelves_hold_the_bags_that_have_a_card_and_the_packs_cheapest_first()
    {
        // Offline, the shop opens with no shelves from the server, so the ones counted below come
        // from the two lists alone.
        Device.Reachability = Reachability.None;
        OpenShop();
        List<StoreCoinCbj> bags =
        [
            Item(1, 599, discount: 2, "1001_5,1002_1,1010_2,1004_1,1008_3", type: 2),
            Item(2, 100, discount: 1, "1001_5,1002_1,1003_1", type: 0),
            Item(3, 100, discount: 1, "1001_5,1002_1,1003_1,1004_1,1005_1,1006_1,1007_1,1008_1", type: 3),
        ];
        List<StoreCoinCbj> packs =
            [Item(4, 600, 1, "1001_3606"), Item(5, 100, 1, "1001_606"), Item(6, 300, 1, "1001_1900"), Item(7, 9800, 1, "1001_58806")];

        Hub.ShowStoreOpen(packs, bags);
        Game.Step(2);

        // The bags of three and of eight items have no card and are left off.
        var shelves = Shelves.Children.ToList();
        // Top and bottom, one bag, and two shelves for four packs.
        Assert.Equal(2 + 1 + 2, shelves.Count);
        var bag = shelves[1]["content01"][0];
        Assert.Equal("GiftBags05", bag.Name.Replace("(Clone)", ""));
        // 599 reads as 5.99. With a discount of 2 the former price reads 11.99, one cent above the
        // plain double of 11.98.
        Assert.Equal(("5.99", "11.99"), (PriceOn(bag), bag["Button/DisCount"].Get<Text>().Value));
        Assert.Equal((true, false), (bag["haohua"].Active, bag["chongxing"].Active));
        // Items keep the order of the contents string: the third, 1010_2, gives the count 2, and
        // the fifth, 1008_3, gives the picture at index 8.
        Assert.Equal("×2", bag["Prop03/num"].Get<Text>().Value);
        Assert.Equal(Hub.propsp[8], bag["Prop05/Prop"].Get<Image>().Sprite);

        var firstPacks = shelves[2]["content01"].Children.ToList();
        // The list came as 600, 100, 300, 9800. Sorted by price, the first three fill one shelf
        // and the last starts the next; whole amounts are shown without cents.
        Assert.Equal(["1", "3", "6"], firstPacks.Select(PriceOn));
        Assert.Equal((true, "606"), (firstPacks[0]["Count"].Active, firstPacks[0]["Count/Count"].Get<Text>().Value));
        // The card splits the 1900 soap of this pack into two figures, 1806 and 94.
        Assert.Equal((true, "1806", "94"), (firstPacks[1]["DisCount"].Active, firstPacks[1]["DisCount/Soap"].Get<Text>().Value,
            firstPacks[1]["DisCount/DisCount"].Get<Text>().Value));
        var dearest = shelves[3]["content01"][0];
        // The dearest pack is fourth in order yet has the icon at index 5, so the icon does not
        // simply follow the position on the shelves.
        Assert.Equal(Hub.ShopCoinIcon[5], dearest["Image"].Get<Image>().Sprite);
        Assert.Equal(Hub.ShopCoinIcon[0], firstPacks[0]["Image"].Get<Image>().Sprite);
        CloseShop();
    }

    /// <summary>Logs in as the game would, and keeps the token where the requests read it.</summary>
    void LogIn()
    {
        using var client = new HttpClient();
        // Blocks until the server has answered, without stepping the game, so the token is in
        // place before the test sends its first request.
        var reply = client.PostAsync(new Uri(server.GameServer, "login"), new FormUrlEncodedContent(
            [KeyValuePair.Create("username", "a1471shop-test"), KeyValuePair.Create("channeltype", "a1471")])).GetAwaiter().GetResult();
        var body = JsonReply.ReadObject(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult())!;
        Protocal.m_strToken = (string)body["Token"]!;
    }

    [Fact]
    public void A_video_pays_its_reward_once_however_often_its_end_is_reported()
    {
        LogIn();
        int bombs = Player.LihgtBoom;
        var views = ServerData.Load().DailyAdViews[1];

        CameraMovement.GuangGaoReward(CameraMovement.GuanggaoRewardType.GuanggaoB1, "1", "2");
        Game.RunUntil(() => StandInVideo.IsPlaying, withinSeconds: 5);
        // The wait is the length of the video plus five seconds for the claim and its reply;
        // getProp becoming active marks the reward as given.
        Game.RunUntil(() => Hub.getProp.Active, withinSeconds: StandInVideo.Seconds + 5);

        Assert.Equal((bombs + 1, views - 1), (Player.LihgtBoom, DataBaseLoad.guanggaocishub));
        Assert.NotEqual("", SavedSettings.GetString("guanggaobtime"));
        Assert.Null(GuanggaoCtrl.ADreward);

        // The same end reported again claims nothing; a claim sent anyway is refused by the server.
        GuanggaoCtrl.ClaimPendingReward();
        // This request goes straight to the server, past the pending reward that is already
        // cleared, so only the server's own books can refuse the second payment.
        Protocal.GetGuanggaoRewaed(DataBaseLoad.MyRewardData.Single(row => row.id == 26), "2", "2");
        Game.Run(1);
        Assert.Equal(bombs + 1, Player.LihgtBoom);
    }

    [Theory]
    [InlineData(19, true, false)]
    [InlineData(20, true, true)]
    [InlineData(20, false, false)]
    public void The_icon_offers_a_video_past_its_level_while_views_are_left(int unlocked, bool viewsLeft, bool offered)
    {
        (Player.Unlocklevel, DataBaseLoad.IsGuanggaoA) = (unlocked, viewsLeft);
        // The rows show the limit: level 19 gets no offer, level 20 does, and level 20 without
        // views left does not.
        Hub.GuanggaoIcon();
        Assert.Equal(offered, Hub.HuoDongIcon["guanggao"].Active);
    }

    [Fact]
    public void The_mission_panel_s_video_row_takes_one_request_for_two_quick_taps()
    {
        LogIn();
        Hub.ChuangjianGuanggao();
        var row = Hub.MissionParent!.Children.Last();
        Assert.Equal("GuangGao", row.Name);

        Hub.UIClickTime = 0;
        // Both presses fall in the same frame with no step between them, so the second comes
        // before any reply, and still only one view may be used up.
        row["Button"].Get<Button>().Press();
        row["Button"].Get<Button>().Press();
        Game.Step(3);

        Assert.Equal(ServerData.Load().DailyAdViews[1] - 1, DataBaseLoad.guanggaocishub);
        Assert.Equal(2, Game.Logged.Count(entry => entry.Message == "看广告"));
    }

    /// <summary>
    /// The dates span the whole range of DateTime, so an item is on sale whatever the clock says.
    /// Type 1 is the default used for packs; bags pass their own.
    /// </summary>
    static StoreCoinCbj Item(int id, float price, float discount, string contents, int type = 1) =>
        new(id, price, discount, DateTime.MinValue, DateTime.MaxValue, contents, type, "", 0);
}
