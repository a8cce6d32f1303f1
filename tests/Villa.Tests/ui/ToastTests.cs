using Villa.Scenes;

namespace Villa.Tests;

public class ToastTests : GameTest
{
    public ToastTests()
    {
        Game.Load(scene => scene.With(PersistentObjects.All()));
        Game.Run(0.5f);
    }

    /// <summary>A code to type must not be gone before it is read; the tap that sends it away still reaches the game.</summary>
    [Fact]
    public void Words_to_read_stay_until_a_tap_or_their_time_and_others_go_soon()
    {
        Toast.Show("Link copied.");
        Game.Run(2.5f);
        Assert.Single(Stage.All<Toast>());
        Game.Run(1);
        Assert.Empty(Stage.All<Toast>());

        Toast.ShowUntilTapped("Your code is 123456.");
        Game.Run(Toast.ReadingSeconds - 1);
        Assert.Single(Stage.All<Toast>());
        Game.Run(2);
        Assert.Empty(Stage.All<Toast>());

        Toast.ShowUntilTapped("Your code is 654321.");
        Game.Run(1);
        Game.Click(new Vector2(100, 100));
        Game.Run(0.5f);
        Assert.Empty(Stage.All<Toast>());
    }
}
