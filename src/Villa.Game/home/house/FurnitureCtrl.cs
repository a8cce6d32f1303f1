namespace Villa.Game;

/// <summary>The root of a built piece of furniture: its row, and the bounce it gives when a part is tapped.</summary>
public class FurnitureCtrl : Component
{
    static readonly Vector3 Squash = new(1.1f, 0.9f, 1);
    const float SquashOut = 0.15f, SquashBack = 0.15f, SquashEasing = 0.15f;

    public FurnitureObj Furniture = new();

    /// <summary>Kept for the scene to set; the bounce has a lock of its own.</summary>
    public float durationThreshold = 0.5f;

    /// <summary>Never raised.</summary>
    public Listeners onLongPress = new(), onClick = new();

    public bool isPointerDown, longPressTriggered;
    public float timePressStarted;
    public Node? load;
    public bool is_ChangeScale;

    /// <summary>The bounce that is running, or null.</summary>
    public ScaleChangeTimer? ScaleChanger;

    public int GetSkinCount() => 0;

    /// <summary>Bounces the whole piece.</summary>
    public void fScaleChange()
    {
        Node.LocalScale = Vector3.One;
        ScaleChange(Squash, SquashOut, SquashBack, SquashEasing);
    }

    /// <summary>Bounces each part that can be touched, each by itself.</summary>
    public void fzuScaleChange()
    {
        Node.LocalScale = Vector3.One;
        for (int i = 0; i < Node.ChildCount; i++)
        {
            var touch = Node[i].TryGet<BoxCollider>();
            var control = Node[i].TryGet<FurnitureZujianCtrl>();
            if (touch != null && touch.Enabled && control != null) control.ScaleChange(Squash, SquashOut, SquashBack, SquashEasing);
        }
    }

    /// <summary>
    /// Starts a bounce unless one is noted; a call while one is noted only forgets it, so that the next call starts anew.
    /// </summary>
    public void ScaleChange(Vector3 bias, float firstTime, float secondTime, float accr) =>
        Bounce.Start(Node, ref ScaleChanger, bias, firstTime, secondTime, accr);
}

/// <summary>The two-phase bounce that a piece and a part share.</summary>
static class Bounce
{
    public static void Start(Node node, ref ScaleChangeTimer? running, Vector3 bias, float first, float second, float accr)
    {
        if (running != null)
        {
            running = null;
            return;
        }

        var started = new ScaleChangeTimer(node, node, bias, first, second, accr);
        running = started;
        var piece = node.TryGet<FurnitureCtrl>();
        var part = node.TryGet<FurnitureZujianCtrl>();
        TimeMgr.Wait(first + second, () => Forget(piece, part));
    }

    static void Forget(FurnitureCtrl? piece, FurnitureZujianCtrl? part)
    {
        if (piece != null) piece.ScaleChanger = null;
        if (part != null) part.ScaleChanger = null;
    }
}
