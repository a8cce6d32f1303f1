namespace Villa.Game;

// The boosters chosen before a level, and specials granted during one.
public partial class GameController
{
    const int GrantBomb = 1, GrantLine = 2, GrantFive = 3, GrantSix = 4, GrantSmallBomb = 5;
    const float BoosterInterval = 0.5f;
    const float PlacingTime = 0.4f;

    /// <summary>How far from its swap a forced match can reach.</summary>
    const int ForcedMatchReach = 2;

    /// <summary>Spends and places the chosen boosters one after another, and then lets play begin.</summary>
    public void PopUse()
    {
        var player = DataLoader.player;
        float delay = 0;
        if (is_PopBoomAndHV) Spend(ref player.LihgtBoom, "多重炸弹", [GrantBomb, GrantLine], () => is_PopBoomAndHV = false);
        if (is_PopSix) Spend(ref player.Six, "六消魔法", [GrantSix], () => is_PopSix = false);
        if (is_PopMagic) Spend(ref player.Magic, "五消魔法", [GrantFive], () => is_PopMagic = false);
        PlayerUtils.playerSave(player);
        TimeMgr.Wait(delay, BeginPlay);

        void Spend(ref int stock, string name, int[] grants, Action placed)
        {
            stock--;
            DataLoader.CheckDailyTask(DailyTasksObj.PropsUsed, 1);
            TimeMgr.Wait(delay, () =>
            {
                foreach (int grant in grants) AddPowerByPop(grant);
                placed();
            });
            ReportPropUse(name);
            delay += BoosterInterval;
        }
    }

    /// <summary>Turns a random plain piece into a special: 1 bomb, 2 line, 3 five-match, 4 six-match, 5 small bomb.</summary>
    public void AddPowerByPop(int type) => StartRoutine(AddPowerByPopAnim(type));

    static void ReportPropUse(string name)
    {
        if (SavedSettings.GetInt(DataLoader.FIRSTUSEPROP_DATA) != 1)
            TaikingDataCtrl.PlayerFirstuseprop(DataLoader.player.Unlocklevel.ToString());
        TaikingDataCtrl.PropUse(name);
        if (!is_Bar && !is_Pintu) TaikingDataCtrl.PropUseMap(PLayerInfo.MapPlayer.Level);
    }

    static void ReplaceWithColourSpecial(JewelObj plain, int power)
    {
        // Under a forced swap the new piece is as untouchable as the one it replaces.
        bool touchable = plain.Touchable;
        var special = JewelSpawner.spawn.Replace(plain.jewel.JewelPosition, new PieceCode(Kind.Jewel, Colour: power, power));
        special.Touchable = touchable;
        if (power == Power.SIX) special.Node.LocalScale = new Vector3(0.9f, 0.9f, 1);
    }

    void BeginPlay()
    {
        GameState = Timer.GameState.PLAYING;
        PlayGuideCtrl._guide.Enabled = true;
        var taught = Prop.Hammers.FirstOrDefault(hammer => hammer.IsTaughtHere);
        if (taught != null && SavedSettings.GetInt(taught.GuideKey) != Prop.GuideDone)
            PlayGuideCtrl._guide.StartMapPropGuide(taught.Type);
    }

    Routine AddPowerByPopAnim(int type)
    {
        List<JewelObj> candidates = [.. Board.Pieces.Where(CanBecomeSpecial)];
        if (candidates.Count == 0) yield break;
        var piece = Dice.Pick(candidates);
        int power = type switch
        {
            GrantBomb => Power.BOOM,
            GrantLine => Dice.Range(Power.ROW_LIGHTING, Power.COLLUMN_LIGHTING + 1),
            GrantFive => Power.MAGIC,
            GrantSix => Power.SIX,
            GrantSmallBomb => Power.S_BOOM,
            _ => 0,
        };
        if (power == 0) yield break;

        // The power is written at once, so that no other grant chooses the same piece.
        piece.jewel.JewelPower = power;
        if (power == Power.BOOM) piece.jewel.JewelLife = 2;
        bool replaces = piece.jewel.HasColourPower;
        int look = replaces ? power : piece.jewel.JewelType;
        EffectSpawner.effect.PopUseAnim(look, piece.jewel.JewelPosition, replaces ? 0 : power);
        yield return Wait.Seconds(PlacingTime);

        if (piece == null) yield break;
        if (replaces) ReplaceWithColourSpecial(piece, power);
        else DressAsSpecial(piece);
    }

    bool CanBecomeSpecial(JewelObj piece) =>
        piece.jewel is { Type: Kind.Jewel, JewelPower: 0 }
        && HasNoOverlay(piece.jewel.JewelPosition)
        && !(ForcedSwapPending && LimitList.Exists(forced => IsNear(forced, piece.jewel.JewelPosition)));

    static bool IsNear(Spot a, Spot b) => Math.Max(Math.Abs(a.X - b.X), Math.Abs(a.Y - b.Y)) <= ForcedMatchReach;
}
