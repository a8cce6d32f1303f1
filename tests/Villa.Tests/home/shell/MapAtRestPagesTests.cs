using SkiaSharp;

namespace Villa.Tests;

/// <summary>
/// What the map draws while nothing is open comes from small pages of its own. A page that a scene draws from stays on
/// the device for as long as the scene shows, so one sparkle or dot drawn at rest from a page of the panels or of the
/// board's effects keeps that whole page there.
/// </summary>
public class MapAtRestPagesTests : MapSceneTest
{
    /// <summary>Long enough for the map's sparkles and shooting stars to have come by more than once.</summary>
    const float SecondsAtRest = 6;

    /// <summary>Steps between two frames drawn: the sparkles last longer than this, so none goes by unseen.</summary>
    const int StepsPerFrame = 4;

    /// <summary>A small canvas: what is drawn, not how sharply, is what counts here.</summary>
    static readonly SKRect Area = SKRect.Create(270, 480);

    /// <summary>A picture on each page that the map at rest has no need of.</summary>
    static readonly string[] OnPagesOfOthers = ["kit/button-green", "map/level-info-sky", "map/daily-row", "effects/sparkle"];

    /// <summary>A picture on each of the map's own resting pages, which it does draw from.</summary>
    static readonly string[] OnRestingPages = ["map/level-node-new", "map/button-settings", "map/ambient-sparkle"];

    [Fact]
    public void The_map_at_rest_draws_from_its_own_small_pages_and_from_no_page_of_the_panels_or_the_boards_effects()
    {
        OpenMap();
        // The pictures outlive a game, so a page may still carry the frame of an earlier game's draw.
        var before = OnPagesOfOthers.Concat(OnRestingPages).ToDictionary(picture => picture, picture => PageOf(picture).LastWanted);
        using var bitmap = new SKBitmap((int)Area.Width, (int)Area.Height);
        using var canvas = new SKCanvas(bitmap);
        int firstAtRest = Time.FrameCount;
        for (int frame = 0; frame < SecondsAtRest * Time.StepsPerSecond / StepsPerFrame; frame++)
        {
            Game.Step(StepsPerFrame);
            Renderer.Draw(canvas, Area);
        }

        int lastAtRest = Time.FrameCount;
        bool WantedAtRest(string picture)
        {
            int last = PageOf(picture).LastWanted;
            return last != before[picture] || (last >= firstAtRest && last <= lastAtRest);
        }

        Assert.Empty(OnPagesOfOthers.Where(picture => PageOf(picture).LastWanted != before[picture]).ToList());
        Assert.Empty(OnRestingPages.Where(picture => !WantedAtRest(picture)).ToList());
    }

    /// <summary>
    /// A room's view draws its walls, made of half as many pixels to a unit as its pieces, at twice the pieces' scale. A
    /// page goes to the device at the size that its largest draw needs, so a page shared by both would sit there whole for
    /// the walls' sake while the pieces on it need little more than half.
    /// </summary>
    [Fact]
    public void Each_page_of_a_rooms_furniture_holds_pictures_of_one_scale()
    {
        OpenMap();
        var folder = Path.Combine(ContentRoot(), "content", "art", "furniture");
        var pictures = Directory.GetFiles(folder, "*.svg").Select(file => $"furniture/{Path.GetFileNameWithoutExtension(file)}");
        var mixed = pictures.Select(picture => Assets.Load<Sprite>($"art/{picture}")!)
            .GroupBy(sprite => sprite.Texture.Name)
            .Where(page => page.Select(PixelsPerUnit).Distinct().Count() > 1)
            .Select(page => $"{page.Key}: {string.Join(", ", page.Select(sprite => $"{sprite.Name} {PixelsPerUnit(sprite)}"))}")
            .ToList();
        Assert.Empty(mixed);

        static double PixelsPerUnit(Sprite sprite) => Math.Round(sprite.Region.Width / sprite.Size.X, 2);
    }

    static string ContentRoot()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!Directory.Exists(Path.Combine(root.FullName, "content", "art"))) root = root.Parent!;
        return root.FullName;
    }

    static Texture PageOf(string picture) => Assets.Load<Sprite>($"art/{picture}")!.Texture;
}
