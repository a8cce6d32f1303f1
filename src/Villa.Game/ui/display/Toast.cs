namespace Villa.Game;

/// <summary>
/// A short text that shows over everything for a moment and takes no presses. A new one replaces the last. One that the
/// player must read, such as a code to type, stays longer and goes at the next tap.
/// </summary>
public sealed class Toast : Component
{
    public const string TemplatePath = "Platform/Toast";

    /// <summary>Fully seen as long as any other notice, with its fades on either side.</summary>
    const float Seconds = Notice.Seconds + 2 * FadeSeconds;
    const float FadeSeconds = 0.2f;

    /// <summary>Long enough to read six digits and type them, for words that a tap sends away sooner.</summary>
    public const float ReadingSeconds = 6;

    static Toast? showing;

    public Text label = null!;
    public FadeGroup fade = null!;

    float age, shownFor = Seconds;
    bool tapEnds;

    public static void Show(string text) => Show(text, Seconds, tapEnds: false);

    /// <summary>Shows words until the player taps anywhere, or for <see cref="ReadingSeconds"/> at most.</summary>
    public static void ShowUntilTapped(string text) => Show(text, ReadingSeconds, tapEnds: true);

    static void Show(string text, float seconds, bool tapEnds)
    {
        if (showing != null) showing.Node.Destroy();
        showing = Assets.Load<Node>(TemplatePath)!.Copy().Get<Toast>();
        showing.label.Value = text;
        showing.fade.Alpha = 0;
        (showing.shownFor, showing.tapEnds) = (seconds, tapEnds);
        Stage.Keep(showing.Node);
    }

    protected override void Update()
    {
        age += Time.UnscaledDelta;
        // The tap is not taken: it goes on to whatever it was meant for, such as the field that the code goes into.
        if (tapEnds && Input.PointerDown && age > FadeSeconds) shownFor = Math.Min(shownFor, age + FadeSeconds);
        fade.Alpha = Math.Clamp(Math.Min(age, shownFor - age) / FadeSeconds, 0, 1);
        if (age >= shownFor) Node.Destroy();
    }
}
