namespace Villa.Engine;

/// <summary>Sums all that sounds into one stereo signal, which an audio device pulls from a thread of its own.</summary>
public sealed class Mixer
{
    public const int Rate = 44100;

    const int MostVoices = 48;
    const float Ceiling = 0.95f;

    /// <summary>After a loud moment the limiter lets go over about a quarter of a second.</summary>
    const float Recovery = 4f / Rate;

    readonly List<Voice> voices = [];
    float limiterGain = 1;

    /// <summary>The mixer that a device listens to. Without one, sources keep time but mix nothing.</summary>
    public static Mixer? Output { get; set; }

    /// <summary>Fills the buffer with the next samples, left and right.</summary>
    public void Read(Span<Vector2> output)
    {
        output.Clear();
        lock (voices)
        {
            for (var i = voices.Count - 1; i >= 0; i--)
            {
                if (!voices[i].AddTo(output)) voices.RemoveAt(i);
            }
        }
        Limit(output);
    }

    internal void Add(Voice voice)
    {
        lock (voices)
        {
            // In a storm of effects the oldest gives way; music never does.
            if (voices.Count >= MostVoices) voices.Find(old => !old.Loop && !old.Stopped)?.Stopped = true;
            voices.Add(voice);
        }
    }

    /// <summary>Turns everything down while many sounds pile up, instead of letting them clip.</summary>
    void Limit(Span<Vector2> output)
    {
        foreach (ref var sample in output)
        {
            limiterGain += (1 - limiterGain) * Recovery;
            var peak = Math.Max(Math.Abs(sample.X), Math.Abs(sample.Y));
            if (peak * limiterGain > Ceiling) limiterGain = Ceiling / peak;
            sample *= limiterGain;
        }
    }
}
