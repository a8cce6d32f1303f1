using System.Globalization;

namespace Villa.Game;

/// <summary>Cycles the image of its child "Image" through the sprites "1" to "4" of an atlas template, looked up by name.</summary>
public sealed class UI : Component
{
    /// <summary>The atlas template whose sprites are shown.</summary>
    public const string AtlasPath = "Texture2D/HorseInfo";

    const int Sprites = 4;
    const float SecondsEach = 0.2f;

    /// <summary>The image that cycles.</summary>
    public Image image = null!;

    protected override void Start()
    {
        image = Node.Find("Image")!.Get<Image>();
        StartRoutine(CaculateResult());
    }

    /// <summary>Shows "2", "3", "4", "1" and round again, a sprite every fifth of a second, for as long as the node is shown.</summary>
    Routine CaculateResult()
    {
        for (int step = 1; ; step++)
        {
            image.Sprite = GetSpriteByTypeAndName(AtlasPath, (step % Sprites + 1).ToString(CultureInfo.InvariantCulture));
            yield return Wait.Seconds(SecondsEach);
        }
    }

    /// <summary>The sprite of that name in the atlas template at the path, or null; a missing or plain template is logged.</summary>
    public static Sprite? GetSpriteByTypeAndName(string templatePath, string spriteName)
    {
        var template = Assets.Load<Node>(templatePath);
        if (template == null)
        {
            Log.Error($"There is no template at {templatePath}.");
            return null;
        }
        var atlas = template.TryGet<AtlasMap>();
        if (atlas == null)
        {
            Log.Error($"The template at {templatePath} has no atlas map.");
            return null;
        }
        return atlas.GetSpriteByName(spriteName);
    }
}
