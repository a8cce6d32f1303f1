using Villa.Desktop;
using Villa.Scenes;

namespace Villa.Tests;

/// <summary>Every developer scene starts and runs for a while with nothing going wrong or missing.</summary>
public class DeveloperSceneTests : GameTest
{
    const float RunFor = 3;

    public static TheoryData<string> Listed() => [.. Names()];

    static string[] Names()
    {
        // A test's game has made them known already; when the tests are listed, nothing has.
        if (!Catalog.Scenes.Any()) GameScenes.Register();
        return [.. Catalog.Scenes.Where(scene => scene.Shows != null).Select(scene => scene.Name)];
    }

    [Fact]
    public void The_command_lists_every_developer_scene()
    {
        using var program = new ChildProcess("dotnet", typeof(Launcher).Assembly.Location, "scene");
        var (code, output, _) = program.Finish();
        Assert.Equal(0, code);
        var names = output.Split('\n').Select(line => line.Split(' ', 2)[0]);
        Assert.Equal(Names(), names);
    }

    [Theory]
    [MemberData(nameof(Listed))]
    public void The_scene_runs_without_an_error(string scene)
    {
        // Frame capture writes into the working directory, and reads every pixel of a screen that is small here to be quick.
        using var folder = new WorkingFolder();
        Screen.Size = new Vector2(270, 480);
        Game.Load(scene);
        Game.Run(RunFor);
        using var picture = Screen.Capture(0.25f);
        Assert.Equal(scene, Stage.SceneName);
        Assert.Empty(Assets.Misses);
    }
}
