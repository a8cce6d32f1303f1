/*
 * Drives the pets' museum on the map: its button and way back, what it says of each pet, and the
 * shy shadow whose catching wins the mystery pet. OpenMuseum loads the map, opens the hall and
 * steps once so that the hall has updated; tests that change records first do the same by hand.
 * They work on shared static state, namely the hub, CaiDanCtrl.caidan and DataLoader.MyReraData,
 * and read the save back through ReraInfoUtils.ReraLoad to see what was really stored.
 */
namespace Villa.Tests;

public sealed class MuseumTests : MapSceneTest
{
    const int MysteryPet = ReraListCtrl.MysteryPet;

    /// <summary>
    /// Looked up on each use, because the controller is reached through a static that is only good
    /// once the map is loaded.
    /// </summary>
    Node Shadow => CaiDanCtrl.caidan.shadow!;

    void OpenMuseum()
    {
        OpenMap();
        // The museum is a sibling of the scroll view, so it is reached through their common
        // parent.
        Hub.Scrollview!.Parent!["Museum"].Get<MuseumHall>().Open();
        Game.Step();
    }

    [Fact]
    public void The_museum_button_stands_back_while_a_mission_has_the_map()
    {
        OpenMap();
        var button = Hub.Scrollview!.Parent!["MuseumDoor/MuseumBtn"];
        Hub.Is_Task = true;
        // The button follows Is_Task in an update, so setting the flag shows nothing until the
        // game has stepped.
        Game.Step();
        Assert.False(button.Active);
        Hub.Is_Task = false;
        Game.Step();
        Assert.True(button.Active);
    }

    [Fact]
    public void The_museum_button_stands_clear_of_the_video_icon()
    {
        OpenMap();
        var door = Hub.Scrollview!.Parent!["MuseumDoor/MuseumBtn"].Get<Visual>().WorldBounds;
        var video = Hub.HuoDongIcon["guanggao"].Get<Visual>().WorldBounds;
        Assert.False(door.Overlaps(video), $"The museum button at {door} covers the video icon at {video}.");
    }

    [Fact]
    public void The_open_museum_keeps_taps_from_the_level_map_behind_it()
    {
        OpenMuseum();
        // The click lands where the first level's node stands on the screen, which would open its
        // pop-up if the museum let it through.
        Game.Click(MapAnimCtrl.mapAnim.MapList[0]);
        Game.Run(0.5f);
        Assert.False(Hub.PopUpUIObj.Active);
    }

    /// <summary>
    /// What the museum shows and says follows what the player has met: the dog from the start, the caught shadow, and no
    /// other, though a new save's records let the first five come. The cat was once shown at home with no cat ever seen.
    /// </summary>
    [Theory]
    [InlineData(0, false, "Rera lives at the villa")]
    [InlineData(1, false, "Marmalade has not moved in")]
    [InlineData(4, false, "Rusty has not moved in")]
    [InlineData(7, false, "Fleece has not moved in")]
    [InlineData(MysteryPet, false, null)]
    [InlineData(MysteryPet, true, null)]
    public void A_pet_shows_and_says_whether_the_player_has_met_it(int pet, bool caught, string? words)
    {
        SavedSettings.SetInt(DataLoader.UNLOCKLEVEL_DATA, 6);
        OpenMap();
        // Changed after the map has loaded the records and before the hall opens, so the hall
        // shows the chosen state.
        DataLoader.MyReraData[MysteryPet].Locked = !caught;
        Hub.Scrollview!.Parent!["Museum"].Get<MuseumHall>().Open();
        Game.Step();
        // The words tell whether the pet is met: "Rera lives at the villa" gives true, "Rusty has
        // not moved in" false. The mystery pet has no words, so there the caught flag decides.
        bool met = words?.Contains("lives") ?? caught;

        Assert.Equal(!met, Hub.Scrollview!.Parent!["Museum/Locks"][pet].Active);
        // A pet not yet met is drawn as its shadow; the shy shadow is one whether caught or not.
        var colours = Hub.ReraList![pet].AllBelow<Visual>().Select(part => part.Color).Distinct().ToList();
        // The distinct colours must be exactly one, so a single part left in another tint fails
        // the test.
        Assert.Equal([met || pet == MysteryPet ? Color.White : MuseumHall.NotYetMet], colours);
        if (words == null)
        {
            Assert.False(Hub.Scrollview!.Parent!["Museum/Frames"][pet].Has<MuseumFrame>(), "The mystery pet answers for itself.");
            return;
        }
        Game.Click(Hub.ReraList![pet]);
        Game.Step(2);
        Assert.Contains(Stage.All<Toast>(), toast => toast.label.Value.Contains(words));
    }

    [Fact]
    public void The_museum_has_its_way_back_each_time_it_opens()
    {
        OpenMap();
        var museum = Hub.Scrollview!.Parent!["Museum"];
        // The second visit shows that leaving the museum does not use up the way back.
        for (int visit = 1; visit <= 2; visit++)
        {
            museum.Get<MuseumHall>().Open();
            Game.Step();
            Assert.True(Hub.BackButton!.ActiveInHierarchy, $"Visit {visit} shows no way back.");
            Game.Click(Hub.BackButton);
            Game.Step();
            Assert.False(museum.Active, $"Visit {visit} did not end on the way back.");
        }
    }

    [Fact]
    public void The_museum_arms_the_shadow_and_a_peek_slides_it_in_and_out_once()
    {
        OpenMuseum();
        var peek = CaiDanCtrl.caidan;
        Assert.True(peek.Enabled);
        // The test starts the peek itself, so it also raises the flag that the routine lowers when
        // it ends.
        peek.is_shadowShow = true;
        peek.StartRoutine(peek.ShadowShow());
        Game.Step(6);
        Assert.True(Shadow.Active);
        Assert.Equal(-222, Shadow.LocalPosition.X);

        // Six seconds cover the whole peek: sliding in, waiting and sliding out again.
        Game.Run(6);
        Assert.False(Shadow.Active);
        Assert.Equal(CaiDanCtrl.RestX, Shadow.LocalPosition.X);
        Assert.False(peek.is_shadowShow);
        // The controller switches itself off after one peek, so no second one follows until it is
        // armed again.
        Assert.False(peek.Enabled);
    }

    [Fact]
    public void Catching_the_shadow_wins_the_twelfth_pet_with_a_gift_and_the_panel_waits_two_seconds_for_a_tap()
    {
        OpenMuseum();
        var peek = CaiDanCtrl.caidan;
        peek.is_shadowShow = true;
        peek.StartRoutine(peek.ShadowShow());
        // Lets the shadow come out before it is pressed, with its peek still under way.
        Game.Run(1);
        Shadow.Get<ReraCaiDan>().OnPress();

        Assert.True(Hub.is_CaiDan);
        Assert.False(Shadow.Active);
        // Read back from the save, so the catch is shown to be stored and not only held in memory.
        var saved = ReraInfoUtils.ReraLoad()[MysteryPet];
        Assert.Equal((false, true), (saved.Locked, saved.is_Gift));

        var panel = Hub.ReraUnlock!;
        Assert.True(panel.Active);
        // The first tap comes after one second and is ignored; the second comes after 1 + 1.2 =
        // 2.2 seconds, past the two-second wait, and closes the panel.
        Game.Run(1);
        Game.Click(new Vector2(540, 960));
        Assert.True(panel.Active);
        Game.Run(1.2f);
        Game.Click(new Vector2(540, 960));
        Assert.False(panel.Active);

        // The peek that was under way runs out on the hidden shadow.
        Game.Run(6);
        Assert.Equal((false, CaiDanCtrl.RestX), (Shadow.Active, Shadow.LocalPosition.X));
    }

    /// <summary>Pet 12's figure in its place in the museum, with every animation half a second long.</summary>
    Node MysteryFigure()
    {
        // One clip for each animation name, so whichever one ShadowCtrl asks for exists and ends
        // after half a second.
        var clips = Enum.GetNames<ShadowCtrl.AnimationName>().Select(name => new Clip(name).Lasting(0.5)).ToArray();
        var gift = new Node("GiftMark") { Active = false };
        var figure = new Node("Rera12").With(gift, new Node("Pet"), new Node("Bubble").With(new AnimationCtrl()))
            .With(new Figure(clips), new ShadowCtrl());
        // The old pet is replaced both among the nodes and in the controller's list, so either way
        // of looking it up finds this figure.
        Hub.ReraList![MysteryPet].Destroy();
        Hub.ReraList.With(figure);
        ReraListCtrl.rera.ReraList[MysteryPet] = figure;
        Game.Step(2);
        return figure;
    }

    [Fact]
    public void The_gift_waits_on_the_twelfth_pet_until_it_is_pressed_and_the_thanks_play_its_avatar()
    {
        OpenMuseum();
        var pets = DataLoader.MyReraData;
        (pets[MysteryPet].Locked, pets[MysteryPet].is_Gift) = (false, true);
        // The figure is built after the record is set, so ShadowCtrl starts with an unlocked pet
        // whose gift is waiting.
        var figure = MysteryFigure();
        // Longer than one half-second clip, so the gift animation must last until the press and
        // not just play once.
        Game.Run(0.6f);
        Assert.Equal("Gift", figure.Get<Figure>().AnimationName);
        Assert.True(figure["GiftMark"].Active);
        Assert.True(Hub.is_CaiDan);

        figure.Get<ShadowCtrl>().OnPress();
        Assert.True(Hub.Gife!.Active);
        Assert.False(figure["GiftMark"].Active);
        Hub.Gife["Thank you"].Get<Button>().Clicked.Invoke();
        Game.Step();
        Assert.False(Hub.Gife.Active);
        Assert.Equal("Avatar", figure.Get<Figure>().AnimationName);
        // The gift is taken off in the save too, so it is not offered again after a reload.
        Assert.False(ReraInfoUtils.ReraLoad()[MysteryPet].is_Gift);
    }

    [Fact]
    public void When_its_avatar_has_played_the_twelfth_pet_stays_the_players_and_the_shadow_is_armed_again()
    {
        OpenMuseum();
        var pets = DataLoader.MyReraData;
        (pets[MysteryPet].Locked, pets[MysteryPet].is_Gift) = (false, false);
        var figure = MysteryFigure();

        figure.Get<ShadowCtrl>().SetAvatar();
        Assert.Equal("Avatar", figure.Get<Figure>().AnimationName);
        // Outlasts the half-second avatar clip, so what follows its end has happened by the checks
        // below.
        Game.Run(1);
        Assert.False(figure.Get<ShadowCtrl>().is_Dizzy);
        Assert.False(ReraInfoUtils.ReraLoad()[MysteryPet].Locked);
        Assert.True(CaiDanCtrl.caidan.Enabled);
        Assert.False(figure["Bubble"].Active);
    }
}
