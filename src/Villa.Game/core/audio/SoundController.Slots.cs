/*
 * Plays effects from clips that are assigned to public fields: two arrays read by fixed position
 * and a set of single clips. A slot beyond the end of its array yields null, which is silent, so a
 * scene may fill only part of them. Just two of these effects pass through a countdown; the others
 * play on each call.
 */
namespace Villa.Game;

// The effects whose clips the scene sets.
public sealed partial class SoundController
{
    /// <summary>The slot of the hint's nudge.</summary>
    const int HintSlot = 26;

    /// <summary>
    /// The methods below address this array by number, so inserting or removing an entry shifts
    /// every later effect to a wrong clip. Slot 30 is the highest in use, which takes 31 entries to
    /// reach.
    /// </summary>
    public AudioClip?[] SoundClips = [];
    /// <summary>
    /// Read by position too, slots 0 to 4. PlayMissionAudio does not use it, as it loads its clip
    /// by name.
    /// </summary>
    public AudioClip?[] MissionClips = [];

    public AudioClip? NoStep, UIOpen, UIClose, BuyThreeProp, GetCoin, _FurnitureClick, _FurnitureSelect, SixCrash;
    public AudioClip? _AllClean, OK, ThreeCrash, FiveCrash, DragItem, FallItem, UseCoin, IncStar, GetEmil;

    public void JewelCrash() => Play(SoundClips, 1);

    /// <summary>
    /// The throttled Play takes a clip and not a list, so the slot is looked up here; a short array
    /// gives null instead of an exception.
    /// </summary>
    public void Ice() => Play(SoundClips.ElementAtOrDefault(2), Throttle.IceBreak);

    public void SoapClean() => Play(SoundClips, 3);

    public void Win() => Play(SoundClips, 4);

    public void StarIn() => Play(SoundClips, 6);

    public void Error() => Play(SoundClips, 11);

    public void SupBoom() => Play(SoundClips, 12);

    public void Line() => Play(SoundClips, 13);

    public void Merge() => Play(SoundClips, 14);

    public void ClickErrer() => Play(SoundClips, 15);

    public void GameStart() => Play(SoundClips, 16);

    public void Filp() => Play(SoundClips, 17);

    public void EnergyFull() => Play(SoundClips, 20);

    public void DarknessCreate() => Play(SoundClips, 21);

    public void DarknessClean() => Play(SoundClips, 22);

    public void Collect() => Play(SoundClips, 24);

    public void WinStar() => Play(SoundClips, 25);

    public void TipsMove() => Play(SoundClips, HintSlot);

    public void LineBreak() => Play(SoundClips, 27);

    /// <summary>The win's tally begins.</summary>
    public void Jiesuanstart() => Play(SoundClips, 28);

    /// <summary>The win's tally ends.</summary>
    public void JiesuanEnd() => Play(SoundClips, 29);

    /// <summary>
    /// Has a countdown of its own, so Ice and this effect can start in the same frame.
    /// </summary>
    public void SoapliquidClean() => Play(SoundClips.ElementAtOrDefault(30), Throttle.SoapliquidCash);

    public void Mission_Bubble() => Play(MissionClips, 0);

    public void Mission_SoapWater() => Play(MissionClips, 1);

    public void Mission_Collect() => Play(MissionClips, 2);

    public void Mission_Realign() => Play(MissionClips, 3);

    public void Mission_AllCleant() => Play(MissionClips, 4);

    public void PlayNoStep() => Play(NoStep);

    public void PlayUIOpen() => Play(UIOpen);

    public void PlayUIClose() => Play(UIClose);

    public void PlayBuyThreeProp() => Play(BuyThreeProp);

    public void PlayGetCoin() => Play(GetCoin);

    /// <summary>
    /// Plays the scene's clip, whereas FurnitureClick plays FurnitureClickClip; the two are set
    /// separately.
    /// </summary>
    public void Play_FurnitureClick() => Play(_FurnitureClick);

    public void Play_FurnitureSelect() => Play(_FurnitureSelect);

    public void PlaySixCrash() => Play(SixCrash);

    /// <summary>
    /// Likewise distinct from AllClean, which plays AllCleanClip.
    /// </summary>
    public void Play_AllClean() => Play(_AllClean);

    public void PlayOK() => Play(OK);

    public void PlayThreeCrash() => Play(ThreeCrash);

    public void PlayFiveCrash() => Play(FiveCrash);

    public void PlayDragItem() => Play(DragItem);

    public void PlayFallItem() => Play(FallItem);

    public void PlayUseCoin() => Play(UseCoin);

    public void PlayIncStar() => Play(IncStar);

    public void PlayGetEmil() => Play(GetEmil);
}
