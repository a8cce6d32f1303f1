namespace Villa.Engine;

/// <summary>Looks straight along z from its node's position. Nothing is ever clipped by depth.</summary>
public sealed class Camera : Component
{
    /// <summary>Where a camera stands unless it is moved.</summary>
    public static readonly Vector3 Home = new(0, 0, -10);

    static List<Camera> running = [];
    static Camera? standIn;

    /// <summary>The camera that was enabled last; for a scene without one, a stand-in at <see cref="Home"/>.</summary>
    public static Camera Main =>
        running.Count > 0 ? running[^1] : standIn ??= new Node("Camera") { LocalPosition = Home }.Add<Camera>();

    /// <summary>World units from the middle of the screen to its top.</summary>
    public float HalfHeight { get; set; } = 5;

    public Color Background { get; set; } = Color.Black;

    /// <summary>The part of the world that fills the screen.</summary>
    public Rect View => Rect.Around(Node.Position.XY, Screen.Size * UnitsPerPixel);

    float UnitsPerPixel => 2 * HalfHeight / Screen.Size.Y;

    /// <param name="point">In screen pixels; z is the distance in front of the camera.</param>
    public Vector3 ScreenToWorld(Vector3 point) => Node.Position + ((point.XY - Screen.Size / 2) * UnitsPerPixel).WithZ(point.Z);

    /// <summary>The world point under a screen pixel.</summary>
    public Vector2 ScreenToWorld(Vector2 point) => ScreenToWorld(point.WithZ(0)).XY;

    /// <returns>Screen pixels; z is the distance in front of the camera.</returns>
    public Vector3 WorldToScreen(Vector3 point)
    {
        var offset = point - Node.Position;
        return (offset.XY / UnitsPerPixel + Screen.Size / 2).WithZ(offset.Z);
    }

    /// <summary>Whether any of a visual's bounds is in view.</summary>
    public bool Sees(Visual visual) => View.Overlaps(visual.WorldBounds);

    protected internal override void OnEnable() => running.Add(this);

    protected internal override void OnDisable() => running.Remove(this);
}

/// <summary>For a component on the camera's node: it is handed each picture before the screen gets it.</summary>
public interface IPostPass
{
    /// <param name="image">What the camera saw, valid during this call.</param>
    /// <returns>The material to show the picture through, or null to show it as it is.</returns>
    Material? OnRendered(Texture image);
}
