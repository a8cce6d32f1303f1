namespace Villa.Game;

/// <summary>What the effect, music and voice players share: one audio source, and one instance for the whole run.</summary>
public abstract class PersistentPlayer : Component
{
    public AudioSource audiosource = null!;

    /// <summary>Makes this the run's player if there is none yet; a later scene's copy removes itself instead.</summary>
    /// <param name="pointSwitches">Points the settings panel's switches at the player that stays.</param>
    protected void KeepFirst<T>(ref T instance, Action<SoundMusicButtonControll, Node> pointSwitches) where T : PersistentPlayer
    {
        if (instance == null)
        {
            instance = (T)this;
            Stage.Keep(Node);
        }
        else if (instance != this)
        {
            if (SoundMusicButtonControll.SoundMusic != null) pointSwitches(SoundMusicButtonControll.SoundMusic, instance.Node);
            Node.Destroy();
        }
    }
}
