/*
 * Checks the sounds that the packer synthesises from text recipes: pitch, length, loudness,
 * looping and the faults that it reports. Most tests pack a recipe and then decode the entry from
 * the finished `resources` bundle, so what they measure includes any loss from compression. Others
 * build a `Recording` from a computed tone, whose right measure is known, and so test the
 * measuring itself.
 */
using Villa.Packer;

namespace Villa.Tests;

public class SoundTests : PackerTest
{
    const int Rate = 44100;

    /// <summary>
    /// Packs the recipe, which must give no fault, and returns the first channel of the sound that
    /// it names `Test`.
    /// </summary>
    float[] Synthesise(string recipes, bool loops = false)
    {
        Assert.Empty(Content.With("sounds/all.recipes", recipes).Pack());
        return Shipped("Test", loops).Channels[0];
    }

    /// <summary>What the game plays of a packed sound.</summary>
    Recording Shipped(string name, bool loops)
    {
        // A sound is stored either as Opus or as WAV, and the kind of the entry decides how it is
        // decoded.
        var entry = new BundleFile(File.ReadAllBytes(Path.Combine(Content.Output, "resources"))).Find(name)!;
        return entry.Kind == ".opus" ? Compression.FromOpus(entry.Bytes, loops) : Recording.FromWav(entry.Bytes, loops);
    }

    [Theory]
    [InlineData("sine")]
    [InlineData("saw")]
    [InlineData("pluck")]
    public void Notes_are_in_tune(string wave)
    {
        var samples = Synthesise($"sound Test room 0\n{wave} pitch A4 length 1");

        // One term of a Fourier transform: the samples are multiplied by a wave that turns at the
        // given frequency, and the sum grows large only where the sound has that frequency.
        double Strength(double hertz) => samples.Index()
            .Aggregate(Complex.Zero, (sum, at) => sum + Complex.FromPolarCoordinates(at.Item, Math.Tau * hertz * at.Index / Rate))
            .Magnitude;
        // Tries each whole frequency from 430 to 450 Hz. A4 is 440 Hz and must be the strongest.
        Assert.Equal(440, Enumerable.Range(430, 21).MaxBy(hertz => Strength(hertz)));
    }

    [Fact]
    public void A_tune_is_exactly_its_bars_long_and_its_last_note_rings_over_its_start()
    {
        var samples = Synthesise("""
            instrument bell
              sine decay 3
            tune Test tempo 120 room 0
              chords
                | C | G |
              play bell
                | . . . 1 |
            alias Other = Test
            """, loops: true);

        // Two bars of four beats at 120 beats a minute last 8 * 0.5 = 4 seconds. The alias is
        // loaded in small letters and must be as long as the tune.
        Assert.Equal(4, Assets.Load<AudioClip>("other")!.Seconds);
        Assert.Equal(4 * Rate, samples.Length);
        // The first note in the loop comes on the fourth beat, at 1.5 seconds, so sound in the
        // first second can only be the tail of the note at 3.5 seconds, carried over the end.
        Assert.True(samples[..Rate].Max() > 0.03f);
    }

    [Theory]
    [InlineData("sound A\nsine gain 0", 3, "silent")]
    [InlineData("sound A\nsine at 0.5", 3, "starts with silence")]
    [InlineData("sound A\nnoise attack 0", 3, "clicks")]
    [InlineData("sound A level 4\nsine", 3, "level must be a number from -3 to 3")]
    [InlineData("sound A room 0\nsine pitch 2000 attack 0.0002 decay 0.003", 3, "peaks are too sharp for its loudness")]
    [InlineData("sound A\nsine dekay 1", 4, "'dekay' is no setting")]
    [InlineData("sound A\nplay beep : C5 F#5", 4, "not a note of C major")]
    [InlineData("tune A\nchords\n| C | F | G |\nplay beep\n| 1 | 2 |", 6, "do not go evenly")]
    [InlineData("tune A\nchords\n| C |\nplay beep\n| 1 2 3 4 5 6 7 |", 7, "does not fit 4 beats")]
    [InlineData("tune A\nchords\n| C | C | C | C |\nplay beep\n| 1 | . | . | . |", 3, "uneven")]
    public void A_bad_recipe_is_reported_with_its_line(string recipe, int line, string reason) =>
        Content.With("sounds/bad.recipes", "instrument beep\nsine\n" + recipe).AssertFails($"sounds/bad.recipes({line})", reason);

    /// <summary>
    /// An amplitude of 0.1 is 20 * log10(0.1) = -20 dB, and both measures must fall by that much.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.0, 0.0)]
    [InlineData(0.1, -20.0, -20.0)]
    public void A_tone_measures_as_the_broadcast_measure_says(double amplitude, double lufs, double truePeak)
    {
        // A full-scale 1 kHz tone in both speakers is 0 LUFS by definition; a sound of one channel plays in both.
        var tone = Tone(1000, amplitude, phase: 0);
        Assert.Equal(lufs, Loudness.Of(new Recording([tone, tone], Loops: true)).Lufs, precision: 1);
        Assert.Equal(lufs, Loudness.Of(new Recording([tone], Loops: false)).Lufs, precision: 1);
        Assert.Equal(truePeak, Loudness.Of(new Recording([tone], Loops: false)).TruePeak, precision: 1);
    }

    [Fact]
    public void A_peak_between_two_samples_counts()
    {
        // At a quarter of the rate, half way between its peaks, every sample stands 3 dB under the wave.
        var tone = Tone(Rate / 4, 1, phase: Math.PI / 4);
        // The samples are all sin(45°) = 0.707 in size, so a peak taken from samples alone would
        // read -3 dB instead of 0.
        Assert.True(tone.Max() < 0.71f);
        Assert.Equal(0, Loudness.Of(new Recording([tone], Loops: true)).TruePeak, precision: 1);
    }

    [Fact]
    public void Each_role_is_brought_to_its_loudness_with_room_under_its_peaks()
    {
        Assert.Empty(Content.With("sounds/all.recipes", """
            instrument beep
              sine decay 0.3
            sound Hit level -2
              noise attack 0.001 decay 0.1
              play beep : C5
            voice Word
              saw pitch A3>E4 length 0.6 lowpass 1800 attack 0.05 release 0.1
            tune Song tempo 120
              chords
                | C | G |
              play beep
                | 1 3 5 3 |
            """).Pack());

        // The target for `Hit` already includes its level of -2, and a tune is measured as a loop
        // because it is played as one.
        foreach (var (name, loops, target) in new[] { ("Hit", false, -19.0), ("Word", false, -16.0), ("Song", true, -16.0) })
        {
            var measured = Loudness.Of(Shipped(name, loops));
            Assert.InRange(measured.Lufs, target - Mix.Tolerance, target + Mix.Tolerance);
            // Loudness and peak are separate limits: a sound can be at its target and still have a
            // peak that is too high.
            Assert.True(measured.TruePeak <= Mix.HighestTruePeak, $"{name}: {measured}");
        }

        var report = File.ReadAllText(Path.Combine(Content.Work, "report.txt"));
        // The first number in the report's row is the target, followed by two more with one
        // decimal.
        Assert.Matches(@"Hit +effect +-19\.0 +-1\d\.\d +-\d+\.\d", report);
        Assert.Matches(@"Song +music +-16\.0", report);
    }

    /// <summary>
    /// One second of a sine wave, so a whole number of hertz also makes it a clean loop.
    /// </summary>
    static float[] Tone(double hertz, double amplitude, double phase) => Enumerable.Range(0, Rate)
        .Select(index => (float)(amplitude * Math.Sin(Math.Tau * hertz * index / Rate + phase))).ToArray();

    /// <summary>
    /// 440 cycles end where they began. With 440.25 the wave stops a quarter cycle on, near its
    /// height of 0.5, and the loop would jump from there to 0.
    /// </summary>
    [Theory]
    [InlineData(440, null)]
    [InlineData(440.25, "it clicks where it loops")]
    public void A_loop_must_meet_itself(double cycles, string? fault)
    {
        var wave = Enumerable.Range(0, Rate).Select(index => (float)(0.5 * Math.Sin(Math.Tau * cycles * index / Rate)));
        Assert.Equal(fault, new Recording([wave.ToArray()], Loops: true).Fault());
    }
}
