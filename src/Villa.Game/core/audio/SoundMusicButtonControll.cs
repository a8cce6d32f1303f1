namespace Villa.Game;

/// <summary>The settings panel's music and sound switches.</summary>
public sealed class SoundMusicButtonControll : Component
{
    public static SoundMusicButtonControll SoundMusic = null!;

    public Node? sound, music, praise;

    public void SetButtonState() => Pending.Skip();
}
