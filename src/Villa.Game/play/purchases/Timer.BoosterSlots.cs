namespace Villa.Game;

// The three booster slots of the restart panel: choosing a booster, and buying more.
public partial class Timer
{
    const float SlotCountInterval = 0.3f;
    const float SlotFlashTime = 0.2f;

    /// <summary>The offer of a booster before the level begins.</summary>
    public Node BuyBegionProp = null!;

    /// <summary>The pictures of the boosters on that offer.</summary>
    public Node[] PropBegions = [];

    public Text cost = null!;
    public Node popboomicon = null!, magicicon = null!, sixicon = null!;
    public Text[] NumText = [];

    /// <summary>For each slot, the mark that flashes as its count goes up.</summary>
    public Node[] numchange = [];

    /// <summary>The three unchosen looks, then the three chosen, each in the order of <see cref="Booster.Choice"/>.</summary>
    public List<Node> PopBtn = [];

    public Node IconLock01 = null!, IconLock02 = null!, IconLock03 = null!;
    public Text Num01 = null!, Num02 = null!, Num03 = null!;
    public Node Add01 = null!, Add02 = null!, Add03 = null!;

    /// <summary>A slot was tapped: chooses its booster, or offers more when there is none.</summary>
    public void UsePlayMapPopBuyPropBegion(int type)
    {
        Sfx.Play(sound => sound.ClickProp());
        if (Booster.OfType(type) is { } booster)
        {
            Node[] icons = [popboomicon, magicicon, sixicon];
            Func.CallAnim(0, icons[booster.Index], "newmission");
            TypeNum = type;
            if (Duihao[booster.Index].AllBelow<Text>()[0].Number() >= 1) UsePlayMapPop(booster.Choice);
            else OfferBooster(booster);
        }
        cost.ColourPrice(SavedSoap);
    }

    /// <summary>Chooses a booster for the next attempt, or puts it back.</summary>
    public void UsePlayMapPop(int type)
    {
        Sfx.Play(sound => sound.Click());
        if (type == 1) Toggle(ref Is_PopMagic);
        else if (type == 2) Toggle(ref Is_PopSix);
        else if (type == 3) Toggle(ref Is_PopBoomAndHV);

        void Toggle(ref bool chosen)
        {
            chosen = !chosen;
            PopBtn[type - 1].Active = !chosen;
            PopBtn[type - 1 + Booster.All.Length].Active = chosen;
        }
    }

    /// <summary>Buys the booster on offer, or opens the store when the soap is short.</summary>
    public void IsCanBuy()
    {
        int price = cost.Number();
        if (DataLoader.player.soap < price)
        {
            Sfx.Play(sound => sound.Click());
            ShowStore();
            return;
        }

        ShowOnlyFrame(G03);
        Sfx.Play(sound => sound.BuyProp01());
        if (Booster.OfType(TypeNum) is { } booster)
        {
            SellPack(ref booster.Stock, price, booster.ReportedAs);
            PropBegions[booster.Index].Active = false;
            PlayerUtils.playerSave(DataLoader.player);
        }
        BuyBegionProp.Active = false;
        Replay.Active = true;
        CountSlotsUp();
        SoapNum.Value = DataLoader.player.soap.ToString();
    }

    /// <summary>Shows the plus sign on each slot that is unlocked and empty.</summary>
    public void IsAdd()
    {
        Add01.Active = !IconLock01.Active && Num01.Number() == 0;
        Add02.Active = !IconLock02.Active && Num02.Number() == 0;
        Add03.Active = !IconLock03.Active && Num03.Number() == 0;
        if (!Add03.Active) Log.Debug(Add03.Parent!.Name);
    }

    void OfferBooster(Booster booster)
    {
        ShowOnlyFrame(G01);
        ShowOnlyEntry(PropBegions, booster.Index);
        BuyBegionProp.Active = true;
        Replay.Active = false;
        ShowSoapAndStar();
        close.Get<Image>().Sprite = LSclose;
        cost.WriteWithShadow(booster.Price);
    }

    void CountSlotsUp()
    {
        float delay = 0;
        foreach (var booster in Booster.All)
        {
            if (NumText[booster.Index].Number() >= booster.Stock)
            {
                NumText[booster.Index].Value = booster.Stock.ToString();
                continue;
            }
            for (int step = 0; step < Booster.PackSize; step++, delay += SlotCountInterval)
                TimeMgr.Wait(delay, () => CountOneInto(booster));
            TimeMgr.Wait(delay, () => PopClicking = false);
        }
    }

    void CountOneInto(Booster booster)
    {
        // A second purchase during the count-up finds this slot still behind and counts it again.
        if (NumText[booster.Index].Number() >= booster.Stock) return;
        NumText[booster.Index].Raise(1);
        numchange[booster.Index].Active = true;
        Func.DelayedSetable(SlotFlashTime, numchange[booster.Index], false);
        if (booster.Type == Booster.Bombs) TimeMgr.Wait(SlotFlashTime, () => Sfx.Play(sound => sound.BuyProp02()));
    }
}
