/*
 * Builds the developer scenes in which the special clears can be set off and watched on a grid of
 * random pieces. Five of the methods fill an `EffectBench` with effect templates, times and
 * distances and hand it to `Effects`, which gives it buttons and puts it on the grid's own node,
 * where `OnCreate` looks for the notes. The ribbon scene calls `Fill` itself, because its bench
 * stands on a parent node and is told its grid.
 */
namespace Villa.Scenes;

// The scenes of the special clears, with the play scene's own effects wherever it has one of the same role.
static partial class BenchScenes
{
    const string Line = "EffectPref/Line/", Boom = "EffectPref/Boom/";

    /// <summary>
    /// Constants, because an attribute takes no other strings. `Fill` shows the same text on screen
    /// with its first letter raised, so none may be empty.
    /// </summary>
    const string SingleLineShows = "a line special's cross of rockets; Boom sets it off, Reset puts the notes back";
    const string TripleLineShows = "three lines through a core, rows or columns; Boom sets them off, Reset puts the notes back";
    const string JiuKaplosionShows = "a bomb's 3 by 3 burst; Boom sets it off, Reset puts the notes back";
    const string TwinExplosionShows = "two bombs' round blast; Boom sets it off, Reset puts the notes back";
    const string MegaplosionShows = "the whole-board clear's wave; Boom sets it off, Reset puts the notes back";
    const string RibbonRingShows = "the line marker scattered over a third of the notes; Plan_A scatters it again";

    [Scene("bench-single-line", Shows = SingleLineShows)]
    static void SingleLineBench(Node scene)
    {
        var bench = new SingleLine
        {
            OnCore_Burst = Template(Line + "SingleLine_Burst"),
            OnRoll_Head = Template(Line + "SingleLine_Head"),
            RocketFlightTime = 0.24f,
            RocketAccr = 1.3f,

            // Far enough to leave the screen from any note.
            RocketLength = 12,
            NoteIntv = 0.03f,
        };
        Effects(scene, SingleLineShows, bench);
    }

    [Scene("bench-triple-line", Shows = TripleLineShows)]
    static void TripleLineBench(Node scene)
    {
        var bench = new TripleLine
        {
            OnCore_Charge = Template(Line + "TripleLine_Charge"),
            OnCore_Burst = Template(Line + "TripleLine_Burst"),
            OnNote = BenchEffects.LineHit(),
            OnRoll_Line = BenchEffects.LineSweep(),
            ChargeTime = 0.5f,
            BlankTime = 0.1f,
            NoteIntv = 0.05f,
        };
        Effects(scene, TripleLineShows, bench);
    }

    [Scene("bench-small-blast", Shows = JiuKaplosionShows)]
    static void JiuKaplosionBench(Node scene)
    {
        // Counted from the press, neighbours start at 0.05 s, burst at 0.17, vanish at 0.25 and
        // are put back, hidden, at 0.27. `MinionHideDelay` must stay below `MinionBurstDelay` +
        // 0.1, or a note jumps home in plain sight.
        var bench = new JiuKaplosion
        {
            OnCore_Burst = Template(Boom + "JiuKaplosion_Burst"),
            OnNote = Template(Boom + "TwinExplosion_OnNote"),
            MainHideDelay = 0.05f,
            MinionMoveDelay = 0.05f,
            MinionBurstDelay = 0.12f,
            MinionHideDelay = 0.2f,

            // Half a cell, fast at first.
            FlyDistance = 0.5f,
            FlyAccr = 0.6f,
        };
        Effects(scene, JiuKaplosionShows, bench);
    }

    [Scene("bench-round-blast", Shows = TwinExplosionShows)]
    static void TwinExplosionBench(Node scene)
    {
        // The reach lies between 2.83 cells, the corners, and 3 cells, where the next notes
        // straight out would come in.
        var bench = new TwinExplosion
        {
            OnNote = Template(Boom + "TwinExplosion_OnNote"),
            OnNoteCross = Template(Boom + "TwinExplosion_OnNoteCross"),
            OnCore_Charge = Template(Boom + "TwinExplosion_Charge"),
            OnCore_Burst = Template(Boom + "TwinExplosion_Burst"),
            ChargeTime = 0.5f,
            BlankTime = 0.1f,
            NoteIntv = 0.1f,

            // The corners of a 5 by 5 square are in; 2.83 cells away.
            SpreadDistance = 2.9f * Spacing,
            StrechLengthFix = 0.02f,
            StrechLengthFixRelax = 4.8f,
            Out_StrechTime = 0.2f,
            Out_StrechAccr = 1.9f,
            In_StrechSpeed = 2,
            In_StrechAccr = 1.4f,
        };
        Effects(scene, TwinExplosionShows, bench);
    }

    [Scene("bench-board-clear", Shows = MegaplosionShows)]
    static void MegaplosionBench(Node scene)
    {
        // The burst comes at 0.7 + 0.3 = 1 s. Ring 1 is pushed at 1.025 and cleared at 1.175, and
        // each further ring follows 0.05 s later. `OnEach_Thickness` must be at least 1: it
        // divides the ring times and is the step of the clearing loop, which would not end at 0.
        var bench = new Megaplosion
        {
            OnCore_Pre = Template(Boom + "Megaplosion_Pre"),
            OnCore_Charge = Template(Boom + "Megaplosion_Charge"),
            OnCore_Burst = Template(Boom + "Megaplosion_Burst"),
            OnEach_Charge = Template(Boom + "Megaplosion_OnEach_Charge"),
            ChargeTime = 0.7f,
            BlankTime = 0.3f,
            OnEach_Wait = 0.025f,
            OnEach_Intv = 0.05f,
            OnEach_OrgDel = 0.15f,
            OnEach_Radius = 15,
            OnEach_Thickness = 1,
            Push_Length = 1.5f,
            Push_Accr = 1.2f,
        };
        Effects(scene, MegaplosionShows, bench);
    }

    [Scene("bench-ribbons", Shows = RibbonRingShows)]
    static void RibbonRingBench(Node scene)
    {
        var cutOff = new Material { Name = "CutOff" };
        cutOff.SetFloat("_Cutoff", 0.3f);
        var group = Grid("Notes", Piece);
        // The bench must ask the same instance that `Fill` puts on the canvas, since `Button`
        // reads the scale from the canvas it lives on.
        var buttons = new BenchButtons();
        var bench = new RibbonRing
        {
            JewelGrp = group,
            Percentage = 0.3f,
            CutOffMat = cutOff,
            ParticleVer = PieceTemplates.Stripes(),
            Buttons = buttons,
        };
        // The grid goes in as a child beside the bench, so the notes in `JewelGrp` are the ones on
        // screen.
        Fill(scene, RibbonRingShows, new Node("Bench").With(bench).With(group), buttons);
    }

    /// <summary>A grid bench on a grid of pieces.</summary>
    static void Effects(Node scene, string shows, EffectBench bench)
    {
        // Set before the scene runs, as `Update` asks for its button in every frame without a null
        // check.
        bench.Buttons = new BenchButtons();
        Fill(scene, shows, Grid(bench.GetType().Name, Piece).With(bench), bench.Buttons);
    }
}
