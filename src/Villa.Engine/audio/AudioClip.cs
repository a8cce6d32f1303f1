namespace Villa.Engine;

/// <summary>
/// A sound or a tune, from a 16-bit WAV file or an Opus file. Its samples are read, or decoded, when it is first heard; a
/// long compressed one, a tune, is decoded anew each time it plays, only a little ahead of what is heard.
/// </summary>
public sealed class AudioClip : Asset
{
    /// <summary>
    /// Longer than any effect and shorter than any tune. Held whole, a tune takes megabytes for as long as the game runs;
    /// an effect is short, and often heard many times at once.
    /// </summary>
    const float LongestHeldWhole = 10;

    readonly Lazy<Waveform> waveform;
    readonly OpusSound? streamed;
    readonly float? seconds;

    public AudioClip(string name, Func<byte[]> readWav)
    {
        Name = name;
        waveform = new(() => Waveform.FromWav(readWav()));
    }

    /// <summary>A compressed sound, whose length is known before it is decoded.</summary>
    public AudioClip(string name, OpusSound sound)
    {
        Name = name;
        seconds = sound.Seconds;
        waveform = new(() => Waveform.Decoding(sound, name));
        if (sound.Seconds > LongestHeldWhole) streamed = sound;
    }

    /// <summary>What the decoded samples of every clip take now, in bytes.</summary>
    public static long DecodedBytes => Waveform.DecodedBytes;

    public float Seconds => seconds ?? Waveform.Seconds;

    /// <summary>The samples, decoded whole once.</summary>
    internal Waveform Waveform => waveform.Value;

    /// <summary>Counts the calls of <see cref="Release"/>, so that a source can tell that one came after it began.</summary>
    internal int Releases { get; private set; }

    /// <summary>Cuts this clip off wherever it is sounding. It can be played again afterwards.</summary>
    public void Release() => Releases++;

    /// <summary>Whether the samples have been decoded, or are being decoded, so that a voice can start on them at once.</summary>
    public bool IsDecoding => streamed is null && waveform.IsValueCreated;

    /// <summary>
    /// Starts to decode these effects, one after another on a thread of their own, so that the first time each is heard
    /// does not wait while a decoder starts and its first moments come: a frame would take that long. A tune is left as it
    /// is, since each voice of a tune decodes its own. With no device listening nothing is heard, and no effect is ever
    /// decoded: decoding them ahead would only take time, as it would from every level played with no window.
    /// </summary>
    public static void DecodeAhead(IEnumerable<AudioClip?> clips)
    {
        if (Mixer.Output == null) return;
        List<AudioClip> waiting = [.. clips.OfType<AudioClip>().Where(clip => clip.streamed is null && !clip.IsDecoding).Distinct()];
        if (waiting.Count == 0) return;
        new Thread(() =>
        {
            foreach (var clip in waiting)
            {
                try
                {
                    _ = clip.Waveform;
                }
                catch (InvalidDataException)
                {
                    // The clip keeps its fault, and the voice that first plays it meets it and logs it as before.
                }
            }
        })
        {
            IsBackground = true,
            Name = "Decoding effects ahead",
        }.Start();
    }

    /// <summary>The samples for one voice to play: the clip's own, or for a tune a decoding of its own.</summary>
    internal Waveform ForVoice() => streamed is { } sound ? StreamedWaveform.Streaming(sound, Name) : Waveform;
}
