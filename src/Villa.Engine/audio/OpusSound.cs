using System.Buffers.Binary;
using Concentus;
using Concentus.Structs;

namespace Villa.Engine;

/// <summary>
/// A sound kept as Opus in an Ogg file. Reading it checks every page and header and counts its samples without decoding;
/// decoding brings it back to the rate that the file names as its own, sample for sample as long as it was made.
/// </summary>
public sealed class OpusSound
{
    /// <summary>Opus itself always runs at this rate.</summary>
    public const int CodecRate = 48000;

    const int HeadSize = 19, LongestSeconds = 600, LongestFrame = 5760;

    static readonly byte[] HeadMagic = "OpusHead"u8.ToArray(), TagsMagic = "OpusTags"u8.ToArray();

    readonly List<ReadOnlyMemory<byte>> packets;
    readonly float gain;

    static OpusSound() => OpusCodecFactory.AttemptToUseNativeLibrary = false;

    OpusSound(List<ReadOnlyMemory<byte>> packets, int channels, int preSkip, int rate, int count, float gain) =>
        (this.packets, Channels, PreSkip, Rate, Count, this.gain) = (packets, channels, preSkip, rate, count, gain);

    public int Channels { get; }

    /// <summary>The samples at the codec's rate that come before the sound's first moment.</summary>
    public int PreSkip { get; }

    /// <summary>The rate that the sound decodes to: the one it was made at.</summary>
    public int Rate { get; }

    /// <summary>The length in samples per channel, at <see cref="Rate"/>.</summary>
    public int Count { get; }

    public float Seconds => (float)Count / Rate;

    /// <exception cref="InvalidDataException">It is not a whole, undamaged Opus file of one or two channels.</exception>
    public static OpusSound Read(byte[] file)
    {
        var (packets, granule) = Ogg.Read(file);
        if (packets.Count < 2) throw new InvalidDataException("The Opus file has no headers.");

        var head = packets[0].Span;
        if (head.Length < HeadSize || !head.StartsWith(HeadMagic) || head[8] >> 4 != 0)
            throw new InvalidDataException("The Opus file does not start with its header.");
        var channels = head[9];
        var preSkip = BinaryPrimitives.ReadUInt16LittleEndian(head[10..]);
        var madeAt = BinaryPrimitives.ReadUInt32LittleEndian(head[12..]);
        var decibels = BinaryPrimitives.ReadInt16LittleEndian(head[16..]) / 256f;
        if (channels is not (1 or 2) || head[18] != 0) throw new InvalidDataException("Only Opus in one or two channels can be played.");
        if (!packets[1].Span.StartsWith(TagsMagic)) throw new InvalidDataException("The Opus file has no comment header.");

        // What follows the two headers is the sound itself.
        packets.RemoveRange(0, 2);
        var audio = packets;
        long samples = 0;
        try
        {
            foreach (var packet in audio) samples += OpusPacketInfo.GetNumSamples(packet.Span, CodecRate);
        }
        catch (OpusException error)
        {
            throw new InvalidDataException($"The Opus file has a damaged packet: {error.Message}", error);
        }

        if (granule < preSkip || granule > samples) throw new InvalidDataException("The Opus file's length does not match its packets.");
        var rate = madeAt is >= 8000 and <= 192_000 ? (int)madeAt : CodecRate;
        var count = (granule - preSkip) * rate / CodecRate;
        if (count > (long)LongestSeconds * rate) throw new InvalidDataException("The Opus file is too long to be a sound of the game.");
        return new OpusSound(audio, channels, preSkip, rate, (int)count, MathF.Pow(10, decibels / 20));
    }

    /// <summary>
    /// Decodes the sound from its start, handing over its samples, interleaved, a little at a time: <see cref="Count"/> of
    /// them per channel in all.
    /// </summary>
    /// <exception cref="InvalidDataException">A packet cannot be decoded.</exception>
    public void Decode(Action<ReadOnlySpan<float>> take)
    {
        var decoder = OpusCodecFactory.CreateDecoder(CodecRate, Channels);
        var converter = Rate == CodecRate ? null : new Resampler(CodecRate, Rate);
        var reach = converter == null ? 0 : Resampler.Reach;

        // What has been decoded and is still needed, one row per channel; it begins a reach of silence before the file.
        var pending = new float[Channels][];
        for (var channel = 0; channel < Channels; channel++) pending[channel] = new float[2 * LongestFrame + 4 * reach];
        long pendingFrom = -reach;
        var pendingCount = reach;

        var frame = new float[LongestFrame * Channels];
        var made = 0;
        var output = new float[Channels][];
        var interleaved = new float[0];

        // Hands over every new sample whose neighbours have all been decoded, then drops what no later one needs.
        void Pass()
        {
            long Moment(int index) => converter == null ? PreSkip + index : ((long)PreSkip * converter.Phases + (long)index * converter.Step) / converter.Phases;

            var ready = made;
            while (ready < Count && Moment(ready) + reach < pendingFrom + pendingCount) ready++;
            var newCount = ready - made;
            if (newCount > 0)
            {
                if (interleaved.Length < newCount * Channels)
                {
                    for (var channel = 0; channel < Channels; channel++) output[channel] = new float[newCount];
                    interleaved = new float[newCount * Channels];
                }

                for (var channel = 0; channel < Channels; channel++)
                {
                    var target = output[channel].AsSpan(0, newCount);
                    if (converter == null)
                    {
                        pending[channel].AsSpan((int)(PreSkip + made - pendingFrom), newCount).CopyTo(target);
                    }
                    else
                    {
                        var start = (long)PreSkip * converter.Phases + (long)made * converter.Step - pendingFrom * converter.Phases;
                        converter.Resample(pending[channel].AsSpan(0, pendingCount), start, target);
                    }

                    for (var i = 0; i < newCount; i++) interleaved[i * Channels + channel] = Math.Clamp(target[i] * gain, -1, 1);
                }

                made = ready;
                take(interleaved.AsSpan(0, newCount * Channels));
            }

            var keepFrom = made < Count ? Math.Min(Moment(made) - Math.Max(reach - 1, 0), pendingFrom + pendingCount) : pendingFrom + pendingCount;
            var dropped = (int)Math.Max(0, keepFrom - pendingFrom);
            foreach (var row in pending) Array.Copy(row, dropped, row, 0, pendingCount - dropped);
            (pendingFrom, pendingCount) = (pendingFrom + dropped, pendingCount - dropped);
        }

        void Append(ReadOnlySpan<float> samples, int count)
        {
            for (var channel = 0; channel < Channels; channel++)
            {
                if (pending[channel].Length < pendingCount + count) Array.Resize(ref pending[channel], 2 * (pendingCount + count));
                for (var i = 0; i < count; i++) pending[channel][pendingCount + i] = samples[i * Channels + channel];
            }
            pendingCount += count;
        }

        try
        {
            foreach (var packet in packets)
            {
                if (made == Count) break;
                Append(frame, decoder.Decode(packet.Span, frame, LongestFrame, false));
                Pass();
            }
        }
        catch (OpusException error)
        {
            throw new InvalidDataException($"The Opus file has a damaged packet: {error.Message}", error);
        }

        // Past the end of the file, as before its start, there is silence.
        Append(new float[2 * reach * Channels], 2 * reach);
        Pass();
        if (made < Count) throw new InvalidDataException("The Opus file ends before its last sample.");
    }
}
