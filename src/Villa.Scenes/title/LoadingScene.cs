namespace Villa.Scenes;

/// <summary>
/// The first scene: the persistent objects, the loading screen to show while the title is built, and the loader of the title.
/// </summary>
public static class LoadingScene
{
    [Scene(SceneNames.First)]
    static void Build(Node scene) =>
        scene.With(PersistentObjects.All())
            .With(ScreenCanvas("Canvas", LoadScene.Cover("Cover")))
            .With(new Node("LoadWaiting").With(new LoadWaiting()));
}
