using System.Runtime.InteropServices;

namespace Villa.Packer;

/// <summary>Finished samples, from -1 to 1, and the checks that they must pass.</summary>
public sealed record Recording(float[][] Channels, bool Loops)
{
    /// <summary>The seconds over which the ear judges how loud a short sound is.</summary>
    public const double Moment = 0.08;

    const float HighestPeak = 0.9f;
    const float SmallestClick = 0.01f;
    const double Silence = -60;
    const double WidestSwing = 12;

    /// <summary>Deep notes sound quieter than they measure, most of all on small speakers.</summary>
    const double LowestCounted = 120;

    int Length => Channels[0].Length;

    /// <summary>The loudness of one stretch after another, in decibels below full scale.</summary>
    public List<double> Loudness(double seconds)
    {
        var window = Synth.Samples(seconds);
        var energy = new double[Loops ? Length / window : Length / window + 1];
        foreach (var heard in Channels.Select(channel => Filter.HighPassed(channel, LowestCounted)))
        {
            for (var i = 0; i < Math.Min(Length, energy.Length * window); i++) energy[i / window] += heard[i] * heard[i];
        }

        return energy.Select(sum => 10 * Math.Log10(sum / window / Channels.Length)).ToList();
    }

    /// <summary>What is wrong with it, or null.</summary>
    public string? Fault()
    {
        var peak = Channels.Max(channel => channel.Max(Math.Abs));
        var moments = Loudness(Moment);
        if (!(moments.Max() > Silence)) return "it is silent";
        if (peak > HighestPeak) return $"it would clip (peak {peak:0.00}): soften its attack or lower its level";
        if (Channels.Any(Clicks)) return Loops ? "it clicks where it loops" : "it clicks at an end: lengthen its attack";
        if (!Loops) return moments[0] > Silence ? null : "it starts with silence, so it would seem to come late";

        var stretches = Loudness(seconds: 2);
        var swing = stretches.Count == 0 ? 0 : stretches.Max() - stretches.Min();
        return swing > WidestSwing ? $"its loudness is uneven: it swings by {swing:0} dB" : null;
    }

    bool Clicks(float[] signal)
    {
        if (!Loops) return Math.Abs(signal[0]) > SmallestClick || Math.Abs(signal[^1]) > SmallestClick;

        // The step across the seam may be as steep as the music on either side of it, and little more.
        const int Nearby = 64;
        static float Steepest(float[] part) => part.Zip(part.Skip(1), (first, second) => Math.Abs(second - first)).Max();
        var steepest = Math.Max(Steepest(signal[..Nearby]), Steepest(signal[^Nearby..]));
        return Math.Abs(signal[0] - signal[^1]) > steepest + SmallestClick;
    }

    const int HeaderSize = 36, FormatSize = 16, ChannelsAt = 22, SamplesAt = 44;

    /// <summary>Reads back what <see cref="ToWav"/> wrote.</summary>
    public static Recording FromWav(byte[] wav, bool loops)
    {
        var count = BitConverter.ToInt16(wav, ChannelsAt);
        var samples = MemoryMarshal.Cast<byte, short>(wav.AsSpan(SamplesAt));
        var channels = new float[count][];
        for (var channel = 0; channel < count; channel++)
        {
            channels[channel] = new float[samples.Length / count];
            for (var i = 0; i < channels[channel].Length; i++) channels[channel][i] = samples[i * count + channel] / (float)short.MaxValue;
        }

        return new Recording(channels, loops);
    }

    public byte[] ToWav()
    {
        const short Pcm = 1, Bits = 16;
        var frameSize = Channels.Length * sizeof(short);

        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF"u8);
        writer.Write(HeaderSize + Length * frameSize);
        writer.Write("WAVEfmt "u8);
        writer.Write(FormatSize);
        writer.Write(Pcm);
        writer.Write((short)Channels.Length);
        writer.Write(Synth.Rate);
        writer.Write(Synth.Rate * frameSize);
        writer.Write((short)frameSize);
        writer.Write(Bits);
        writer.Write("data"u8);
        writer.Write(Length * frameSize);
        for (var i = 0; i < Length; i++)
        {
            foreach (var channel in Channels) writer.Write((short)MathF.Round(channel[i] * short.MaxValue));
        }

        return file.ToArray();
    }
}
