namespace Villa.Scenes;

/// <summary>The components that run the map. Each part of the scene sets the fields of theirs that it builds.</summary>
sealed record MapHubs(CameraMovement Hub, DataLoader Data, Game.MapScene Driver);

/// <summary>The home screen between levels: the house, the level map, the top bar and the map's panels.</summary>
static partial class MapScene
{
    [Scene(SceneNames.Map)]
    static void Build(Node scene)
    {
        var hubs = new MapHubs(new(), new(), new());
        var canvas = ScreenCanvas("Canvas");

        AddHouse(hubs, canvas);
        AddLevelMap(hubs, canvas);
        AddTopBar(hubs, canvas);
        AddPanels(hubs, canvas);
        AddPopUp(hubs, canvas);
        scene.With(PersistentObjects.All()).With(canvas);
    }

    /// <summary>The house view, behind everything else.</summary>
    static partial void AddHouse(MapHubs hubs, Node canvas);

    /// <summary>The ring of levels, the overview strip and the current-level button.</summary>
    static partial void AddLevelMap(MapHubs hubs, Node canvas);

    /// <summary>Lives, soap, stars and the buttons along the edges.</summary>
    static partial void AddTopBar(MapHubs hubs, Node canvas);

    /// <summary>The panels that open over the map: rewards, tips, settings.</summary>
    static partial void AddPanels(MapHubs hubs, Node canvas);

    /// <summary>The shared four-page pop-up: level, soap, lives and settings.</summary>
    static partial void AddPopUp(MapHubs hubs, Node canvas);
}
