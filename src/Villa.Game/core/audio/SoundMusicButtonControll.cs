namespace Villa.Game;

/// <summary>A panel's music and sound switches. When it starts, it makes the players follow the saved settings.</summary>
public sealed class SoundMusicButtonControll : Component
{
    /// <summary>The saved switches: 1 for on. The sound switch also sets the one for the praise.</summary>
    public const string MusicKey = "MUSIC", SoundKey = "SOUND", PraiseKey = "PRAISE";

    public static SoundMusicButtonControll SoundMusic = null!;

    /// <summary>Yinxiao, sound effects: that switch's picture.</summary>
    public Image yinxiao = null!;

    /// <summary>The music switch's picture.</summary>
    public Image Music = null!;

    /// <summary>The volume sliders, where the panel has them.</summary>
    public Slider? sound_s, music_s;

    /// <summary>The three players' objects, whose volumes the switches set.</summary>
    public Node? sound, music, praise;

    /// <summary>Applies the saved switches. One that was never saved is on.</summary>
    public void SetButtonState()
    {
        if (ButtonActionController.Click == null) return;
        ShowMusic(Restore(MusicKey, music));
        ShowSound(Restore(SoundKey, sound));
        SwitchPraise(Restore(PraiseKey, praise));
    }

    /// <summary>The music button.</summary>
    public void musicChange()
    {
        PlayClick();
        bool on = SavedSettings.GetInt(MusicKey) == 0;
        Store(MusicKey, on, music);
        ShowMusic(on);
    }

    /// <summary>The sound button, for effects and praise together.</summary>
    public void soundChange()
    {
        PlayClick();
        bool on = SavedSettings.GetInt(SoundKey) == 0;
        Store(SoundKey, on, sound);
        Store(PraiseKey, on, praise);
        ShowSound(on);
        SwitchPraise(on);
    }

    /// <summary>Flips the music alone and leaves its volume.</summary>
    public void BMusic() => FlipAlone(MusicKey, ShowMusic);

    /// <summary>Flips the effects alone and leaves their volume.</summary>
    public void BSound() => FlipAlone(SoundKey, ShowSound);

    /// <summary>Flips the praise alone and leaves its volume.</summary>
    public void BPraise() => FlipAlone(PraiseKey, SwitchPraise);

    /// <summary>Closes the map's settings and asks whether to leave the game.</summary>
    public void QuitApp()
    {
        CameraMovement.mcamera.Setting.Get<SetGame>().CloseAnim();
        OrvaneSDkCtrl.GameExit();
    }

    /// <summary>Flips a saved switch, which counts as off while it is missing, and tells whether it is now on.</summary>
    internal static bool Flip(string key)
    {
        bool on = SavedSettings.GetInt(key) != 1;
        SavedSettings.SetInt(key, on ? 1 : 0);
        return on;
    }

    protected override void OnCreate() => SoundMusic = this;

    protected override void Start()
    {
        (sound, music, praise) = (NodeOf(SoundController.Sound), NodeOf(MusicController.Music), NodeOf(PraiseController.Praise));
        SetButtonState();

        static Node? NodeOf(PersistentPlayer player) => player == null || AIGame.IsBotRunning() ? null : player.Node;
    }

    static bool Restore(string key, Node? player)
    {
        bool on = SavedSettings.GetInt(key, 1) == 1;
        if (on) SetVolume(player, 1);
        return on;
    }

    static void Store(string key, bool on, Node? player)
    {
        SavedSettings.SetInt(key, on ? 1 : 0);
        SetVolume(player, on ? 1 : 0);
    }

    static void FlipAlone(string key, Action<bool> show)
    {
        show(Flip(key));
        PlayClick();
    }

    static void SetVolume(Node? player, float volume)
    {
        if (player != null) player.Get<PersistentPlayer>().audiosource.Volume = volume;
    }

    /// <summary>Unmutes or mutes the praise, which plays on unheard while it is off.</summary>
    static void SwitchPraise(bool on)
    {
        if (PraiseController.Praise == null) return;
        if (on) PraiseController.Praise.PraiseON();
        else PraiseController.Praise.PraiseOFF();
    }

    static void PlayClick() => Sfx.Play(player => player.Click());

    void ShowMusic(bool on)
    {
        Music.Sprite = ButtonActionController.Click.ButtonSprite[
            on ? ButtonActionController.MusicOnSprite : ButtonActionController.MusicOffSprite];
        if (MusicController.Music == null) return;
        if (on) MusicController.Music.MusicON();
        else MusicController.Music.MusicOFF();
    }

    void ShowSound(bool on)
    {
        yinxiao.Sprite = ButtonActionController.Click.ButtonSprite[
            on ? ButtonActionController.SoundOnSprite : ButtonActionController.SoundOffSprite];
        if (SoundController.Sound == null) return;
        if (on) SoundController.Sound.SoundON();
        else SoundController.Sound.SoundOFF();
    }
}
