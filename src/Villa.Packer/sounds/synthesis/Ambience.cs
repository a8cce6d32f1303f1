namespace Villa.Packer;

/// <summary>Echo and reverberation, mixed into a signal that ends in enough silence for them to die away.</summary>
static class Ambience
{
    public const double TailSeconds = 3;

    const float EchoFeedback = 0.3f;
    const double RoomSeconds = 1.3;
    const float Dullness = 0.35f;
    const float Diffusion = 0.6f;
    const double LowestReverberation = 250;

    /// <summary>Delays in samples. They share no factors, so that their repeats never pile up into a pitch.</summary>
    static readonly int[] Walls = [1097, 1223, 1361, 1487, 1601, 1753], Diffusers = [541, 347, 149];

    /// <summary>The right channel has a slightly larger room than the left, which makes the sound wide.</summary>
    const int ChannelSpread = 30;

    public static void AddEcho(float[] signal, double seconds)
    {
        var delay = Synth.Samples(seconds);
        for (var i = delay; i < signal.Length; i++) signal[i] += signal[i - delay] * EchoFeedback;
    }

    public static void AddRoom(float[] signal, double amount, int channel)
    {
        var source = Filter.HighPassed(signal, LowestReverberation);
        var room = new float[signal.Length];
        foreach (var wall in Walls) AddReflections(room, source, wall + channel * ChannelSpread);
        foreach (var diffuser in Diffusers) Diffuse(room, diffuser + channel * ChannelSpread);
        Synth.Mix(signal, room, 0, amount / Math.Sqrt(Walls.Length));
    }

    static void AddReflections(float[] room, float[] source, int delay)
    {
        var feedback = (float)Math.Pow(0.001, delay / (RoomSeconds * Synth.Rate));
        var line = new float[delay];
        var dulled = 0f;
        for (var i = 0; i < source.Length; i++)
        {
            dulled = float.Lerp(line[i % delay], dulled, Dullness);
            line[i % delay] = source[i] + dulled * feedback;
            room[i] += dulled;
        }
    }

    static void Diffuse(float[] signal, int delay)
    {
        var line = new float[delay];
        for (var i = 0; i < signal.Length; i++)
        {
            var delayed = line[i % delay];
            line[i % delay] = signal[i] + delayed * Diffusion;
            signal[i] = delayed - line[i % delay] * Diffusion;
        }
    }
}
