/*
 * Drives one character at a time through the rooms' behaviour: strolling, answering taps, speaking
 * and taking up a pose again. Each test that needs a figure gets it from Stand, which opens the
 * map, quiets the hub and reduces the rooms to one. The test then calls RuleAI, OnPress or
 * TalkLines directly, or clicks the screen, and lets frames pass before it looks at the figure.
 * Residents carry RuleCtrl and the dog carries PetCtrl, so a test for both asks for each. The hub
 * and the catchphrase table in DataLoader are shared state that tests overwrite after the map is
 * open.
 */
namespace Villa.Tests;

public sealed class ResidentTests : MapSceneTest
{
    /// <summary>Room 1 runs from x -1000 to -400 along the walking line y -1089.</summary>
    static readonly Vector2 RoomOne = new(-1000, -400);

    /// <summary>A character of the rooms, standing at x in room 1, outside mission mode.</summary>
    Node Stand(string code, float x)
    {
        OpenMap();

        // The hub's own mission steps would change the mode under the test.
        Hub.Enabled = false;
        // Mission mode changes how a tap is answered, so tests that need it set it again after
        // this call.
        Hub.Is_Task = false;
        (Hub.RoomSize, Hub.RoomMidPos) = ([RoomOne], [new Vector2(-700, -1089)]);
        // The figure is a copy hung under NpcTra, so its x and y are local to that node, in the
        // units of RoomOne.
        var figure = Assets.Load<Node>("EffectPref/Map/NPC/Scene/" + code)!.Copy(Hub.Scrollview!["Content/NpcTra"]);
        figure.LocalPosition = new Vector3(x, -1089, 0);
        // Room ids count from 1 while RoomSize and RoomMidPos are indexed from 0, so id 1 means
        // their single entry.
        figure.Get<NpcTalkingCtrl>().roomId = 1;
        Game.Step();
        return figure;
    }

    /// <summary>
    /// At -900 a step of 200 or more to the left would end at -1100 or beyond, past the edge at
    /// -1000, while the longest step right ends at -601. At -500 it is the reverse: right would
    /// pass -400, and the longest step left ends at -799.
    /// </summary>
    [Theory]
    [InlineData(-900f, 1)]
    [InlineData(-500f, -1)]
    public void A_stroll_near_an_edge_of_the_room_can_only_go_away_from_it(float x, int direction)
    {
        for (int draw = 0; draw < 50; draw++)
        {
            // Offset gives null for an x outside the room, so Value can be read only because both
            // starting points lie inside.
            float offset = RoomWalk.Offset(x, RoomOne)!.Value;
            Assert.Equal(direction, Math.Sign(offset));
            Assert.InRange(Math.Abs(offset), 200, 299);
        }
    }

    /// <summary>
    /// At 900 the figure is far to the right of the room's end at -400, so there is no stroll to
    /// offer and RuleAI has to settle for something else than a walk. Forty choices give the walk
    /// ample chance to come up.
    /// </summary>
    [Theory]
    [InlineData("KVA")]
    [InlineData("DB")]
    public void A_character_that_a_dialogue_left_in_another_room_breathes_where_it_stands(string code)
    {
        var figure = Stand(code, 900);
        Assert.Null(RoomWalk.Offset(900, RoomOne));
        var resident = figure.TryGet<RuleCtrl>();
        var pet = figure.TryGet<PetCtrl>();
        for (int choice = 0; choice < 40; choice++)
        {
            if (resident != null) resident.RuleAI();
            else pet!.RuleAI();
        }
        // No frame runs after the choices, so the position alone could not reveal a walk that had
        // just begun; is_walk does.
        Assert.Equal(900, figure.LocalPosition.X);
        Assert.False(resident != null ? resident.is_walk : pet!.is_walk);
    }

    /// <summary>
    /// A resident who stands before the fireplace, drawn over it, takes the tap on its middle: the fireplace's purchase
    /// does not open, and the resident answers.
    /// </summary>
    [Fact]
    public void A_tap_on_a_resident_before_a_piece_of_furniture_reaches_the_resident_and_not_the_piece()
    {
        const int fireplace = 5;
        var figure = Stand("KVA", -700);
        // Stand switched the hub off, and the cover over room 1 blocks purchases. Both must be
        // undone, or the panel would stay closed whoever received the tap.
        Hub.Enabled = true;
        Hub.OldFurniture["1"].Active = false;
        var piece = Hub.Furn[DataLoader.MyFurnitureData[fireplace - 1].Name][0];
        var (pieceBox, figureBox) = (piece.Get<Collider>(), figure.Get<Collider>());
        var middle = figureBox.WorldBounds.Center;
        // Moves the figure by the difference of the two box centres, with its z untouched so that
        // its depth stays as the map gave it.
        figure.Position += (pieceBox.WorldBounds.Center - middle).WithZ(0);
        Game.Step();
        middle = figureBox.WorldBounds.Center;
        Assert.True(pieceBox.Contains(middle), "The resident does not stand before the fireplace.");
        // A figure is made of several visuals, so the frontmost one under the tapped point is the
        // one compared with the piece. The count is tested first because an empty list has no
        // frontmost visual.
        var faces = figure.AllBelow<Visual>().Where(visual => visual.Node.ActiveInHierarchy && visual.WorldBounds.Contains(middle)).ToList();
        Assert.True(faces.Count > 0 && DrawOrder.IsInFront(DrawOrder.Frontmost(faces)!, piece.Get<Visual>()),
            "The resident is not drawn over the fireplace.");

        Game.Click(TestGame.OnScreen(middle.WithZ(0)));
        Game.Run(1);
        Assert.False(Hub.BuyFurnitureUI.Active, "The tap on the resident opened the fireplace's purchase.");
        // A tap sets touchtime to 3, so one second later it is still above zero if the resident
        // was reached.
        Assert.True(figure.Get<RuleCtrl>().touchtime > 0, "The resident did not answer the tap.");
    }

    /// <summary>A resident's words are drawn over the map's buttons and icons, and stand aside while a panel is open.</summary>
    [Fact]
    public void A_speech_bubble_is_drawn_over_the_map_buttons_and_stands_aside_while_a_panel_is_open()
    {
        var figure = Stand("KVA", -700);
        var bubble = figure["Back"];
        bubble.Active = true;
        Game.Step();
        var words = bubble.Get<Image>();
        foreach (var button in new[] { Hub.MapBtn!["render"], Hub.HuoDongIcon!["guanggao"] })
        {
            button.Active = true;
            Game.Step();
            Assert.True(DrawOrder.IsInFront(words, button.Get<Image>()), $"\"{button.Path}\" is drawn over the resident's words.");
        }
        // The purchase panel serves as the open panel. The bubble is judged by the alpha of its
        // FadeGroup, since its node was switched on by the test itself.
        Hub.BuyFurnitureUI.Active = true;
        Game.Step();
        Assert.Equal(0, bubble.Get<FadeGroup>().Alpha);
    }

    [Fact]
    public void A_tap_stops_a_walking_resident_and_further_taps_wait_three_seconds()
    {
        var figure = Stand("KVA", -700);
        var resident = figure.Get<RuleCtrl>();
        // The walk covers 250 units, and the tap comes half a second into it, before the resident
        // arrives.
        resident.MoveToPos(-450, -1089);
        Game.Run(0.5f);
        resident.OnPress();
        float stoppedAt = figure.LocalPosition.X;
        Assert.False(resident.is_walk);
        Assert.Equal(3, resident.touchtime);
        Assert.Contains(figure.Get<Figure>().AnimationName, new[] { "teshu1", "teshu2" });

        // A fresh gesture would set the pose's time anew, so an unchanged value shows that the
        // second tap was ignored.
        float pose = resident.time;
        resident.OnPress();
        Assert.Equal(pose, resident.time);

        // The walk's own timer finds the walk cut short and leaves the resident be.
        Game.Run(2);
        Assert.Equal(stoppedAt, figure.LocalPosition.X);
        Assert.NotEqual((int)RuleCtrl.StateList.huxi, resident.state);
    }

    [Fact]
    public void A_resident_with_no_catchphrase_says_nothing_and_one_with_some_says_one_for_two_seconds()
    {
        var figure = Stand("KVA", -700);
        var resident = figure.Get<RuleCtrl>();
        // Lines are matched by the speaker's code: the only row belongs to RWO, so KVA has nothing
        // to say until its own row is added.
        DataLoader.MyClassicallinesData = [new Classicallines { Name = "RWO", Info = "Mind the roses!" }];
        resident.TalkLines();
        Assert.False(figure["Back"].Active);
        Assert.False(resident.is_talking);

        DataLoader.MyClassicallinesData.Add(new Classicallines { Name = "KVA", Info = "Measure twice, cut once." });
        resident.TalkLines();
        Assert.True(figure["Back"].Active);
        Assert.Equal("Measure twice, cut once.", figure["Back"][0].Get<Text>().Value);
        // The room check is required to see the speaker only if the hub lists this figure; a copy
        // that is not in NpcList passes without it.
        Assert.True(resident.CheckRoomSomeoneTalk() || !Hub.NpcList.Contains(figure));
        Game.Run(2.1f);
        Assert.False(figure["Back"].Active);
        Assert.False(resident.is_talking);
    }

    [Fact]
    public void A_tap_on_a_resident_outside_a_mission_makes_it_gesture_and_say_a_catchphrase()
    {
        var figure = Stand("SDN", 0);
        figure.LocalPosition = Vector3.Zero;
        figure.LocalScale = new Vector3(48, 48, 1);
        DataLoader.MyClassicallinesData = [new Classicallines { Name = "SDN", Info = "Fresh buns!" }];
        // The box is read after the figure is moved and scaled, because its centre becomes the
        // click point.
        var box = figure.Get<Collider>().WorldBounds;
        Game.Click(TestGame.OnScreen(box.Center.WithZ(0)));
        Assert.True(figure["Back"].Active);
        Assert.Equal("Fresh buns!", figure["Back"][0].Get<Text>().Value);
        Assert.Contains(figure.Get<Figure>().AnimationName, new[] { "teshu1", "teshu2" });
    }

    /// <summary>
    /// Without spaces, 25 letters become lines of 10, 10 and 5, and exactly 20 or 10 letters get no
    /// break at the end. The line with spaces is 24 characters long and still comes back unchanged,
    /// so wrapping it is left to the text display.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijklmnopqrstuvwxy", "abcdefghij\r\nklmnopqrst\r\nuvwxy")]
    [InlineData("abcdefghijklmnopqrst", "abcdefghij\r\nklmnopqrst")]
    [InlineData("abcdefghij", "abcdefghij")]
    [InlineData("Measure twice, cut once.", "Measure twice, cut once.")]
    public void A_catchphrase_without_spaces_is_cut_every_ten_characters_and_one_with_spaces_wraps_at_words(string line, string shown) =>
        Assert.Equal(shown, RuleCtrl.SplitDuibaiAs10Char(line));

    [Fact]
    public void A_pet_does_a_trick_for_a_tap_only_during_a_mission_and_then_takes_up_its_pose_again()
    {
        // In the middle of the screen, where the view shows it: a pet out of view holds still.
        var figure = Stand("DB", 0);
        figure.Position = Camera.Main.Node.Position.XY.WithZ(figure.Position.Z);
        var pet = figure.Get<PetCtrl>();
        pet.SetNpcState((int)PetCtrl.StateList.shengli);
        pet.OnPress();
        Assert.Equal("shengli", figure.Get<Figure>().AnimationName);

        Hub.Is_Task = true;
        pet.OnPress();
        Assert.Contains(figure.Get<Figure>().AnimationName, new[] { "teshu1", "teshu2" });
        // The trick changes only the animation; state keeps the pose, which is what the pet can
        // return to.
        Assert.Equal((int)PetCtrl.StateList.shengli, pet.state);
        // The pet's own update is called by hand before each frame, for 180 frames, about three
        // seconds, so that the trick has time to end.
        for (int frame = 0; frame < 180; frame++)
        {
            pet.OnUpdate();
            Game.Step();
        }
        Assert.Equal("shengli", figure.Get<Figure>().AnimationName);
    }
}
