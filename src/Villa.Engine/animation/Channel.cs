namespace Villa.Engine;

/// <summary>One number of a node that a track can drive.</summary>
/// <param name="read">Null for a number that has no setup value to fade from or go back to.</param>
[ProcessWide]
sealed class Channel(Func<Node, float>? read, Action<Node, float> write) : Asset
{
    public static readonly Channel X =
        new(node => node.LocalPosition.X, (node, x) => node.LocalPosition = node.LocalPosition.WithX(x));
    public static readonly Channel Y =
        new(node => node.LocalPosition.Y, (node, y) => node.LocalPosition = node.LocalPosition.WithY(y));
    public static readonly Channel Z =
        new(node => node.LocalPosition.Z, (node, z) => node.LocalPosition = node.LocalPosition.WithZ(z));
    public static readonly Channel WorldX = new(node => node.Position.X, (node, x) => node.Position = node.Position.WithX(x));
    public static readonly Channel WorldY = new(node => node.Position.Y, (node, y) => node.Position = node.Position.WithY(y));
    public static readonly Channel ScaleX =
        new(node => node.LocalScale.X, (node, x) => node.LocalScale = node.LocalScale.WithX(x));
    public static readonly Channel ScaleY =
        new(node => node.LocalScale.Y, (node, y) => node.LocalScale = node.LocalScale.WithY(y));
    public static readonly Channel Angle = new(node => node.LocalAngles.Z, SetAngle) { IsAngle = true };

    public static readonly Channel Red = OfColor(color => color.R, (color, red) => color with { R = red });
    public static readonly Channel Green = OfColor(color => color.G, (color, green) => color with { G = green });
    public static readonly Channel Blue = OfColor(color => color.B, (color, blue) => color with { B = blue });
    public static readonly Channel Alpha = OfColor(color => color.A, (color, alpha) => color.WithAlpha(alpha));
    public static readonly Channel Opacity = new(Appearance.OpacityOf, Appearance.SetOpacity);
    public static readonly Channel Active =
        new(node => node.Active ? 1 : 0, (node, on) => SetActive(node, on > 0)) { Jumps = true };
    public static readonly Channel PlayerSwitch = new(null, (node, on) => node.Get<ClipPlayer>().Enabled = on > 0);

    /// <summary>Stands for the node's picture, which is no number: a <see cref="Slot"/> swaps it itself.</summary>
    public static readonly Channel Sprite = new(_ => 0, (_, _) => { }) { Jumps = true };

    public Func<Node, float>? Read => read;

    public Action<Node, float> Write => write;

    public bool IsAngle { get; private init; }

    /// <summary>Whether there is nothing between two values to fade through.</summary>
    public bool Jumps { get; private init; } = read is null;

    static Channel OfColor(Func<Color, float> part, Func<Color, float, Color> withPart) => new(
        node => part(node.Get<Visual>().Color),
        (node, value) => node.Get<Visual>().Color = withPart(node.Get<Visual>().Color, Math.Clamp(value, 0, 1)));

    static void SetAngle(Node node, float degrees)
    {
        // Nearly every bone lies flat, which spares reading its other two angles back.
        bool flat = node.LocalRotation is { X: 0, Y: 0 };
        if (flat) node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(degrees));
        else node.LocalAngles = node.LocalAngles.WithZ(degrees);
    }

    static void SetActive(Node node, bool active)
    {
        if (node.Active == active) return;
        node.Active = active;
        if (!active || node.Gone) return;

        // Shown this late in the frame, they would be drawn once before their first pose.
        foreach (var performer in node.AllBelow<Performer>())
        {
            if (performer.IsRunning) performer.Pose();
        }
    }
}
