using System.Buffers.Binary;
using System.Text;
using SkiaSharp;

namespace Villa.Packer;

/// <summary>
/// The program's icon, drawn from one picture at every size that the systems ask for: an ICO for Windows' executable, an
/// ICNS for a macOS bundle and a PNG for everything else. Each size is drawn afresh, so none is a blurred scaling of another.
/// </summary>
public sealed class AppIcon(Picture picture)
{
    public const string WindowsFile = "villa.ico";
    public const string MacFile = "villa.icns";
    public const string PlainFile = "villa.png";

    /// <summary>Windows' shell picks among these for its lists, tiles and title bars; 256 is the largest an ICO can name.</summary>
    static readonly int[] WindowsSides = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The PNG-coded types of an ICNS, each with the pixels it holds.</summary>
    static readonly (string Type, int Side)[] MacTypes =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
    ];

    const int PlainSide = 512;
    const int IcoHeaderBytes = 6;
    const int IcoEntryBytes = 16;
    const int IcnsHeaderBytes = 8;

    /// <summary>Writes the three files into a folder, which it creates.</summary>
    public void WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, WindowsFile), Ico());
        File.WriteAllBytes(Path.Combine(folder, MacFile), Icns());
        File.WriteAllBytes(Path.Combine(folder, PlainFile), Png(PlainSide));
    }

    /// <summary>A directory of entries, each giving its size and where its PNG lies, then the PNGs in that order.</summary>
    public byte[] Ico()
    {
        var images = WindowsSides.Select(Png).ToList();
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)images.Count);

        int offset = IcoHeaderBytes + IcoEntryBytes * images.Count;
        for (int index = 0; index < images.Count; index++)
        {
            // A side of 256 does not fit the byte, and is written as 0.
            var side = (byte)(WindowsSides[index] % 256);
            writer.Write(side);
            writer.Write(side);
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(images[index].Length);
            writer.Write(offset);
            offset += images[index].Length;
        }

        foreach (var image in images) writer.Write(image);
        writer.Flush();
        return file.ToArray();
    }

    /// <summary>A big-endian length for the whole, then a type and length before each PNG.</summary>
    public byte[] Icns()
    {
        var images = MacTypes.Select(type => (type.Type, Data: Png(type.Side))).ToList();
        var total = IcnsHeaderBytes + images.Sum(image => IcnsHeaderBytes + image.Data.Length);
        var file = new byte[total];
        int at = WriteIcnsHeader(file, 0, "icns", total);
        foreach (var (type, data) in images)
        {
            at = WriteIcnsHeader(file, at, type, IcnsHeaderBytes + data.Length);
            data.CopyTo(file, at);
            at += data.Length;
        }

        return file;
    }

    static int WriteIcnsHeader(byte[] file, int at, string type, int length)
    {
        Encoding.ASCII.GetBytes(type, file.AsSpan(at, 4));
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4, 4), length);
        return at + IcnsHeaderBytes;
    }

    /// <summary>The picture drawn into a square, its longer side filling it and the other centred.</summary>
    public byte[] Png(int side)
    {
        float scale = side / MathF.Max(picture.Size.X, picture.Size.Y);
        var drawn = new SKSizeI(Math.Max(1, (int)MathF.Round(picture.Size.X * scale)), Math.Max(1, (int)MathF.Round(picture.Size.Y * scale)));
        using var art = SKImage.FromBitmap(picture.Render(drawn));
        using var square = new SKBitmap(side, side, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(square))
        {
            canvas.Clear();
            canvas.DrawImage(art, (side - drawn.Width) / 2, (side - drawn.Height) / 2, SKSamplingOptions.Default);
        }

        using var data = square.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
