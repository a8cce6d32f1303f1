namespace Villa.Game;

/// <summary>
/// Checks, once, that destroying the objects of board pieces makes a reference to a piece read as gone. Holding A starts it.
/// </summary>
public sealed class @test : Component
{
    /// <summary>"Already empty at the start".</summary>
    public const string GoneBefore = "开始时已经空了";

    /// <summary>"About to start".</summary>
    public const string Starting = "准备开始";

    /// <summary>"Destroyed".</summary>
    public const string Destroyed = "已经销毁";

    /// <summary>"Not destroyed".</summary>
    public const string NotDestroyed = "没有销毁";

    /// <summary>The board pieces' objects to destroy.</summary>
    public List<Node> jewel = [];

    /// <summary>The piece of each object, or null for an object that has none.</summary>
    public List<JewelObj?> jewelobj = [];

    /// <summary>The test has started; it is never run again.</summary>
    public bool asd;

    /// <summary>Long enough for the destroys, which fall due at the end of the frame, to have been carried out.</summary>
    const float SettleSeconds = 0.1f;

    protected override void Start()
    {
        foreach (var node in jewel) jewelobj.Add(node.TryGet<JewelObj>());
    }

    protected override void Update()
    {
        if (!Input.KeyHeld(Key.A) || asd) return;
        if (jewelobj.Count == 0)
        {
            // With no piece listed there is nothing to test, and holding A on would say so every frame.
            asd = true;
            Log.Warning("The test lists no pieces to destroy.");
            return;
        }
        StartRoutine(mainmode(jewelobj[0]));
    }

    /// <summary>Destroys every listed object, and tells whether the piece reads as gone afterwards.</summary>
    Routine mainmode(JewelObj? piece)
    {
        asd = true;
        Log.Info(piece == null ? GoneBefore : Starting);
        foreach (var node in jewel) node.Destroy();
        yield return Wait.Seconds(SettleSeconds);
        Log.Info(piece == null ? Destroyed : NotDestroyed);
    }
}
