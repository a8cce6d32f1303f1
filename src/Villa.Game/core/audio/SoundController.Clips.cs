namespace Villa.Game;

// The clips that the player loads for itself.
public sealed partial class SoundController
{
    const int ComboSteps = 7;

    /// <summary>The pop of a match, rising with the combo.</summary>
    public List<AudioClip?> CleanClips = [];

    public AudioClip? JewelDrop, JewelMove, GameLost, JIGet, JIFly;

    public AudioClip? HVClip, NormalBoomClip, MagicClip, MagicStartClip, MagicMiddleClip, MagicFinishClip, SixClip;
    public AudioClip? SixStartClip, SixMiddleClip, SixFinishClip, ThreeHVClip, BigBoomClip, CreateClip, AllCleanClip;

    public AudioClip? ClickClip, PlayBtnClip, StarCostClip, DuihuakuangClip, GoldAddClip, FurnitureClickClip, StarAddClip;
    public AudioClip? CarIn, CarOut, buyProp01, buyProp02, perform, clickprop, dogwangwang, destorymesh, icebreak;
    public AudioClip? yanqishui, honeybreak, paomo, qiqiubreak, pizza, shiningballbegion, shiningballend, lanzi;
    public AudioClip? chuizizadi, leishenchuizadi, xichenqi, dasao;

    /// <summary>
    /// The effects and the words of praise that the board plays as pieces move, match, fall and go off, and the hint: a
    /// level decodes them ahead. What plays once, at the level's end, is left to be decoded when it is heard, since
    /// decoded it would be held for as long as the game runs.
    /// </summary>
    /// <remarks>Static, so that it is not counted among the player's effects.</remarks>
    public static IEnumerable<AudioClip?> LevelClips(SoundController sound) =>
    [
        .. sound.PraiseClips, .. sound.CleanClips, sound.SoundClips.ElementAtOrDefault(HintSlot), sound.JewelDrop,
        sound.JewelMove, sound.HVClip, sound.NormalBoomClip, sound.MagicClip, sound.MagicStartClip, sound.MagicMiddleClip, sound.MagicFinishClip,
        sound.SixClip, sound.SixStartClip, sound.SixMiddleClip, sound.SixFinishClip, sound.ThreeHVClip, sound.BigBoomClip,
        sound.CreateClip, sound.AllCleanClip,
    ];

    static AudioClip? PowerClip(string name) => Assets.Load<AudioClip>($"Sound/Power/{name}");

    static AudioClip? SceneClip(string name) => Assets.Load<AudioClip>($"Sound/Secene/{name}");

    void InstantiateCleanClips()
    {
        CleanClips = [.. Enumerable.Range(1, ComboSteps).Select(step => Assets.Load<AudioClip>($"Sound/SoapClean/{step}"))];
        JewelDrop = PowerClip("jewelDrop");
        JewelMove = PowerClip("jewelMove");
        GameLost = SceneClip("Fail");
        JIGet = SceneClip("henlayegg");
        JIFly = SceneClip("henfly");
    }

    void InstantiatePowerClips()
    {
        HVClip = PowerClip("hv");
        NormalBoomClip = PowerClip("boom");
        MagicClip = PowerClip("magic");
        MagicStartClip = PowerClip("magicstart");
        MagicMiddleClip = PowerClip("magicmiddle");
        MagicFinishClip = PowerClip("magicfinish");
        SixClip = PowerClip("six");
        SixStartClip = PowerClip("sixstart");
        SixMiddleClip = PowerClip("sixmiddle");
        SixFinishClip = PowerClip("sixfinish");
        ThreeHVClip = PowerClip("threehv");
        BigBoomClip = PowerClip("bigboom");
        CreateClip = PowerClip("creat");
        AllCleanClip = PowerClip("allclean");
    }

    void InstantiateUIClips()
    {
        ClickClip = SceneClip("click");
        PlayBtnClip = SceneClip("gamestart");
        StarCostClip = SceneClip("starcost");
        DuihuakuangClip = SceneClip("duihuakuang");
        GoldAddClip = SceneClip("GetCoin");
        FurnitureClickClip = SceneClip("_FurnitureClick");
        StarAddClip = SceneClip("starAdd");
        CarIn = SceneClip("car01");
        CarOut = SceneClip("car01");
        buyProp01 = SceneClip("buyprop01");
        buyProp02 = SceneClip("buyprop02");
        perform = SceneClip("perform");
        clickprop = SceneClip("clickprop");
        dogwangwang = SceneClip("dogwangwang");
        destorymesh = SceneClip("destorymesh");
        icebreak = SceneClip("icebreak");
        yanqishui = SceneClip("yanqishui");
        honeybreak = SceneClip("honeybreak");
        paomo = SceneClip("paomo");
        qiqiubreak = SceneClip("qiqiubreak");
        pizza = SceneClip("pizza");
        shiningballbegion = SceneClip("shiningballbegion");
        shiningballend = SceneClip("shiningballend");
        lanzi = SceneClip("lanzi");
        chuizizadi = SceneClip("chuizizadi");
        leishenchuizadi = SceneClip("leishenchuizadi");
        xichenqi = SceneClip("leishenchuizadi");
        dasao = SceneClip("dasao");
    }
}
