namespace Villa.Game;

/// <summary>A short text that shows over everything for a moment and takes no presses. A new one replaces the last.</summary>
public sealed class Toast : Component
{
    public const string TemplatePath = "Platform/Toast";

    const float Seconds = 2;
    const float FadeSeconds = 0.2f;

    static Toast? showing;

    public Text label = null!;
    public FadeGroup fade = null!;

    float age;

    public static void Show(string text)
    {
        if (showing != null) showing.Node.Destroy();
        showing = Assets.Load<Node>(TemplatePath)!.Copy().Get<Toast>();
        showing.label.Value = text;
        showing.fade.Alpha = 0;
        Stage.Keep(showing.Node);
    }

    protected override void Update()
    {
        age += Time.UnscaledDelta;
        fade.Alpha = Math.Clamp(Math.Min(age, Seconds - age) / FadeSeconds, 0, 1);
        if (age >= Seconds) Node.Destroy();
    }
}
