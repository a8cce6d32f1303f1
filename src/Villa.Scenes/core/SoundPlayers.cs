/*
 * Builds the three sound nodes, loading their clips by name from the effect and voice folders. All
 * assembles them through Player, which ties a controller to its audio source, and
 * PersistentObjects.All puts them among the objects of the whole run. Each call of All makes a new
 * set.
 */
namespace Villa.Scenes;

/// <summary>
/// The effect, music and voice players. Each is a root that outlives its scene: <c>scene.With(SoundPlayers.All())</c>.
/// </summary>
public static class SoundPlayers
{
    /// <summary>Before the scene's own components, which may play or look for a player as they are created.</summary>
    const int Early = -100;

    /// <summary>
    /// The position is the effect's number, so "JewelCrash" is 1 and "Error" is 11. Keep the nulls:
    /// dropping the one at 5 would move "StarIn" from 6 to 5. The spelling is part of the asset
    /// path.
    /// </summary>
    static readonly string?[] EffectSlots =
    [
        null, "JewelCrash", "Ice", "SoapClean", "Win", null, "StarIn", null, null, null, null, "Error", "SupBoom",
        "Line", "Merge", "ClickErrer", "GameStart", "Filp", null, null, "EnergyFull", "DarknessCreate", "DarknessClean",
        null, "Collect", "WinStar", "TipsMove", "LineBreak", "Jiesuanstart", "JiesuanEnd", "SoapliquidClean",
    ];

    /// <summary>
    /// Effects and the praise player both get these clips, in this order.
    /// </summary>
    static readonly string[] PraiseWords = ["Good", "Excellent", "Yikes", "Fantastic", "Supreme", "BonusTime"];

    static readonly string[] Characters =
    [
        "Rera_one", "Shadow_one", "Orlo_one", "Ancient_one", "Fenn_one", "Tamsu_one", "Braid_one", "Quillon_one",
        "Lumo_one", "Sable_one", "Corvin_one", "Pellam_one",
    ];

    static readonly string[] MissionWords =
    [
        "Mission_Bubble", "Mission_SoapWater", "Mission_Collect", "Mission_Realign", "Mission_AllCleant",
    ];

    public static Node[] All() =>
    [
        Player("Sound", Effects(), new AudioSource()),
        Player("Music", new MusicController(), new AudioSource { Loop = true }),
        Player("Praise", new PraiseController { PraiseClips = Voices(PraiseWords), ReraClips = Voices(Characters) },
            new AudioSource()),
    ];

    /// <summary>
    /// The source goes both to the player and onto the same node, so the player controls the one
    /// beside it.
    /// </summary>
    static Node Player(string name, PersistentPlayer player, AudioSource source)
    {
        // Set before With attaches the player, so that it has its source and order by the time it
        // is created.
        player.audiosource = source;
        player.CreationOrder = Early;
        return new Node(name).With(source, player);
    }

    /// <summary>
    /// Numbered effects come from EffectSlots; those with a property of their own are loaded by
    /// name and have no slot.
    /// </summary>
    static SoundController Effects() => new()
    {
        SoundClips = [.. EffectSlots.Select(Effect)],
        PraiseClips = Voices(PraiseWords),
        ReraClips = Voices(Characters),
        MissionClips = Voices(MissionWords),
        NoStep = Effect("NoStep"),
        UIOpen = Effect("UIOpen"),
        UIClose = Effect("UIClose"),
        BuyThreeProp = Effect("BuyThreeProp"),
        GetCoin = Effect("GetCoin"),
        _FurnitureClick = Effect("_FurnitureClick"),
        _FurnitureSelect = Effect("_FurnitureSelect"),
        SixCrash = Effect("SixCrash"),
        _AllClean = Effect("_AllClean"),
        OK = Effect("OK"),
        ThreeCrash = Effect("ThreeCrash"),
        FiveCrash = Effect("FiveCrash"),
        DragItem = Effect("DragItem"),
        FallItem = Effect("FallItem"),
        UseCoin = Effect("UseCoin"),
        IncStar = Effect("IncStar"),
        GetEmil = Effect("GetEmil"),
    };

    /// <summary>
    /// An empty slot loads nothing and stays null, which keeps the later numbers in place.
    /// </summary>
    static AudioClip? Effect(string? name) => name is null ? null : Assets.Load<AudioClip>($"Sound/Effects/{name}");

    static AudioClip?[] Voices(string[] names) => [.. names.Select(name => Assets.Load<AudioClip>($"Sound/Voice/{name}"))];
}
