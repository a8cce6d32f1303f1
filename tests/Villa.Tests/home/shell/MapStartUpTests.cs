/*
 * Checks what the map's start-up has set up by the time it enables the hub: counters, mission
 * queue, atlas pictures, zoom and pop-up state. Most tests write their saved settings or
 * CameraMovement statics first and then call OpenMap, which loads the scene, waits for the hub and
 * steps twice more. Two tests call Game.Load themselves, because they look at or change the state
 * between the load and the hub's enabling.
 */
namespace Villa.Tests;

public sealed class MapStartUpTests : MapSceneTest
{
    [Fact]
    public void A_fresh_save_brings_the_map_up_in_stages_and_only_then_the_hub()
    {
        // OpenMap would run on until the hub is enabled, so the scene is loaded directly to catch
        // it while the loading screen is still up. It also leaves the self-starting lessons
        // unmarked, as on a fresh save.
        Game.Load(SceneNames.Map);
        Assert.False(Hub.Enabled);
        Assert.False(Villa.Game.MapScene._map.Is_ini);
        Assert.True(DataLoader.Data.loadingUI.Active);

        Game.RunUntil(() => Hub.Enabled, withinSeconds: 5);
        Game.Step(2);
        var data = DataLoader.Data;
        Assert.Equal(("25", "500", "0"), (Hub.energy.Value, Hub.soap.Value, Hub.StarText.Value));
        Assert.True(Hub.energy_full.Active);
        Assert.False(Hub.energy_time.Node.Active);
        Assert.Equal((false, true, false), (data.loadingUI.Active, data.ui.Active, data.fade.BlocksTouches));
        Assert.True(DataLoader.enableclick);
        Assert.Equal("1", data.Map_Level.Value);
        // A plain start gives 1. The return from a level further down sets 3 before the load and
        // finds it kept.
        Assert.Equal(1, CameraMovement.StarPointMoveIndex);
    }

    [Fact]
    public void The_top_bar_writes_each_count_on_its_outline_too()
    {
        // 579 and 1 differ from the 500 and 0 of a fresh save, so labels that ignored the saved
        // counts would fail.
        SavedSettings.SetInt(DataLoader.GOLD_DATA, 579);
        SavedSettings.SetInt(DataLoader.SURPLUSSTAR_DATA, 1);
        OpenMap();
        // The outline is a second Text on the parent of the face's node, so a count written to the
        // face alone would leave the two apart.
        static string Outline(Text face) => face.Node.Parent!.Get<Text>().Value;
        Assert.Equal(("579", "1"), (Hub.soap.Value, Hub.StarText.Value));
        Assert.Equal(("579", "1"), (Outline(Hub.soap), Outline(Hub.StarText)));
    }

    [Fact]
    public void A_new_player_gets_the_first_mission_queued_though_the_first_levels_run_no_missions()
    {
        OpenMap();
        Assert.Equal([1], Player.NewTaskList);
        Assert.False(Player.is_comp_NewDB);
        Assert.Equal([1], Hub.TaskIdList);
        Assert.False(Hub.Is_Task);
    }

    /// <summary>
    /// For the soap packs, OfType drops empty slots and Distinct merges repeats, so the count
    /// equals the array's length only if each slot holds a different sprite.
    /// </summary>
    [Fact]
    public void The_atlases_give_the_hub_its_avatars_sign_in_days_soap_packs_item_icons_and_close_buttons()
    {
        OpenMap();
        Assert.All(Hub.FriendHead, Assert.NotNull);
        Assert.All(Hub.sevendays, Assert.NotNull);
        // Each size of soap pack has a look of its own.
        Assert.Equal(Hub.ShopCoinIcon.Length, Hub.ShopCoinIcon.OfType<Sprite>().Distinct().Count());
        Assert.NotNull(Hub.propsp[1]);
        Assert.NotNull(Hub.LSclose);
        Assert.NotNull(Hub.FSclose);
    }

    /// <summary>
    /// Each row gives a template, the path of a node inside it and the atlas picture which that
    /// node's Image must wear. An empty path means the template's own node, as for "Layer 845
    /// copy".
    /// </summary>
    [Theory]
    [InlineData("FriendPrefab", "bk02", "line copy 14")]
    [InlineData("FriendPrefab", "Group/Geted", "00")]
    [InlineData("huodongbtnprefab", "Yellow", "2 copy 3")]
    [InlineData("huodongbtnprefab", "hongdiantishi", "red dot")]
    [InlineData("huodongmeiriprefab", "", "Layer 845 copy")]
    [InlineData("huodongmeiriprefab", "getedbtn", "Group 14431")]
    [InlineData("huodonguiprefab01", "Button", "Group 29")]
    [InlineData("huodonguiprefab02", "wenhao", "Layer 1775")]
    [InlineData("huodonguiprefab07", "Button03", "Group 144441")]
    [InlineData("huodonguiprefab07", "share", "Group 14446")]
    [InlineData("huodonguiprefab08", "", "Group 144461")]
    [InlineData("huodonguiprefab09", "wenhao", "Layer 1775")]
    [InlineData("JiubaPrefab", "Jiu3/Full", "j3")]
    [InlineData("JiubaPrefab", "Jiu5/Count/D", "n5D")]
    [InlineData("JiubaPrefab", "Prop", "Group 14436435")]
    [InlineData("HuoJiaPrefab", "Top", "Layer 13sss")]
    [InlineData("ShopCoin", "Button", "Group 55")]
    [InlineData("GiftBags07", "chongxing", "shopGroup 14444")]
    public void At_the_start_the_templates_wear_their_named_atlas_pictures(string template, string path, string sprite)
    {
        OpenMap();
        // A name without an arm here falls through to GiftBags07, so a new template needs its own
        // arm or its rows would be checked against the wrong node.
        var target = template switch
        {
            "FriendPrefab" => Hub.FriendPrefab,
            "huodongbtnprefab" => Hub.huodongbtnprefab,
            "huodongmeiriprefab" => Hub.huodongmeiriprefab,
            "huodonguiprefab01" => Hub.huodonguiprefab01,
            "huodonguiprefab02" => Hub.huodonguiprefab02,
            "huodonguiprefab07" => Hub.huodonguiprefab07,
            "huodonguiprefab08" => Hub.huodonguiprefab08,
            "huodonguiprefab09" => Hub.huodonguiprefab09,
            "JiubaPrefab" => JiubaCtrl._jiuba.JiubaPrefab,
            "HuoJiaPrefab" => Hub.HuoJiaPrefab,
            "ShopCoin" => Hub.ShopCoin,
            _ => Hub.GiftBags07,
        };
        Assert.NotNull(target);
        var shown = path == "" ? target : target[path];
        var atlas = SpritePool.LoadGameObjct("MainSceneTop")!.Get<AtlasMap>();
        // If the atlas lacked the name, a null result would be the same as the null sprite of an
        // undressed Image, and the next assert would pass for nothing.
        Assert.NotNull(atlas.GetSpriteByName(sprite));
        Assert.Same(atlas.GetSpriteByName(sprite), shown.Get<Image>().Sprite);
    }

    /// <summary>
    /// The start-up uses up is_popUp: it is false afterwards, while the fade goes on blocking
    /// touches, which a plain start has released by then.
    /// </summary>
    [Fact]
    public void Back_from_a_level_that_asked_for_its_pop_up_the_map_stays_frozen_for_it()
    {
        (CameraMovement.is_popUp, CameraMovement.StarPointMoveIndex) = (true, 3);
        OpenMap();
        Assert.True(DataLoader.Data.fade.BlocksTouches);
        Assert.Equal(3, CameraMovement.StarPointMoveIndex);
        Assert.False(CameraMovement.is_popUp);
    }

    [Fact]
    public void A_finished_missions_closing_dialogue_not_yet_played_is_due_again()
    {
        Game.Load(SceneNames.Map);
        // The mission and the player's progress go in after the load but before the hub is
        // enabled. With mission 1 completed and is_comp_EndDB false, the hub takes its
        // End_Dialogue, so DuibaiId becomes 7.
        DataLoader.MyTaskData = [new TaskAnalysis { Id = 1, Start_Dialogue = -1, End_Dialogue = 7 }];
        (Player.CompleteTaskId, Player.is_comp_EndDB, Player.CurMission) = (1, false, [1]);
        Game.RunUntil(() => Hub.Enabled, withinSeconds: 5);
        Assert.Equal((true, 7), (Hub.Is_HasFinishTalk, Hub.DuibaiId));
    }

    /// <summary>
    /// scrollState is static and so reaches the newly loaded hub. The first three states come back
    /// as they were left, but GSRS_ChangeToBigProcess opens as GSRS_Normal.
    /// </summary>
    [Theory]
    [InlineData(GestureScrollRectState.GSRS_Big, GestureScrollRectState.GSRS_Big)]
    [InlineData(GestureScrollRectState.GSRS_Bigx2, GestureScrollRectState.GSRS_Bigx2)]
    [InlineData(GestureScrollRectState.GSRS_Normal, GestureScrollRectState.GSRS_Normal)]
    [InlineData(GestureScrollRectState.GSRS_ChangeToBigProcess, GestureScrollRectState.GSRS_Normal)]
    public void The_house_view_zooms_back_to_how_the_player_left_it(GestureScrollRectState left, GestureScrollRectState zoom)
    {
        CameraMovement.scrollState = left;
        OpenMap();
        Assert.Equal(zoom, Hub._gestureScrollRect!.gestureScrollRectState);
    }

    [Fact]
    public void The_tap_lock_counts_down_past_zero()
    {
        OpenMap();
        // So little is left that two steps use it up, and a countdown that stopped at zero would
        // fail the assert.
        Hub.UIClickTime = 0.01f;
        Game.Step(2);
        Assert.True(Hub.UIClickTime < 0);
    }
}
