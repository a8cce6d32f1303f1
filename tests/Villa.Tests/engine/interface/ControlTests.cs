/*
 * Drives buttons, tabs, a slider, an input field and the kit scene with simulated clicks, drags
 * and keys, and checks the state they end in. Most tests build controls with the Kit helpers, put
 * them on a canvas with Show, which also steps a frame so that they start, and then act through
 * Game. Callbacks write to the heard list, so its content gives both the number and the order of
 * the calls.
 */
using Villa.Scenes;
using static Villa.Scenes.Kit;

namespace Villa.Tests;

public class ControlTests : InterfaceTest
{
    readonly List<string> heard = [];

    [Fact]
    public void ListenersKeepTheirOrderAndRemovingAllSparesTheBoundOnes()
    {
        var button = new Node("Hidden").Add<Button>();
        button.Clicked.Bind(() => heard.Add("bound"));
        // This listener removes itself and the one added after it while the first press is being
        // delivered. That press still reaches "added", so removal only counts from the next press,
        // which reaches "bound" alone.
        button.Clicked.Add(button.Clicked.RemoveAll);
        button.Clicked.Add(() => heard.Add("added"));
        Assert.Equal(1, button.Node.Copy().Get<Button>().Clicked.Count);

        button.Press();
        button.Press();

        Assert.Equal(["bound", "added", "bound"], heard);
    }

    [Fact]
    public void AClickNeedsAUsableButtonInFrontAtPressAndRelease()
    {
        var button = Button("Go", Tone.Green, () => heard.Add("click"));
        var canvas = Show(button, Veil("Veil"));
        // Three attempts must fail: a click with the veil in front, a press on the button released
        // 400 units above it, and a click while the group is not interactable.
        Game.Click(button);
        canvas["Veil"].Active = false;
        Game.Drag(Point(0, 0), Point(0, 400));
        canvas.Add(new InterfaceGroup { Interactable = false });
        Game.Click(button);
        Assert.Empty(heard);

        canvas.Get<InterfaceGroup>().Interactable = true;
        // With game time stopped the click must still count, and the button must still return to
        // full scale.
        Time.Scale = 0;
        Game.Click(button);

        Assert.Equal(["click"], heard);
        Assert.Equal(Vector3.One, button.LocalScale);
    }

    [Fact]
    public void OneTabIsAlwaysOnAndACopyShowsItsOwnPages()
    {
        var (first, second) = (Group("First"), Group("Second"));
        var template = Group("Book", Tabs("Tabs", Tab("A", first), Tab("B", second)), first, second);
        // The tabs refer to pages inside the template, so the copy's tabs must switch the copy's
        // pages and leave the template's as they were. The second click on B shows that a tab
        // which is on cannot be clicked off.
        var book = template.Copy(Show());

        Game.Click(book["Tabs/B"]);
        Game.Click(book["Tabs/B"]);

        Assert.Equal((false, true), (book["First"].Active, book["Second"].Active));
        Assert.Equal((true, false), (first.Active, second.Active));
    }

    [Fact]
    public void ASliderFollowsThePointerAndStopsAtItsEnd()
    {
        var slider = Slider("Slider", 488);
        Show(slider);

        // A pointer 100 right of the middle gives 0.75, so a quarter of the range is 100 units and
        // the handle travels from -200 to 200. The drag to 500 therefore stops at 200.
        Game.Click(Point(100, 0));
        Assert.Equal(0.75, slider.Get<Slider>().Value, 3);

        Game.Drag(Point(100, 0), Point(500, 200));
        Assert.Equal(200, slider["Range/Handle"].LocalPosition.X, 1);
    }

    [Fact]
    public void AnInputFieldEditsWholeCharactersUpToItsLimitAndKeepsItsKeysFromTheGame()
    {
        var field = InputBox("Name", "Who?", limit: 4).Get<InputField>();
        field.EditingEnded.Add(heard.Add);
        Show(field.Node);
        Game.Click(field.Node);

        // The emoji is two chars in a C# string, and one Backspace must remove both.
        Game.Type("a😀");
        Game.Press(Key.Backspace);
        Input.Feed.Compose("hai");
        Input.Feed.KeyDown(Key.S);
        Game.Step();
        // Text still being composed shows in the label but is not yet part of the value, and the S
        // key is hidden from the game while the field is edited.
        Assert.Equal(("a", "ahai", false), (field.Value, field.Label!.Value, Input.KeyDown(Key.S)));

        Game.Type("海");
        Game.Press(Key.Home);
        // The field holds two characters of its four, so the paste at the start loses its line
        // break and keeps only "12".
        Device.Clipboard = "1\n234";
        Input.Feed.KeyDown(Key.Control);
        Game.Press(Key.V);
        Game.Click(Point(0, 500));

        Assert.Equal(["12a海"], heard);
        Assert.Null(Input.TextEntryArea);
    }

    [Fact]
    public void TheKitSceneWorksUnderThePointer()
    {
        Game.Load("kit");
        var window = Stage.Find("Kit/Window")!;

        Game.Click(window["Tabs/List"]);
        Game.Click(window["Pages/Chores/List/Content"][1]["Go"]);
        Assert.Equal("Stack the soaps: done!", window["Status"].Get<Text>().Value);

        Game.Click(window["Row/Hooray!"]);
        Assert.True(Stage.Find("Kit/Confetti")!.Get<Emitter>().IsPlaying);
        Assert.True(Stage.Find("Kit")!.Get<AudioSource>().IsPlaying);
    }
}
