namespace Villa.Game;

/// <summary>The one player of sound effects, with an operation for each. A missing clip is silent.</summary>
public sealed partial class SoundController : SpeakingPlayer
{
    public static SoundController Sound = null!;

    /// <summary>The volume at the top of the settings panel's slider.</summary>
    public float Proportion = 1;

    /// <summary>Scaled seconds before a throttled effect may start again, so that a big clear does not stack one clip.</summary>
    public float Interval = 0.01f;

    readonly float[] countdowns = new float[Enum.GetValues<Throttle>().Length];

    /// <summary>The countdowns. Effects that share one hold each other back.</summary>
    enum Throttle
    {
        Follow_time, IceBreak, BoomPower, LinePower, MagicPower, SoapliquidCash, SixPower, qipaoguqi, CarInT, CarOutT,
        buyProp01T, buyProp02T, performT, clickpropT, dogwangwangT, destorymeshT, icebreakT, yanqishuiT, honeybreakT,
        paomoT, qiqiubreakT, pizzaT, shiningballbegionT, shiningballendT, lanziT, chuizizadiT, leishenchuizadiT,
        xichenqiT, dasaoT, Jiget, Jifly,
    }

    public void SoundON() => audiosource.Mute = false;

    /// <summary>Mutes the effects, which play on unheard.</summary>
    public void SoundOFF() => audiosource.Mute = true;

    /// <summary>Speaks a line of dialogue.</summary>
    public void PlayMissionAudio(string AudioName) => Play(Assets.Load<AudioClip>($"Sound/Mission/{AudioName}"));

    public void MagicStart() => Play(MagicStartClip, Throttle.MagicPower);

    public void MagicMiddle() => KeepSounding(MagicMiddleClip);

    public void MagicFinish() => FinishWith(MagicFinishClip, Throttle.MagicPower);

    public void SixStart() => Play(SixStartClip, Throttle.SixPower);

    public void SixMiddle() => KeepSounding(SixMiddleClip);

    public void SixFinish() => FinishWith(SixFinishClip, Throttle.SixPower);

    protected override void OnCreate()
    {
        KeepFirst(ref Sound, (switches, player) => switches.sound = player);
        InstantiateCleanClips();
        InstantiatePowerClips();
        InstantiateUIClips();
    }

    protected override void Update() => SubTime();

    /// <summary>Runs the countdowns down.</summary>
    void SubTime()
    {
        for (int i = 0; i < countdowns.Length; i++)
        {
            if (countdowns[i] > 0) countdowns[i] -= Time.Delta;
        }
    }

    /// <summary>Whether a countdown has run out; if so, it starts again.</summary>
    bool Passes(Throttle throttle)
    {
        if (countdowns[(int)throttle] > 0) return false;
        countdowns[(int)throttle] = Interval;
        return true;
    }

    void Play(AudioClip? clip, Throttle throttle)
    {
        if (Passes(throttle)) Play(clip);
    }

    /// <summary>The middle of a long effect, started anew whenever the source has fallen silent.</summary>
    void KeepSounding(AudioClip? middle)
    {
        if (!audiosource.IsPlaying) audiosource.Play(middle);
    }

    /// <summary>The end of a long effect, which cuts its middle and everything else.</summary>
    void FinishWith(AudioClip? ending, Throttle throttle)
    {
        if (!Passes(throttle)) return;
        Stop();
        Play(ending);
    }
}
