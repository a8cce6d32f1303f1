namespace Villa.Game;

/// <summary>Grows its object slowly for its first hundred seconds, to try out how the map looks as it is zoomed.</summary>
public sealed class MapTest : Component
{
    /// <summary>Seconds left to grow.</summary>
    public float time_ = 100;

    /// <summary>Scale gained per second.</summary>
    public float speed = 0.02f;

    Node grown = null!;

    protected override void Start() => grown = Node;

    protected override void Update()
    {
        if (time_ <= 0) return;
        time_ -= Time.Delta;
        float step = Time.SmoothDelta * speed;
        grown.LocalScale += new Vector3(step, step, 0);
    }
}
