namespace Villa.Engine;

/// <summary>
/// A sound or a tune, from a 16-bit WAV file or an Opus file. Its samples are read, or decoded, when it is first heard.
/// </summary>
public sealed class AudioClip : Asset
{
    readonly Lazy<Waveform> waveform;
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
    }

    public float Seconds => seconds ?? Waveform.Seconds;

    internal Waveform Waveform => waveform.Value;

    /// <summary>Counts the calls of <see cref="Release"/>, so that a source can tell that one came after it began.</summary>
    internal int Releases { get; private set; }

    /// <summary>Cuts this clip off wherever it is sounding. It can be played again afterwards.</summary>
    public void Release() => Releases++;
}
