namespace Villa.Game;

/// <summary>Hides its object's image, and with it the touch area, once a drag turns out to go sideways.</summary>
public sealed class Slider_Sigle : Component, IDragHandler
{
    const float DecisionSeconds = 0.02f;

    /// <summary>The axis of the current drag, shared by all instances.</summary>
    public static DragAxis direction;

    Vector2 starPos;
    Vector2 sceondPos;
    float time = DecisionSeconds;

    public void OnDragBegin(PointerEvent pointer) => starPos = pointer.Position;

    public void OnDrag(PointerEvent pointer)
    {
        if (direction != DragAxis.Undecided)
        {
            Get<Image>().Enabled = direction != DragAxis.Horizontal;
            return;
        }

        Get<ScrollView>().Enabled = false;
        time -= Time.Delta;
        if (time > 0) return;
        if (pointer.Position != starPos) sceondPos = pointer.Position;
        if (sceondPos != Vector2.Zero) direction = DragAxes.Between(starPos, sceondPos);
    }

    public void OnDragEnd(PointerEvent pointer)
    {
        starPos = sceondPos = Vector2.Zero;
        direction = DragAxis.Undecided;
        time = DecisionSeconds;
    }

    protected override void Start() => Get<ScrollView>().Enabled = false;
}
