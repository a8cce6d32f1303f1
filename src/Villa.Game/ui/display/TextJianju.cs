namespace Villa.Game;

/// <summary>Jianju, spacing: spreads the letters of the text on its object. The lines keep their distance.</summary>
public sealed class TextJianju : Component, ITextEffect
{
    /// <summary>The extra space after each character, in the text's own units; negative draws them together.</summary>
    public float _textSpacing = 1;

    public TextStyle Restyle(TextStyle style) => style with { LetterSpacing = style.LetterSpacing + _textSpacing };

    protected override void Start()
    {
        if (!Node.Has<Text>()) Log.Error("Missing Text component");
    }
}
