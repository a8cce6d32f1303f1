using SkiaSharp;

namespace Villa.Engine;

/// <summary>
/// The pages of pictures that a scene shows all at once and grows, the moment it shows them: a burst of particles that
/// grow from nothing, a word or a panel that pops up. Drawn the usual way, such a page would go to the device in the frame
/// that first shows it, at the size of its first small sparks, and again a few frames later at a larger size, and again
/// with mipmaps; each upload of a page is a frame's work. Kept ready instead, it goes up once, whole, while the scene gets
/// ready, and stays for as long as the scene shows.
/// </summary>
public static class ReadyPictures
{
    /// <summary>The fewest pixels on screen to a texel that pages with mipmaps are kept ready for: few enough to need them.</summary>
    const float Smallest = 0.1f;

    /// <summary>The most: each texel of the whole page covers a pixel, and larger draws take the whole page too.</summary>
    const float Largest = 1;

    static List<(Texture Page, bool WithMipmaps)> kept = [];
    static string keptFor = "";

    /// <summary>Keeps the pages of these pictures ready for the scene being loaded, until another scene shows.</summary>
    /// <param name="withMipmaps">
    /// Whether they are drawn from nothing up, as sparks are, and so need mipmaps ready too; those take a third more room.
    /// </param>
    public static void Keep(IEnumerable<Sprite> pictures, bool withMipmaps) =>
        Keep(Stage.SceneName, pictures.Select(picture => picture.Texture), withMipmaps);

    internal static void Keep(string sceneName, IEnumerable<Texture> pages, bool withMipmaps)
    {
        if (keptFor != sceneName)
        {
            keptFor = sceneName;
            kept.Clear();
        }
        foreach (var page in pages.Distinct())
        {
            int known = kept.FindIndex(ready => ready.Page == page);
            if (known < 0) kept.Add((page, withMipmaps));
            else kept[known] = (page, withMipmaps || kept[known].WithMipmaps);
        }
    }

    /// <summary>Called before each frame that is drawn on a device: the pages stay there, or come to it ahead of need.</summary>
    internal static void NextFrame(string sceneName, GRRecordingContext? device)
    {
        if (sceneName != keptFor)
        {
            kept.Clear();
            return;
        }
        foreach (var (page, withMipmaps) in kept)
        {
            page.WantedSoon(device, Largest);
            if (withMipmaps) page.WantedSoon(device, Smallest);
        }
    }
}
