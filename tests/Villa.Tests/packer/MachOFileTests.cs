/*
 * Checks how one architecture is taken out of a macOS library, using small files built in memory
 * instead of real ones. `Single` makes the file of one architecture, and `Universal` packs several
 * of those behind a table of offsets and lengths. The tests then ask `MachOFile.Thin` for an
 * architecture by name and compare the bytes, or the message of the exception.
 */
using System.Buffers.Binary;
using Villa.Packer;

namespace Villa.Tests;

/// <summary>One architecture kept of a macOS library, as each bundle ships only its own.</summary>
public class MachOFileTests
{
    const int X64 = 0x01000007, Arm64 = 0x0100000C;

    /// <summary>A single architecture's file: its header in little-endian order, then its code.</summary>
    static byte[] Single(int cpu, byte fill, int length = 64)
    {
        var file = Enumerable.Repeat(fill, length).ToArray();
        // The header overwrites the first eight bytes of the filling, so `length` must be at least
        // 8.
        BinaryPrimitives.WriteUInt32LittleEndian(file, 0xFEEDFACF);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), cpu);
        return file;
    }

    /// <summary>A universal file of the parts, each at an offset of its own aligned to 256 bytes, with the 32- or 64-bit table.</summary>
    static byte[] Universal(bool wide, params byte[][] parts)
    {
        const int Alignment = 256;
        var offsets = new int[parts.Length];
        // The first part starts at 256, which leaves that much room for the header and the table:
        // up to seven entries of 32 bytes, as 8 + 7 * 32 = 232.
        int end = Alignment;
        for (int index = 0; index < parts.Length; index++)
        {
            offsets[index] = end;
            // Rounds up to the next multiple of 256: a part of 300 bytes takes 512, so one that
            // follows it starts at 768.
            end += (parts[index].Length + Alignment - 1) / Alignment * Alignment;
        }

        var file = new byte[end];
        // The universal header and its table are big-endian, although the parts inside are
        // little-endian.
        BinaryPrimitives.WriteUInt32BigEndian(file, wide ? 0xCAFEBABF : 0xCAFEBABE);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), parts.Length);
        for (int index = 0; index < parts.Length; index++)
        {
            var entry = file.AsSpan(8 + index * (wide ? 32 : 20));
            // The processor is read back from the part's own header, so table and part cannot
            // disagree. Entry fields that are not written here stay zero.
            BinaryPrimitives.WriteInt32BigEndian(entry, BinaryPrimitives.ReadInt32LittleEndian(parts[index].AsSpan(4)));
            if (wide)
            {
                // Offset and length take eight bytes each in the wide table, which moves the
                // length from byte 12 to byte 16.
                BinaryPrimitives.WriteUInt64BigEndian(entry[8..], (ulong)offsets[index]);
                BinaryPrimitives.WriteUInt64BigEndian(entry[16..], (ulong)parts[index].Length);
            }
            else
            {
                BinaryPrimitives.WriteUInt32BigEndian(entry[8..], (uint)offsets[index]);
                BinaryPrimitives.WriteUInt32BigEndian(entry[12..], (uint)parts[index].Length);
            }
            parts[index].CopyTo(file, offsets[index]);
        }
        return file;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EachArchitectureOfAUniversalFileComesOutWholeAndAlone(bool wide)
    {
        // Different fillings and lengths make a mixed-up part, or one returned with its padding,
        // fail the comparison.
        byte[] intel = Single(X64, 0x11, 300), apple = Single(Arm64, 0x22, 100);
        var universal = Universal(wide, intel, apple);

        Assert.Equal(intel, MachOFile.Thin(universal, "x64"));
        Assert.Equal(apple, MachOFile.Thin(universal, "arm64"));
    }

    [Fact]
    public void AFileOfOneArchitectureIsKeptAsItIsOnlyForThatOne()
    {
        var apple = Single(Arm64, 0x22);
        Assert.Equal(apple, MachOFile.Thin(apple, "arm64"));
        Assert.Contains("no x64 code", Assert.Throws<InvalidDataException>(() => MachOFile.Thin(apple, "x64")).Message);
        // A universal file that lacks the architecture must fail in the same way as a single one.
        Assert.Contains("no x64 code", Assert.Throws<InvalidDataException>(() => MachOFile.Thin(Universal(false, apple), "x64")).Message);
    }

    [Fact]
    public void AFileThatIsNoMachOOrWhosePartsLiePastItsEndIsRefused()
    {
        Assert.Contains("no Mach-O", Assert.Throws<InvalidDataException>(() => MachOFile.Thin("\u007fELF\u0002\u0001\u0001\0"u8.ToArray(), "x64")).Message);

        var cut = Universal(false, Single(X64, 0x11, 300));
        // The part lies from 256 to 556, so a file cut at 400 still has its whole table but not
        // all of the part.
        Assert.Contains("past its end", Assert.Throws<InvalidDataException>(() => MachOFile.Thin(cut[..400], "x64")).Message);
        // Twelve bytes end inside the first table entry, which would need 28.
        Assert.Contains("cut off", Assert.Throws<InvalidDataException>(() => MachOFile.Thin(cut[..12], "x64")).Message);
    }
}
