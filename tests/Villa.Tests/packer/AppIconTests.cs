/*
 * Reads back the two icon files that AppIcon makes from one picture, Ico for Windows and Icns for
 * the Mac. Each test walks its container by the offsets and lengths written there, decodes the
 * images and checks that they account for the file to its last byte.
 */
using System.Buffers.Binary;
using System.Text;
using SkiaSharp;
using Villa.Packer;

namespace Villa.Tests;

public class AppIconTests
{
    // Twice as wide as it is high, so that the square shows how it is centred.
    static readonly AppIcon Icon = new(new Picture("art/icon", new Place("icon.svg"),
        "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 20 10'><rect width='20' height='10' fill='red'/></svg>",
        new Vector2(20, 10), new Vector2(0.5f), Vector4.Zero, 1));

    static SKBitmap Decoded(ReadOnlySpan<byte> png) => SKBitmap.Decode(png.ToArray()) ?? throw new FormatException("not a PNG");

    [Fact]
    public void EachWindowsSizeLiesWhereItsEntrySaysAndIsCentredInItsSquare()
    {
        var file = Icon.Ico();
        Assert.Equal((0, 1), (BitConverter.ToUInt16(file, 0), BitConverter.ToUInt16(file, 2)));
        int count = BitConverter.ToUInt16(file, 4);
        Assert.Equal(7, count);

        int end = 0;
        for (int index = 0; index < count; index++)
        {
            int entry = 6 + 16 * index;
            // The side has a single byte, which cannot hold 256, so 0 stands for it.
            int side = file[entry] == 0 ? 256 : file[entry];
            int length = BitConverter.ToInt32(file, entry + 8);
            int offset = BitConverter.ToInt32(file, entry + 12);
            Assert.True(offset >= end, $"entry {index} overlaps the one before");
            using var image = Decoded(file.AsSpan(offset, length));
            Assert.Equal((side, side), (image.Width, image.Height));
            Assert.Equal(SKColors.Red, image.GetPixel(side / 2, side / 2));
            // The picture fills the width and half the height. At a side of 256 it covers rows 64
            // to 191, so row 32 must be clear.
            Assert.Equal(0, image.GetPixel(side / 2, side / 8).Alpha);
            end = offset + length;
        }

        Assert.Equal(file.Length, end);
    }

    [Fact]
    public void TheMacIconsLengthsAddUpAndEachTypeHoldsItsSize()
    {
        var file = Icon.Icns();
        Assert.Equal("icns", Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal(file.Length, BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4)));

        var sides = new Dictionary<string, int>();
        // The first 8 bytes are the file's mark and length. A chunk's length includes its own 8
        // byte header, so the image is 8 shorter, and adding the length leads to the next chunk.
        for (int at = 8; at < file.Length;)
        {
            var type = Encoding.ASCII.GetString(file, at, 4);
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at + 4));
            using var image = Decoded(file.AsSpan(at + 8, length - 8));
            sides[type] = image.Width;
            at += length;
        }

        Assert.Equal(new Dictionary<string, int>
        {
            ["icp4"] = 16,
            ["icp5"] = 32,
            ["icp6"] = 64,
            ["ic07"] = 128,
            ["ic08"] = 256,
            ["ic09"] = 512,
            ["ic10"] = 1024,
        }, sides);
    }
}
