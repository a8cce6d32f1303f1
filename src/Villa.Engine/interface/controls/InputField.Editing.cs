/*
 * Turns keystrokes into changes of the text, the caret and the selection, which is either
 * everything or nothing. Obey sorts each stroke into text, shortcut or key; edits go through
 * Replace, which sets Value and then moves the caret. MoveCaret also drops the selection and
 * restarts the blink.
 */
using System.Globalization;

namespace Villa.Engine;

public partial class InputField
{
    /// <summary>An index into the text, never inside a character that is made of several codes.</summary>
    [NotCopied] int caret;

    [NotCopied] bool allSelected;

    /// <summary>
    /// 0 when nothing lies before the caret, so Backspace at the start changes nothing.
    /// </summary>
    int PreviousStop => StringInfo.ParseCombiningCharacters(Value).LastOrDefault(index => index < caret);

    int NextStop => caret + StringInfo.GetNextTextElementLength(Value, caret);

    void Obey(Keystroke stroke)
    {
        // Plain keys do nothing while a composition is open, or Backspace would cut text that is
        // already entered.
        if (stroke.Text is not null) Insert(stroke.Text);
        else if (stroke.WithControl) ObeyShortcut(stroke.Key);
        else if (Composition.Length == 0) ObeyKey(stroke.Key);
    }

    void ObeyShortcut(Key key)
    {
        if (key == Key.A) allSelected = Value.Length > 0;
        if (key == Key.V) Insert(Device.Clipboard);
        if (key is Key.C or Key.X && allSelected) Device.Clipboard = Value;
        if (key == Key.X && allSelected) Replace(0, Value.Length, "");
    }

    void ObeyKey(Key key)
    {
        switch (key)
        {
            case Key.Backspace or Key.Delete when allSelected: Replace(0, Value.Length, ""); break;
            case Key.Backspace: Replace(PreviousStop, caret, ""); break;
            case Key.Delete: Replace(caret, NextStop, ""); break;
            case Key.Left: MoveCaret(PreviousStop); break;
            case Key.Right: MoveCaret(NextStop); break;
            case Key.Home: MoveCaret(0); break;
            case Key.End: MoveCaret(Value.Length); break;
            case Key.Return when Multiline: Insert("\n"); break;
            case Key.Return or Key.Escape: EndEditing(); break;
        }
    }

    void Insert(string text)
    {
        var (from, to) = allSelected ? (0, Value.Length) : (caret, caret);
        var accepted = new StringInfo(string.Concat(text.Where(Accepts)));
        int kept = new StringInfo(Value[..from] + Value[to..]).LengthInTextElements;
        // With a limit of 5 and 3 characters kept, a paste of 4 enters 2. If no character is
        // accepted the count is 0, and a selection then survives.
        int count = Math.Min(accepted.LengthInTextElements, CharacterLimit > 0 ? CharacterLimit - kept : int.MaxValue);
        if (count > 0) Replace(from, to, accepted.SubstringByTextElements(0, count));
    }

    bool Accepts(char character) =>
        DigitsOnly ? char.IsAsciiDigit(character) : !char.IsControl(character) || (Multiline && character == '\n');

    void Replace(int from, int to, string text)
    {
        Value = Value[..from] + text + Value[to..];
        // Listeners of Changed have run by now and may have shortened the text, hence the clamp in
        // MoveCaret.
        MoveCaret(from + text.Length);
    }

    void MoveCaret(int index) =>
        (caret, allSelected, lastEditTime) = (Math.Min(index, Value.Length), false, Time.UnscaledSinceStart);
}
