namespace Villa.Engine;

public sealed partial class Emitter
{
    [NotCopied] readonly List<Birth> alive = [];
    [NotCopied] Wake? wake;
    [NotCopied] bool playing;
    [NotCopied] int seed;
    [NotCopied] double stoppedAt;

    /// <summary>Seconds since the delay ran out; negative until then.</summary>
    [NotCopied] double clock;

    /// <summary>Whether particles are still to be born.</summary>
    public bool IsEmitting => playing && clock < stoppedAt && (Loop || clock < Duration);

    /// <summary>Whether particles are still to be born or to die.</summary>
    public bool IsPlaying => IsEmitting || ParticleCount > 0;

    public int ParticleCount => FindAlive().Count;

    /// <summary>Stops the emitters on a node and on all that is shown below it.</summary>
    public static void StopAll(Node node)
    {
        foreach (var emitter in node.AllBelow<Emitter>()) emitter.Stop();
    }

    /// <summary>Starts from the beginning, with none of the particles of before.</summary>
    public void Play()
    {
        playing = true;
        seed = Dice.Looks.Next();
        clock = Prewarm ? Life.Max : -Delay;
        stoppedAt = double.PositiveInfinity;
        wake?.Clear();
    }

    /// <summary>No more particles are born; those that are out live on.</summary>
    public void Stop() => stoppedAt = Math.Min(stoppedAt, clock);

    /// <summary>Stops, and takes the particles away at once.</summary>
    public void Clear() => playing = false;

    protected internal override void OnEnable()
    {
        if (PlayOnShow) Play();
    }

    protected internal override void OnDisable() => Clear();

    protected internal override void LateUpdate()
    {
        if (!playing) return;
        clock += Time.Delta;
        if (WorldSpace || Trail > 0) (wake ??= new Wake()).Note(clock, Flat.Of(Node), secondsKept: Life.Max);
    }

    List<Birth> FindAlive()
    {
        alive.Clear();
        if (!playing) return alive;

        double earliest = Math.Max(0, clock - Life.Max);
        double latest = Math.Min(clock, stoppedAt);
        FindInStream(earliest, Loop ? latest : Math.Min(latest, Duration - Time.Tolerance));
        FindInBurst(source: 1, time: 0, Burst, earliest, latest);
        for (int i = 0; i < Bursts.Length; i++) FindInBurst(source: 2 + i, Bursts[i].Time, Bursts[i].Count, earliest, latest);
        return alive;
    }

    void FindInStream(double earliest, double latest)
    {
        if (Rate <= 0) return;
        var stream = Luck.From(seed, source: 0);
        for (int number = (int)Math.Ceiling(earliest * Rate); number <= latest * Rate; number++)
            AddIfAlive(stream.Of(number), number / (double)Rate, share: null);
    }

    void FindInBurst(int source, float time, int count, double earliest, double latest)
    {
        bool repeats = Loop && Duration > 0;
        var burst = Luck.From(seed, source);
        for (int round = repeats ? Math.Max(0, (int)((earliest - time) / Duration)) : 0; repeats || round == 0; round++)
        {
            double born = round * (double)Duration + time;
            if (born > latest) return;
            for (int i = 0; i < count && born >= earliest; i++)
                AddIfAlive(burst.Of(round * count + i), born, Evenly ? (i + 0.5f) / count : null);
        }
    }

    void AddIfAlive(Luck luck, double born, float? share)
    {
        float life = luck.Next(Life);
        if (clock - born >= life) return;
        float direction = Direction.At(share ?? luck.Next());
        alive.Add(new Birth(born, life, direction, luck));
    }

    readonly record struct Birth(double Time, float Life, float Direction, Luck Luck);
}
