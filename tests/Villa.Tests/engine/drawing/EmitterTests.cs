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
}
