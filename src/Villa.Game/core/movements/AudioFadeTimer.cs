/*
 * Sets the starting volume on construction, then moves it towards the target as the base timer
 * passes its share of the period to Apply.
 */
namespace Villa.Game;

/// <summary>Fades the volume of an object's audio source.</summary>
public sealed class AudioFadeTimer : MovementTimer
{
    public readonly float StartVol;
    public readonly float TargetVol;
    public readonly AudioSource AudioPlayer;

    public AudioFadeTimer(Node Gobj, float StartVol, float TargetVol, float PeriodTime) : base(Gobj, PeriodTime)
    {
        this.StartVol = StartVol;
        this.TargetVol = TargetVol;
        // The object must exist and carry an AudioSource, since its volume is set at once.
        AudioPlayer = Gobj.Get<AudioSource>();
        AudioPlayer.Volume = StartVol;
    }

    public float PeriodTime => TargetTime;

    protected override void Apply(float share) => AudioPlayer.Volume = StartVol.Toward(TargetVol, share);
}
