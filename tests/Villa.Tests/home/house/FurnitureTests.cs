/*
 * Checks the furniture of the real map: which look each piece is built with, how room covers open,
 * and how a piece is offered, paid for and renewed. A purchase runs from a part's OfferPurchase to
 * the panel, then through its buttons to the player's soap or stars, the owned list and the saved
 * settings. The static flag is_buyfurniture stays set while a purchase is in progress. Saved
 * values must be written before the map is opened, since opening it loads them. Tests of buying
 * also need the room's cover to be off, or nothing is offered.
 */
namespace Villa.Tests;

public sealed class FurnitureTests : MapSceneTest
{
    /// <summary>
    /// These are ids from the furniture table, which count from 1, so the row of a piece is found
    /// at id - 1.
    /// </summary>
    const int Wallpaper = 1, Lamp = 2, Fireplace = 5, FairyLights = 41, CabinSofa = 44, Kennel = 148;

    static Node Piece(int id) => Hub.Furn[DataLoader.MyFurnitureData[id - 1].Name];

    static Image PartImage(int id, int part = 0) => Piece(id)[part].Get<Image>();

    static FurnitureZujianCtrl Part(int id) => Piece(id)[0].Get<FurnitureZujianCtrl>();

    static Node Panel => Hub.BuyFurnitureUI["BackGround"];

    /// <summary>
    /// Read from the settings and not from the player, to show that a payment was really saved.
    /// </summary>
    static int SavedSoap => SavedSettings.GetInt(DataLoader.GOLD_DATA);

    /// <summary>Opens the map with the living room and the balcony unlocked and cleaned, so their pieces can be offered.</summary>
    void OpenMapWithOpenRooms()
    {
        OpenMap();
        Hub.OldFurniture["1"].Active = false;
        Hub.OldFurniture["8"].Active = false;
    }

    void Buy() => Panel["goumai"].Get<Button>().Press();

    [Fact]
    public void The_house_builds_the_first_look_of_every_room_and_the_owned_look_only_where_owned()
    {
        OpenMap();

        // The house follows the order of the table and takes rooms 1 to 10 only. The cabin's
        // pieces belong to room 11, another look of the living room, and so are not built.
        var firstLooks = DataLoader.MyFurnitureData.Where(row => row.roomid is >= 1 and <= 10).Select(row => row.Name);
        Assert.Equal(firstLooks, Hub.FurnitureList.Select(piece => piece.Name));
        Assert.Null(Hub.Furn.Find(DataLoader.MyFurnitureData[CabinSofa - 1].Name));

        // The yard is owned from the first run; a room's wall shows its old paper, untinted, until the job renews it.
        Assert.Equal(("10_1Kennel_Body1", Color.White), (PartImage(Kennel).Sprite!.Name, PartImage(Kennel).Color));
        Assert.Equal(("1_1Bizhi_Wall0", Color.White), (PartImage(Wallpaper).Sprite!.Name, PartImage(Wallpaper).Color));
        // A piece not yet owned has a sprite ending in 0 and the hub's tint; an owned one ends in
        // 1 and is plain white.
        Assert.Equal(("1_2Lishideng_Glow0", Hub.furnColor), (PartImage(Lamp, 1).Sprite!.Name, PartImage(Lamp, 1).Color));
        Assert.Equal(0, Piece(Lamp).Get<FurnitureCtrl>().Furniture.SkinId);

        // A wall takes no touch, so that a tap on it reaches the house view.
        Assert.False(Piece(Wallpaper)[0].Get<BoxCollider>().Enabled);
        Assert.True(Piece(Lamp)[0].Get<BoxCollider>().Enabled);
    }

    [Fact]
    public void A_piece_that_a_mission_gives_bounces_in_and_ends_at_its_own_size()
    {
        OpenMap();
        var lamp = Piece(Lamp);

        Func.PlayAnim(lamp, "dongzuo", 0);
        // The bounce is caught while still small at 0.1 seconds, and must have settled at exactly
        // full size by 0.6.
        Game.Run(0.1f);
        Assert.True(lamp.LocalScale.X < 1);
        Game.Run(0.5f);
        Assert.Equal(Vector3.One, lamp.LocalScale);
    }

    [Fact]
    public void Each_room_has_three_places_to_stand_on_its_floor_in_house_units()
    {
        OpenMap();
        var rooms = DataLoader.Data.RoomPos;
        Assert.Equal(10, rooms.ChildCount);
        Assert.All(rooms.Children, room => Assert.Equal((3, Vector3.Zero), (room.ChildCount, room.LocalPosition)));
        // The path means room 1, place 2. The same point is the room's middle, halfway between its
        // ends: (-1120 - 480) / 2 = -800.
        Assert.Equal(new Vector3(-800, -1089, 0), rooms["1/2"].LocalPosition);
        Assert.Equal(new Vector2(-800, -1089), Hub.RoomMidPos[0]);
        Assert.Equal(new Vector2(-1120, -480), Hub.RoomSize[0]);
        Assert.Equal("1", Hub.RoomBtn![0].Name);
    }

    /// <summary>A save that won the cabin before a won look came furnished has its pieces once the map opens.</summary>
    [Fact]
    public void A_won_look_in_a_save_is_furnished_when_the_map_opens()
    {
        // Won looks are saved as ids joined by underscores; the 11 at the end is the cabin.
        SavedSettings.SetString(DataLoader.ROOMSKINGETID_DATA, "1_2_3_4_5_6_7_8_11");
        OpenMap();
        var cabin = DataLoader.MyFurnitureData.Where(piece => piece.roomid == 11).Select(piece => piece.Id).ToList();
        Assert.NotEmpty(cabin);
        Assert.Empty(cabin.Except(Player.FurnitureGet));
        // Loading the player again shows that the added pieces were saved too, not just held in
        // memory.
        Assert.Empty(cabin.Except(PlayerUtils.Load().FurnitureGet));
    }

    [Fact]
    public void A_rebuild_after_a_change_of_look_builds_the_cabin_in_the_living_room()
    {
        OpenMap();
        // The living room is switched to its second look, so room 11's pieces must take the place
        // of room 1's.
        DataBaseLoad.MySceneData[0].RoomList[0] = 2;
        Hub.CreateFurniture(0);
        Game.Step();

        Assert.NotNull(Hub.Furn.Find("11_3Sofa"));
        Assert.Null(Hub.Furn.Find("1_3Sofa"));
        // Equal counts show that no node of the former house is left beside the new one.
        Assert.Equal(Hub.FurnitureList.Count, Hub.Furn.ChildCount);
    }

    [Fact]
    public void Each_cover_goes_with_its_mission_done_or_being_finished()
    {
        OpenMap();
        var (living, kitchen) = (DataLoader.MyRoomData[0], DataLoader.MyRoomData[1]);
        (living.KaisuoTaskID, living.DasaoTaskID, kitchen.KaisuoTaskID, kitchen.DasaoTaskID) = (3, 4, 9, 10);
        // Mission 3, which unlocks the living room, is done, but its cleaning, 4, is not, so only
        // the dark layer goes. Mission 10, the kitchen's cleaning, is just being finished and
        // already removes the whole cover. Room 3 has neither and stays locked.
        Player.CurMission = [3];
        Player.CompleteTaskId = 10;

        Hub.BlackGroundAndLock();

        Assert.Equal((true, false), (Hub.OldFurniture["1"].Active, Hub.OldFurniture["1/biack"].Active));
        Assert.False(Hub.OldFurniture["2"].Active);
        Assert.True(Hub.OldFurniture["3/biack"].Active);
        Assert.Equal("LockBack", Hub.OldFurniture["3/biack"].Get<Image>().Sprite!.Name);
    }

    [Theory]
    [InlineData(Lamp, 1, "1_2Lishideng_Glow1")]
    [InlineData(Wallpaper, 0, "1_1Bizhi_Wall1")]
    public void A_mission_piece_marked_owned_is_listed_once_saved_and_shown_new(int id, int part, string newLook)
    {
        OpenMap();
        string name = DataLoader.MyFurnitureData[id - 1].Name;
        Hub.ChangeFurnitureZujianSkin(1, name);
        // The repeated call must not list the piece a second time, in memory or in the save.
        Hub.ChangeFurnitureZujianSkin(1, name);

        Assert.Single(Player.FurnitureGet, id);
        Assert.EndsWith($"_{id}", SavedSettings.GetString(DataLoader.FURNITUREGETID_DATA));
        Assert.Equal((newLook, Color.White), (PartImage(id, part).Sprite!.Name, PartImage(id, part).Color));
    }

    [Fact]
    public void A_tap_offers_only_a_piece_for_sale_that_is_not_owned_in_an_open_room()
    {
        OpenMap();
        // Refused because the room is still covered; the lamp below is refused in the open room
        // because it is not for sale.
        Part(Fireplace).OfferPurchase();
        Assert.False(Hub.BuyFurnitureUI.Active);

        Hub.OldFurniture["1"].Active = false;
        Part(Lamp).OfferPurchase();
        Assert.False(Hub.BuyFurnitureUI.Active);

        Part(Fireplace).OfferPurchase();
        Assert.True(Hub.BuyFurnitureUI.Active && Panel.Active && Hub.toppause_ui.Active);
        Assert.True(FurnitureZujianCtrl.is_buyfurniture);
        Assert.Equal("1_5Fireplace(Clone)", Panel["Jiaju"][0].Name);
        Assert.Equal("300", Panel["goumai/Text (1)/Text"].Get<Text>().Value);
    }

    [Fact]
    public void The_lamp_shows_its_first_part_alone_and_larger_in_the_panel()
    {
        OpenMap();
        Hub.OldFurniture["1"].Active = false;
        // Opens the panel directly, since OfferPurchase would turn the lamp away.
        Part(Lamp).BuyFurnitureUI();

        var copy = Panel["Jiaju"][0];
        // The panel holds a copy already in its owned look. Its part has its controller disabled,
        // so it does not act as a piece of the house.
        Assert.Equal((true, false), (copy[0].Active, copy[1].Active));
        Assert.Equal(1.5f, copy[0].LocalScale.X);
        Assert.Equal("1_2Lishideng_Lamp1", copy[0].Get<Image>().Sprite!.Name);
        Assert.False(copy[0].Get<FurnitureZujianCtrl>().Enabled);
    }

    /// <summary>
    /// Two presses come in the same frame and a third while the panel is closing, yet 900 soap
    /// falls by the price of 300 only once.
    /// </summary>
    [Fact]
    public void Soap_buys_the_piece_once_however_often_the_button_is_pressed()
    {
        SavedSettings.SetInt(DataLoader.GOLD_DATA, 900);
        OpenMapWithOpenRooms();
        Part(Fireplace).OfferPurchase();

        Buy();
        Buy();
        Game.Run(0.1f);
        Buy();

        Assert.Equal((600, 600), (Player.soap, SavedSoap));
        Assert.Single(Player.FurnitureGet, Fireplace);
        Assert.Equal(Fireplace, FurnitureZujianCtrl.id);
        Assert.Equal("600", Hub.soap.Value);

        Game.Run(0.2f);
        Assert.False(Hub.BuyFurnitureUI.Active);
        // The panel has closed but the purchase is not over: the flag stays set while the piece on
        // the map awaits its new look.
        Assert.True(FurnitureZujianCtrl.is_buyfurniture);

        // The piece on the map takes its owned look once the reveal has had its time.
        Assert.Equal(Hub.furnColor, PartImage(Fireplace).Color);
        Game.Run(3);
        Assert.Equal(("1_5Fireplace_Body1", Color.White), (PartImage(Fireplace).Sprite!.Name, PartImage(Fireplace).Color));
    }

    [Fact]
    public void Short_of_soap_nothing_is_paid_and_the_panel_closes()
    {
        // One less than the price of 300.
        SavedSettings.SetInt(DataLoader.GOLD_DATA, 299);
        OpenMapWithOpenRooms();
        Part(Fireplace).OfferPurchase();

        Buy();
        Game.Run(0.3f);

        Assert.Equal(299, Player.soap);
        Assert.DoesNotContain(Fireplace, Player.FurnitureGet);
        Assert.False(Hub.BuyFurnitureUI.Active || Hub.toppause_ui.Active);
        Assert.False(FurnitureZujianCtrl.is_buyfurniture);
    }

    /// <summary>
    /// The price is 3 stars. With 3 the piece is bought and none are left; with 2 nothing is taken
    /// and the other panel opens.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true)]
    [InlineData(2, 2, false)]
    public void Stars_pay_for_a_piece_priced_in_stars_or_the_not_enough_stars_panel_opens(int stars, int left, bool bought)
    {
        const int StarPrice = 2;
        SavedSettings.SetInt(DataLoader.SURPLUSSTAR_DATA, stars);
        OpenMapWithOpenRooms();
        // The story's missions take every star, so no piece of ours is sold for stars: this one is, for the test.
        var lights = Piece(FairyLights).Get<FurnitureCtrl>().Furniture;
        (lights.costtype, lights.costnum) = (StarPrice, 3);
        Part(FairyLights).OfferPurchase();

        Buy();

        Assert.Equal(left, Player.star);
        Assert.Equal(bought, Player.FurnitureGet.Contains(FairyLights));
        Assert.Equal(!bought, Hub.NoStar.Active);
        // No time passes after the press, so a successful purchase still shows its panel here,
        // while a refused one has already put it away.
        Assert.Equal(bought, Panel.Active);
    }

    [Fact]
    public void Cancel_closes_the_panel_and_frees_the_house_view()
    {
        OpenMapWithOpenRooms();
        Part(Fireplace).OfferPurchase();

        Panel["quxiao"].Get<Button>().Press();
        Game.Run(0.3f);

        Assert.False(Hub.BuyFurnitureUI.Active || FurnitureZujianCtrl.is_buyfurniture);
        // The soap is what the player started with, so cancelling cost nothing.
        Assert.Equal(500, Player.soap);
    }

    [Fact]
    public void A_tap_on_the_bar_over_a_piece_for_sale_is_the_bars_and_offers_nothing()
    {
        OpenMapWithOpenRooms();
        var part = Part(Fireplace);

        // Puts the pointer at a point and calls the part's handlers directly, even when the bar
        // lies there. The part itself therefore has to notice that the tap is not its own.
        void TapAt(Vector2 point)
        {
            Input.Feed.Move(point);
            Game.Step();
            part.OnPress();
            part.OnRelease();
            Game.Step();
        }

        TapAt(Camera.Main.WorldToScreen(Hub.missionScreen.Get<RectFrame>().WorldCenter).XY);
        Assert.False(Hub.BuyFurnitureUI.Active);

        // The same steps on the piece itself do open the panel, which shows that the first tap was
        // refused for its place alone.
        TapAt(Camera.Main.WorldToScreen(part.Node.Get<RectFrame>().WorldCenter).XY);
        Assert.True(Hub.BuyFurnitureUI.Active);
    }

    /// <summary>
    /// The pointer moves by moved - 40 across and 40 up, so the two distances add up to moved: 109
    /// + 40 = 149 still counts as a tap, and 110 + 40 = 150 does not. The straight-line distances,
    /// about 116 and 117, are not what is limited.
    /// </summary>
    [Theory]
    [InlineData(149, true)]
    [InlineData(150, false)]
    public void A_press_and_release_close_together_bounce_the_piece_once(float moved, bool bounces)
    {
        OpenMap();
        var part = Part(Fireplace);
        var onPiece = Camera.Main.WorldToScreen(part.Node.Get<RectFrame>().WorldCenter).XY;
        Input.Feed.Move(onPiece);
        Game.Step();
        part.OnPress();
        Input.Feed.Move(onPiece + new Vector2(moved - 40, 40));
        Game.Step();
        part.OnRelease();
        Assert.Equal(bounces, part.is_ChangeScale);
        Assert.Equal(bounces, part.ScaleChanger != null);
        if (!bounces) return;

        // A second tap within the lock starts no bounce of its own, and so leaves the first one noted.
        part.OnPress();
        part.OnRelease();
        Assert.NotNull(part.ScaleChanger);
        // By 0.6 seconds the first bounce is over and the lock is released.
        Game.Run(0.6f);
        Assert.False(part.is_ChangeScale);
    }
}
