using SkiaSharp;

namespace Villa.Tests;

public class EmitterTests : DrawingTest
{
    static Emitter Show(Emitter emitter) => Stage.NewNode("Effect").Add(emitter);

    [Fact]
    public void BurstsWaitForTheirTimeAndPlayAgainWhenShownAgain()
    {
        var emitter = Show(new Emitter { Delay = 0.5f, Burst = 5, Bursts = [(0.5f, 3)], Life = 1 });
        foreach (int expected in new[] { 0, 5, 8, 3, 0 })
        {
            Game.Run(0.45f);
            Assert.Equal(expected, emitter.ParticleCount);
        }
        Assert.False(emitter.IsPlaying);

        emitter.Node.Active = false;
        emitter.Node.Active = true;
        Game.Run(0.6f);
        Assert.Equal(5, emitter.ParticleCount);
    }

    [Fact]
    public void ALoopRunsUntilStoppedAndItsParticlesLiveOn()
    {
        var emitter = Show(new Emitter { Loop = true, Rate = 10, Burst = 100, Life = 1 });
        Game.Run(20.25f);
        Assert.Equal(110, emitter.ParticleCount);

        Emitter.StopAll(emitter.Node);
        Game.Run(0.5f);
        Assert.Equal(105, emitter.ParticleCount);
        Game.Run(0.5f);
        Assert.False(emitter.IsPlaying);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 0)]
    public void ParticlesFlyFallAndFollowTheNodeUnlessInWorldSpace(bool worldSpace, float y)
    {
        var emitter = Show(new Emitter { Burst = 1, Life = 9, Direction = 0, Speed = 2, Gravity = 4, Size = 1, UnitSize = 1 });
        emitter.WorldSpace = worldSpace;
        emitter.Material = new Material { Sprite = Painted((_, _) => Red) };
        Game.Step();
        emitter.Node.Position = new Vector3(0, 3, 0);
        Game.Run(1);
        AssertShows(Red, 2, y - 2);
    }

    /// <summary>
    /// Particles of emitters that share a material go on in one run of quads, which must still be drawn in its place
    /// among the sprites of that material and inside only its own masks, and breaks where the next emitter's are sampled
    /// otherwise.
    /// </summary>
    [Fact]
    public void ParticlesOfSeveralEmittersKeepTheirPlaceAndTheirMasks()
    {
        var look = new Material { Sprite = Painted((_, _) => Color.White) };
        Node At(string name, float x, float y, float z, Node? parent = null) =>
            new(name, parent == null ? Stage.Root : parent) { LocalPosition = new Vector3(x, y, z) };
        void Dots(Color color, Node node, float size = 4) =>
            node.Add(new Emitter { Burst = 1, Life = 9, Size = size, UnitSize = 1, Material = look, Colors = [color] });

        Dots(Blue, At("Back", 0, 0, 2));
        Dots(Blue, At("Far behind, and drawn small enough to want mipmaps", -4, -4, 1.5f), size: 0.1f);
        At("Between", 1, -1, 1).Add(new Quad { Material = look, Color = Green });
        Dots(Red, At("Front", 0, 0, 0, At("Left half", 0, 0, 0).With(new Mask { Area = new Rect(-2, -2, 2, 4) })));
        Game.Step();

        AssertShows(Red, -1, 1);
        AssertShows(Blue, 1, 1);
        AssertShows(Green, 1, -1);

        // With nothing between them, the masked dots follow the others straight away.
        Stage.Find("Between")!.Active = false;
        Game.Step();
        AssertShows(Red, -1, 1);
        AssertShows(Blue, 1, 1);
    }

    /// <summary>
    /// A particle's angle counts from the way that its node's x axis points, however the node is turned: the right side of
    /// this picture is red, the left blue.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(90, 0, 1)]
    [InlineData(180, -1, 0)]
    [InlineData(-90, 0, -1)]
    public void AParticleTurnsWithItsNode(float nodeAngle, float redX, float redY)
    {
        var halves = Painted((x, _) => x >= 20 ? Red : Blue);
        var emitter = Show(new Emitter { Burst = 1, Life = 9, Size = 4, UnitSize = 1, Sprites = [halves] });
        emitter.Node.LocalAngles = new Vector3(0, 0, nodeAngle);
        Game.Step();
        AssertShows(Red, redX, redY);
        AssertShows(Blue, -redX, -redY);
    }

    /// <summary>
    /// The particles of one emitter that spin are each turned by their own age, though those that do not turn share one
    /// way: born a second apart, each of these is a quarter turn on from the one before, its red half pointing its own way.
    /// </summary>
    [Fact]
    public void SpinningParticlesEachTurnByTheirOwnAge()
    {
        const float speed = 1.5f, spin = 90, fromMiddle = 0.35f;
        var halves = Painted((x, _) => x >= 20 ? Red : Blue);
        Show(new Emitter
        {
            Rate = 1,
            Duration = 9,
            Life = 9,
            Direction = 0,
            Speed = speed,
            Spin = spin,
            Size = 1.4f,
            UnitSize = 1,
            Sprites = [halves],
        });
        Game.Run(2.5f);

        foreach (float age in new[] { 2.5f, 1.5f, 0.5f })
        {
            var middle = new Vector2(speed * age, 0);
            float turn = float.DegreesToRadians(spin * age);
            var toRed = new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * fromMiddle;
            AssertShows(Red, middle.X + toRed.X, middle.Y + toRed.Y);
            AssertShows(Blue, middle.X - toRed.X, middle.Y - toRed.Y);
        }
    }

    /// <summary>
    /// The runs of quads of one frame share what samples their pictures, and each run must still draw from its own: runs
    /// of two pictures by turns, and of one picture drawn large and small enough to want mipmaps.
    /// </summary>
    [Fact]
    public void RunsOfQuadsByTurnsEachDrawTheirOwnPicture()
    {
        var (red, blue) = (Painted((_, _) => Red), Painted((_, _) => Blue));
        void Dot(Sprite picture, float x, float size = 2) =>
            new Node("Dots", Stage.Root) { LocalPosition = new Vector3(x, 0, 0) }.Add(
                new Emitter { Burst = 1, Life = 9, Size = size, UnitSize = 1, Sprites = [picture] });

        Dot(red, -3);
        Dot(blue, 0);
        Dot(red, -2, size: 0.05f);
        Dot(red, 3);
        Dot(blue, 2, size: 0.05f);
        Dot(blue, -4.5f, size: 1);
        Game.Step();

        AssertShows(Red, -3);
        AssertShows(Blue, 0);
        AssertShows(Red, 3);
        AssertShows(Blue, -4.5f);
    }
    /// <summary>
    /// A run of quads breaks where the blend changes, though the picture stays: each emitter's dot is drawn over the blue
    /// square with its own blend.
    /// </summary>
    [Fact]
    public void RunsOfQuadsBreakWhereTheBlendChanges()
    {
        var white = Painted((_, _) => Color.White);
        Square(Blue, z: 1).Size = new Vector2(10);
        void Dot(float x, bool additive)
        {
            var dot = new Emitter { Burst = 1, Life = 9, Size = 2, UnitSize = 1, Sprites = [white], Colors = [Red] };
            dot.Additive = additive;
            new Node("Dots", Stage.Root) { LocalPosition = new Vector3(x, 0, 0) }.Add(dot);
        }

        Dot(-3, additive: false);
        Dot(0, additive: true);
        Dot(3, additive: false);
        Game.Step();

        AssertShows(Red, -3);
        AssertShows(new Color(1, 0, 1), 0);
        AssertShows(Red, 3);
    }

    /// <summary>
    /// A run of particles costs no memory of its own: a frame of many runs, broken by blends, allocates no more than a
    /// frame of one.
    /// </summary>
    [Fact]
    public void RunsOfParticlesAllocateNothing()
    {
        var white = Painted((_, _) => Color.White);
        Emitter Dots(int i)
        {
            var emitter = new Emitter { Burst = 5, Life = 9, Size = 1, UnitSize = 1, Speed = 1, Sprites = [white] };
            emitter.Additive = i % 2 == 1;
            return new Node("Dots", Stage.Root) { LocalPosition = new Vector3(i - 5, 0, 0) }.Add(emitter);
        }
        var emitters = Enumerable.Range(0, 10).Select(Dots).ToList();
        Game.Run(0.3f);

        using var surface = SKSurface.Create(new SKImageInfo(100, 100));
        long Allocated()
        {
            var area = SKRect.Create(100, 100);
            for (int warmUp = 0; warmUp < 2; warmUp++) Renderer.Draw(surface.Canvas, area);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Renderer.Draw(surface.Canvas, area);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        long many = Allocated();
        foreach (var emitter in emitters.Skip(1)) emitter.Enabled = false;
        Assert.Equal(Allocated(), many);
    }

    /// <summary>
    /// A particle's quad lies where its motion puts it, worked out here the plain way: flown under drag, fallen, circled
    /// round the node, grown over its life and turned by its spin. Just inside each corner it shows, just outside it does
    /// not, so a quad that moves, grows or turns by more than a pixel shows.
    /// </summary>
    [Theory]
    [InlineData("flies and falls", 0f, 0f, 0f)]
    [InlineData("under drag", 1.5f, 0f, 0f)]
    [InlineData("circling the node", 0f, 40f, 0f)]
    [InlineData("spinning, with all of them", 0.8f, 25f, 70f)]
    public void AParticleLiesWhereItsMotionPutsIt(string why, float drag, float swirl, float spin)
    {
        const float age = 0.5f, direction = 30, speed = 3, gravity = 2, angle = 15, width = 4;
        float[] sizeOverLife = [1, 0.5f];
        var from = new Vector2(-1, 0.5f);
        var emitter = Show(new Emitter
        {
            Burst = 1,
            Life = 10,
            Direction = direction,
            Speed = speed,
            Gravity = gravity,
            Drag = drag,
            Swirl = swirl,
            Angle = angle,
            Spin = spin,
            Size = width,
            SizeOverLife = sizeOverLife,
            UnitSize = 1,
            Sprites = [Painted((_, _) => Red)],
        });
        emitter.Node.LocalPosition = new Vector3(from, 0);
        Game.Run(age);

        // Within a step of the age, which moves the particle by well under the nudge.
        float seconds = age;

        // The reference: the closed form of motion under drag, the pull down the screen, and the circling about the node.
        float gone = drag > 0 ? (1 - MathF.Exp(-drag * seconds)) / drag : seconds;
        float fallen = drag > 0 ? (seconds - gone) / drag : seconds * seconds / 2;
        var heading = new Vector2(MathF.Cos(float.DegreesToRadians(direction)), MathF.Sin(float.DegreesToRadians(direction)));
        var flown = Vector2.Transform(heading * speed * gone, Matrix3x2.CreateRotation(float.DegreesToRadians(swirl * seconds)));
        var middle = from + flown - new Vector2(0, gravity * fallen);
        float side = width * float.Lerp(sizeOverLife[0], sizeOverLife[1], seconds / 10);
        float turn = float.DegreesToRadians(angle + spin * seconds);
        var along = new Vector2(MathF.Cos(turn), MathF.Sin(turn));
        var across = new Vector2(-along.Y, along.X);

        foreach (var (x, y) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) })
        {
            var corner = middle + (along * x + across * y) * side / 2;
            var outwards = Vector2.Normalize(corner - middle);
            var (inside, outside) = (corner - outwards * Nudge, corner + outwards * Nudge);
            Assert.True(IsRed(inside), $"{why}: {inside} lies inside the particle, but is not red.");
            Assert.False(IsRed(outside), $"{why}: {outside} lies outside the particle, but is red.");
        }
    }

    /// <summary>A pixel and a half on the test's screen.</summary>
    const float Nudge = 0.15f;

    static bool IsRed(Vector2 at)
    {
        using var screen = Screen.Capture();
        var pixel = Camera.Main.WorldToScreen(new Vector3(at, 0));
        var actual = screen[(int)pixel.X, (int)pixel.Y];
        return new Vector3(actual.R - Red.R, actual.G - Red.G, actual.B - Red.B).Length() < 0.06f;
    }
}
