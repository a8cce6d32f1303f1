namespace Villa.Game;

/// <summary>What the two snappers of the map's four pages share: the bar of page buttons, and the glide to a page.</summary>
public abstract class PageSnapper : Component
{
    protected const int ShopPage = 1;
    protected const int PageCount = 4;

    /// <summary>Nearer than this to its target, the page view jumps the rest.</summary>
    const float SnapDistance = 0.01f;

    const float FirstSelectorX = -342;
    const float SelectorStep = 228;

    /// <summary>How far a button beside the wide highlight stands from the middle anchor.</summary>
    const float Nudge = 30;

    static readonly float[] PageValues = [0, 0.3334f, 0.6667f, 1];

    /// <summary>The highlight strip of the button bar.</summary>
    public ScrollBar m_Scrollbar_select = null!;

    /// <summary>Entries 1 to 3 mark where the two middle buttons can stand.</summary>
    public List<Node> target = [];

    /// <summary>The highlight over the current page's button, with a child for each page.</summary>
    public Node selector = null!;

    /// <summary>The page buttons, in the order of their pages.</summary>
    public List<Node> Button = [];

    /// <summary>The speed of the glide.</summary>
    protected float mMoveSpeed;

    /// <summary>Where a page, counted from 1, lies on a scroll bar.</summary>
    protected static float ValueOf(int page) => PageValues[page - 1];

    /// <summary>Whether a page button's value names a page. One that does not is logged.</summary>
    protected static bool CheckPage(int value)
    {
        if (value is >= 1 and <= PageCount) return true;
        Log.Error("!!!!!");
        return false;
    }

    /// <summary>Moves a bar one frame nearer to a value on a critically damped spring, and tells whether it was there.</summary>
    protected bool Glide(ScrollBar bar, float goal, float smoothSeconds)
    {
        float away = bar.Value - goal;
        if (Math.Abs(away) < SnapDistance)
        {
            bar.Value = goal;
            return true;
        }

        float stiffness = 2 / smoothSeconds;
        float decay = MathF.Exp(-stiffness * Time.Delta);
        float drift = (mMoveSpeed + stiffness * away) * Time.Delta;
        mMoveSpeed = (mMoveSpeed - stiffness * drift) * decay;
        bar.Value = goal + (away + drift) * decay;
        return false;
    }

    /// <summary>Puts the highlight in the place of a page's button, and the other buttons around it.</summary>
    protected void ShowPageButtons(int page)
    {
        for (int entry = 0; entry < PageCount; entry++)
        {
            Button[entry].Active = entry != page - 1;
            selector[entry].Active = entry == page - 1;
        }

        if (page != 2) MoveSideways(Button[1], page < 2 ? AnchorX(2) - Nudge : AnchorX(1));
        if (page != 3) MoveSideways(Button[2], page < 3 ? AnchorX(3) : AnchorX(2) + Nudge);
        MoveSideways(selector, FirstSelectorX + (page - 1) * SelectorStep);
    }

    static void MoveSideways(Node node, float x) => node.LocalPosition = node.LocalPosition.WithX(x);

    float AnchorX(int entry) => target[entry].LocalPosition.X;
}
