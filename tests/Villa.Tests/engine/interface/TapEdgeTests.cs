using Villa.Scenes;
using static Villa.Scenes.Kit;

namespace Villa.Tests;

/// <summary>
/// A tap near the edge of a button whose face changes under the finger: it pulses smaller, or its row settles, while the tap
/// is held. The finger stays where it pressed.
/// </summary>
public class TapEdgeTests : InterfaceTest
{
    int clicks;

    /// <summary>What happens between the press and the release.</summary>
    public enum During { Nothing, PulsesSmaller, RowSettles, DraggedOff, DraggedOffAndBack, HoldComesUp, PanelOpensOver }

    [Theory]
    [InlineData(During.Nothing, 0.95f, true)]
    [InlineData(During.PulsesSmaller, 0.95f, true)]
    [InlineData(During.PulsesSmaller, 0.9f, true)]
    [InlineData(During.RowSettles, 0.9f, true)]
    [InlineData(During.DraggedOff, 0.9f, false)]
    [InlineData(During.DraggedOffAndBack, 0.9f, true)]
    [InlineData(During.HoldComesUp, 0.9f, false)]
    [InlineData(During.PanelOpensOver, 0.9f, false)]
    public void ATapInsideTheFaceAtThePressIsAClickUnlessItMovedOffOrSomethingCameOverIt(During during, float reach, bool clicks)
    {
        foreach (float held in new[] { 0.05f, 0.15f, 0.25f })
        {
            Assert.Equal((held, clicks ? 1 : 0), (held, TapNearRightEdge(during, reach, held)));
        }
    }

    /// <summary>Presses at a share of the face's half-width right of its middle, holds for some seconds and releases.</summary>
    int TapNearRightEdge(During during, float reach, float held)
    {
        clicks = 0;
        var button = Button("Collect", Tone.Green, () => clicks++);
        var hold = Layer("Hold").With(new Image { Color = Color.Clear, BlocksTouches = false }, new ScreenHold()).Hidden();
        var panel = Veil("Panel").Hidden();
        var canvas = Show(Group("Row", button).Size(600, 200), hold, panel);
        var area = button.Get<Image>().DrawnArea;
        var press = TestGame.OnScreen(button.ToWorld(new Vector3(area.Center.X + area.Size.X / 2 * reach, area.Center.Y, 0)));
        var off = press + new Vector2(area.Size.X, 0);

        Input.Feed.Press(press);
        Game.Step();
        switch (during)
        {
            case During.PulsesSmaller: button.LocalScale = new Vector3(0.85f, 0.9f, 1); break;
            case During.RowSettles: canvas["Row"].LocalPosition -= new Vector3(area.Size.X * 0.15f, 0, 0); break;
            case During.HoldComesUp: hold.Active = true; break;
            case During.PanelOpensOver: panel.Active = true; break;
            case During.DraggedOff or During.DraggedOffAndBack: Input.Feed.Move(off); break;
        }
        Game.Run(held);
        if (during == During.DraggedOffAndBack) Input.Feed.Move(press);
        Game.Step();
        Input.Feed.Release(during == During.DraggedOff ? off : press);
        Game.Step(3);
        canvas.Destroy();
        Game.Step();
        return clicks;
    }
}
