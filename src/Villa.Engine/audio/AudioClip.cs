namespace Villa.Engine;

/// <summary>A sound or a tune. Its 16-bit WAV file is read when it is first needed.</summary>
public sealed class AudioClip : Asset
{
    readonly Lazy<Waveform> waveform;

    public AudioClip(string name, Func<byte[]> readWav)
    {
        Name = name;
        waveform = new(() => Waveform.FromWav(readWav()));
    }

    public float Seconds => Waveform.Seconds;

    internal Waveform Waveform => waveform.Value;

    /// <summary>Counts the calls of <see cref="Release"/>, so that a source can tell that one came after it began.</summary>
    internal int Releases { get; private set; }

    /// <summary>Cuts this clip off wherever it is sounding. It can be played again afterwards.</summary>
    public void Release() => Releases++;
}
