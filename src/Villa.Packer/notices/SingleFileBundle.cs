using System.Text;

namespace Villa.Packer.Notices;

/// <summary>
/// The files that a single-file program carries inside it, read from the list at its end: the runtime's launcher
/// marks where that list starts with a fixed signature, and the list names each file with its place in the program.
/// </summary>
sealed class SingleFileBundle
{
    /// <summary>The bytes that follow the list's position in the launcher.</summary>
    static readonly byte[] Signature =
    [
        0x8b, 0x12, 0x02, 0xb9, 0x6a, 0x61, 0x20, 0x38, 0x72, 0x7b, 0x93, 0x02, 0x14, 0xd7, 0xa0, 0x32,
        0x13, 0xf5, 0xb9, 0xe6, 0xef, 0xae, 0x33, 0x18, 0xee, 0x3b, 0x2d, 0xce, 0x24, 0xb3, 0x6a, 0xae,
    ];

    /// <summary>The list's versions that are read here: from the one where each file also gives its compressed size.</summary>
    const int LowestVersion = 6, HighestVersion = 6;

    /// <summary>The kind that the list gives the build's .deps.json.</summary>
    const byte DepsKind = 3;

    SingleFileBundle(List<string> files, string deps)
    {
        Files = files;
        Deps = deps;
    }

    /// <summary>The files inside, by their paths as the program would lay them out.</summary>
    public IReadOnlyList<string> Files { get; }

    /// <summary>The build's .deps.json, as the program carries it.</summary>
    public string Deps { get; }

    /// <summary>The files carried in a program, or null when there is no such program or it carries none.</summary>
    public static SingleFileBundle? Read(string path)
    {
        if (!File.Exists(path)) return null;
        var program = File.ReadAllBytes(path);
        int mark = program.AsSpan().IndexOf(Signature);
        // A launcher that carries nothing keeps the signature too, with no list before it.
        long list = mark < sizeof(long) ? 0 : BitConverter.ToInt64(program, mark - sizeof(long));
        if (list <= 0 || list >= program.Length) return null;
        using var reader = new BinaryReader(new MemoryStream(program), Encoding.UTF8);
        reader.BaseStream.Position = list;
        uint version = reader.ReadUInt32();
        if (version is < LowestVersion or > HighestVersion)
            throw new Place(path).Error($"it carries its files in a list of version {version}, which is not read here");
        reader.ReadUInt32();
        int count = reader.ReadInt32();
        reader.ReadString();
        // Where the .deps.json and .runtimeconfig.json lie, which the list names again among the files, and its flags.
        reader.BaseStream.Position += 5 * sizeof(long);

        var files = new List<string>(count);
        string? deps = null;
        for (int i = 0; i < count; i++)
        {
            long offset = reader.ReadInt64(), size = reader.ReadInt64(), compressed = reader.ReadInt64();
            byte kind = reader.ReadByte();
            string file = reader.ReadString().Replace('\\', '/');
            files.Add(file);
            if (kind == DepsKind && compressed == 0) deps = Encoding.UTF8.GetString(program, (int)offset, (int)size);
        }
        return new SingleFileBundle(files, deps ?? throw new Place(path).Error("it carries no .deps.json"));
    }
}
