namespace Villa.Game;

// The faces of the four prop buttons.
public partial class GameController
{
    const float CountUpInterval = 0.3f;
    const float CountMarkTime = 0.2f;

    /// <summary>For each hammer, the mark that flashes as its count goes up.</summary>
    public Node[] numchange = [];

    public Node PopTipsEffectPre = null!;

    /// <summary>The hint on a hammer, while it shows.</summary>
    public Node? PopTipsEffect;

    /// <summary>The hint has been shown in this level.</summary>
    public bool PopTips;

    /// <summary>Writes the stock on every button.</summary>
    public void SetPropCount()
    {
        foreach (var hammer in Prop.Hammers) WriteCount(hammer);
        FinishPropBar();
    }

    /// <summary>Brings the buttons up to a stock that has grown.</summary>
    /// <param name="is_shore">At once, rather than counting up.</param>
    public void ChangePropCount(bool is_shore)
    {
        foreach (var hammer in Prop.Hammers)
        {
            int missing = hammer.Stock - int.Parse(CountLabel(hammer).Value);
            if (missing <= 0 || is_shore) WriteCount(hammer);
            else CountUp(hammer, missing);
            if (missing > 0) ShowCountOrBuySign(hammer);
        }
        FinishPropBar();
    }

    /// <summary>Hides the hammers that the level in play has not unlocked. Event levels have them all.</summary>
    public void CheckPropuse()
    {
        if (is_Bar || is_Pintu) return;
        foreach (var hammer in Prop.Hammers)
        {
            var button = PropButton(hammer);
            button.Active = PLayerInfo.MapPlayer.Level >= hammer.Level;
            if (button.Active) continue;
            button["Iconlock"].Active = true;
            button.Get<Button>().Enabled = false;
            button["Add"].Active = button["Image"].Active = CountLabel(hammer).Node.Active = false;
        }
    }

    /// <summary>Points out the strongest hammer in stock.</summary>
    public void TipsForUseProp()
    {
        if (Prop.Hammers.LastOrDefault(hammer => hammer.Stock >= 1) is { } owned)
            PopTipsEffect = Fx.Put(PopTipsEffectPre, PropButton(owned), new Vector3(0, 12, 0), scale: 250);
    }

    static Text CountLabel(Prop prop) => Timer.timer.PropCount[prop.Index];

    static Node PropButton(Prop prop) => CountLabel(prop).Node.Parent!;

    static void ShowCountOrBuySign(Prop prop)
    {
        CountLabel(prop).Node.Active = prop.Stock > 0;
        PropButton(prop)["Add"].Active = prop.Stock <= 0;
    }

    void WriteCount(Prop hammer)
    {
        CountLabel(hammer).Value = hammer.Stock.ToString();
        if (hammer.Stock == 0) ShowCountOrBuySign(hammer);
        else Func.DelayedSetable(CountMarkTime, numchange[hammer.Index], false);
    }

    void CountUp(Prop hammer, int steps)
    {
        for (int step = 0; step < steps; step++) TimeMgr.Wait(step * CountUpInterval, CountOne);

        void CountOne()
        {
            Sfx.Play(sound => sound.BuyProp02());
            var label = CountLabel(hammer);
            label.Value = (int.Parse(label.Value) + 1).ToString();
            numchange[hammer.Index].Active = true;
            Func.DelayedSetable(CountMarkTime, numchange[hammer.Index], false);
        }
    }

    void FinishPropBar()
    {
        var shuffle = Prop.OfType(Prop.Shuffle);
        CountLabel(shuffle).Value = shuffle.Stock.ToString();
        ShowCountOrBuySign(shuffle);
        CheckPropuse();
    }
}
