using Villa.Packer;

namespace Villa.Tests;

public class CompressionTests
{
    const int Rate = 44100;

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void A_sound_comes_back_as_long_and_as_loud_as_it_was_made_and_a_loop_still_meets_itself(bool loops, int channels)
    {
        // 30,001 samples are no whole number of the codec's own, so the loop cannot simply be cut at a sample of those.
        var made = loops ? Chord(30_001, channels) : Chime(20_000);
        var back = Compression.FromOpus(Compression.ToOpus(made), loops);

        Assert.Equal(channels, back.Channels.Length);
        Assert.Equal(made.Channels[0].Length, back.Channels[0].Length);
        Assert.Null(back.Fault());
        var (before, after) = (Loudness.Of(made), Loudness.Of(back));
        Assert.Equal(before.Lufs, after.Lufs, tolerance: 0.2);
        Assert.Equal(before.TruePeak, after.TruePeak, tolerance: 0.5);

        // Sample for sample it is close, and no further off at its ends (the loop's seam) than anywhere else.
        for (var channel = 0; channel < channels; channel++)
        {
            var (signal, error) = (made.Channels[channel], back.Channels[channel].Zip(made.Channels[channel], (b, m) => b - m).ToArray());
            Assert.True(Decibels(signal) - Decibels(error) > 20, $"signal to noise {Decibels(signal) - Decibels(error):0.0} dB");
            const int Ends = 32;
            Assert.True(Decibels([.. error[..Ends], .. error[^Ends..]]) < Decibels(error) + 3);
        }
    }

    static double Decibels(float[] samples) => 10 * Math.Log10(samples.Average(sample => (double)sample * sample));

    /// <summary>Notes that each fit a whole number of times into the loop, with overtones, and all at a crest at its seam.</summary>
    static Recording Chord(int length, int channels) => new([.. Enumerable.Range(0, channels).Select(channel =>
        Enumerable.Range(0, length).Select(i => (float)new[] { 300, 377, 449 }.Sum(cycles => Enumerable.Range(1, 12).Sum(overtone =>
            0.07 / overtone * Math.Cos(Math.Tau * cycles * overtone * i / length + channel)))).ToArray())],
        Loops: true);

    /// <summary>A bell that starts and ends softly.</summary>
    static Recording Chime(int length) => new([Enumerable.Range(0, length).Select(i =>
        (float)(0.5 * Math.Min(1, i / (0.005 * Rate)) * Math.Pow(0.01, (double)i / length) * Math.Sin(Math.Tau * 880 * i / Rate))).ToArray()],
        Loops: false);
}
