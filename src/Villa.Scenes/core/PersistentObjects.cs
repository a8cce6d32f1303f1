namespace Villa.Scenes;

/// <summary>The objects that live for the whole run. The scene that a run begins in holds them.</summary>
public static class PersistentObjects
{
    /// <summary>Before the scene's own components, which may use them as they are created.</summary>
    const int Early = -100;

    public static Node[] All() =>
        [new Node("App").With(new App { CreationOrder = Early }), Navigator(), PlatformScreens.Receiver(), .. SoundPlayers.All()];

    /// <summary>Puts them on stage, for a run that begins in a scene without them.</summary>
    public static void AddToStage()
    {
        foreach (var node in All()) Stage.Add(node);
    }

    static Node Navigator() => new Node("ButtonActionController").With(new ButtonActionController
    {
        CreationOrder = Early,
        ButtonSprite = [Art("icons/music-on"), Art("icons/music-off"), Art("icons/sound-on"), Art("icons/sound-off")],
        red = Tone.Red.Body,
        yellow = Tone.Yellow.Light,
    });
}
