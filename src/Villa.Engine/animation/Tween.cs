namespace Villa.Engine;

/// <summary>
/// Takes one value of a node from where it is to a target, in scaled time, and then removes itself. A newer tween of the
/// same value takes over from an older one.
/// </summary>
public sealed class Tween : Component
{
    const Ease DefaultEase = Ease.Out;

    string kind = "";
    Action<Node, float>? apply;
    Ease ease;
    float seconds;
    double elapsed;

    Tween() { }

    /// <summary>To a local scale.</summary>
    public static void Scale(Node node, Vector3 target, float seconds, Ease ease = DefaultEase)
    {
        var from = node.LocalScale;
        Run(node, nameof(Scale), seconds, ease, (moved, share) => moved.LocalScale = Vector3.Lerp(from, target, share));
    }

    /// <summary>To the same local scale on every axis.</summary>
    public static void Scale(Node node, float target, float seconds, Ease ease = DefaultEase) =>
        Scale(node, new Vector3(target), seconds, ease);

    /// <summary>To a world position.</summary>
    public static void Move(Node node, Vector3 target, float seconds, Ease ease = DefaultEase)
    {
        var from = node.Position;
        Run(node, nameof(Move), seconds, ease, (moved, share) => moved.Position = Vector3.Lerp(from, target, share));
    }

    /// <summary>By whole or part turns about the node's own axes.</summary>
    public static void Turn(Node node, Vector3 turns, float seconds, Ease ease = DefaultEase)
    {
        var from = node.LocalRotation;
        Run(node, nameof(Turn), seconds, ease, (moved, share) =>
            moved.LocalRotation = from * Rotations.FromAngles(turns * 360 * share));
    }

    protected internal override void Animate()
    {
        elapsed += Time.Delta;
        bool arrived = elapsed >= seconds - Time.Tolerance;
        apply?.Invoke(Node, arrived ? 1 : ease.At((float)(elapsed / seconds)));
        if (arrived) RemoveComponentNow();
    }

    static void Run(Node node, string kind, float seconds, Ease ease, Action<Node, float> apply)
    {
        node.Components.OfType<Tween>().FirstOrDefault(older => older.kind == kind)?.RemoveComponentNow();
        node.Add(new Tween { kind = kind, seconds = seconds, ease = ease, apply = apply });
    }
}
