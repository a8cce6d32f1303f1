using System.Buffers.Binary;

namespace Villa.Engine;

/// <summary>The pages of an Ogg file that carries one stream of packets, each page checked by its checksum.</summary>
public static class Ogg
{
    const int HeaderSize = 27, ChecksumAt = 22, FirstPage = 2, LastPage = 4, Continued = 1;

    /// <summary>
    /// Its packets, and the position that its last page gives. A packet within one page is a part of the file's own array,
    /// which must stay as it is for as long as the packets are in use.
    /// </summary>
    /// <exception cref="InvalidDataException">It is not a whole, undamaged Ogg file.</exception>
    public static (List<ReadOnlyMemory<byte>> Packets, long Granule) Read(byte[] file)
    {
        List<ReadOnlyMemory<byte>> packets = [];
        var partial = new MemoryStream();
        var (at, sequence, serial, granule, ended) = (0, 0u, 0u, -1L, false);
        while (at < file.Length)
        {
            var page = file.AsSpan(at);
            if (ended || page.Length < HeaderSize || !page.StartsWith("OggS"u8) || page[4] != 0)
                throw new InvalidDataException("The sound is not an Ogg file, or it is damaged.");
            var flags = page[5];
            var bodyAt = HeaderSize + page[26];
            if (page.Length < bodyAt) throw new InvalidDataException("The sound file is cut short.");
            var lacing = page[HeaderSize..bodyAt].ToArray();
            var size = bodyAt + lacing.Sum(length => length);
            if (page.Length < size) throw new InvalidDataException("The sound file is cut short.");
            page = page[..size];

            var pageSerial = BinaryPrimitives.ReadUInt32LittleEndian(page[14..]);
            if (sequence == 0) serial = pageSerial;
            if (pageSerial != serial || BinaryPrimitives.ReadUInt32LittleEndian(page[18..]) != sequence)
                throw new InvalidDataException("The sound file's pages are out of order.");
            if (BinaryPrimitives.ReadUInt32LittleEndian(page[ChecksumAt..]) != Checksum(page))
                throw new InvalidDataException("The sound file is damaged: a page fails its checksum.");
            if (((flags & Continued) != 0) != (partial.Length > 0))
                throw new InvalidDataException("The sound file's packets do not follow on from page to page.");

            var body = at + bodyAt;
            var packetAt = body;
            foreach (var length in lacing)
            {
                body += length;
                if (length == byte.MaxValue) continue;
                packets.Add(Packet(file, partial, packetAt, body));
                packetAt = body;
            }

            // A packet that goes on over the next page is put together from its parts.
            partial.Write(file, packetAt, body - packetAt);

            var position = BinaryPrimitives.ReadInt64LittleEndian(page[6..]);
            if (position != -1) granule = position;
            ended = (flags & LastPage) != 0;
            (at, sequence) = (at + size, sequence + 1);
        }

        if (!ended || partial.Length > 0) throw new InvalidDataException("The sound file is cut short.");
        return (packets, granule);
    }

    /// <summary>
    /// The packet that ends at <paramref name="to"/>: a part of the file itself when it lies within one page, as nearly all
    /// do, so that a sound holds its packets in one array rather than thousands of small ones; else its earlier parts on the
    /// pages before, with this one added.
    /// </summary>
    static ReadOnlyMemory<byte> Packet(byte[] file, MemoryStream partial, int from, int to)
    {
        if (partial.Length == 0) return file.AsMemory(from, to - from);
        partial.Write(file, from, to - from);
        var joined = partial.ToArray();
        partial.SetLength(0);
        return joined;
    }

    /// <summary>
    /// Writes packets as pages: the first <paramref name="ownPages"/> packets each on a page of its own, then as many to a
    /// page as fit. Each packet comes with the position at its end, which its page takes.
    /// </summary>
    public static byte[] Write(uint serial, IReadOnlyList<(byte[] Packet, long Granule)> packets, int ownPages)
    {
        const int MostSegments = 255;
        using var file = new MemoryStream();
        var sequence = 0u;
        var numbers = new byte[20];
        for (var next = 0; next < packets.Count;)
        {
            var first = next;
            var segments = 0;
            do
            {
                segments += packets[next].Packet.Length / byte.MaxValue + 1;
                next++;
            }
            while (first >= ownPages && next < packets.Count && segments + packets[next].Packet.Length / byte.MaxValue + 1 <= MostSegments);
            if (segments > MostSegments) throw new ArgumentException("A packet is too large for one page.", nameof(packets));

            var page = new MemoryStream();
            page.Write("OggS\0"u8);
            page.WriteByte((byte)((first == 0 ? FirstPage : 0) | (next == packets.Count ? LastPage : 0)));
            BinaryPrimitives.WriteInt64LittleEndian(numbers, packets[next - 1].Granule);
            BinaryPrimitives.WriteUInt32LittleEndian(numbers.AsSpan(8), serial);
            BinaryPrimitives.WriteUInt32LittleEndian(numbers.AsSpan(12), sequence++);
            page.Write(numbers);
            page.WriteByte((byte)segments);
            for (var i = first; i < next; i++)
            {
                for (var left = packets[i].Packet.Length; ; left -= byte.MaxValue)
                {
                    page.WriteByte((byte)Math.Min(left, byte.MaxValue));
                    if (left < byte.MaxValue) break;
                }
            }
            for (var i = first; i < next; i++) page.Write(packets[i].Packet);

            var bytes = page.ToArray();
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(ChecksumAt), Checksum(bytes));
            file.Write(bytes);
        }
        return file.ToArray();
    }

    static readonly uint[] Table = Enumerable.Range(0, 256).Select(index =>
    {
        var value = (uint)index << 24;
        for (var bit = 0; bit < 8; bit++) value = (value & 0x8000_0000) != 0 ? value << 1 ^ 0x04C1_1DB7 : value << 1;
        return value;
    }).ToArray();

    /// <summary>The page's checksum, as if its own checksum field were zero.</summary>
    static uint Checksum(ReadOnlySpan<byte> page)
    {
        uint sum = 0;
        for (var i = 0; i < page.Length; i++)
        {
            var value = i is >= ChecksumAt and < ChecksumAt + 4 ? (byte)0 : page[i];
            sum = sum << 8 ^ Table[(sum >> 24) ^ value];
        }
        return sum;
    }
}
