namespace Villa.Engine;

/// <summary>A text, exactly as it was packed: line ends are not touched.</summary>
public sealed class TextAsset(string text) : Asset
{
    public string Text => text;
}
