using static Villa.Scenes.Rig;

namespace Villa.Scenes;

/// <summary>
/// The intro comic: five pages in canvas units, each a 960 x 860 panel, shown one at a time inside a 1000 x 900 window
/// that hides a page once it has slid 1024 down. Made in the middle of the screen, the pages stand a little above it,
/// clear of the captions below. Each page has its entrance, its idle loop and, for the last, its closing, in that order.
/// </summary>
public static partial class Comic
{
    public const string TemplatePath = "EffectPref/Map/Spine/Main";

    public const int PageCount = 5;

    /// <summary>The page's animations, in the order that its controller counts them.</summary>
    public const string Entrance = "idle0", Idle = "idle1", Closing = "idle2";

    /// <summary>
    /// How far above the comic's origin its pages stand: the window's middle, where a page is anchored, is raised so far.
    /// </summary>
    public const float PageRise = 200;

    const float PageWidth = 960, PageHeight = 860, ArtWidth = 920, ArtHeight = 820, WindowWidth = 1000, WindowHeight = 900;

    /// <summary>A resident standing on the floor of a panel, about 340 high.</summary>
    const float PersonScale = 78;

    /// <summary>The floor of a panel, where feet stand.</summary>
    const float Floor = -350;

    [Resource(TemplatePath)]
    public static Node Main() =>
        Group("Main", [.. Enumerable.Range(1, PageCount).Select(Page)])
            .Size(WindowWidth, WindowHeight).Pivot(new Vector2(0.5f, 0.5f - PageRise / WindowHeight)).With(new RectMask());

    /// <summary>Page n, hidden, as the comic starts; the guide shows each in turn.</summary>
    public static Node Page(int number)
    {
        var (scene, clips) = number switch
        {
            1 => TheCouple(),
            2 => TheLetter(),
            3 => TheNews(),
            4 => ThePhoto(),
            _ => TheArrival(),
        };
        var figure = new Figure(clips) { Loop = true };
        return Group(number.ToString(System.Globalization.CultureInfo.InvariantCulture),
                Group("Scene", scene).Size(ArtWidth, ArtHeight).With(new RectMask()),
                Picture("Frame", "story/comic/panel").Size(PageWidth, PageHeight))
            .Size(PageWidth, PageHeight)
            .With(figure, new ManhuaCtrl { skeleton = figure })
            .Hidden();
    }

    static Node Backdrop(string art) => Picture("Backdrop", "story/comic/" + art).Size(ArtWidth, ArtHeight);

    /// <summary>A resident of the cast, doing one of the rig's animations all the while.</summary>
    static Node Person(CastMember member, string acting, float x, float y = Floor, float scale = PersonScale) =>
        Rig.Build(member).Scaled(scale).At(x, y).Set<Figure>(figure => figure.StartAnimation = acting);

    /// <summary>A speech bubble with one of the mascot's signs in it, such as "surprise" or "question".</summary>
    static Node Sign(string name, string sign, float x, float y) =>
        Bone(name, new Vector2(x, y)).With(Part("Bubble", Art("cast/signs/bubble")).With(Part("Sign", Art("cast/signs/" + sign))));

    static Node Prop(string name, string art, float x, float y, float scale = 1, float angle = 0) =>
        Part(name, Art("story/comic/" + art), new Vector2(x, y)).Scaled(scale).Turned(angle);

    /// <summary>Hearts that float over a page, each with its own place and lag.</summary>
    static Node Hearts(string name, params (float X, float Y, float Size)[] hearts) =>
        Bone(name).With([.. hearts.Select((heart, index) => Prop($"{name}{index}", "heart", heart.X, heart.Y, heart.Size))]);

    static Clip FloatHearts(this Clip clip, string name, int count, double seconds)
    {
        for (int index = 0; index < count; index++)
            clip.On($"{name}{index}").MoveY(Keys.Wave(12, seconds, lag: index * 0.3)).Turn(Keys.Wave(8, seconds, lag: index * 0.2));
        return clip;
    }

    static Clip PopHearts(this Clip clip, string name, int count, double start)
    {
        for (int index = 0; index < count; index++)
        {
            double at = start + index * 0.12;
            clip.On($"{name}{index}").Grow((0, 0), (at, 0), (at + 0.3, 1, Ease.Back));
        }
        return clip;
    }
}
