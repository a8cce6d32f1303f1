namespace Villa.Game;

// The boosters that may be chosen on the level page, their gifts and their purchase page.
public partial class CameraMovement
{
    /// <summary>What the soap purchase page sells when it refills the lives.</summary>
    public const int FullRefill = 4;

    const float TutorialStartDelay = 0.4f;

    /// <summary>The booster tutorial's keys: the gift is given and the tutorial due, or the tutorial is done.</summary>
    const int GiftGiven = 2, TutorialDone = 1;

    /// <summary>How each booster comes to the map: the last unlocked level that still shows its lock, the level that gives it
    /// away, the gift, the number of its tutorial key, its tutorial, its step in analytics and where the finger points at it.</summary>
    static readonly BoosterIntroduction[] Introductions =
    [
        new(Booster.Bombs, LockedThrough: 9, GiftLevel: 10, Gift: 3, Key: 1, Tutorial: 1, "多重炸弹引导", FingerX: -265),
        new(Booster.Magic, LockedThrough: 18, GiftLevel: 19, Gift: 1, Key: 3, Tutorial: 2, "五消魔法引导", FingerX: 0),
        new(Booster.Six, LockedThrough: 26, GiftLevel: 27, Gift: 1, Key: 5, Tutorial: 3, "六消魔法引导", FingerX: 255),
    ];

    /// <summary>The chosen boosters, which go with the level.</summary>
    public bool Is_PopMagic, Is_PopSix, Is_PopBoomAndHV;

    /// <summary>The owned counts, in slot order: the bomb, the magic and the six.</summary>
    public Text[] PopCount = [];

    /// <summary>By choice number from 1: three unchosen looks, then three chosen ones.</summary>
    public Node[] PopBtn = [];

    /// <summary>The booster row.</summary>
    public Node pop = null!;

    /// <summary>The buttons that play the tap, in slot order.</summary>
    public Node Hv = null!, magic = null!, six = null!;

    /// <summary>The soap purchase page. Its first three children picture the boosters in slot order.</summary>
    public Node BuyHeart = null!;

    /// <summary>The purchase page's price; its parent carries a second text with the same price.</summary>
    public Text? buyHeartCost;

    /// <summary>A booster button: chooses the booster, or lets it go, or offers it for soap when there is none.</summary>
    public void UsePlayMapPop(int type)
    {
        Sfx.Play(sound => sound.ClickProp());
        var booster = Booster.All.FirstOrDefault(candidate => candidate.Choice == type);
        if (booster == null) return;
        Func.CallAnim(0, TapTarget(booster), "newmission");

        ref bool chosen = ref ChosenFlag(booster);
        if (chosen)
        {
            chosen = false;
            ShowChosen(booster, false);
            return;
        }
        if (booster.Stock < 1)
        {
            ShowOnlyFrame(type01);
            BuyHeart.Active = true;
            PopUp.Active = false;
            BuyProp(booster.Type);
            return;
        }

        var introduction = IntroductionOf(booster);
        if (map.Level == introduction.GiftLevel && SavedSettings.GetInt(introduction.KeyName) == GiftGiven)
        {
            SavedSettings.SetInt(introduction.KeyName, TutorialDone);
            TaikingDataCtrl.PlayerNewFinish(introduction.ReportedAs);
            if (MapGuideCtrl._guide != null) MapGuideCtrl._guide.PropGuideEnd(introduction.Key);
        }
        chosen = true;
        ShowChosen(booster, true);
    }

    /// <summary>Opens the soap purchase page for a booster, by its slot number from 1.</summary>
    public void BuyProp(int num)
    {
        close.Sprite = LSclose;
        if (Refill != null) Refill.Active = false;
        var booster = Booster.OfType(num);
        if (booster != null)
        {
            buyproptype = num;
            for (int i = 0; i < BuyHeart.ChildCount && i < Booster.All.Length; i++) BuyHeart[i].Active = i == booster.Index;
            WritePrice(booster.Price);
        }
        isClicked = false;
        Enabled = false;
        BuyHeart.Active = true;
    }

    /// <summary>Shows the booster row with the owned counts, and the locks of the boosters not yet come to.</summary>
    public void CheckPropuse(int level)
    {
        foreach (var booster in Booster.All)
            PopCount[booster.Index].Value = booster.Stock.ToString();
        pop.Active = true;
        int unlocked = DataLoader.player.Unlocklevel;
        foreach (var introduction in Introductions)
        {
            var padlock = PopCount[Booster.OfType(introduction.Type)!.Index].Node.Parent!.Parent!["Iconlock"];

            // Locks are only ever put up here; the bar and jigsaw pages are the ones that take them all down.
            if (is_jiuba || is_pintu) padlock.Active = false;
            else if (unlocked <= introduction.LockedThrough) padlock.Active = true;
        }
    }

    /// <summary>At the level that introduces a booster, gives it once and starts its tutorial while that is due.</summary>
    void GiveFreeBoosters(int level)
    {
        foreach (var introduction in Introductions.Where(candidate => candidate.GiftLevel == level))
        {
            if (SavedSettings.GetInt(introduction.KeyName) != 0) continue;
            SavedSettings.SetInt(introduction.KeyName, GiftGiven);
            Booster.OfType(introduction.Type)!.Stock += introduction.Gift;
            PlayerUtils.playerSave(DataLoader.player);
        }
        TimeMgr.Wait(TutorialStartDelay, () =>
        {
            foreach (var introduction in Introductions.Where(candidate => candidate.GiftLevel == level))
            {
                if (SavedSettings.GetInt(introduction.KeyName) != GiftGiven || MapGuideCtrl._guide == null) continue;
                MapGuideCtrl._guide.StartMapPropGuide(introduction.Tutorial);
            }
        });
    }

    /// <summary>After several starts without a win, the finger points at the best booster that the level allows.</summary>
    void PointAtBooster(int level)
    {
        if (SavedSettings.GetInt(DataBaseLoad.MAPFALLTIME) < Booster.StartsBeforeHint) return;
        var finger = PopUpUIObj["PopUp/Play/mapfinger"];
        finger.Active = true;
        var best = Introductions.LastOrDefault(
            introduction => level >= introduction.GiftLevel && Booster.OfType(introduction.Type)!.Stock >= 1);
        if (best != null) finger.LocalPosition = finger.LocalPosition with { X = best.FingerX };
        else finger.Active = false;
        var sprite = SpritePool.Find(TopAtlas, "finger");
        if (sprite != null) finger.Get<SpriteView>().Sprite = sprite;
        Func.DelayedSetable(Booster.HintSeconds, finger, false);
        Log.Debug("提示使用战前道具");
    }

    /// <summary>Lets every chosen booster go, as its button would.</summary>
    void UnchooseBoosters()
    {
        if (Is_PopMagic) UsePlayMapPop(Booster.All[Booster.Magic - 1].Choice);
        if (Is_PopSix) UsePlayMapPop(Booster.All[Booster.Six - 1].Choice);
        if (Is_PopBoomAndHV) UsePlayMapPop(Booster.All[Booster.Bombs - 1].Choice);
    }

    void WritePrice(int price)
    {
        if (buyHeartCost == null || ButtonActionController.Click == null) return;
        string text = price.ToString();
        buyHeartCost.Value = text;
        var shadow = buyHeartCost.Node.Parent == null ? null : buyHeartCost.Node.Parent.TryGet<Text>();
        if (shadow != null) shadow.Value = text;
        var colours = ButtonActionController.Click;
        buyHeartCost.Color = DataLoader.player.soap >= price ? colours.yellow : colours.red;
    }

    ref bool ChosenFlag(Booster booster)
    {
        switch (booster.Type)
        {
            case Booster.Bombs: return ref Is_PopBoomAndHV;
            case Booster.Magic: return ref Is_PopMagic;
            default: return ref Is_PopSix;
        }
    }

    Node TapTarget(Booster booster) => booster.Type switch
    {
        Booster.Bombs => Hv,
        Booster.Magic => magic,
        _ => six,
    };

    void ShowChosen(Booster booster, bool chosen)
    {
        PopBtn[booster.Choice - 1].Active = !chosen;
        PopBtn[booster.Choice - 1 + Booster.All.Length].Active = chosen;
    }

    static BoosterIntroduction IntroductionOf(Booster booster) => Introductions.First(entry => entry.Type == booster.Type);

    /// <summary>How one booster comes to the map.</summary>
    sealed record BoosterIntroduction(
        int Type, int LockedThrough, int GiftLevel, int Gift, int Key, int Tutorial, string ReportedAs, float FingerX)
    {
        /// <summary>The saved tutorial key: 0, then <see cref="GiftGiven"/>, then <see cref="TutorialDone"/>.</summary>
        public string KeyName => "PROPGUIDE" + Key.ToString();
    }
}
