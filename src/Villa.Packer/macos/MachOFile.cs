using System.Buffers.Binary;

namespace Villa.Packer;

/// <summary>
/// A macOS program or library: either one architecture's code, or a universal file that holds several, each whole at an
/// offset of its own. A universal file's table is big-endian; a single architecture's header is in its own byte order,
/// little-endian for both kinds of Mac.
/// </summary>
public static class MachOFile
{
    const uint Universal = 0xCAFEBABE, Universal64 = 0xCAFEBABF;
    const uint Single32 = 0xFEEDFACE, Single64 = 0xFEEDFACF;
    const int UniversalHeaderSize = 8, UniversalEntrySize = 20, UniversalEntrySize64 = 32;

    /// <summary>The architectures that the systems name by the runtime's names, by their code in a header.</summary>
    static readonly Dictionary<string, int> CpuTypes = new(StringComparer.Ordinal)
    {
        ["x64"] = 0x01000007,
        ["arm64"] = 0x0100000C,
    };

    public static IReadOnlyCollection<string> Architectures => CpuTypes.Keys;

    /// <summary>
    /// The code of one architecture alone: the part of a universal file that holds it, or a single architecture's file as
    /// it is when it is that one.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is no Mach-O file, or holds no code for that architecture.</exception>
    public static byte[] Thin(byte[] file, string architecture)
    {
        if (!CpuTypes.TryGetValue(architecture, out var wanted))
            throw new ArgumentException($"there is no architecture {architecture}: {string.Join(", ", CpuTypes.Keys)}", nameof(architecture));

        foreach (var (cpu, offset, size) in Parts(file))
        {
            if (cpu == wanted) return file.AsSpan(checked((int)offset), checked((int)size)).ToArray();
        }
        throw new InvalidDataException($"it holds no {architecture} code");
    }

    /// <summary>Each architecture's code in a file: its type, where it starts and how long it is.</summary>
    static List<(int Cpu, long Offset, long Size)> Parts(byte[] file)
    {
        if (file.Length < UniversalHeaderSize) throw new InvalidDataException("it is too short for a Mach-O file");

        var magic = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (BinaryPrimitives.ReadUInt32LittleEndian(file) is Single32 or Single64)
            return [(BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)), 0, file.Length)];
        if (magic is not (Universal or Universal64)) throw new InvalidDataException("it is no Mach-O file");

        var wide = magic == Universal64;
        var count = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(4));
        var entrySize = wide ? UniversalEntrySize64 : UniversalEntrySize;
        if (UniversalHeaderSize + count * entrySize > file.Length) throw new InvalidDataException("its table of architectures is cut off");

        var parts = new List<(int, long, long)>();
        for (int index = 0; index < count; index++)
        {
            var entry = file.AsSpan(UniversalHeaderSize + index * entrySize);
            var cpu = BinaryPrimitives.ReadInt32BigEndian(entry);
            long offset = wide ? (long)BinaryPrimitives.ReadUInt64BigEndian(entry[8..]) : BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            long size = wide ? (long)BinaryPrimitives.ReadUInt64BigEndian(entry[16..]) : BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset < 0 || size < 0 || offset + size > file.Length)
                throw new InvalidDataException($"its part {index + 1} lies past its end");
            parts.Add((cpu, offset, size));
        }
        return parts;
    }
}
