using Villa.Packer;

namespace Villa.Tests;

/// <summary>A throw-away content folder, packed for real and read back through the engine.</summary>
sealed class ContentFolder : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("villa-content-").FullName;
    readonly string usualPackagedFolder = Folders.Packaged;

    public string Output => Path.Combine(root, "packed");

    /// <summary>The packer's own folder, where it keeps its cache and its report.</summary>
    public string Work => Path.Combine(root, "work");

    public ContentFolder With(string file, string text)
    {
        var path = Path.Combine(root, "content", file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    /// <summary>Packs it, points the engine at the result and gives the faults, with paths relative to the folder.</summary>
    public List<string> Pack()
    {
        var content = Path.Combine(root, "content");
        var problems = new ContentBuild(content, Output, Work).Run();
        Folders.Packaged = Output;
        return problems.Messages.Select(message => message[(content.Length + 1)..].Replace('\\', '/')).ToList();
    }

    public Bundle Open(string bundle) => Bundle.FromFile(Path.Combine(Output, bundle));

    public void AssertFails(string place, string reason)
    {
        var message = Assert.Single(Pack());
        Assert.StartsWith(place, message);
        Assert.Contains(reason, message);
    }

    public void Dispose()
    {
        Folders.Packaged = usualPackagedFolder;
        Directory.Delete(root, recursive: true);
    }
}

/// <summary>The base of tests that pack content of their own.</summary>
public abstract class PackerTest : GameTest
{
    private protected ContentFolder Content { get; } = new();

    public override void Dispose()
    {
        Content.Dispose();
        base.Dispose();
    }
}
