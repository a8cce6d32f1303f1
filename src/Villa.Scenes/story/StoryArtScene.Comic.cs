/*
 * Builds the comic sheet of the story scene, with one step for each row of ComicSteps. Showing a
 * step starts the holder's Cues, which destroys the comic left there, makes a new one from the
 * template and lets StagePage line up the moves for that row. As each step begins with a fresh
 * comic, the steps can be shown in either direction without relying on the one before.
 */
namespace Villa.Scenes;

// The comic as the guide plays it: a page comes in, idles, and slides away under the next; the last one closes.
public sealed partial class StoryArtScene
{
    const float ComicTop = -40, SlideSeconds = 0.5f;

    static readonly Vector3 SlidOut = new(0, -1024, 0);

    /// <summary>The taps of the comic: the page that each shows, whether it turns to that page, and what it tells.</summary>
    static readonly (int Page, bool Turns, string Tells)[] ComicSteps =
    [
        (1, true, "in love, and no home of their own"),
        (1, false, "a letter from grandmother"),
        (2, true, "a villa and a dog called Rera"),
        (3, true, "the friends are stunned"),
        (4, true, "the wedding will be on the balcony"),
        (4, false, "off they go"),
        (5, true, "the villa, and a surprise"),
        (5, false, "closing: Rera runs in"),
    ];

    Sheet ComicSheet()
    {
        var holder = Group("Comic").With(new Cues());
        return new Sheet("Comic", holder, ComicSteps.Length, index =>
        {
            var step = ComicSteps[index];
            // The endless period keeps the staging from repeating: it runs once, inside Start, and
            // again only when a step is shown.
            holder.Get<Cues>().Start(float.MaxValue, cues =>
            {
                foreach (var child in holder.Children.ToList()) child.Destroy();
                var comic = Made(Comic.TemplatePath, 1).At(0, ComicTop);
                holder.With(comic);
                StagePage(comic, step.Page, step.Turns, closing: index == ComicSteps.Length - 1, cues);
            });
            return $"page {step.Page}: {step.Tells}";
        });
    }

    static void StagePage(Node comic, int number, bool turns, bool closing, Cues cues)
    {
        var page = comic.Find(number.ToString(System.Globalization.CultureInfo.InvariantCulture))!;
        var figure = page.Get<Figure>();
        float start = 0;
        // Page 1 has no page to push away, so it begins at 0. Turning to page 2 slides page 1 out
        // for 0.5 seconds, and page 2 appears at 0.5.
        if (turns && number > 1)
        {
            var previous = comic.Find((number - 1).ToString(System.Globalization.CultureInfo.InvariantCulture))!;
            previous.Active = true;
            previous.Get<Figure>().Play(Comic.Idle, loop: true);
            cues.Glide(previous, new Vector3(0, Comic.PageRise, 0), SlidOut, SlideSeconds);
            start = SlideSeconds;
        }
        cues.At(start, () =>
        {
            page.Active = true;
            if (closing)
            {
                figure.Play(Comic.Closing, loop: false);
                return;
            }
            figure.Play(turns ? Comic.Entrance : Comic.Idle, loop: true);
        });
        // The entrance is started as a loop, so this cue is what ends it. If Duration(0) is 2
        // seconds on a page after the first, it falls at 0.5 + 2 - 0.4 = 2.1.
        if (turns && !closing) cues.At(start + figure.Duration(0) - 0.4f, () => figure.Play(Comic.Idle, loop: true));
    }
}
