namespace Villa.Engine;

/// <summary>A piece of typed text, or else a key press (repeats included).</summary>
readonly record struct Keystroke(string? Text, Key Key = default, bool WithControl = false);

public static partial class Input
{
    /// <summary>Sets of keys, one bit for each.</summary>
    static ulong keysDown, keysHeld, keysUp;
    static List<Keystroke> keystrokes = [];

    /// <summary>The text typed in this frame.</summary>
    public static string TypedText => string.Concat(keystrokes.Select(stroke => stroke.Text));

    /// <summary>What an input method is still composing; empty when nothing.</summary>
    public static string Composition { get; private set; } = "";

    /// <summary>While text is being edited, where on the screen; a host turns text entry and the input method on by it.</summary>
    public static Rect? TextEntryArea { get; internal set; }

    /// <summary>This frame's typing, in order.</summary>
    internal static IReadOnlyList<Keystroke> Keystrokes => keystrokes;

    /// <summary>Whether the key went down in this frame. Keys that edit a text are not seen here.</summary>
    public static bool KeyDown(Key key) => (keysDown & Bit(key)) != 0;

    /// <summary>Whether the key is down, from the frame in which it went down.</summary>
    public static bool KeyHeld(Key key) => (keysHeld & Bit(key)) != 0;

    public static bool KeyUp(Key key) => (keysUp & Bit(key)) != 0;

    /// <summary>
    /// Whether the back key (Escape) went down in this frame, a modal layer showing or not: it is the key that closes
    /// such a layer. While a text is edited, it ends the editing instead and is not seen here.
    /// </summary>
    public static bool BackKeyDown { get; private set; }

    static ulong Bit(Key key) => 1UL << (int)key;

    static void AdvanceKeys()
    {
        ulong before = keysHeld;
        bool taken = TextEntryArea is not null || ModalCount > 0;
        BackKeyDown = TextEntryArea is null && (reportedPresses & Bit(Key.Escape)) != 0;
        keysDown = taken ? 0 : reportedPresses;
        keysHeld = taken ? 0 : reportedKeys | reportedPresses;
        keysUp = before & ~keysHeld;
        reportedPresses = 0;

        (keystrokes, reportedKeystrokes) = (reportedKeystrokes, keystrokes);
        reportedKeystrokes.Clear();
    }
}
