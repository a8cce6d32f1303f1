namespace Villa.Engine;

public partial class ScrollView
{
    /// <summary>Below this many units a second a glide has slowed enough to be turned towards a resting place.</summary>
    const float SettlingSpeed = 240;

    /// <summary>Seconds in which the content covers most of its way to a resting place.</summary>
    const float RestingTime = 0.08f;

    /// <summary>
    /// Where the content may come to rest, along each axis: a whole number of these from its start (its left edge, or its
    /// top), or its far end, so that a row of equal cells never rests with one cut at the edge. Zero on an axis rests
    /// anywhere.
    /// </summary>
    public Vector2 RestStep { get; set; }

    /// <summary>Once a glide has all but stopped, draws the content on to the nearest resting place.</summary>
    void Rest()
    {
        if (RestStep == Vector2.Zero) return;
        // The glide may just have moved the content.
        Layout.ArrangeAll();
        if (Excess(Content.AnchoredPosition) != Vector2.Zero) return;
        var area = ContentArea;
        var move = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            float step = RestStep[axis];
            float range = (area.Size - View.Size)[axis];
            if (step <= 0 || Axes[axis] == 0 || range < Hair || Math.Abs(velocity[axis]) > SettlingSpeed) continue;
            // How far the view has gone into the content from its start: the left edge of a row, the top of a list.
            float scrolled = axis == 0 ? View.Rect.Min.X - area.Min.X : area.Max.Y - View.Rect.Max.Y;
            float goal = Math.Clamp(MathF.Round(scrolled / step) * step, 0, range);
            float left = scrolled - goal;
            if (Math.Abs(left) < Hair) continue;
            velocity[axis] = 0;
            float now = Math.Abs(left) < 0.5f ? left : left * (1 - MathF.Exp(-Time.UnscaledDelta / RestingTime));
            move[axis] = axis == 0 ? now : -now;
        }
        if (move != Vector2.Zero) SetContentPosition(Content.AnchoredPosition + move);
    }
}
