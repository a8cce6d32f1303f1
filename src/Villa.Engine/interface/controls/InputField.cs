/*
 * Holds an editable text and draws it with a caret, for at most one edited field at a time, which
 * the static editing names. A press on the usable control begins the editing and places the caret;
 * Update then feeds the frame's keystrokes to Obey and redraws. EndEditing closes it, whether for
 * a key, a press elsewhere, another field or disabling.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Villa.Engine;

/// <summary>
/// A text that the player can edit. A press on it starts the editing; a press elsewhere, Return or Escape ends it.
/// </summary>
public partial class InputField : Control
{
    const float CaretWidth = 4;
    const float BlinkSeconds = 1;

    static InputField? editing;

    [NotCopied] Image? caretMark;
    [NotCopied] float lastEditTime;

    /// <summary>Hears every change, made by the player or by code.</summary>
    public Listeners<string> Changed { get; private set; } = new();

    public Listeners<string> EditingEnded { get; private set; } = new();

    /// <summary>Shows the text.</summary>
    public Text? Label { get; set; }

    /// <summary>Shown while there is no text.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>The most characters that the player can enter; 0 for any number.</summary>
    public int CharacterLimit { get; set; }

    public bool DigitsOnly { get; set; }

    /// <summary>Whether Return starts a new line.</summary>
    public bool Multiline { get; set; }

    [AllowNull]
    public string Value
    {
        get;
        set
        {
            value ??= "";
            if (field == value) return;
            field = value;
            // Must come before Show, which inserts at the caret and would throw if that lay beyond
            // a shortened text.
            caret = Math.Min(caret, value.Length);
            Show();
            Changed.Invoke(value);
        }
    } = "";

    public bool IsEditing => ReferenceEquals(editing, this);

    string Composition => IsEditing ? Input.Composition : "";

    public void BeginEditing()
    {
        if (IsEditing) return;
        editing?.EndEditing();
        editing = this;
        MoveCaret(Value.Length);
    }

    /// <summary>
    /// Clears editing first, so that Show hides the caret and a listener that calls this again
    /// returns at once.
    /// </summary>
    public void EndEditing()
    {
        if (!IsEditing) return;
        (editing, Input.TextEntryArea, allSelected) = (null, null, false);
        Show();
        EditingEnded.Invoke(Value);
    }

    internal static void EndEditingUnlessOn(Node? pressed)
    {
        // Null matches no field's node, so it ends the editing too.
        if (editing != null && editing.Node != pressed) editing.EndEditing();
    }

    protected override void OnPressed(PointerEvent pointer)
    {
        BeginEditing();
        if (Label == null) return;
        var point = pointer.PositionIn(Label.Node) - Label.Bounds.Min;
        var layout = Label.Layout;
        // Picks the nearest stop, with the end of the text as one more. Rounding the height makes
        // stops on one row tie: offsets (3, 0.2) and (1, 0.4) both round to 0, so the second wins
        // by X.
        MoveCaret(StringInfo.ParseCombiningCharacters(Value).Append(Value.Length).MinBy(index =>
        {
            var offset = Vector2.Abs(layout.CaretAt(index).Center - point);
            return (MathF.Round(offset.Y), offset.X);
        }));
    }

    protected internal override void OnEnable() => Show();

    protected internal override void Update()
    {
        // A stroke can end the editing midway; this field then ignores the strokes after it.
        for (int i = 0; i < Input.Keystrokes.Count && IsEditing; i++) Obey(Input.Keystrokes[i]);
        if (!IsEditing) return;
        Show();
        var corner = Camera.Main.WorldToScreen(Node.ToWorld(RectFrame.Rect.Min.WithZ(0))).XY;
        var opposite = Camera.Main.WorldToScreen(Node.ToWorld(RectFrame.Rect.Max.WithZ(0))).XY;
        Input.TextEntryArea = new Rect(corner, opposite - corner);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        EndEditing();
    }

    void Show()
    {
        // The composition is only shown at the caret; it is not part of Value.
        string shown = Value.Insert(caret, Composition);
        if (Placeholder != null) Placeholder.Enabled = shown.Length == 0;
        if (Label == null) return;
        Label.Style = Label.Style with { Tags = false };
        Label.Verbatim = true;
        Label.Value = shown;
        if (IsEditing) ShowCaret(Label);
        else if (caretMark != null) caretMark.Enabled = false;
    }

    void ShowCaret(Text label)
    {
        if (caretMark == null) caretMark = new Node("Caret", label.Node).Add(new Image { BlocksTouches = false });
        var line = label.Layout.CaretAt(caret + Composition.Length);
        var mark = allSelected ? label.Layout.Bounds : line with { Width = CaretWidth };
        caretMark.RectFrame.Size = mark.Size;
        caretMark.Node.LocalPosition = (label.Bounds.Min + mark.Center).WithZ(0);
        caretMark.Color = label.Color.WithAlpha(allSelected ? 0.25f : 1);
        // Visible for the first half of each second since the last edit or move, so a caret that
        // was just moved shows at once.
        caretMark.Enabled = allSelected || (Time.UnscaledSinceStart - lastEditTime) % BlinkSeconds < BlinkSeconds / 2;
    }
}
