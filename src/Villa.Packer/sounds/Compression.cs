using System.Buffers.Binary;
using Concentus;
using Concentus.Enums;
using Villa.Engine;

namespace Villa.Packer;

/// <summary>
/// Keeps a finished sound as Opus in an Ogg file, from which the game gets back as many samples as were made, at the rate
/// they were made at. Opus runs at its own rate, so the sound is brought to it and, in the game, back; the file holds
/// enough of the sound on either side of its ends for that to be as smooth there as anywhere, which for a loop is its
/// other end.
/// </summary>
public static class Compression
{
    /// <summary>20 ms, at the codec's rate.</summary>
    const int FrameSize = 960;

    const int LargestPacket = 4000, Serial = 0x6c6c6956;

    static Compression() => OpusCodecFactory.AttemptToUseNativeLibrary = false;

    /// <summary>Bits per second for each channel: 128 kbit/s for a tune in stereo, at which it sounds as it was made.</summary>
    public const int BitsPerChannel = 64_000;

    /// <summary>Changes whenever the same recording would be kept in other bytes.</summary>
    public static string Version => $"opus {typeof(OpusSound).Module.ModuleVersionId} {typeof(OpusCodecFactory).Assembly.GetName().Version}";

    public static byte[] ToOpus(Recording recording)
    {
        var channels = recording.Channels.Length;
        var length = recording.Channels[0].Length;
        var up = new Resampler(Synth.Rate, OpusSound.CodecRate);
        var count = (int)(((long)length * up.Phases + up.Step - 1) / up.Step);

        var encoder = OpusCodecFactory.CreateEncoder(OpusSound.CodecRate, channels, OpusApplication.OPUS_APPLICATION_AUDIO);
        encoder.Bitrate = BitsPerChannel * channels;
        encoder.Complexity = 10;
        encoder.SignalType = OpusSignal.OPUS_SIGNAL_MUSIC;

        // The game resamples with a reach of samples on each side, so the file holds that much before and after the
        // sound, after the codec's own delay. The lead takes up what is left of the last frame, so that the end is cut
        // off within that frame.
        var reach = Resampler.Reach;
        var needed = encoder.Lookahead + reach + count + reach;
        var frames = (needed + FrameSize - 1) / FrameSize;
        var lead = reach + frames * FrameSize - needed;
        var preSkip = encoder.Lookahead + lead;

        var total = frames * FrameSize;
        var interleaved = new float[total * channels];
        var before = (int)((long)lead * up.Step / up.Phases) + Resampler.Reach + 1;
        var after = (int)((long)total * up.Step / up.Phases) + Resampler.Reach + 1;
        var resampled = new float[total];
        for (var channel = 0; channel < channels; channel++)
        {
            var signal = recording.Channels[channel];
            var extended = new float[before + after];
            for (var i = 0; i < extended.Length; i++)
            {
                var at = i - before;
                extended[i] = recording.Loops ? signal[((at % length) + length) % length] : at >= 0 && at < length ? signal[at] : 0;
            }

            up.Resample(extended, (long)before * up.Phases - (long)lead * up.Step, resampled);
            for (var i = 0; i < total; i++) interleaved[i * channels + channel] = resampled[i];
        }

        List<(byte[] Packet, long Granule)> packets = [(Head(channels, preSkip), 0), (Tags(), 0)];
        var packet = new byte[LargestPacket];
        for (var frame = 0; frame < frames; frame++)
        {
            var size = encoder.Encode(interleaved.AsSpan(frame * FrameSize * channels, FrameSize * channels), FrameSize, packet, packet.Length);
            var end = frame == frames - 1 ? preSkip + count : (frame + 1L) * FrameSize;
            packets.Add((packet[..size], end));
        }

        return Ogg.Write(Serial, packets, ownPages: 2);
    }

    static byte[] Head(int channels, int preSkip)
    {
        var head = new byte[19];
        "OpusHead"u8.CopyTo(head);
        head[8] = 1;
        head[9] = (byte)channels;
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(10), (ushort)preSkip);
        BinaryPrimitives.WriteUInt32LittleEndian(head.AsSpan(12), Synth.Rate);
        return head;
    }

    static byte[] Tags()
    {
        var vendor = "Rera's Villa"u8;
        var tags = new byte[8 + 4 + vendor.Length + 4];
        "OpusTags"u8.CopyTo(tags);
        BinaryPrimitives.WriteInt32LittleEndian(tags.AsSpan(8), vendor.Length);
        vendor.CopyTo(tags.AsSpan(12));
        return tags;
    }

    /// <summary>What the game will play, decoded as the game decodes it.</summary>
    public static Recording FromOpus(byte[] file, bool loops)
    {
        var sound = OpusSound.Read(file);
        var channels = Enumerable.Range(0, sound.Channels).Select(_ => new float[sound.Count]).ToArray();
        var at = 0;
        sound.Decode(samples =>
        {
            for (var i = 0; i < samples.Length; i++) channels[i % sound.Channels][at + i / sound.Channels] = samples[i];
            at += samples.Length / sound.Channels;
        });
        return new Recording(channels, loops);
    }
}
