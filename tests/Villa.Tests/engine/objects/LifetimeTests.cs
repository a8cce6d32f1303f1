/*
 * Checks when components are created, enabled, started, updated and destroyed. Probe components
 * write each callback to the static Probe.Diary, and Probe.Read returns what was written since the
 * last read, so a bare Read call discards the entries so far. Tests arrange nodes with Probed,
 * load or step the game, and compare the diary as one string, which makes the order part of what
 * is checked.
 */
namespace Villa.Tests;

public class LifetimeTests : GameTest
{
    /// <summary>
    /// The diary is static and would otherwise carry entries over from an earlier test.
    /// </summary>
    public LifetimeTests() => Probe.Diary.Clear();

    static Node Probed(string name, int order = 0) => new Node(name).With(new Probe { Label = name, CreationOrder = order });

    [Fact]
    public void ASceneIsCreatedInItsOwnOrderBeforeAnythingStarts()
    {
        Game.Load(scene => scene.With(Probed("a"), Probed("b", order: -1)));

        // Order -1 puts b first. Create and enable run as a pair for each component, and both
        // pairs finish before the first start.
        Assert.Equal("b.create b.enable a.create a.enable b.start a.start b.update a.update", Probe.Read());
    }

    [Fact]
    public void DisabledComponentsAreCreatedAndHiddenOnesWait()
    {
        var (disabled, hidden) = (Probed("off"), Probed("hidden"));
        disabled.Get<Probe>().Enabled = false;
        hidden.Active = false;
        Game.Load(scene => scene.With(disabled, hidden));
        Assert.Equal("off.create", Probe.Read());

        hidden.Active = true;
        disabled.Get<Probe>().Enabled = true;
        Game.Step();
        // Activating and enabling act within the assignment, in the order of the two lines above.
        // Starts wait for the step and keep that order, while updates follow the order in the
        // scene.
        Assert.Equal("hidden.create hidden.enable off.enable hidden.start off.start off.update hidden.update", Probe.Read());

        disabled.Active = false;
        disabled.Active = true;
        Game.Step();
        // Switching a node off and on repeats disable and enable, but neither create nor start.
        Assert.Equal("off.disable off.enable off.update hidden.update", Probe.Read());
    }

    [Fact]
    public void ASceneLoadDestroysTheOldSceneFirstAndSparesKeptObjects()
    {
        Catalog.AddScene("One", scene => scene.With(Probed("old"), Probed("kept")));
        Catalog.AddScene("Two", scene => scene.With(Probed("new")));
        Game.Load("One");
        Stage.Keep(Stage.Find("kept")!);
        Time.Scale = 0;
        Probe.Read();

        Stage.Load("Two");
        Game.Step();

        // The load waits for the step: the old scene still gets its update, even at time scale 0,
        // and is destroyed while One is still the current scene. The new component is created and
        // enabled in this step but not yet started.
        Assert.Equal("old.update kept.update old.disable old.destroy@One new.create new.enable", Probe.Read());
        Assert.Equal(["kept", "new"], Stage.Roots.Select(root => root.Name));
        Assert.Equal(0, Time.Scale);
    }

    [Fact]
    public void TheThreeDestroysTakeEffectAtTheirOwnTimes()
    {
        var parent = Stage.Add(new Node("parent").With(Probed("now"), Probed("frame"), Probed("later")));
        var probe = parent["frame"].Get<Probe>();

        parent["later"].DestroyAfter(0.5f);
        parent["frame"].Destroy();
        parent["frame"].Destroy();
        parent["now"].DestroyNow();
        // Only DestroyNow has taken effect; the node given to Destroy stays attached until a frame
        // has run.
        Assert.Equal(2, parent.ChildCount);
        // At 60 steps a second, 0.5 seconds are 30 steps, so "later" outlasts the 29th and goes in
        // the next.
        Game.Step(29);
        Assert.Equal(1, parent.ChildCount);
        Game.Step();
        Assert.Equal(0, parent.ChildCount);

        // A destroyed component compares equal to null although the reference still holds the
        // object: its own fields can be read, but asking for its node throws.
        Assert.True(probe == null);
        Assert.Equal("frame", probe!.Label);
        Assert.Throws<InvalidOperationException>(() => probe.Node);
        // Destroy was called twice on this node, yet the callback ran once.
        Assert.Single(Probe.Diary, line => line.StartsWith("frame.destroy"));
    }

    [Fact]
    public void AnExceptionEndsOnlyItsOwnCallback()
    {
        Game.Load(scene => scene.With(Probed("a"), Probed("b")));
        Stage.Find("a")!.Get<Probe>().WhenUpdated = () => throw new InvalidOperationException("slipped");
        Probe.Read();

        Game.ExpectError("slipped", () => Game.Step());
        Assert.Equal("a.update b.update", Probe.Read());
        // Outside ExpectError, an error logged during a step fails the step itself.
        Assert.Throws<LoggedErrorException>(() => Game.Step());
    }

    [Fact]
    public void ANewRunHasFreshStatics()
    {
        Stage.NewNode("left over");
        Time.Scale = 0;
        Game.Step();
        int firstDraw = Dice.Range(0, int.MaxValue);

        Game.Restart();

        Assert.Empty(Stage.Roots);
        Assert.Equal((1, 0), (Time.Scale, Time.FrameCount));
        // The same first draw after a restart shows that the dice begin again from the same seed.
        Assert.Equal(firstDraw, Dice.Range(0, int.MaxValue));
    }
}
