namespace Villa.Game;

// What the three hammers do when they strike.
public partial class GameController
{
    const float SwingTime = 0.8f;
    const float ScatterSwingTime = 1.2f;
    const int ChildBlasts = 3;
    const float ChildFlight = 0.5f;
    const float ChildFuse = 0.1f;
    const float ScatterTime = 0.6f;

    /// <summary>The centres of the eight blocks around a scatter hammer's own.</summary>
    static readonly Spot[] NeighbourBlocks = [(3, 0), (-3, 0), (0, 3), (0, -3), (3, 3), (3, -3), (-3, 3), (-3, -3)];

    /// <summary>The coming strike is the tutorial's own, and is not reported as a use.</summary>
    public bool Is_GuideProp;

    /// <summary>Chuizi, hammer: one strike on a piece or a cell. It spends no move.</summary>
    public Routine PopChuiziAnim(Node pos, int type)
    {
        var spot = pos.Has<CellObj>() ? pos.Get<CellObj>().cell.CellPosition : pos.Get<JewelObj>().jewel.JewelPosition;
        var target = pos.Has<CellObj>() ? Board.PieceAt(spot) : pos.Get<JewelObj>();
        if (type == Prop.SmallHammer && (target == null || target.jewel.WithstandsAll))
        {
            // Refused: the hammer stays armed and nothing is spent.
            yield return Wait.NextFrame;
            yield break;
        }

        BeginStrike();
        // The lawn is read as the hammer swings, so that what grows under it meanwhile makes no difference.
        bool lawn = Sweep.IsLawn(spot);
        EffectSpawner.effect.UsePropBoom(type, spot);
        yield return Wait.Seconds(type == Prop.ScatterHammer ? ScatterSwingTime : SwingTime);

        var hammer = Prop.OfType(type);
        hammer.Stock--;
        if (type == Prop.ScatterHammer)
        {
            Scatter(spot, lawn);
            yield return Wait.Seconds(ScatterTime);
            dropjewel();
            ReportStrike(hammer);
            EndStrike();
        }
        else if (type == Prop.CrossHammer)
        {
            FireCross(spot, lawn);
            StrikePiece(target);
            dropjewel();
            ReportStrike(hammer);
            EndStrike();
        }
        else
        {
            StrikePiece(target);
            dropjewel();
            EndStrike();
            ReportStrike(hammer);
        }

        yield return Wait.NextFrame;
    }

    /// <summary>How many pieces a blast could hit in the three by three block around a place.</summary>
    public int Get9jewel(Spot pos) =>
        Sweep.Square(pos, 1).Select(Board.PieceAt).Count(piece => piece != null && piece.jewel.TakesBlasts);

    /// <summary>A ball flies from the scatter hammer to a neighbouring block and blasts it.</summary>
    public Routine PopLv3ChildBoom(Spot pos, Spot pos_end)
    {
        bool lawn = Sweep.IsLawn(pos_end);
        var effects = EffectSpawner.effect;
        var ball = Fx.Put(effects.ShiningBall, effects.parent, pos.Local.WithZ(-2), life: ChildFlight);
        Ulti.MoveTo(ball, pos_end.Local.XY, ChildFlight);
        yield return Wait.Seconds(ChildFlight);

        Fx.Put(effects.Shining_End, effects.parent, pos_end.Local, scale: 2, life: 1);
        yield return Wait.Seconds(ChildFuse);

        var sweep = CatchBlock(pos_end, lawn);
        sweep.HitAll();
        PuCaoPing(sweep.Lawn);
        effects.CellLight(sweep.Flashes);
    }

    /// <summary>A hammer's blast of the block around a centre: a colour special in it goes off as the scan meets it.</summary>
    static Sweep CatchBlock(Spot centre, bool spreadsLawn) =>
        new Sweep { CatchesNewSpecials = true, SetsOffAtOnce = true }.Over(centre, radius: 1, spreadsLawn: spreadsLawn);

    void BeginStrike()
    {
        MoveStep++;
        DataLoader.CheckDailyTask(DailyTasksObj.PropsUsed, 1);
        isNeedToGetSupporter = false;
        PlayPropClick();
        Disarm();
        HoldTurn();
        LineMode_btn.Get<Button>().Enabled = false;
    }

    void StrikePiece(JewelObj? target)
    {
        if (target == null) return;
        if (target.jewel.IsColourSpecial) SetOffColourSpecial(target);
        else if (!target.jewel.is_destroy && !target.jewel.WithstandsAll) target.Destroy(1, true);
    }

    void FireCross(Spot centre, bool lawn)
    {
        Sfx.Play(sound => sound.Fire());
        FireLine(centre, isRow: false, lawn, sparesOrigin: true);
        FireLine(centre, isRow: true, lawn, sparesOrigin: true);
    }

    void Scatter(Spot centre, bool lawn)
    {
        var sweep = CatchBlock(centre, lawn);
        List<Spot> blocks =
            [.. NeighbourBlocks.Select(step => centre + step).Where(block => block.IsOnBoard && Get9jewel(block) > 0)];
        for (int sent = 0; sent < ChildBlasts && blocks.Count > 0; sent++)
        {
            var block = Dice.Pick(blocks);
            blocks.Remove(block);
            StartRoutine(PopLv3ChildBoom(centre, block));
        }

        sweep.HitAll();
        EffectSpawner.effect.CellLight(sweep.Flashes);
        PuCaoPing(sweep.Lawn);
        EffectSpawner.effect._rectangularMatrix.BoomSmall(posList[centre.X, centre.Y]);
    }

    /// <summary>Reports a hammer's use, unless it was the strike that its lesson asked for.</summary>
    void ReportStrike(Prop hammer)
    {
        if (hammer.IsTaughtHere && Is_GuideProp) Is_GuideProp = false;
        else ReportPropUse(hammer.ReportedAs);
    }

    void EndStrike()
    {
        isProp = true;
        PopUseTimes++;
        Pointer = null;
        SetPropCount();
        PlayerUtils.playerSave(DataLoader.player);
    }
}
