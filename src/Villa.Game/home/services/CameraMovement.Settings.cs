using System.Globalization;

namespace Villa.Game;

// The settings window's volume sliders, the quit question, the avatar choice and the phone code's countdown.
public partial class CameraMovement
{
    const string CodeReady = "获取验证码";
    const string CodeWait = "秒后再次发送";

    /// <summary>The question before the game is left.</summary>
    public Node QuitUI = null!;

    /// <summary>The avatars of the name-and-avatar panel; each entry is named by its index.</summary>
    public Node headgroup = null!;

    /// <summary>The index, as text, of the avatar chosen last; the panel's confirm applies it.</summary>
    public string rename = "";

    /// <summary>The phone-binding panel; its code button's two texts are at "Back/Button", children 0 and 1.</summary>
    public Node bindingphone = null!;

    /// <summary>A code was sent and the countdown to the next one runs.</summary>
    public bool issend;

    /// <summary>Shows the settings with the volume sliders where the players stand, and rests the map meanwhile.</summary>
    public void SettingShow()
    {
        DataLoader.enableclick = false;
        Sfx.Play(sound => sound.Click());
        if (ReraList != null) ReraList.Active = false;
        isClicked = false;
        Enabled = false;
        var switches = SoundMusicButtonControll.SoundMusic;
        var (effects, music) = (SoundController.Sound, MusicController.Music);
        if (switches.sound_s != null && effects != null) switches.sound_s.Value = VolumeShare(effects, effects.Proportion);
        if (switches.music_s != null && music != null) switches.music_s.Value = VolumeShare(music, music.Proportion);
        Setting.Active = true;
    }

    public void SettingHide()
    {
        DataLoader.enableclick = true;
        Sfx.Play(sound => sound.ClickErrer());
        if (ReraList != null) ReraList.Active = true;
        Enabled = true;
        Setting.Active = false;
    }

    public void ExitOK() => QuitUI.Active = true;

    /// <summary>An avatar entry's button: moves the selection frame to it and remembers its index.</summary>
    public void ChooseHead(Node entry)
    {
        Sfx.Play(sound => sound.Click());
        foreach (var other in headgroup.Children)
        {
            var frame = other.Find("PitchOn");
            if (frame != null) frame.Active = false;
        }
        entry["PitchOn"].Active = true;
        rename = entry.Name;
    }

    /// <summary>Each frame: counts down to the next phone code, and writes the wait on the code button.</summary>
    public void GetAuthCodeCD60()
    {
        if (!issend) return;
        if (authcodetime > 0)
        {
            authcodetime -= Time.Delta;
            WriteCodeButton($"{((int)authcodetime).ToString(CultureInfo.InvariantCulture)}{CodeWait}");
            return;
        }
        WriteCodeButton(CodeReady);
        issend = false;
    }

    void WriteCodeButton(string words)
    {
        var button = bindingphone["Back/Button"];
        button[0].Get<Text>().Value = words;
        button[1].Get<Text>().Value = words;
    }

    /// <summary>A player's volume as a share of the most it is given.</summary>
    static float VolumeShare(PersistentPlayer player, float proportion) =>
        proportion > 0 ? player.audiosource.Volume / proportion : 0;
}
