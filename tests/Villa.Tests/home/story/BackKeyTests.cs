namespace Villa.Tests;

/// <summary>
/// The back key presses what a tap could reach. Under a lesson it closes nothing, ends nothing and asks nothing; the
/// museum's way back answers it, and it asks to leave only from the bare map.
/// </summary>
public sealed class BackKeyTests : MapSceneTest
{
    const float PanelOpens = 1.5f;

    const int Fireplace = 5;

    static bool AsksToLeave => Stage.All<StandInDialog>().Any();

    void PressBack()
    {
        Game.Press(Key.Escape);
        Game.Run(1);
    }

    [Fact]
    public void The_back_key_under_the_star_lesson_and_its_panel_closes_nothing_ends_nothing_and_asks_nothing()
    {
        StartTheStarLesson();
        PressBack();
        Assert.False(AsksToLeave, "The back key asked to leave over the star lesson.");
        Assert.True(Guide.is_start && Guide.AllMark!.ActiveInHierarchy, "The back key ended the star lesson.");

        Hub.UIClickTime = 0;
        Game.Click(Guide.MissionBtn!);
        Game.Run(PanelOpens);
        PressBack();
        Assert.False(AsksToLeave, "The back key asked to leave over the lesson's panel.");
        Assert.True(Hub.MissionUI!.ActiveInHierarchy, "The back key closed the panel that the lesson holds open.");
        Assert.True(Guide.is_start, "The back key ended the lesson in the panel.");
    }

    [Fact]
    public void The_back_key_over_a_level_pop_up_whose_close_a_lesson_took_away_asks_nothing_and_leaves_it_open()
    {
        OpenMap();
        Hub.PopUpShow(DataLoader.MyData[1], 0, false, true);
        Game.Run(1);
        var close = Hub.PopUpUIObj.Parent!["Back/Close"];
        close.Active = false;
        PressBack();
        Assert.False(AsksToLeave);
        Assert.True(Hub.PopUpUIObj.ActiveInHierarchy);
    }

    /// <summary>
    /// Panels stacked on the map, each opened by a step; after each press of the back key, the panels that show then, and
    /// whether it asked to leave.
    /// </summary>
    public static TheoryData<string, string[]> Stacks => new()
    {
        { "level marks over the level pop-up", ["pop-up", "", "asks"] },
        { "coming soon", ["", "asks"] },
        { "not enough stars", ["", "asks"] },
        { "a piece's purchase, whose way out is Not now", ["", "asks"] },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void The_back_key_puts_away_the_front_panel_alone_and_asks_to_leave_only_from_the_bare_map(string stack, string[] after)
    {
        OpenMap();
        Player.Unlocklevel = 5;
        switch (stack)
        {
            case "level marks over the level pop-up":
                Hub.PopUpShow(DataLoader.MyData[4], 0, false, true);
                Game.Run(PanelOpens);
                Hub.IllustrationUIShow();
                break;
            case "coming soon":
                Hub.PopUpShow(new Plat { Level = DataLoader.MyData.Count + 1, Scene = 1 }, 0, false, true);
                break;
            case "not enough stars":
                Hub.NoStar.Active = true;
                break;
            default:
                Hub.OldFurniture["1"].Active = false;
                Hub.Furn[DataLoader.MyFurnitureData[Fireplace - 1].Name][0].Get<FurnitureZujianCtrl>().OfferPurchase();
                break;
        }
        Game.Run(PanelOpens);
        foreach (string expected in after)
        {
            PressBack();
            string panels = string.Join(" ", new (string Name, Node Panel)[]
                {
                    ("marks", Hub.Illustration_UI), ("pop-up", Hub.PopUpUIObj), ("soon", Hub.jingqingqidai), ("stars", Hub.NoStar),
                    ("purchase", Hub.BuyFurnitureUI),
                }
                .Where(panel => panel.Panel.ActiveInHierarchy).Select(panel => panel.Name));
            Assert.Equal(expected, AsksToLeave ? "asks" : panels);
        }
    }

    /// <summary>
    /// The panels whose close stands beside them rather than inside, with what the code that opens them shows beside them.
    /// </summary>
    static readonly Dictionary<string, string> ClosesBeside = new()
    {
        ["Canvas/MissionRoot/MissionUI"] = "Canvas/MissionRoot/Close",
        ["Canvas/FriendRoot/Friend"] = "Canvas/FriendRoot/Back",
        ["Canvas/PopUpRoot/Window"] = "Canvas/PopUpRoot/Back",
    };

    /// <summary>The panels that show only while a hold of the screen that is not their own stands: the comic's captions and
    /// the dog's naming, under their lessons.</summary>
    static readonly string[] UnderOthersHolds = ["TalkingUI", "Mingming"];

    /// <summary>
    /// Shows each panel of a scene in turn, with whatever hides it, and looks at what the back key would press: the panel's
    /// own close or its one dismissing button, or nothing where the panel holds the screen. A panel with no way out for the
    /// key would have it ask whether to leave, or press the close of a panel behind.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Map)]
    [InlineData(SceneNames.Play)]
    [InlineData(SceneNames.Title)]
    public void Every_panel_of_a_scene_answers_the_back_key_by_its_own_way_out_or_holds_the_screen(string scene)
    {
        switch (scene)
        {
            case SceneNames.Map:
                OpenMap();
                break;
            case SceneNames.Play:
                new Play(Game).Level(40);
                break;
            default:
                Game.Load(SceneNames.Title);
                Game.Run(PanelOpens);
                break;
        }
        var frames = Stage.All<PanelFrame>().Select(frame => frame.Node).ToList();
        var outermost = frames.Where(frame => !frames.Any(other => other != frame && frame.IsWithin(other))).ToList();
        Assert.NotEmpty(outermost);
        var missed = new List<string>();
        foreach (var panel in outermost.Where(panel => !UnderOthersHolds.Contains(panel.Name)))
        {
            Assert.False(ScreenHold.Holds, "A hold stood before the panel was shown.");
            var hidden = new List<Node>();
            for (var node = panel; node != null; node = node.Parent)
            {
                if (!node.Active) hidden.Add(node);
            }
            var holder = hidden.Count > 0 ? hidden[^1] : panel;
            var beside = ClosesBeside.Where(entry => IsWithin(panel, entry.Key))
                .Select(entry => Stage.Find(entry.Value)).FirstOrDefault();
            if (beside != null && !beside.Active) hidden.Add(beside);
            foreach (var node in hidden) node.Active = true;
            Game.Run(PanelOpens);

            var front = ClosesOnBack.Front;
            bool answers = front != null && (front.Node.IsWithin(holder) || (beside != null && front.Node.IsWithin(beside)));
            if (!answers && !ScreenHold.Holds) missed.Add($"{panel.Path} (the key would press {(front == null ? "nothing" : front.Node.Path)})");

            foreach (var node in hidden) node.Active = false;
            Game.Run(0.2f);
        }
        Assert.True(missed.Count == 0, "No way out for the back key over: " + string.Join("; ", missed));
    }

    static bool IsWithin(Node node, string path)
    {
        var owner = Stage.Find(path);
        return owner != null && node.IsWithin(owner);
    }

    [Fact]
    public void In_the_pet_museum_the_back_key_goes_back_to_the_map_and_asks_nothing()
    {
        OpenMap();
        var hall = Stage.All<MuseumHall>().Single();
        hall.Open();
        Game.Run(1);
        PressBack();
        Assert.False(hall.Node.ActiveInHierarchy, "The museum is still open.");
        Assert.False(AsksToLeave);
    }
}
