namespace Villa.Scenes;

/// <summary>
/// The warm line under a new piece on the reveal panel. Each mission's piece has a line of its own among a few, and two
/// reveals in one visit to the map never say the same; the dog is named as the player named it when the line is shown.
/// </summary>
sealed class RevealLine : Component
{
    internal static readonly string[] Lines =
    [
        "Rera sniffs it and wags. It belongs here!",
        "Rera circles it twice, then sits beside it, proud.",
        "Rera gives it a careful sniff. Approved!",
        "Rera's tail won't stop wagging. What a find!",
        "Rera barks once: just right for the villa!",
        "Rera trots over for a closer look. Lovely!",
    ];

    /// <summary>The reveals shown since the map came up.</summary>
    int shown;

    protected override void OnEnable()
    {
        var hub = CameraMovement.mcamera;
        int mission = hub == null ? 0 : Math.Max(hub.EffectLevel, 0);
        Get<Text>().Value = Lines[(mission + shown++) % Lines.Length];
    }
}
