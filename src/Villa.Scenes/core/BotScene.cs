namespace Villa.Scenes;

/// <summary>The play scene with the autoplay bot in it.</summary>
public static class BotScene
{
    /// <summary>From now on the bot plays every play scene. This loads the first; the content must be loaded already.</summary>
    public static void Start(Plat.MapType kind, int first, int last, int runs, int discard)
    {
        GameController.is_Bar = kind == Plat.MapType.Jiuba;
        GameController.is_Pintu = kind == Plat.MapType.Collection;
        PLayerInfo.MODE = 1;

        var buildPlayScene = Catalog.FindScene(SceneNames.Play)!.Build;
        Catalog.AddScene(SceneNames.Play, root =>
        {
            PLayerInfo.MapPlayer = QuickStart.FindLevel(Math.Max(first, AIGame.m_nMapID), kind)!;
            buildPlayScene(root);
            var bot = new AIGame { MapID = first, MapEndID = last, AIRunCount = runs, AIDiscardNum = discard };
            root.With(new Node("Bot").With(bot));
        });
        PersistentObjects.AddToStage();
        Stage.Load(SceneNames.Play);
    }
}
