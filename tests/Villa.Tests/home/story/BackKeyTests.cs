namespace Villa.Tests;

/// <summary>
/// The back key presses what a tap could reach. Under a lesson it closes nothing, ends nothing and asks nothing; the
/// museum's way back answers it, and it asks to leave only from the bare map.
/// </summary>
public sealed class BackKeyTests : MapSceneTest
{
    const float PanelOpens = 1.5f;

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
            default:
                Hub.NoStar.Active = true;
                break;
        }
        Game.Run(PanelOpens);
        foreach (string expected in after)
        {
            PressBack();
            string panels = string.Join(" ", new (string Name, Node Panel)[]
                {
                    ("marks", Hub.Illustration_UI), ("pop-up", Hub.PopUpUIObj), ("soon", Hub.jingqingqidai), ("stars", Hub.NoStar),
                }
                .Where(panel => panel.Panel.ActiveInHierarchy).Select(panel => panel.Name));
            Assert.Equal(expected, AsksToLeave ? "asks" : panels);
        }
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
