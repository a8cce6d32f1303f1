namespace Villa.Game;

/// <summary>
/// The one player of background music. The track changes only when a scene asks, so a reload does not restart it.
/// </summary>
public sealed class MusicController : PersistentPlayer
{
    public static MusicController Music = null!;

    /// <summary>The volume at the top of the settings panel's slider.</summary>
    public float Proportion = 1;

    /// <summary>The current scene's tracks.</summary>
    public List<AudioClip?> MusicClips = [];

    /// <summary>Set by the scene that leaves; the scene that it names starts its track and sets it back.</summary>
    public State MusicState;

    public enum State { Normal = 0, ToPlayScene = 1, ToMapScene = 2, ToLoginScene = 3 }

    /// <summary>Loads the current scene's tracks. In a scene that has none, nothing changes.</summary>
    public void InstantiateMusic()
    {
        string[] tracks = Stage.SceneName switch
        {
            SceneNames.Map => ["Music/MapMusic"],
            SceneNames.Play => ["Music/PlayMusic", "Music/PlayMusic_1"],
            SceneNames.Title => ["Music/LoginMusic"],
            _ => [],
        };
        if (tracks.Length == 0) return;

        foreach (var clip in MusicClips) clip?.Release();
        MusicClips = [.. tracks.Select(path => Assets.Load<AudioClip>(path))];
    }

    /// <summary>Starts the title's track.</summary>
    public void BG_Login() => PlayTrack(0);

    /// <summary>Starts the map's track.</summary>
    public void BG_menu() => PlayTrack(0);

    /// <summary>Starts the first level track.</summary>
    public void BG_play_one() => PlayTrack(0);

    /// <summary>Starts the second level track.</summary>
    public void BG_play_two() => PlayTrack(1);

    public void MusicON() => audiosource.Mute = false;

    /// <summary>Mutes the track, which plays on unheard.</summary>
    public void MusicOFF() => audiosource.Mute = true;

    protected override void OnCreate()
    {
        KeepFirst(ref Music, (switches, player) => switches.music = player);
        InstantiateMusic();
    }

    void PlayTrack(int entry) => audiosource.Play(MusicClips.ElementAtOrDefault(entry));
}
