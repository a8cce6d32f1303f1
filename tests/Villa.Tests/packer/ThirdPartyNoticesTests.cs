/*
 * Checks that ShippedComponents matches the files of a published program to the packages that
 * brought them, and gathers the licence texts of each package. The constructor builds a packages
 * folder, a Game.deps.json that lists what each library brings, and the published files, all under
 * one temporary folder that Dispose deletes. A test then adds files, or packs them into the
 * program itself, and calls In, which returns the components and puts what it cannot account for
 * into the Problems it was given.
 */
using System.Text.Json;
using Villa.Packer;
using Villa.Packer.Notices;

namespace Villa.Tests;

/// <summary>
/// A published build in small: the game's own code, the runtime's pack with its notices, a package that only declares its
/// licence, and one whose native library nobody tells of.
/// </summary>
public sealed class ThirdPartyNoticesTests : IDisposable
{
    const string Program = "Game", Runtime = "Microsoft.NETCore.App.Runtime.linux-x64";

    readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("villa-notices-");

    string Published => Path.Combine(scratch.FullName, "published");

    string Packages => Path.Combine(scratch.FullName, "packages");

    public ThirdPartyNoticesTests()
    {
        Package(Runtime, "10.0.1", files: new()
        {
            ["LICENSE.TXT"] = "The MIT License (MIT)\n\nCopyright (c) The Runtime's Makers\n\nAll rights reserved.\n\nPermission is granted.\n",
            ["THIRD-PARTY-NOTICES.TXT"] = "What the runtime took from others.\n",
        });
        Package("Plain.Declared", "1.0.0", nuspec: ("MIT", "Copyright 2020 Plain Makers"));
        Package("With.Native", "2.0.0", nuspec: ("MIT", "Copyright 2021 Native Makers"));
        // The list names libwidget.so, but the constructor does not ship it, so the build starts
        // without a problem. Assets are listed by their path inside the package, while the
        // published copies lie at the root under the file name alone.
        Deps(new()
        {
            ["Game/1.0.0"] = ("project", new() { ["runtime"] = ["Game.dll"] }),
            [$"runtimepack.{Runtime}/10.0.1"] = ("runtimepack", new() { ["runtime"] = ["System.Private.CoreLib.dll"], ["native"] = ["libcoreclr.so"] }),
            ["Plain.Declared/1.0.0"] = ("package", new() { ["runtime"] = ["lib/net8.0/Plain.dll"] }),
            ["With.Native/2.0.0"] = ("package", new() { ["runtime"] = ["lib/net8.0/Native.dll"], ["native"] = ["runtimes/linux-x64/native/libwidget.so"] }),
        });
        // No library above lists the launcher or content/bundle, yet neither may be reported: the
        // launcher counts as a file of the runtime.
        foreach (var file in new[] { Program, "Game.dll", "System.Private.CoreLib.dll", "libcoreclr.so", "Plain.dll", "Native.dll", "content/bundle" })
            Ship(file);
    }

    public void Dispose() => scratch.Delete(recursive: true);

    [Fact]
    public void EachPackageTellsOfItsFilesWithItsOwnLicenceOrTheOneThatItDeclares()
    {
        var problems = new Problems();
        var components = new ShippedComponents(Packages, problems).In(Published, Program);

        Assert.False(problems.Any, string.Join("\n", problems.Messages));
        Assert.Equal([Runtime, "Plain.Declared", "With.Native"], components.Select(component => component.Name));
        var runtime = components[0];
        Assert.Equal([Program, "System.Private.CoreLib.dll", "libcoreclr.so"], runtime.Files.Order(StringComparer.Ordinal));
        Assert.Equal(["The package's LICENSE.TXT", "The package's THIRD-PARTY-NOTICES.TXT"], runtime.Texts.Select(text => text.Source));

        var declared = components[1].Texts;
        Assert.Equal("Copyright 2020 Plain Makers", declared[0].Text);
        Assert.Contains("Permission is granted.", declared[1].Text);
        Assert.DoesNotContain("Runtime's Makers", declared[1].Text);
        Assert.DoesNotContain("All rights reserved", declared[1].Text);
    }

    [Fact]
    public void AFileThatNoPackageBroughtAndANativeLibraryThatNoNoticeCoversStopThePackaging()
    {
        // stray.so has no owner in the list. libwidget.so has one, but With.Native holds only a
        // nuspec, and a declared licence is not enough for a native library.
        Ship("stray.so");
        Ship("libwidget.so");
        var problems = new Problems();
        new ShippedComponents(Packages, problems).In(Published, Program);

        Assert.Collection(problems.Messages,
            message => Assert.Contains("libwidget.so(1): error CONTENT: a native library of With.Native that no notice covers", message),
            message => Assert.Contains("stray.so(1): error CONTENT: is shipped, and no package of the build brought it", message));
    }

    [Fact]
    public void AProgramThatCarriesTheCodeIsReadForWhatItCarries()
    {
        string[] carried = ["Game.dll", "Game.deps.json", "System.Private.CoreLib.dll", "Plain.dll", "Native.dll", "Stray.dll"];
        // The bytes are built before the next line deletes the loose files, because Carried reads
        // Game.deps.json from the folder. Afterwards that list exists only inside the program.
        // Stray.dll was not published, so only the carried list can reveal it.
        File.WriteAllBytes(Path.Combine(Published, Program), SingleFileProgram(carried.ToDictionary(file => file, Carried)));
        foreach (var file in carried.Where(file => File.Exists(Path.Combine(Published, file)))) File.Delete(Path.Combine(Published, file));
        var problems = new Problems();
        var components = new ShippedComponents(Packages, problems).In(Published, Program);

        Assert.Contains("Stray.dll(1): error CONTENT: is shipped, and no package of the build brought it", Assert.Single(problems.Messages));
        Assert.Equal([Runtime, "Plain.Declared", "With.Native"], components.Select(component => component.Name));
        Assert.Equal([Program, "System.Private.CoreLib.dll", "libcoreclr.so"], components[0].Files.Order(StringComparer.Ordinal));

        string Carried(string file) => file.EndsWith(".deps.json", StringComparison.Ordinal) ? File.ReadAllText(Path.Combine(Published, file)) : file;
    }

    /// <summary>A launcher that carries files, with their list at its end as the runtime's launcher finds it.</summary>
    static byte[] SingleFileProgram(Dictionary<string, string> files)
    {
        byte[] signature =
        [
            0x8b, 0x12, 0x02, 0xb9, 0x6a, 0x61, 0x20, 0x38, 0x72, 0x7b, 0x93, 0x02, 0x14, 0xd7, 0xa0, 0x32,
            0x13, 0xf5, 0xb9, 0xe6, 0xef, 0xae, 0x33, 0x18, 0xee, 0x3b, 0x2d, 0xce, 0x24, 0xb3, 0x6a, 0xae,
        ];
        var stream = new MemoryStream();
        var writer = new BinaryWriter(stream);
        writer.Write("the launcher's code"u8);
        // Remembers the eight bytes just before the signature. They hold 0 until the list's offset
        // is known, and are filled in at the end.
        long listAt = stream.Position;
        writer.Write(0L);
        writer.Write(signature);
        // Works because LINQ is lazy: ToList pulls one file through both Selects before the next,
        // so each Offset is read after the file before it was written. The first file starts at 19
        // + 8 + 32 = 59, and the eight bytes of Game.dll put the second at 67. Making a list
        // between the two Selects would give every file offset 59.
        var placed = files.Select(file => (Name: file.Key, Offset: stream.Position, Bytes: System.Text.Encoding.UTF8.GetBytes(file.Value)))
            .Select(file => { writer.Write(file.Bytes); return file; }).ToList();
        long list = stream.Position;
        // Field widths and order matter as much as values from here on. BinaryWriter picks the
        // width from the argument's type, so the u, L and casts must stay, and it writes a string
        // with its length in front.
        writer.Write(6u);
        writer.Write(0u);
        writer.Write(placed.Count);
        writer.Write("bundle");
        for (int i = 0; i < 5; i++) writer.Write(0L);
        foreach (var (name, offset, bytes) in placed)
        {
            writer.Write(offset);
            writer.Write((long)bytes.Length);
            writer.Write(0L);
            writer.Write((byte)(name.EndsWith(".deps.json", StringComparison.Ordinal) ? 3 : 1));
            writer.Write(name);
        }
        stream.Position = listAt;
        writer.Write(list);
        return stream.ToArray();
    }

    void Ship(string file)
    {
        var path = Path.Combine(Published, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, file);
    }

    void Package(string id, string version, Dictionary<string, string>? files = null, (string Licence, string Copyright)? nuspec = null)
    {
        var folder = Directory.CreateDirectory(Path.Combine(Packages, id.ToLowerInvariant(), version)).FullName;
        foreach (var (name, text) in files ?? []) File.WriteAllText(Path.Combine(folder, name), text);
        // A null nuspec does not match the pattern, so the runtime's pack ends here with its text
        // files alone.
        if (nuspec is not var (licence, copyright)) return;
        File.WriteAllText(Path.Combine(folder, $"{id.ToLowerInvariant()}.nuspec"), $"""
            <?xml version="1.0" encoding="utf-8"?>
            <package xmlns="http://schemas.microsoft.com/packaging/2013/05/nuspec.xsd">
              <metadata><id>{id}</id><license type="expression">{licence}</license><copyright>{copyright}</copyright></metadata>
            </package>
            """);
    }

    /// <summary>
    /// Nests the assets as target, library, kind, path, each path with an empty object, and repeats
    /// the library keys beside them with their type. The serializer keeps the names as written, so
    /// the lower-case property names are part of the format.
    /// </summary>
    void Deps(Dictionary<string, (string Kind, Dictionary<string, string[]> Assets)> libraries)
    {
        var target = libraries.ToDictionary(
            library => library.Key,
            library => library.Value.Assets.ToDictionary(kind => kind.Key, kind => kind.Value.ToDictionary(file => file, _ => new { })));
        var deps = new
        {
            targets = new Dictionary<string, object> { [".NETCoreApp,Version=v10.0/linux-x64"] = target },
            libraries = libraries.ToDictionary(library => library.Key, library => new { type = library.Value.Kind }),
        };
        Directory.CreateDirectory(Published);
        File.WriteAllText(Path.Combine(Published, "Game.deps.json"), JsonSerializer.Serialize(deps));
    }
}
