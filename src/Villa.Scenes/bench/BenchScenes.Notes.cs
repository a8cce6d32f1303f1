namespace Villa.Scenes;

// The scenes of single notes becoming active and falling.
static partial class BenchScenes
{
    const string ActiveShows = "notes becoming active: Plan_A with a fizz, Plan_B also throbbing; each press draws anew";
    const string MeshDropShows = "a run taken out of a column and the notes falling in, squashed as a piece's look is";
    const string SpriteDropShows = "a run taken out of a column and the notes falling in, each picture bent along four points";

    [Scene("bench-active", Shows = ActiveShows)]
    static void ActiveBench(Node scene)
    {
        var bench = new NoteActive_Lvs
        {
            Buff_A = Template(EffectSpawner.path + "Fx_exphold"),
            Buff_B = MagicEffects.Charging(),
            // Plan B's notes throb as an armed bomb does.
            Buff_B_Ani = [BlastEffects.Throb()],
            BoomBoom = [.. Enumerable.Range(0, Colours).Select(colour => Look(colour * LooksPerColour + BombLook))],
            SpawnPercentage = 0.25f,
            Buttons = new BenchButtons(),
        };
        Fill(scene, ActiveShows, Grid("Notes", Piece).With(bench), bench.Buttons);
    }

    [Scene("bench-drop-mesh", Shows = MeshDropShows)]
    static void MeshDropBench(Node scene)
    {
        var bench = new NoteAni_MeshMode
        {
            Anier = BenchEffects.MeshLook(),
            JewelTypes = [.. Enumerable.Range(0, Colours).Select(colour => Look(colour * LooksPerColour))],

            // A look as wide as a cell.
            SizeFix = 0.085f,
            Buttons = new BenchButtons(),
        };
        FallAsPieces(bench);
        Fill(scene, MeshDropShows, Grid("Notes", (_, _) => new Node("Note")).With(bench), bench.Buttons);
    }

    [Scene("bench-drop-sprite", Shows = SpriteDropShows)]
    static void SpriteDropBench(Node scene)
    {
        var bench = new NoteAni_SpriteMode
        {
            Anier = BenchEffects.FallPoints(),

            // Up to half as much again for the ninth falling note.
            DeformAmplify = 0.06f,
            Buttons = new BenchButtons(),
        };
        FallAsPieces(bench);
        Fill(scene, SpriteDropShows, Grid("Notes", Piece).With(bench), bench.Buttons);
    }

    /// <summary>
    /// The pace of the board's own falls, a little slower to watch: speeding up as it goes, a cell in a quarter of a second, and
    /// the landing state starting early enough for the squash to come as the note lands.
    /// </summary>
    static void FallAsPieces(NoteDropBench bench)
    {
        bench.FallSpeed = 2.4f;
        bench.Accr = 1.5f;
        bench.AccrRelaxByMultiDel = 0.35f;
        bench.DropIntv = 0.036f;
        bench.AniBeforePosed = 0.15f;
    }
}
