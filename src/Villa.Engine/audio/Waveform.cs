using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Villa.Engine;

/// <summary>
/// Decoded sound: 16-bit samples, interleaved when there are two channels. A compressed sound is decoded on a thread of its
/// own while it already plays, and is soon far ahead of it.
/// </summary>
class Waveform
{
    const int RiffHeaderSize = 12, ChunkHeaderSize = 8, FormatSize = 16;

    /// <summary>What is decoded before a compressed sound starts to play; the rest follows far faster than it is heard.</summary>
    protected const float FirstSeconds = 0.1f;

    static long decodedBytes;

    readonly short[] samples;
    protected readonly int channels;
    volatile int ready;
    protected volatile bool broken;

    protected Waveform(short[] samples, int channels, int rate, int count)
    {
        (this.samples, this.channels, Rate, Count) = (samples, channels, rate, count);
        Counted(samples.Length);
    }

    Waveform(short[] samples, int channels, int rate) : this(samples, channels, rate, samples.Length / channels) =>
        ready = Count;

    /// <summary>What the samples of every waveform now held take, in bytes.</summary>
    public static long DecodedBytes => Interlocked.Read(ref decodedBytes);

    public int Rate { get; }

    /// <summary>The length in samples per channel.</summary>
    public int Count { get; }

    /// <summary>How many samples from the start have been decoded so far.</summary>
    public int Ready => ready;

    /// <summary>Whether decoding failed part of the way; what comes after what was decoded then never comes.</summary>
    public bool Broken => broken;

    public float Seconds => (float)Count / Rate;

    /// <summary>
    /// Whether a sample is decoded and held, counted from the start of the first time through: one past the end is the
    /// start again, as a loop hears it.
    /// </summary>
    public virtual bool Holds(long sample) => Count > 0 && sample % Count < ready;

    /// <summary>Left and right, from -1 to 1, of a sample that <see cref="Holds"/>.</summary>
    public Vector2 At(long sample)
    {
        int first = Place(sample) * channels;
        return new Vector2(samples[first], samples[first + channels - 1]) / -short.MinValue;
    }

    /// <summary>Told by the one voice that reads it of the earliest sample that it still needs.</summary>
    public virtual void Reading(long sample) { }

    /// <summary>Told by a voice that is over. A waveform that is shared by every voice stays.</summary>
    public virtual void End() { }

    /// <summary>Where a sample lies in the samples held.</summary>
    protected virtual int Place(long sample) => (int)(sample % Count);

    protected void Write(long sample, float value, int channel) =>
        samples[Place(sample) * channels + channel] = (short)MathF.Round(value * short.MaxValue);

    protected static void Counted(long samples) => Interlocked.Add(ref decodedBytes, samples * sizeof(short));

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
    /// Starts to decode a compressed sound whole, and returns once its first moments are ready to be heard. A fault found
    /// on the way is logged, and the rest stays silent.
    /// </summary>
    public static Waveform Decoding(OpusSound sound, string name)
    {
        var waveform = new Waveform(new short[sound.Count * sound.Channels], sound.Channels, sound.Rate, sound.Count);
        waveform.StartDecoding(name, started =>
        {
            var at = 0;
            var first = Math.Min(waveform.Count, (int)(FirstSeconds * sound.Rate));
            sound.Decode(decoded =>
            {
                for (var i = 0; i < decoded.Length; i++) waveform.Write(at + i / waveform.channels, decoded[i], i % waveform.channels);
                at += decoded.Length / waveform.channels;
                waveform.ready = at;
                if (at >= first) started.Set();
            });
        });
        return waveform;
    }

    /// <summary>
    /// Runs a decoder on a thread of its own, and returns once it has said that the first moments are ready, or has ended.
    /// </summary>
    protected void StartDecoding(string name, Action<ManualResetEventSlim> decode)
    {
        var mainThread = MainThread.Current;
        // Left to the collector, since the thread may still set it after the wait is over.
        var started = new ManualResetEventSlim();
        new Thread(() =>
        {
            try
            {
                decode(started);
            }
            catch (InvalidDataException error)
            {
                broken = true;
                mainThread.Post(() => Log.Warning($"The sound {name} stops short: {error.Message}"));
            }
            finally
            {
                started.Set();
                Decoded();
            }
        })
        {
            IsBackground = true,
            Name = $"Decoding {name}",
        }.Start();
        started.Wait();
    }

    /// <summary>Called on the decoder's thread once it has ended.</summary>
    protected virtual void Decoded() { }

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

/// <summary>
/// A long compressed sound, such as a tune, decoded as one voice plays it: only a few seconds ahead of the voice are held,
/// and the decoder waits while they are full. At the end it goes on from the start, for a voice that loops.
/// </summary>
sealed class StreamedWaveform : Waveform
{
    /// <summary>Far more than the device asks for at once, and far less than a tune.</summary>
    const float HeldSeconds = 2;

    /// <summary>How long the decoder sleeps while the voice has not yet made room.</summary>
    static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(20);

    readonly int held;
    long decoded, reading;
    volatile bool over;

    StreamedWaveform(OpusSound sound, int held) : base(new short[held * sound.Channels], sound.Channels, sound.Rate, sound.Count) =>
        this.held = held;

    /// <summary>Starts to decode a sound for one voice, and returns once its first moments are ready to be heard.</summary>
    public static StreamedWaveform Streaming(OpusSound sound, string name)
    {
        var waveform = new StreamedWaveform(sound, Math.Max(1, (int)(HeldSeconds * sound.Rate)));
        waveform.StartDecoding(name, waveform.DecodeOver(sound));
        return waveform;
    }

    /// <summary>
    /// The decoder writes over a sample only once the voice has said that it reads from later on, so whatever the voice
    /// reads from where it said is held until it has been decoded.
    /// </summary>
    public override bool Holds(long sample) => sample < Interlocked.Read(ref decoded);

    public override void Reading(long sample) => Interlocked.Exchange(ref reading, sample);

    public override void End() => over = true;

    protected override int Place(long sample) => (int)(sample % held);

    protected override void Decoded() => Counted(-held * channels);

    /// <summary>Decodes the sound from its start again and again, until its voice is over.</summary>
    Action<ManualResetEventSlim> DecodeOver(OpusSound sound) => started =>
    {
        if (Count == 0) return;
        var first = Math.Min(Count, (int)(FirstSeconds * Rate));
        long at = 0;
        try
        {
            while (!over)
            {
                sound.Decode(samples =>
                {
                    for (var i = 0; i < samples.Length; i += channels)
                    {
                        WaitForRoom(at);
                        for (var channel = 0; channel < channels; channel++) Write(at, samples[i + channel], channel);
                        Interlocked.Exchange(ref decoded, ++at);
                    }
                    if (at >= first) started.Set();
                });
            }
        }
        catch (OperationCanceledException)
        {
            // The voice is over, and so is the decoding.
        }
    };

    /// <exception cref="OperationCanceledException">The voice is over.</exception>
    void WaitForRoom(long sample)
    {
        while (sample >= Interlocked.Read(ref reading) + held)
        {
            if (over) throw new OperationCanceledException();
            Thread.Sleep(Pause);
        }
        if (over) throw new OperationCanceledException();
    }
}
