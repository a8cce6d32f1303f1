/*
 * Feeds presses and keys to the scripts of the "scripts" scene, lets the game run and compares
 * what they logged or show. The constructor loads the scene anew for each test, since xUnit makes
 * an instance for each.
 */
namespace Villa.Tests;

/// <summary>The small test scripts in their developer scene.</summary>
public class ScriptTests : GameTest
{
    public ScriptTests() => Game.Load("scripts");

    /// <summary>
    /// Evaluated again at each use, so it includes messages logged since the last look; warnings
    /// and errors are left out.
    /// </summary>
    IEnumerable<string> Said => Game.Logged.Where(entry => entry.Kind == LogKind.Log).Select(entry => entry.Message);

    [Fact]
    public void The_button_says_when_it_is_pressed_and_let_go()
    {
        var point = TestGame.OnScreen(Stage.All<InvokeButton>()[0].Node);
        Input.Feed.Press(point);
        // Held for five steps, the button must still speak only once.
        Game.Step(5);
        Assert.Equal([InvokeButton.Pressed], Said);
        Input.Feed.Release(point);
        Game.Step();
        Assert.Equal([InvokeButton.Pressed, InvokeButton.Released], Said);
    }

    [Fact]
    public void Holding_A_destroys_the_pieces_once_and_their_pieces_read_as_gone()
    {
        var destroyer = Stage.All<@test>()[0];
        Assert.Equal(3, destroyer.jewelobj.Count(piece => piece != null));

        Input.Feed.KeyDown(Key.A);
        Game.Run(1);
        Input.Feed.KeyUp(Key.A);
        // A step between release and second press lets the game see the key up, so the second hold
        // is a new one and must add nothing.
        Game.Step();
        Input.Feed.KeyDown(Key.A);
        Game.Run(0.5f);

        Assert.Equal([@test.Starting, @test.Destroyed], Said);
        // Uses == because Assert.Null looks only at the reference and would miss a piece that
        // merely reads as gone.
        Assert.All(destroyer.jewelobj, piece => Assert.True(piece == null));
    }

    [Fact]
    public void With_no_piece_listed_holding_A_only_warns()
    {
        var destroyer = Stage.All<@test>()[0];
        destroyer.jewelobj.Clear();
        Input.Feed.KeyDown(Key.A);
        Game.Run(0.5f);
        Assert.True(destroyer.asd);
        Assert.Empty(Said);
        Assert.Single(Game.Logged, entry => entry.Kind == LogKind.Warning && entry.Message.Contains("no pieces"));
    }

    [Fact]
    public void The_image_shows_the_atlas_sprites_from_the_second_in_turn()
    {
        var image = Stage.All<UI>()[0].image;
        var atlas = Assets.Load<Node>(UI.AtlasPath)!.Get<AtlasMap>();
        var seen = new List<Sprite?>();
        for (int step = 0; step < 5; step++)
        {
            // Sampled before time runs, so the first entry is the sprite shown on loading; the
            // fifth shows the turn wrapping from 4 through 1 to 2.
            seen.Add(image.Sprite);
            Game.Run(0.2f);
        }
        Assert.Equal([.. new[] { "2", "3", "4", "1", "2" }.Select(atlas.GetSpriteByName)], seen);
        // An unknown name gives null on both sides of the comparison above, which would then pass.
        Assert.All(seen, Assert.NotNull);
    }

    [Fact]
    public void A_missing_sprite_is_none_and_a_missing_atlas_is_logged()
    {
        var heart = Assets.Load<Sprite>("art/pieces/heart");
        Catalog.AddResource("Test/NoThree", () => new Node("NoThree").With(new AtlasMap()).With(new Node("1").With(new Image { Sprite = heart })));
        Catalog.AddResource("Test/Plain", () => new Node("Plain"));

        Assert.Same(heart, UI.GetSpriteByTypeAndName("Test/NoThree", "1"));
        Assert.Null(UI.GetSpriteByTypeAndName("Test/NoThree", "3"));
        // One path has no resource and the other a node without an AtlasMap; both give null and an
        // error, unlike the missing sprite above.
        foreach (var path in new[] { "Test/Missing", "Test/Plain" })
            Game.ExpectError(path, () => Assert.Null(UI.GetSpriteByTypeAndName(path, "1")));
    }
}
