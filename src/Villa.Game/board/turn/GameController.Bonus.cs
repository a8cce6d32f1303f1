namespace Villa.Game;

// Bonus time: after the win, the moves left become specials, and all specials go off for soap.
public partial class GameController
{
    const int BotBonusMoves = 4;
    const int AnyPower = -1;

    /// <summary>Bonus time has started, and has run out of specials.</summary>
    public bool is_showtime, Is_ShowTimeEnd;

    /// <summary>The moves left may be turned into specials.</summary>
    public bool Is_ShowTimeAnim;

    /// <summary>Tiaoguo, skip: the player has cut bonus time short.</summary>
    public bool tiaoguo;

    /// <summary>The soap earned in this level.</summary>
    public int GoldGet;

    /// <summary>The level is played for testing, so the win settles nothing.</summary>
    public bool Is_AI;

    /// <summary>The button that skips bonus time.</summary>
    public Node SkipTheSettlement = null!;

    /// <summary>Xichenqi, vacuum cleaner: it gathers the soap, and its fourth child counts it.</summary>
    public Node Xichenqi = null!;

    /// <summary>The lengths of cascade that have already added a colour.</summary>
    readonly HashSet<int> comboUse = [];

    /// <summary>Pays for a special that has gone off after the win.</summary>
    public void AddGold(int count, JewelObj piece)
    {
        if (!isWin) return;
        EffectSpawner.effect.AddGoldAni(piece.jewel.JewelPosition);
        GoldGet += count;
        if (!tiaoguo)
        {
            ShowSoapCount();
            Func.CallAnim(0, Xichenqi[3]["soap"], "GoldAdd");
        }
        EffectSpawner.effect.SetGold(GoldGet);
    }

    /// <summary>Adds the first missing colour to the refill, so that the cascades die out.</summary>
    public void AddJewelType()
    {
        if (JewelTypeList.Count == 0 || JewelTypeList.Count(type => type != Jewel.EighthColour) >= Jewel.EighthColour) return;
        JewelTypeList.Add(Enumerable.Range(0, Jewel.EighthColour).Except(JewelTypeList).First());
        JewelTypeProportion.Add(JewelTypeProportion.Sum() / JewelTypeProportion.Count);
    }

    /// <summary>The specials that have yet to go off.</summary>
    public List<JewelObj> CheckPower() =>
        [.. Board.Pieces.Where(piece => piece.jewel is { IsBare: true, JewelPower: not 0, is_destroy: false }
            and ({ is_DestroyAnim: false } or { IsLine: true }))];

    public Routine AddStepPowerTime()
    {
        while (GameStep >= 1 && !tiaoguo)
        {
            GameStep--;
            StartRoutine(AddBonusPower(AnyPower));
            EffectSpawner.effect.SetStep(GameStep);
            yield return Wait.Seconds(0.2f);
        }
        yield return Wait.Seconds(0.7f);
        Enabled = true;
    }

    /// <summary>Makes a special of a random plain piece.</summary>
    /// <param name="type">A bomb's or a line's power, or -1 for any of those.</param>
    public Routine AddBonusPower(int type)
    {
        var piece = JewelSpawner.spawn.DrawPiece(record => record.IsPlain);
        if (piece == null) yield break;

        var record = piece.jewel;
        record.JewelPower = type == AnyPower ? Dice.Range(Power.BOOM, Power.S_BOOM + 1) : type;
        if (record.JewelPower == Power.BOOM) record.JewelLife = 2;
        record.is_DestroyAnim = false;
        EffectSpawner.effect.AddPowerAnim(record.JewelType, record.JewelPosition);
        DressAsSpecial(piece);
        piece.Look.Active = false;
        Sfx.Play(sound => sound.Jiesuanstart());
        yield return Wait.Seconds(0.46f);

        if (piece != null) piece.Look.Active = true;
    }

    /// <summary>Hands the level to the win settlement.</summary>
    public void AfterWin()
    {
        isNeedToGetSupporter = false;
        isOver = true;
        drop.DELAY = DROP_DELAY;
        Supporter.sp.Enabled = drop.Enabled = Enabled = false;
        if (AIGame.IsBotRunning()) AIGame.OnGameOver(true);
        else Timer.timer.Win();
    }

    /// <summary>Adds time to a timed level, a second each frame.</summary>
    public void PBonusTime()
    {
        const int seconds = 22, most = 270;
        StartRoutine(AddTime());

        static Routine AddTime()
        {
            for (int added = 0; added < seconds; added++)
            {
                Timer.timer.GameTime = Math.Min(Timer.timer.GameTime + 1, most);
                if (Timer.timer.GameTime >= most) yield break;
                yield return Wait.NextFrame;
            }
        }
    }

    void StartBonusTime()
    {
        SavedSettings.SetInt(DataBaseLoad.MAPFALLTIME, 0);
        GoldGet += DataLoader.MyData.ElementAtOrDefault(PLayerInfo.MapPlayer.Level - 1)?.Glod ?? 0;
        ShowSoapCount();
        combo = 0;
        is_showtime = true;
        Supporter.sp.Enabled = isNeedToGetSupporter = Enabled = false;
        TimeMgr.Wait(0.7f, ShowWinBanner);
        TimeMgr.Wait(3, () => Enabled |= !tiaoguo);
        if (!AIGame.IsBotRunning()) return;
        AIGame.AddGatherInfo(MoveStep);
        GameStep = BotBonusMoves;
    }

    void ShowWinBanner()
    {
        Mission.Active = Mission["Image"].Active = true;
        Mission["Win"].Active = Mission["Text"].Active = target.Node.Active = false;
        Func.CallAnim(0, Mission, "Win");

        var clicked = SkipTheSettlement.Get<Button>().Clicked;
        clicked.RemoveAll();
        clicked.Add(SkipBonusTime);
        TimeMgr.Wait(1.2f, () =>
        {
            foreach (var hammer in Prop.Hammers) Timer.timer.PropCount[hammer.Index].Node.Parent!.Active = false;
            SkipTheSettlement.Active = true;
        });
    }

    /// <summary>Tells whether it has taken the rest of the frame step.</summary>
    bool BonusStep()
    {
        if (GameStep >= 1)
        {
            if (Is_ShowTimeAnim)
            {
                Enabled = false;
                StartRoutine(AddStepPowerTime());
            }
            Is_ShowTimeAnim = true;
            return false;
        }

        var specials = CheckPower();
        Is_ShowTimeEnd = specials.Count == 0;
        if (Is_ShowTimeEnd) return true;

        if (!Xichenqi.Active) BringOutVacuum();
        HoldTurn();
        PowerJewelDestroyList.AddRange(specials);
        return true;
    }

    void BringOutVacuum()
    {
        if (NPC != null)
        {
            NPC.LocalAngles = new Vector3(0, 180, 0);
            NPC.Get<PlayRuleCtrl>().SetReraState(MascotState.Vacuuming);
        }
        ShowSoapCount();
        Xichenqi.Active = true;
        Xichenqi.Get<XichenqiCtrl>().SetReraState(0);
    }

    void SkipBonusTime()
    {
        if (tiaoguo || isOver) return;
        GoldGet += GameStep + Board.Pieces.Where(piece => piece.jewel.IsBare)
            .Sum(piece => GetGoldType.Of(piece.jewel.JewelPower));
        Sfx.Play(sound => sound.audiosource.Stop());
        tiaoguo = true;
        Enabled = EffectSpawner.effect.parent.Active = false;

        var popUps = Timer.timer.PopUpUIObj;
        popUps.Active = true;
        popUps.Get<Animator>().Enabled = false;
        popUps.LocalScale = Vector3.One;
        Timer.timer.WinUI.Active = true;
        ShowSoapCount();
        EffectSpawner.effect.SetStep(0);
    }

    void ShowSoapCount() => Xichenqi[3][0].Get<Text>().Value = GoldGet.ToString();

    /// <summary>The soap that a special pays after the win. A pair of specials pays as one of the lesser kinds does.</summary>
    public static class GetGoldType
    {
        public const int BOOM = 2, SIX = 2, ROW_LIGHTING = 1, COLLUMN_LIGHTING = 1, S_BOOM = 1, MAGIC = 1, AllClean = 1, Pair = 1;

        public static int Of(int power) => power switch
        {
            Power.BOOM => BOOM,
            Power.SIX => SIX,
            Power.ROW_LIGHTING => ROW_LIGHTING,
            Power.COLLUMN_LIGHTING => COLLUMN_LIGHTING,
            Power.S_BOOM => S_BOOM,
            Power.MAGIC => MAGIC,
            _ => 0,
        };
    }
}
