/*
 * Turns named praise words and voices into fixed slots of two arrays, which derived players
 * inherit along with the basic Play overloads. A call goes from slot to clip to PlayOnce on the
 * player's own source, with no countdown in between.
 */
namespace Villa.Game;

/// <summary>A player that has the praise words and the characters' voices. An empty slot is silent.</summary>
public abstract class SpeakingPlayer : PersistentPlayer
{
    /// <summary>
    /// Order matters: Good is slot 0 and BonusTime slot 5, so six entries fill it.
    /// </summary>
    public AudioClip?[] PraiseClips = [];

    /// <summary>The twelve characters' voices.</summary>
    public AudioClip?[] ReraClips = [];

    /// <summary>Cuts everything that sounds on the source.</summary>
    public void Stop() => audiosource.Stop();

    public void Good() => Play(PraiseClips, 0);

    public void Excellent() => Play(PraiseClips, 1);

    public void Yikes() => Play(PraiseClips, 2);

    public void Fantastic() => Play(PraiseClips, 3);

    public void Supreme() => Play(PraiseClips, 4);

    public void BonusTime() => Play(PraiseClips, 5);

    /// <summary>
    /// The voices run from slot 0 here to slot 11 in Pellam_one, and reordering the array swaps
    /// characters.
    /// </summary>
    public void Rera_one() => Play(ReraClips, 0);

    public void Shadow_one() => Play(ReraClips, 1);

    public void Orlo_one() => Play(ReraClips, 2);

    public void Ancient_one() => Play(ReraClips, 3);

    public void Fenn_one() => Play(ReraClips, 4);

    public void Tamsu_one() => Play(ReraClips, 5);

    public void Braid_one() => Play(ReraClips, 6);

    public void Quillon_one() => Play(ReraClips, 7);

    public void Lumo_one() => Play(ReraClips, 8);

    public void Sable_one() => Play(ReraClips, 9);

    public void Corvin_one() => Play(ReraClips, 10);

    public void Pellam_one() => Play(ReraClips, 11);

    protected void Play(AudioClip? clip) => audiosource.PlayOnce(clip);

    /// <summary>
    /// A slot past the end gives null and so silence, but the list itself must not be null.
    /// </summary>
    protected void Play(IReadOnlyList<AudioClip?> clips, int slot) => Play(clips.ElementAtOrDefault(slot));
}
