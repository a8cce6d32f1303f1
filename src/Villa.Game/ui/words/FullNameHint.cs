using System.Globalization;

namespace Villa.Game;

/// <summary>
/// Says on a name box's hint line when the name is as long as a name can be, so that a key that adds nothing is not taken
/// for a broken one; the usual hint comes back once the name is shorter.
/// </summary>
public sealed class FullNameHint : Component
{
    public const string Words = "That's as long as a name can be!";

    public InputField Field = null!;

    public Text Hint = null!;

    /// <summary>What the hint said before the name was full.</summary>
    string usual = "";

    protected override void OnCreate() => Field.Changed.Bind(Look);

    void Look(string name)
    {
        bool full = Field.CharacterLimit > 0 && new StringInfo(name).LengthInTextElements >= Field.CharacterLimit;
        if (full && Hint.Value != Words) (usual, Hint.Value) = (Hint.Value, Words);
        else if (!full && Hint.Value == Words) Hint.Value = usual;
    }
}
