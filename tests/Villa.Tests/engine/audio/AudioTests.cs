/*
 * Tests how audio sources, clips and Opus decoding behave, by stepping the game and looking at the
 * samples the mixer gives out. A test that needs to hear something first puts a new mixer in the
 * static Mixer.Output, plays clips on the shared source, then calls Listen, which advances game
 * and mixer together one frame at a time. Expected times are counted in those frames, thirty to
 * half a second. Steady makes clips of one constant level, so that sounding voices can be told
 * from their sum, while the Opus tests compare what is heard with a separate full decode of the
 * same bytes.
 */
using System.IO.Compression;
using Villa.Packer;

namespace Villa.Tests;

public class AudioTests : GameTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts with a source of
    /// its own.
    /// </summary>
    readonly AudioSource source;

    public AudioTests() => source = Stage.NewNode("Speaker").Add<AudioSource>();

    [Fact]
    public void WithNoDeviceASourcePlaysForTheLengthOfItsClipEvenWhilePaused()
    {
        // Stops game time, so the clip can only end on schedule if its playing time does not
        // depend on the scale.
        Time.Scale = 0;
        source.PlayOnce(null);
        Assert.False(source.IsPlaying);

        source.PlayOnce(Steady(0.5f, seconds: 0.5f));
        // Half a second is 30 frames: after 29 the clip must still be playing, and the next one
        // ends it.
        Listen(frames: 29);
        Assert.True(source.IsPlaying);
        Listen(frames: 1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void OneShotsOverlapTheTrackAndStopCutsThemAll()
    {
        Mixer.Output = new Mixer();
        source.Loop = true;
        source.Play(Steady(0.1f, seconds: 0.1f));
        source.PlayOnce(Steady(0.2f, seconds: 0.5f));
        source.PlayOnce(Steady(0.4f, seconds: 2));
        // All three sound at once: 0.1 + 0.2 + 0.4 = 0.7. Ten frames outlast the 0.1 second track,
        // so its share also shows that it loops.
        AssertLevel(0.7f, Listen(frames: 10));

        // Restarts the track only. After 40 frames in all the 0.2 one-shot has run out, but the
        // 0.4 one must go on: 0.1 + 0.4 = 0.5.
        source.Play();
        AssertLevel(0.5f, Listen(frames: 30));

        source.Stop();
        Assert.False(source.IsPlaying);
        var fade = Listen(frames: 1);
        AssertLevel(0, fade);
        // Pairs each sample with the one before it, starting from the 0.5 last heard. Stop has to
        // reach silence within one frame, yet by falls of at most 0.01 a sample, since a sudden
        // drop would be heard as a click.
        Assert.All(fade.Prepend(0.5f).Zip(fade), pair => Assert.InRange(pair.First - pair.Second, -0.001f, 0.01f));
    }

    [Fact]
    public void AMutedTrackRunsOn()
    {
        Mixer.Output = new Mixer();
        source.Play(Steady(0.8f, seconds: 1));
        source.Mute = true;
        AssertLevel(0, Listen(frames: 40));
        Assert.True(source.IsPlaying);

        (source.Mute, source.Volume) = (false, 0.5f);
        // Frames 41 to 50 of a 60 frame clip, at 0.8 × 0.5 = 0.4. Had muting held the track back,
        // the 11 frames that follow would not reach its end.
        AssertLevel(0.4f, Listen(frames: 10));
        AssertLevel(0, Listen(frames: 11));
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("destroy")]
    [InlineData("release")]
    public void ALoopDoesNotOutliveItsSourceOrClip(string end)
    {
        Mixer.Output = new Mixer();
        var clip = Steady(0.5f, seconds: 1);
        source.Loop = true;
        source.Play(clip);

        if (end == "hide") source.Node.Active = false;
        if (end == "destroy") source.Node.Destroy();
        if (end == "release") clip.Release();
        // AssertLevel looks at the last sample alone, which leaves room for a short fade within
        // these two frames.
        AssertLevel(0, Listen(frames: 2));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void APileOfSoundsDoesNotClip()
    {
        Mixer.Output = new Mixer();
        for (var i = 0; i < 100; i++) source.PlayOnce(Steady(0.9f, seconds: 0.1f));
        // Added up plainly the hundred sounds would reach 90; the mix must stay within 1 without
        // falling below the level of a single sound.
        Assert.InRange(Listen(frames: 3).Max(), 0.9f, 1);
    }

    [Fact]
    public void ACompressedClipPlaysWhatWasMadeAndADamagedOneIsLeftOutSoTheGameGoesOnInSilence()
    {
        var tone = Enumerable.Range(0, Mixer.Rate / 2).Select(i => (float)(0.5 * Math.Sin(Math.Tau * 441 * i / Mixer.Rate))).ToArray();
        var opus = Compression.ToOpus(new Recording([tone], Loops: true));
        var damaged = opus.ToArray();
        // Flips a single bit in the middle of the file, leaving its length and its beginning as
        // they were.
        damaged[opus.Length / 2] ^= 0x10;
        var bundle = Bundle.FromBytes("sounds", Zip(("tone", opus), ("damaged", damaged), ("cut", opus[..(opus.Length / 2)]),
            ("noise", [.. Enumerable.Range(0, 4000).Select(i => (byte)(i * 7919 >> 3))]), ("empty", [])));

        foreach (var broken in new[] { "damaged", "cut", "noise", "empty" }) Assert.Null(bundle.Load<AudioClip>(broken));
        // One warning for each broken file, counted before the damaged one is loaded once more
        // below.
        Assert.Equal(4, Game.Logged.Count(entry => entry.Kind == LogKind.Warning && entry.Message.Contains("cannot be played")));
        Mixer.Output = new Mixer();
        source.PlayOnce(bundle.Load<AudioClip>("damaged"));
        Assert.False(source.IsPlaying);

        var clip = bundle.Load<AudioClip>("tone")!;
        Assert.Equal(0.5f, clip.Seconds);
        // Waits until the whole waveform is decoded, so that the comparison cannot run ahead of
        // the decoder.
        Assert.True(SpinWait.SpinUntil(() => clip.Waveform.Ready == clip.Waveform.Count, TimeSpan.FromSeconds(10)));
        var played = Compression.FromOpus(opus, loops: true).Channels[0];
        source.Loop = true;
        source.Play(clip);
        var heard = Listen(frames: 40);
        // Forty frames are longer than the half-second clip, so the index wraps and the seam of
        // the loop is compared too.
        Assert.All(heard.Index(), at => Assert.Equal(played[at.Index % played.Length], at.Item, tolerance: 0.0001f));
    }

    /// <summary>
    /// A sound keeps its packets in the array of its file, which the bundle holds already for a short sound, rather than
    /// in an array of their own each: a tune has thousands of them.
    /// </summary>
    [Fact]
    public void ACompressedSoundKeepsItsPacketsWithinItsFile()
    {
        var opus = Compression.ToOpus(new Recording([Tone(seconds: 12, pitch: 441)], Loops: true));
        // A first read takes the one-time allocations, so that only those of reading itself are
        // measured below.
        OpusSound.Read(opus);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var sound = OpusSound.Read(opus);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(12, sound.Seconds, tolerance: 0.001f);
        Assert.True(allocated < opus.Length / 2, $"{allocated} bytes allocated to read a sound of {opus.Length}");
    }

    /// <summary>
    /// Effects decoded ahead are decoded whole before anything plays them, and the first play takes them as they are; a
    /// tune among them is left alone, since held whole it would take megabytes.
    /// </summary>
    [Fact]
    public void EffectsDecodedAheadAreReadyBeforeTheyAreFirstHeardWhileATuneIsLeftToItsVoices()
    {
        var opus = Compression.ToOpus(new Recording([Tone(0.5f, 441)], Loops: false));
        var pop = new AudioClip("pop", OpusSound.Read(opus));
        var tune = new AudioClip("tune", OpusSound.Read(Compression.ToOpus(new Recording([Tone(12, 330)], Loops: true))));
        long before = AudioClip.DecodedBytes;

        Mixer.Output = new Mixer();
        AudioClip.DecodeAhead([pop, null, tune, pop]);
        // Awaited before the test touches the waveform, so the decoding seen here was begun by
        // DecodeAhead.
        Assert.True(SpinWait.SpinUntil(() => pop.IsDecoding, TimeSpan.FromSeconds(10)), "the pop was never decoded");
        Assert.True(SpinWait.SpinUntil(() => pop.Waveform.Ready == pop.Waveform.Count, TimeSpan.FromSeconds(10)));
        // One channel of 16-bit samples, counted once: the second mention of the pop and the null
        // add nothing.
        Assert.Equal(pop.Waveform.Count * sizeof(short), AudioClip.DecodedBytes - before);
        Assert.False(tune.IsDecoding);

        source.PlayOnce(pop);
        var made = Compression.FromOpus(opus, loops: false).Channels[0];
        Assert.All(Listen(frames: 20).Index(), at => Assert.Equal(made[at.Index], at.Item, tolerance: 0.0001f));
    }

    [Fact]
    public void ATuneIsDecodedAsItPlaysAFewSecondsAheadAndOverAgainForALoop()
    {
        const float seconds = 12;
        var left = Tone(seconds, 441);
        var right = Tone(seconds, 330);
        var opus = Compression.ToOpus(new Recording([left, right], Loops: true));
        var made = Compression.FromOpus(opus, loops: true).Channels;
        var clip = new AudioClip("tune", OpusSound.Read(opus));

        long before = AudioClip.DecodedBytes;
        var reading = clip.ForVoice();
        long held = AudioClip.DecodedBytes - before;
        long whole = (long)(seconds * Mixer.Rate) * 2 * sizeof(short);
        // A quarter of the whole is three of the twelve seconds, in two channels of 16-bit
        // samples.
        Assert.True(held <= whole / 4, $"{held} bytes held for a tune of {whole}");

        // Twice through and on into the third time: what is read is what was made, the turn of the loop included.
        int count = reading.Count;
        for (long sample = 0; sample < 2 * count + Mixer.Rate; sample += 7)
        {
            // Tells the reader where playback stands before waiting for that sample. Positions
            // keep growing across loops, and only the expected index is taken modulo the count.
            reading.Reading(sample);
            Assert.True(SpinWait.SpinUntil(() => reading.Holds(sample), TimeSpan.FromSeconds(10)), $"sample {sample} never came");
            var heard = reading.At(sample);
            Assert.Equal(made[0][(int)(sample % count)], heard.X, tolerance: 0.0001f);
            Assert.Equal(made[1][(int)(sample % count)], heard.Y, tolerance: 0.0001f);
        }

        reading.End();
        // Memory is given back some time after End returns, hence the wait.
        Assert.True(SpinWait.SpinUntil(() => AudioClip.DecodedBytes == before, TimeSpan.FromSeconds(10)), "the decoder let go");
    }

    static float[] Tone(float seconds, float pitch) =>
        [.. Enumerable.Range(0, (int)(seconds * Mixer.Rate)).Select(i => (float)(0.4 * Math.Sin(Math.Tau * pitch * i / Mixer.Rate)))];

    static byte[] Zip(params (string Name, byte[] Bytes)[] files)
    {
        var file = new MemoryStream();
        using (var zip = new ZipArchive(file, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in files)
            {
                // The entry closes at the end of each turn, as an archive being created allows
                // only one open entry at a time.
                using var entry = zip.CreateEntry($"{name}.opus").Open();
                entry.Write(bytes);
            }
        }
        // Read only after the archive is disposed, which is when it writes its directory;
        // leaveOpen keeps the stream usable until then.
        return file.ToArray();
    }

    /// <summary>
    /// Checks only the last sample, so changes of level earlier in the stretch go unnoticed.
    /// </summary>
    static void AssertLevel(float level, List<float> heard) => Assert.Equal(level, heard[^1], tolerance: 0.001f);

    /// <summary>Runs frames and returns the left channel of what a device would have played.</summary>
    List<float> Listen(int frames)
    {
        var heard = new List<float>();
        var block = new Vector2[Mixer.Rate / Time.StepsPerSecond];
        for (var frame = 0; frame < frames; frame++)
        {
            Game.Step();
            // Each read takes one frame's worth of samples. With no mixer the block stays zero, so
            // the result is silence of the same length.
            Mixer.Output?.Read(block);
            heard.AddRange(block.Select(sample => sample.X));
        }
        return heard;
    }

    /// <summary>A clip that holds one level, at another rate than the mixer's.</summary>
    static AudioClip Steady(float level, float seconds)
    {
        const int Rate = 8000;
        var count = (int)(Rate * seconds);
        var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF\0\0\0\0WAVEfmt "u8);
        // Little-endian words that pack two 16-bit fields where the format has them: a 16 byte
        // chunk, PCM with one channel, the rate, bytes per second, then 2 bytes a sample with 16
        // bits.
        foreach (var word in new[] { 16, 1 | 1 << 16, Rate, Rate * 2, 2 | 16 << 16 }) writer.Write(word);
        writer.Write("data"u8);
        writer.Write(count * 2);
        for (var i = 0; i < count; i++) writer.Write((short)(level * short.MaxValue));
        return new AudioClip("steady", file.ToArray);
    }
}
