namespace Villa.Scenes;

/// <summary>The first scene: the persistent objects, a plain cover for its one frame, and the loader of the title.</summary>
public static class LoadingScene
{
    [Scene(SceneNames.First)]
    static void Build(Node scene) =>
        scene.With(PersistentObjects.All())
            .With(ScreenCanvas("Canvas", Backdrop("Cover", "loading/backdrop")))
            .With(new Node("LoadWaiting").With(new LoadWaiting()));
}
