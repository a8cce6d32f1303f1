using static Villa.Scenes.Sparks;

namespace Villa.Scenes;

/// <summary>The templates that only the benches use: where the play scene has none of the same role, and the fall's points.</summary>
static class BenchEffects
{
    /// <summary>How far a resting point of the fall stands from the middle, on each axis.</summary>
    const float PointRest = 1;

    /// <summary>Point units for a share of the picture's width or height; the bend is a tenth of the width for each unit.</summary>
    const float PerWidth = 10;

    /// <summary>A note hit by one of three lines: a sky-blue pop.</summary>
    public static Node LineHit() =>
        BlastEffects.Facing(Swell("burst", Tone.Sky.Light, 150), Spray("sparkle", 4, 40, 70, Tone.Sky.Light, Color.White));

    /// <summary>The beam of a line that runs off both edges of the board, at the board's scale.</summary>
    public static Node LineSweep() =>
        new Node("Line").With(BlastEffects.Beam(thickness: 1).Scaled(PlayScene.CellSize / Sprite.UnitsPerWorldUnit)).InFront();

    /// <summary>
    /// A piece's look that squashes as the board's pieces do. The look is a child, so that its bounce never fights the fall of
    /// the object that plays the states.
    /// </summary>
    public static Node MeshLook() =>
        new Node("Anier").With(new Animator(PieceTemplates.Landing("Mesh")) { DefaultState = null }).With(
            new Node("Mesh").With(new Quad { UnitSize = PlayScene.CellSize * PieceTemplates.LookScale }));

    /// <summary>
    /// Four points "0" to "3" (top left, top right, bottom left, bottom right) whose states stretch a falling picture and squash
    /// it on landing, the bottom edge staying on the ground.
    /// </summary>
    public static Node FallPoints()
    {
        var points = new Node("Anier").With(
            new Node("0").At(-PointRest, PointRest), new Node("1").At(PointRest, PointRest),
            new Node("2").At(-PointRest, -PointRest), new Node("3").At(PointRest, -PointRest));
        return points.With(new Animator(
            Squash(NoteDropBench.StartState, (0, 1, 1), (0.12, 0.9, 1.12)),
            Squash(NoteDropBench.EndState, (0, 0.95, 1.06), (0.15, 0.93, 1.08), (0.21, 1.14, 0.82), (0.32, 0.96, 1.05), (0.42, 1, 1)))
        { DefaultState = null });
    }

    /// <summary>A state that moves the points so that the picture has these widths and heights, as shares of its own.</summary>
    static Clip Squash(string name, params (double Time, double Width, double Height)[] keys)
    {
        PairKey[] Corner(int side, bool top) =>
        [
            .. keys.Select(key => (PairKey)(key.Time, side * (PointRest + (key.Width - 1) * PerWidth / 2),
                top ? PointRest + (key.Height - 1) * PerWidth : -PointRest)),
        ];
        return new Clip(name)
            .On("0").Position(Corner(-1, top: true)).On("1").Position(Corner(1, top: true))
            .On("2").Position(Corner(-1, top: false)).On("3").Position(Corner(1, top: false));
    }
}
