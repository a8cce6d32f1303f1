namespace Villa.Engine;

/// <summary>Content that many objects share. Copying an object copies the reference, never the asset.</summary>
public abstract class Asset
{
    public string Name { get; init; } = "";

    public override string ToString() => $"{GetType().Name} \"{Name}\"";
}
