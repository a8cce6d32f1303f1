namespace Villa.Scenes;

/// <summary>The loading screen, and the cover with which a scene carries it on.</summary>
public static class LoadScene
{
    const string Background = "loading/backdrop";

    /// <summary>Fills its parent with the loading screen as it last looked.</summary>
    public static Node Cover(string name) => Look(name).With(new LoadingCtrl { NormalBack = Art(Background) });

    [Scene(SceneNames.Transition)]
    static void Build(Node scene) =>
        scene.With(ScreenCanvas("Canvas", Look("Loading").With(new Load_MtoP { Play_NormalBack = Art(Background) })));

    static Node Look(string name) =>
        Backdrop(name, Background).With(Picture("Picture", "loading/bath").At(0, 140)).With(Words());

    /// <summary>The "Loading" under the picture and its dots, placed from the middle of the screen.</summary>
    public static Node[] Words()
    {
        List<Node> dots = [.. Enumerable.Range(0, 3).Select(dot => Picture($"Dot {dot}", "loading/dot").At((dot - 1) * 84, 0))];
        return
        [
            Heading("Words", "Loading", 84, Tone.Sky).At(0, -340),
            Group("Dots", [.. dots]).At(0, -450).With(new LoadAnim { DianList = dots }),
        ];
    }
}
