namespace Villa.Scenes;

// The ring of levels, the overview strip and the current-level button.
static partial class MapScene
{
    static partial void AddLevelMap(MapHubs hubs, Node canvas) => LevelPicker.Stopgap(canvas);
}
