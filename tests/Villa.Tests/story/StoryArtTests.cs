/*
 * Checks the story's art against what the game's controllers expect of it: museum pets, comic
 * pages, effects, the hold ring and the new mission marker. Some tests only read a loaded template
 * through Template, for its children, clips and controllers. Others put the art in a scene, let
 * game time run and look at the result, as Pose does by writing the visible bones out as text. The
 * last one clicks through the developer scene that shows the art and accepts no warning.
 */
using System.Globalization;
using Villa.Scenes;

namespace Villa.Tests;

public class StoryArtTests : GameTest
{
    /// <summary>
    /// The second argument of Range is a count, so the numbers run from 1 up to and including
    /// MuseumFigures.Count.
    /// </summary>
    public static TheoryData<int> PetNumbers => [.. Enumerable.Range(1, MuseumFigures.Count)];

    /// <summary>Each effect, the animations the game asks it for, and how long the game keeps it before destroying it.</summary>
    public static TheoryData<string, string[], float> Effects => new()
    {
        { "EffectPref/Map/Spine/Kaisuo", ["animation"], 2 },
        { "EffectPref/Map/Spine/Gouwu", ["animation"], 2.7f },
        { "EffectPref/Map/Spine/Xiuzheng", ["animation"], 3 },
        { "EffectPref/Map/Spine/Car", ["animation", "animation2"], 2.8f },
        { "EffectPref/Map/Spine/Jimaotan", ["animation"], float.MaxValue },
        { "EffectPref/Map/Spine/Yanwu", ["animation"], float.MaxValue },
        { "EffectPref/Furniture/Furniture_Unlock_white", ["animation"], 3 },
    };

    [Theory]
    [MemberData(nameof(PetNumbers))]
    public void A_museum_pet_has_its_controllers_animations_in_order_and_the_children_the_museum_looks_for(int number)
    {
        var pet = Template(MuseumFigures.Path + number);
        bool mystery = number == MuseumFigures.MysteryPet;
        // The mystery pet answers to ShadowCtrl and the others to ReraMuseum, each with its own
        // enum. GetNames lists names by their values, so the comparison below checks the order of
        // the clips as well as their names.
        string[] names = mystery ? Enum.GetNames<ShadowCtrl.AnimationName>() : Enum.GetNames<ReraMuseum.AnimationName>();

        // The controllers count an animation by its place in the list, not by its name.
        var clips = pet.Get<Figure>().Clips;
        Assert.Equal(names, clips.Select(clip => clip.Name));
        Assert.All(clips, clip => Assert.True(clip.Seconds > 0.4f, $"{clip.Name} lasts {clip.Seconds} s"));
        // The controllers exclude each other: the mystery pet has ShadowCtrl and a collider,
        // another pet has ReraMuseum and neither of those.
        Assert.Equal(mystery, pet.TryGet<ShadowCtrl>() != null);
        Assert.Equal(mystery, pet.TryGet<BoxCollider>() != null);
        Assert.Equal(!mystery, pet.TryGet<ReraMuseum>() != null);
        Assert.Equal(3, pet.ChildCount);
        Assert.False(pet[0].Active, "the gift mark shows only while a gift waits");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(MuseumFigures.MysteryPet)]
    public void Every_pet_animation_moves_the_pet_its_own_way_and_finds_all_its_bones(int number)
    {
        var pet = MuseumFigures.Pet(number);
        Game.Load(scene => scene.With(pet));
        var figure = pet.Get<Figure>();
        var poses = new Dictionary<string, string>();
        // The clips are copied to a list first, so playing them cannot disturb the loop.
        foreach (var clip in figure.Clips.ToList())
        {
            figure.Play(clip.Name, loop: true);
            // Join draws the three poses one by one, and each draw runs the game a further 0.25 s,
            // so the clip is seen at about 0.25, 0.5 and 0.75 s. Two clips may agree at one moment
            // and still differ over all three.
            string seen = string.Join(" | ", new[] { 0.25f, 0.25f, 0.25f }.Select(wait =>
            {
                Game.Run(wait);
                return Pose(pet);
            }));
            // With no match FirstOrDefault gives an empty pair, whose Key is null; otherwise the
            // Key names the earlier clip that looks the same.
            string? twin = poses.FirstOrDefault(earlier => earlier.Value == seen).Key;
            Assert.True(twin is null, $"{clip.Name} looks just like {twin}");
            poses[clip.Name] = seen;
        }
        Assert.DoesNotContain(Game.Logged, entry => entry.Kind == LogKind.Warning);
    }

    [Fact]
    public void The_comic_has_five_hidden_pages_each_with_its_three_animations_in_order_and_its_own_controller()
    {
        var comic = Template(Comic.TemplatePath);
        Assert.Equal(["1", "2", "3", "4", "5"], comic.Children.Select(page => page.Name));
        foreach (var page in comic.Children)
        {
            Assert.False(page.Active, $"page {page.Name} waits to be shown");
            var figure = page.Get<Figure>();
            Assert.Equal([Comic.Entrance, Comic.Idle, Comic.Closing], figure.Clips.Select(clip => clip.Name));
            // The page waits out its entrance less 0.4 s, and closes 0.2 s before its closing ends.
            Assert.All(figure.Clips, clip => Assert.True(clip.Seconds > 0.4f, $"page {page.Name}: {clip.Name}"));
            // The controller must hold the figure of its own page; with another page's it would
            // play the animations on the wrong one.
            Assert.Same(figure, page.Get<ManhuaCtrl>().skeleton);
        }
    }

    [Fact]
    public void A_page_slid_down_by_1024_is_out_of_sight_and_one_in_place_is_in_sight()
    {
        Node comic = null!;
        // The test shows and moves a copy, so that the template keeps its hidden pages and their
        // places.
        Game.Load(scene => scene.With(Kit.ScreenCanvas("Screen", comic = Template(Comic.TemplatePath).Copy())));
        var first = comic.Find("1")!;
        first.Active = true;
        var middle = first.Find("Scene/Art")!;
        Game.Step();
        Assert.True(Mask.Reveals(middle, middle.Position.XY));

        first.LocalPosition = new Vector3(0, -1024, 0);
        Game.Step();
        // The page's upper part is the last to leave when it slides down, so a point there is
        // tested. On an unscaled page, 400 above its middle comes to 400 - 1024 = -624 in its
        // parent.
        var top = first.ToWorld(new Vector3(0, 400, 0));
        Assert.False(Mask.Reveals(middle, top.XY), "the top of a page that has slid away still shows");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_starts_by_itself_and_has_played_through_before_the_game_destroys_it(
        string path, string[] animations, float kept)
    {
        var effect = Template(path);
        var figure = effect.Get<Figure>();
        Assert.Equal(animations, figure.Clips.Select(clip => clip.Name));
        Assert.Equal(animations[0], figure.StartAnimation);
        // A clip has to end within the time the effect is kept: at 2.8 s for the car, one of 2.7 s
        // passes and one of 2.9 s fails. float.MaxValue sets no upper limit in practice.
        Assert.All(figure.Clips, clip => Assert.True(clip.Seconds > 0.4f && clip.Seconds <= kept, $"{clip.Name}: {clip.Seconds} s"));
    }

    [Fact]
    public void The_hold_ring_has_its_three_stages_and_shows_only_the_first()
    {
        var ring = Template("EffectPref/UI/Quanload");
        // Reads the Active flag of each stage in the template itself, before any controller has
        // run; a missing stage fails the test too.
        Assert.Equal([true, false, false], new[] { "1", "2", "3" }.Select(stage => ring.Find(stage)!.Active));
    }

    [Fact]
    public void The_new_mission_marker_rests_unseen_and_has_its_show_and_disappear_states()
    {
        var marker = StoryEffects.NewMission();
        Game.Load(scene => scene.With(Kit.ScreenCanvas("Screen", marker)));
        var animator = marker.Get<Animator>();
        // One step lets the animator take up its resting state before the scale is read. The
        // banner's width is what shows or hides it: 0 at rest, 1 after Show and 0 again after
        // Disappear.
        Game.Step();
        Assert.Equal(0, marker.Find("Banner")!.LocalScale.X, 3);

        animator.Play("Show");
        Game.Run(1);
        // Two decimals are enough once an animation has run, so a scale of 0.998 counts as 1; the
        // resting state above is held to three.
        Assert.Equal(1, marker.Find("Banner")!.LocalScale.X, 2);
        animator.Play("Disappear");
        Game.Run(0.6f);
        Assert.Equal(0, marker.Find("Banner")!.LocalScale.X, 2);
    }

    [Fact]
    public void The_story_art_scene_shows_every_sheet_without_a_warning()
    {
        Game.Load("story-art");
        foreach (string sheet in new[] { "Effects", "Comic", "Pets" })
        {
            Game.Click(Stage.Find($"StoryArt/Sheets/{sheet}")!);
            // Nine steps of 1.7 s give each sheet about 15 s, and each step plays for a while
            // before Next is clicked, so that a late warning is caught too.
            for (int step = 0; step < 9; step++)
            {
                Game.Run(1.7f);
                Game.Click(Stage.Find("StoryArt/Steps/Next")!);
            }
        }
        Assert.DoesNotContain(Game.Logged, entry => entry.Kind == LogKind.Warning);
    }

    /// <summary>
    /// Fails with the path when nothing is loaded, instead of a null error later on. The result is
    /// the template and not a copy, so a test that changes it should call Copy first.
    /// </summary>
    static Node Template(string path)
    {
        var template = Assets.Load<Node>(path);
        Assert.True(template != null, $"no {path}");
        return template;
    }

    /// <summary>Every bone that shows, with where it is, how it turns and how it is stretched.</summary>
    static string Pose(Node pet) =>
        string.Join(";", pet.Find("Pet/Bones")!.Subtree().Where(node => node.ActiveInHierarchy).Select(node =>
            string.Create(CultureInfo.InvariantCulture,
                $"{node.Name} {node.LocalPosition.X:0} {node.LocalPosition.Y:0} {node.LocalAngles.Z:0} {node.LocalScale.X:0.00} {node.LocalScale.Y:0.00}")));
}
