namespace Villa.Game;

/// <summary>The one player of the spoken praise after a good move.</summary>
public sealed class PraiseController : SpeakingPlayer
{
    public static PraiseController Praise = null!;

    public void PraiseON() => audiosource.Mute = false;

    public void PraiseOFF() => audiosource.Mute = true;

    protected override void OnCreate() => KeepFirst(ref Praise, (switches, player) => switches.praise = player);
}
