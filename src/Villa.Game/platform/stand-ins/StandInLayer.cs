namespace Villa.Game;

/// <summary>A screen of a stand-in. It covers every scene, outlives scene changes and keeps the pointer to itself.</summary>
public abstract class StandInLayer : Component
{
    /// <summary>Everything that is seen; it fades in as one.</summary>
    public FadeGroup fade = null!;

    /// <summary>Real seconds that it takes to appear.</summary>
    protected float openSeconds = 0.15f;

    /// <summary>Real seconds since it was opened.</summary>
    protected float age;

    protected static TLayer Open<TLayer>(string templatePath) where TLayer : StandInLayer
    {
        var node = Assets.Load<Node>(templatePath)!.Copy();
        Stage.Keep(node);
        return node.Get<TLayer>();
    }

    protected override void OnEnable()
    {
        fade.Alpha = 0;
        Input.ModalCount++;
    }

    protected override void OnDisable() => Input.ModalCount--;

    protected override void Update()
    {
        age += Time.UnscaledDelta;
        fade.Alpha = Math.Min(1, age / openSeconds);
    }

    /// <summary>Goes away and answers in the next frame. Only the first call counts.</summary>
    protected void Close(Action answer)
    {
        if (!IsRunning) return;
        Node.Active = false;
        Node.Destroy();
        StandIn.Later(answer);
    }
}
