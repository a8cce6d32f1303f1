namespace Villa.Engine;

public static partial class Input
{
    static float reportedWheel;
    static ulong reportedKeys, reportedPresses;
    static List<Keystroke> reportedKeystrokes = [];

    /// <summary>The host's id of the finger that stands for the pointer.</summary>
    static long? firstFinger;

    /// <summary>How a host reports the player's doings, at any time between frames. They show from the next frame on.</summary>
    public static class Feed
    {
        public static void Move(Vector2 position) => pointer.Report(Contact.Change.Move, position);

        public static void Press(Vector2 position) => pointer.Report(Contact.Change.Press, position);

        public static void Release(Vector2 position) => pointer.Report(Contact.Change.Release, position);

        /// <param name="notches">Positive is away from the player: a list scrolls up, a pinch spreads.</param>
        public static void Wheel(float notches) => reportedWheel += notches;

        public static void FingerDown(long id, Vector2 position)
        {
            if (firstFinger is null && otherFingers.Count == 0) firstFinger = id;
            else if (Finger(id) is null) otherFingers.Add(new Contact(id));
            Finger(id)!.Report(Contact.Change.Press, position);
        }

        public static void FingerMove(long id, Vector2 position) => Finger(id)?.Report(Contact.Change.Move, position);

        public static void FingerUp(long id, Vector2 position)
        {
            Finger(id)?.Report(Contact.Change.Release, position);
            if (firstFinger == id) firstFinger = null;
        }

        /// <summary>Also for each repeat of a key that stays down.</summary>
        public static void KeyDown(Key key)
        {
            reportedPresses |= Bit(key) & ~reportedKeys;
            reportedKeys |= Bit(key);
            reportedKeystrokes.Add(new Keystroke(null, key, WithControl: (reportedKeys & Bit(Key.Control)) != 0));
        }

        public static void KeyUp(Key key) => reportedKeys &= ~Bit(key);

        /// <summary>Text that was typed, or that an input method has committed.</summary>
        public static void Type(string text)
        {
            Composition = "";
            reportedKeystrokes.Add(new Keystroke(text));
        }

        /// <summary>What an input method is composing; empty when it has stopped.</summary>
        public static void Compose(string text) => Composition = text;

        static Contact? Finger(long id) => firstFinger == id ? pointer : otherFingers.Find(finger => finger.Id == id);
    }
}
