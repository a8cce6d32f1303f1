namespace Villa.Scenes;

/// <summary>
/// Buttons that a bench asks for anew in every frame, each at a rectangle of the screen given in pixels from its top left
/// corner. A button that nobody asks for in a frame is not shown in it. It lives on the root canvas of a bench scene.
/// </summary>
public sealed class BenchButtons : Component
{
    /// <summary>
    /// The least height at which the button's picture is drawn before it is shrunk into its rectangle, so that its rounded
    /// frame fits.
    /// </summary>
    const float FrameHeight = 140;

    readonly List<Slot> slots = [];
    int asked;

    /// <summary>Shows a button for this frame.</summary>
    /// <param name="place">In screen pixels from the top left corner.</param>
    /// <returns>Whether it was pressed since the frame before.</returns>
    public bool Button(Rect place, string caption)
    {
        if (asked == slots.Count) slots.Add(NewSlot());
        var slot = slots[asked++];
        slot.Show(place, caption, Node.Get<CanvasScaler>().ScaleFactor);
        bool pressed = slot.Pressed;
        slot.Pressed = false;
        return pressed;
    }

    protected override void LateUpdate()
    {
        foreach (var unasked in slots.Skip(asked)) unasked.Hide();
        asked = 0;
    }

    Slot NewSlot()
    {
        var slot = new Slot();
        var words = Caption("", 54, Tone.Sky).Stretch(34, 12, 34, 32).Out(out slot.Caption);
        var look = Picture("Face", Art("kit/button", Tone.Sky), words).Pivot(Vector2.Zero).Anchor(Vector2.Zero);
        slot.Holder = Group($"Button {slots.Count + 1}", look.OnClick(() => slot.Pressed = true))
            .Anchor(new Vector2(0, 1)).Pivot(new Vector2(0, 1));
        slot.Face = look;
        Node.With(slot.Holder);
        return slot;
    }

    sealed class Slot
    {
        public Node Holder = null!, Face = null!;
        public Text Caption = null!;
        public bool Pressed;

        /// <param name="pixelsPerUnit">Screen pixels for each canvas unit.</param>
        public void Show(Rect place, string caption, float pixelsPerUnit)
        {
            var size = place.Size / pixelsPerUnit;
            float enlarge = Math.Max(FrameHeight / size.Y, 1);
            Holder.Size(size.X, size.Y).At(place.X / pixelsPerUnit, -place.Y / pixelsPerUnit);
            Face.Size(size.X * enlarge, size.Y * enlarge).Scaled(1 / enlarge);
            Caption.Value = caption;
            Holder.Active = true;
        }

        public void Hide()
        {
            Holder.Active = false;
            Pressed = false;
        }
    }
}
