namespace Villa.Game;

/// <summary>The short way to a sound effect.</summary>
public static class Sfx
{
    /// <summary>Plays a sound, if the run has a sound player.</summary>
    public static void Play(Action<SoundController> sound)
    {
        if (SoundController.Sound != null) sound(SoundController.Sound);
    }
}
