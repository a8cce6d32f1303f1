namespace Villa.Game;

/// <summary>
/// The one "video" of every ad stand-in. It runs on real time, since an offer can come while the game is paused.
/// </summary>
public sealed class StandInVideo : StandInLayer
{
    public const string TemplatePath = "Platform/Video";
    public const float Seconds = 5;

    static StandInVideo? playing;

    public Text countdown = null!;
    public Image progress = null!;

    /// <summary>The actor, who rocks to and fro.</summary>
    public Node actor = null!;

    Action<AdResult> answer = _ => { };

    public static bool IsPlaying => playing != null && playing.IsRunning;

    /// <summary>Plays the video and answers once. It fails while another is playing.</summary>
    public static void Play(Action<AdResult> answer)
    {
        if (StandIn.Failing || IsPlaying)
        {
            StandIn.Later(() => answer(AdResult.Failed));
            return;
        }

        playing = Open<StandInVideo>(TemplatePath);
        playing.answer = answer;
    }

    public void Skip() => Close(() => answer(AdResult.Skipped));

    protected override void Update()
    {
        const float rockDegrees = 9, rocksPerSecond = 0.8f;
        base.Update();
        actor.LocalAngles = Vector3.UnitZ * rockDegrees * MathF.Sin(age * rocksPerSecond * MathF.Tau);
        progress.FillAmount = age / Seconds;
        countdown.Value = $"Reward in {MathF.Ceiling(Seconds - age)}";
        if (age >= Seconds) Close(() => answer(AdResult.Finished));
    }
}
