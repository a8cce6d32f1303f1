using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Villa.Packer;

/// <summary>Keeps the results of slow work between builds, each under a digest of all that went into it.</summary>
public sealed class BuildCache(string folder)
{
    readonly ConcurrentDictionary<string, bool> used = new();

    /// <summary>A digest of a text and of this very build of the packer, so that new code never serves old results.</summary>
    public static string Digest(string input)
    {
        var version = typeof(BuildCache).Module.ModuleVersionId;
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(version + input)));
    }

    /// <summary>Writes a file so that an interrupted build leaves either the old one or the new one.</summary>
    public static void WriteWhole(string file, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var draft = $"{file}.{Guid.NewGuid():N}";
        File.WriteAllBytes(draft, bytes);
        File.Move(draft, file, overwrite: true);
    }

    /// <param name="input">Everything that the result depends on.</param>
    public byte[] GetOrMake(string input, Func<byte[]> make)
    {
        var name = Digest(input);
        used[name] = true;
        var file = Path.Combine(folder, name);
        if (File.Exists(file)) return File.ReadAllBytes(file);

        var result = make();
        WriteWhole(file, result);
        return result;
    }

    public void DropUnused()
    {
        if (!Directory.Exists(folder)) return;

        foreach (var file in Directory.GetFiles(folder))
        {
            if (!used.ContainsKey(Path.GetFileName(file))) File.Delete(file);
        }
    }
}
