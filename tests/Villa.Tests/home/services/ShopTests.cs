using Villa.Game.Profile;
using Villa.Server;

namespace Villa.Tests;

/// <summary>The map's shop and its video offers, against a local server of their own.</summary>
public sealed class ShopTests : MapSceneTest
{
    readonly DirectoryInfo accounts = Directory.CreateTempSubdirectory("villa-shop-");
    readonly LocalServer server;

    public ShopTests()
    {
        server = LocalServer.Start(accounts.FullName, 0).GetAwaiter().GetResult();
        Device.Reachability = Reachability.LocalNetwork;
        PointAt(server.GameServer.ToString());
        DataBaseLoad.IsNet = true;
        OpenMap();
    }

    public override void Dispose()
    {
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        accounts.Delete(recursive: true);
        base.Dispose();
    }

    static Node Shop => Hub.store_plane!;

    static Node Shelves => Hub.StoreHuoJiaContent!;

    static void PointAt(string gameServer)
    {
        Protocal.URL = gameServer;
        Protocal.SetValueURL();
    }

    void OpenShop()
    {
        Hub.UIClickTime = 0;
        Hub.ShowStore(CameraMovement.PlainShop);
        Game.Run(1);
    }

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
        Assert.Equal(2 + bags + (packs + 2) / 3, shelves.Count);
        Assert.Equal(CameraMovement.ShelfHeight * (shelves.Count - 2), Shelves.Get<RectFrame>().Height);
        Assert.True(shelves[0]["Top"].Active && !shelves[0]["Back"].Active && shelves[^1]["Bottom"].Active);
        Assert.Equal(["0.99", "1.99", "4.99"], shelves[1 + bags]["content01"].Children.Select(PriceOn));
        Assert.False(Hub.RoomBtn!.Active);

        CloseShop();
    }

    [Fact]
    public void A_failed_shelf_request_opens_the_shop_with_the_shelves_it_had()
    {
        OpenShop();
        var before = Shelves.Children.Select(shelf => shelf.Name).ToList();
        CloseShop();

        PointAt(TestServer.Closed);
        Game.Tolerate("error:");
        OpenShop();

        Assert.True(Shop.Active && Hub.Pause_UI.Active);
        Assert.Equal(before, Shelves.Children.Select(shelf => shelf.Name));
        CloseShop();
    }

    [Fact]
    public void The_reply_opens_the_shop_even_while_taps_rest()
    {
        Hub.UIClickTime = 0;
        Hub.ShowStore(CameraMovement.PlainShop);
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
    public void Shelves_hold_the_bags_that_have_a_card_and_the_packs_cheapest_first()
    {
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
        Assert.Equal(2 + 1 + 2, shelves.Count);
        var bag = shelves[1]["content01"][0];
        Assert.Equal("GiftBags05", bag.Name.Replace("(Clone)", ""));
        Assert.Equal(("5.99", "11.99"), (PriceOn(bag), bag["Button/DisCount"].Get<Text>().Value));
        Assert.Equal((true, false), (bag["haohua"].Active, bag["chongxing"].Active));
        Assert.Equal("×2", bag["Prop03/num"].Get<Text>().Value);
        Assert.Equal(Hub.propsp[8], bag["Prop05/Prop"].Get<Image>().Sprite);

        var firstPacks = shelves[2]["content01"].Children.ToList();
        Assert.Equal(["1", "3", "6"], firstPacks.Select(PriceOn));
        Assert.Equal((true, "606"), (firstPacks[0]["Count"].Active, firstPacks[0]["Count/Count"].Get<Text>().Value));
        Assert.Equal((true, "1806", "94"), (firstPacks[1]["DisCount"].Active, firstPacks[1]["DisCount/Soap"].Get<Text>().Value,
            firstPacks[1]["DisCount/DisCount"].Get<Text>().Value));
        var dearest = shelves[3]["content01"][0];
        Assert.Equal(Hub.ShopCoinIcon[5], dearest["Image"].Get<Image>().Sprite);
        Assert.Equal(Hub.ShopCoinIcon[0], firstPacks[0]["Image"].Get<Image>().Sprite);
        CloseShop();
    }

    static StoreCoinCbj Item(int id, float price, float discount, string contents, int type = 1) =>
        new(id, price, discount, DateTime.MinValue, DateTime.MaxValue, contents, type, "", 0);
}
