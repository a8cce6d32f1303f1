namespace Villa.Tests;

public class SettledMemoryTests : GameTest
{
    int handedBack;

    public SettledMemoryTests() => SettledMemory.HandBack = () =>
    {
        handedBack++;
        return Task.CompletedTask;
    };

    /// <summary>Draws a scene for so many steps, one frame a step.</summary>
    void Show(string scene, int steps)
    {
        for (int step = 0; step < steps; step++)
        {
            Game.Step();
            SettledMemory.Drawn(scene);
        }
    }

    [Fact]
    public void EachSceneHandsItsFreedMemoryBackOnceItHasSettled()
    {
        // A scene passed through on the way hands nothing back, nor does one that has not settled yet.
        Show("loading", SettledMemory.RestSteps);
        Assert.Equal(0, handedBack);
        Show("map", SettledMemory.RestSteps);
        Assert.Equal(0, handedBack);

        // Once settled it hands back once, and not again however long it stays.
        Show("map", 1);
        Assert.Equal(1, handedBack);
        Show("map", 10 * SettledMemory.RestSteps);
        Assert.Equal(1, handedBack);

        // The next scene, and the map again after it, each once more.
        Show("level", SettledMemory.RestSteps + 1);
        Assert.Equal(2, handedBack);
        Show("map", SettledMemory.RestSteps + 1);
        Assert.Equal(3, handedBack);
    }
}
