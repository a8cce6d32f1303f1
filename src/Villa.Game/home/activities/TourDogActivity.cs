namespace Villa.Game;

/// <summary>The dog on the tour-dog page: its pose for each state, and its walk off the page as a trip begins.</summary>
public sealed class TourDogActivity : Component
{
    /// <summary>How much of its opacity the dog loses, and how far it walks, at each physics step of its walk away.</summary>
    const float FadePerStep = 0.024f;

    static readonly Vector3 StridePerStep = new(8, 0, 0);

    /// <summary>The dog's animation, taken from the figure the first time it is needed.</summary>
    public Figure? skeletonAnimation;

    /// <summary>The dog walks away.</summary>
    public bool go;

    /// <summary>The dog's opacity.</summary>
    public float a = 1;

    Figure? Skeleton
    {
        get
        {
            if (skeletonAnimation == null) skeletonAnimation = Node.TryGet<Figure>();
            return skeletonAnimation;
        }
    }

    protected override void Start() => _ = Skeleton;

    /// <summary>It keeps walking, unseen, while the page lasts.</summary>
    protected override void FixedUpdate()
    {
        if (!go) return;
        a = Math.Clamp(a - FadePerStep, 0, 1);
        if (Skeleton != null) Skeleton.Opacity = a;
        Node.LocalPosition += StridePerStep;
    }

    /// <summary>Sets off on the trip.</summary>
    public void goToTour()
    {
        Play("walk");
        go = true;
    }

    /// <summary>Back with a reward.</summary>
    public void giveReward() => Play("teshu1");

    /// <summary>Weixin share: asks for a video.</summary>
    public void vXShare() => Play("teshu2");

    /// <summary>Waits to go.</summary>
    public void waitGo() => Play("huxi");

    void Play(string animation)
    {
        if (Skeleton != null) Skeleton.Play(animation, loop: true);
    }
}
