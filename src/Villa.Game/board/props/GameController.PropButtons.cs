namespace Villa.Game;

// Arming and disarming a hammer, and the shuffle.
public partial class GameController
{
    public const int NoHammer = -1;
    const float DisarmCoolDown = 0.2f;

    /// <summary>A hammer is armed: the next tap on the board strikes.</summary>
    public bool PopBoom;

    /// <summary>The type of the armed hammer.</summary>
    public int PopBoomType;

    /// <summary>For each hammer, the mark that shows it is armed.</summary>
    public List<Node> PopBoomTx = [];

    /// <summary>How many props have been used in this level.</summary>
    public int PopUseTimes;

    /// <summary>The button that enters line mode, and the two that leave it.</summary>
    public Node LineMode_btn = null!, NormalMode_btn_l = null!, NormalMode_btn_r = null!;

    float propsReadyAt;

    /// <summary>Seconds until the prop buttons answer again. It runs down even while a tutorial has the frame step off.</summary>
    public float PropTime
    {
        get => Math.Max(0, propsReadyAt - Time.SinceStart);
        set => propsReadyAt = Time.SinceStart + value;
    }

    bool ForcedSwapPending => is_limit != 0 && MoveStep < limitStep;

    /// <summary>The hammer whose tutorial waits for the tap on its target, if any.</summary>
    static Prop? HammerBeingTaught =>
        Prop.Hammers.FirstOrDefault(hammer =>
            hammer.IsTaughtHere && SavedSettings.GetInt(hammer.GuideKey) == Prop.GuideAwaitsStrike);

    /// <summary>A prop button. While a hammer is armed, any type but the shuffle only disarms it.</summary>
    public void UsePopBoom(int type)
    {
        if (PropTime > 0 || Is_stop || isWin || GameState != Timer.GameState.PLAYING || MapMove || Is_MagicOrSixPlay) return;

        // A shuffle would carry off the only pieces that a tutorial lets the player touch.
        if (type == Prop.Shuffle && (ForcedSwapPending || !Enabled || (PopBoom && HammerBeingTaught != null))) return;

        PlayPropClick();
        if (type != Prop.Shuffle && PopBoom) Disarm();
        else if (type == NoHammer) return;
        else if (Prop.OfType(type).Stock < 1) Timer.timer.BuyPropShow(type);
        else if (type == Prop.Shuffle) SpendShuffle();
        else Arm(Prop.OfType(type));
    }

    /// <summary>A press while a hammer is armed: strikes a piece or a cell, and disarms anywhere else.</summary>
    public void StrikeAt(Node? touched)
    {
        var taught = HammerBeingTaught;
        if (touched == null || !(touched.Has<JewelObj>() || touched.Has<CellObj>()))
        {
            if (taught == null) UsePopBoom(NoHammer);
            return;
        }

        StartRoutine(PopChuiziAnim(touched, PopBoomType));
        if (taught == null) return;
        PlayGuideCtrl._guide.PropGuideEnd(taught.GuideNumber);
        TaikingDataCtrl.PlayerNewFinish(taught.ReportedAs + "引导");
    }

    /// <summary>Shuffles the board, unless a turn is running.</summary>
    public void ResetJewel()
    {
        if (Is_stop) return;
        isNeedToGetSupporter = false;
        SpawnController.spawn.NomoremoveAnim(true);
        PopUseTimes++;
    }

    static void PlayPropClick() => Sfx.Play(sound => sound.Click());

    void SpendShuffle()
    {
        DataLoader.player.Shuffle--;
        LineMode_btn.Get<Button>().Enabled = false;
        ResetJewel();

        // Brings the line-mode button back once the board has settled.
        isProp = true;
        DataLoader.CheckDailyTask(DailyTasksObj.PropsUsed, 1);
        PlayerUtils.playerSave(DataLoader.player);
        SetPropCount();
    }

    void Arm(Prop hammer)
    {
        if (hammer.IsTaughtHere && SavedSettings.GetInt(hammer.GuideKey) != Prop.GuideDone)
            PlayGuideCtrl._guide.StartMapPropUseGuide(hammer.Type);
        if (PopTipsEffect != null) PopTipsEffect.Destroy();
        SetArmed(hammer.Type);
        Pointer = Selected = null;
        Selector.Active = false;
    }

    void Disarm()
    {
        SetArmed(NoHammer);
        PropTime = DisarmCoolDown;
    }

    void SetArmed(int type)
    {
        PopBoomType = type;
        PopBoom = type != NoHammer;
        LineMode_btn.Get<Button>().Enabled = Supporter.sp.Enabled = !PopBoom;
        foreach (var hammer in Prop.Hammers) PopBoomTx[hammer.Index].Active = hammer.Type == type;
        foreach (var arrow in FangxiangList.Where(arrow => arrow != null)) arrow.Node["Back"].Get<Button>().Enabled = !PopBoom;
    }
}
