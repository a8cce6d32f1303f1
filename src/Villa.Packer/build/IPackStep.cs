namespace Villa.Packer;

/// <summary>One kind of content, or one check across kinds. Steps are listed in <see cref="ContentBuild.Steps"/>.</summary>
public interface IPackStep
{
    /// <summary>Reads its sources, adds assets to the pack's bundles and reports faults to <see cref="Pack.Problems"/>.</summary>
    void Run(Pack pack);
}
