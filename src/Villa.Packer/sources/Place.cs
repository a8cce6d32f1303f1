namespace Villa.Packer;

/// <summary>A line of a source file.</summary>
public readonly record struct Place(string File, int Line = 1)
{
    public ContentException Error(string reason) => new(this, reason);

    public override string ToString() => $"{File}({Line})";
}

/// <summary>A fault in a source file. The message has the form that build tools and editors link to its line.</summary>
public sealed class ContentException(Place place, string reason) : Exception($"{place}: error CONTENT: {reason}")
{
    public Place Place { get; } = place;
}
