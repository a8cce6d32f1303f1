using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Villa.Engine;

/// <summary>
/// Decoded sound: 16-bit samples, interleaved when there are two channels. A compressed sound is decoded on a thread of its
/// own while it already plays, and is soon far ahead of it.
/// </summary>
sealed class Waveform(short[] samples, int channels, int rate)
{
    const int RiffHeaderSize = 12, ChunkHeaderSize = 8, FormatSize = 16;

    /// <summary>What is decoded before a compressed sound starts to play; the rest follows far faster than it is heard.</summary>
    const float FirstSeconds = 0.1f;

    volatile int ready = samples.Length / channels;
    volatile bool broken;

    public int Rate => rate;

    /// <summary>The length in samples per channel.</summary>
    public int Count { get; } = samples.Length / channels;

    /// <summary>How many samples from the start have been decoded so far.</summary>
    public int Ready => ready;

    /// <summary>Whether decoding failed part of the way; what comes after <see cref="Ready"/> then never comes.</summary>
    public bool Broken => broken;

    public float Seconds => (float)Count / rate;

    /// <summary>Left and right, from -1 to 1.</summary>
    public Vector2 this[int index] =>
        new Vector2(samples[index * channels], samples[(index + 1) * channels - 1]) / -short.MinValue;

    /// <exception cref="InvalidDataException">It is not a 16-bit PCM WAV file of one or two channels.</exception>
    public static Waveform FromWav(ReadOnlySpan<byte> file)
    {
        if (file.Length < RiffHeaderSize || !file.StartsWith("RIFF"u8)) throw new InvalidDataException("Not a WAV file.");

        var format = Chunk(file, "fmt "u8);
        if (format.Length < FormatSize) throw new InvalidDataException("The WAV file does not give its format.");
        var isPcm = BinaryPrimitives.ReadInt16LittleEndian(format) == 1;
        var channels = BinaryPrimitives.ReadInt16LittleEndian(format[2..]);
        var rate = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
        var bits = BinaryPrimitives.ReadInt16LittleEndian(format[14..]);
        if (!isPcm || bits != 16 || channels is not (1 or 2) || rate <= 0)
            throw new InvalidDataException("Only 16-bit PCM in one or two channels can be played.");

        return new Waveform(MemoryMarshal.Cast<byte, short>(Chunk(file, "data"u8)).ToArray(), channels, rate);
    }

    /// <summary>
    /// Starts to decode a compressed sound, and returns once its first moments are ready to be heard. A fault found on the
    /// way is logged, and the rest stays silent.
    /// </summary>
    public static Waveform Decoding(OpusSound sound, string name)
    {
        var waveform = new Waveform(new short[sound.Count * sound.Channels], sound.Channels, sound.Rate) { ready = 0 };
        var mainThread = MainThread.Current;
        // Left to the collector, since the thread may still set it after the wait is over.
        var started = new ManualResetEventSlim();
        new Thread(() =>
        {
            try
            {
                waveform.Fill(sound, Math.Min(waveform.Count, (int)(FirstSeconds * sound.Rate)), started);
            }
            catch (InvalidDataException error)
            {
                waveform.broken = true;
                mainThread.Post(() => Log.Warning($"The sound {name} stops short: {error.Message}"));
            }
            finally
            {
                started.Set();
            }
        })
        {
            IsBackground = true,
            Name = $"Decoding {name}",
        }.Start();
        started.Wait();
        return waveform;
    }

    void Fill(OpusSound sound, int first, ManualResetEventSlim started)
    {
        var at = 0;
        sound.Decode(decoded =>
        {
            foreach (var sample in decoded) samples[at++] = (short)MathF.Round(sample * short.MaxValue);
            ready = at / channels;
            if (ready >= first) started.Set();
        });
    }

    static ReadOnlySpan<byte> Chunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> tag)
    {
        var rest = file[RiffHeaderSize..];
        while (rest.Length >= ChunkHeaderSize)
        {
            var body = rest[ChunkHeaderSize..];
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(rest[4..]), (uint)body.Length);
            if (rest.StartsWith(tag)) return body[..size];
            rest = body[Math.Min(size + size % 2, body.Length)..];
        }
        return [];
    }
}
