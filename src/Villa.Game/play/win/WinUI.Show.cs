namespace Villa.Game;

// The show after a win: the board melts away, the mascot walks up and cheers, and the star appears.
public sealed partial class WinUI
{
    const float ShowDelay = 1;
    const float ColumnInterval = 0.1f;
    const float WalkDelay = 1, WalkTime = 2.3f;
    const float CheeringScale = 120;
    const float ScaleEasing = 1.2f;

    /// <summary>The star's steps come this long after the show begins, plus the length of the mascot's exit animation.</summary>
    const float StarDelay = 2.6f, PromptDelay = 4.5f;

    const int ExitAnimation = 3;

    static readonly string[] CellCovers = ["Fx_cut(Clone)", "Maozi(Clone)"];

    /// <summary>The lit and the unlit stars of a rating.</summary>
    public Node[] Stargold = [], StarBack = [];

    /// <summary>The star as it makes its entrance, and the one that then flies to the counter.</summary>
    public Node StarShow = null!, Star = null!;

    /// <summary>The prompt to tap.</summary>
    public Node Tips = null!;

    /// <summary>The show is over; the tap has been taken.</summary>
    public bool is_end, is_finish;

    /// <summary>The object whose scale is changing.</summary>
    public Node sclaega = null!;

    public bool ChageScale;
    public Vector3 IniScale, FnlScale;
    public float ChaneTime, CurrentTime;

    public void ChangeObjScale(Node ga, float fnlscale_x, float fnlscale_y, float fnlscale_z, float time)
    {
        sclaega = ga;
        IniScale = ga.LocalScale;
        FnlScale = new Vector3(fnlscale_x, fnlscale_y, fnlscale_z);
        ChaneTime = time;
        CurrentTime = 0;
        ChageScale = true;
    }

    /// <summary>Lights the stars of a rating, one after another.</summary>
    public Routine StarAnimation(int star)
    {
        yield return Wait.Seconds(0.6f);
        for (int i = 0; i < star; i++)
        {
            Stargold[i].Active = true;
            StarBack[i].Active = false;
            Sfx.Play(sound => sound.WinStar());
            yield return Wait.Seconds(0.4f);
        }
    }

    protected override void Update()
    {
        if (is_end && !is_finish && Input.PointerDown) CollectRewards();
        if (!ChageScale) return;
        CurrentTime += Time.Delta;
        ChageScale = CurrentTime <= ChaneTime;
        sclaega.LocalScale = ChageScale ? IniScale.Toward(FnlScale, MathF.Pow(CurrentTime / ChaneTime, ScaleEasing)) : FnlScale;
    }

    /// <summary>One-shot timers outlive the scene, so each step checks that the panel is still there.</summary>
    void After(float seconds, Action step) => TimeMgr.Wait(seconds, () =>
    {
        if (this != null) step();
    });

    void BeginShow()
    {
        var game = GameController.action;
        ShowCountersAsBeforeTheWin();
        EffectSpawner.effect.parent.Active = false;
        game.Xichenqi["soap"].SetParentKeepingWorld(game.Xichenqi.Parent);
        game.Xichenqi.Active = false;
        MeltBoard();
        float exitTime = game.NPC == null ? 0 : WalkUpAndCheer(game.NPC);
        After(exitTime + StarDelay, BringStarOn);
        After(exitTime + PromptDelay, AwaitTap);
    }

    /// <summary>Returns the length of the mascot's exit animation, which paces the rest of the show.</summary>
    float WalkUpAndCheer(Node mascot)
    {
        var figure = mascot.Get<Figure>();
        mascot.Get<PlayRuleCtrl>().Enabled = false;
        mascot.LocalAngles = Vector3.Zero;
        figure.AnimationName = "huxi";
        After(WalkDelay, () =>
        {
            figure.AnimationName = "walk";
            Ulti.MoveTo(mascot, GameController.action.NpcTargetPos.LocalPosition.XY, WalkTime);
            ChangeObjScale(mascot, CheeringScale, CheeringScale, 1, WalkTime);
        });
        After(WalkDelay + WalkTime, () => figure.AnimationName = "shengli");
        return figure.Duration(ExitAnimation) / figure.Speed;
    }

    void ShowCountersAsBeforeTheWin()
    {
        var timer = Timer.timer;
        timer.ShowSoapAndStar();
        if (IsStoryLevel) timer.StarNum.Raise(-1);
        timer.SoapNum.Raise(-GetGold());
    }

    static void MeltBoard()
    {
        for (int x = 0; x < Spot.Size; x++)
        {
            for (int y = 0; y < Spot.Size; y++)
            {
                var cell = GribManager.cell.GribCellObj[x, y];
                if (cell == null) continue;
                Func.CallAnim(x * ColumnInterval, cell.Node, "Missing");
                foreach (var cover in cell.Node.Children.Where(child => CellCovers.Contains(child.Name))) cover.Active = false;
            }
        }

        // What stands on the cells would be left hanging in the air.
        const float shrinkTime = 0.25f;
        var plates = GameController.action.PanziList.Select(plate => plate.Node);
        foreach (var thing in JewelSpawner.spawn.JewelParent.Children.Concat(plates))
        {
            TimeMgr.Wait(Math.Clamp(thing.LocalPosition.X, 0, Spot.Last) * ColumnInterval, () =>
            {
                if (thing != null) Tween.Scale(thing, 0, shrinkTime);
            });
        }
    }

    void BringStarOn()
    {
        if (IsStoryLevel) (StarShow.Active, Star.Active) = (true, false);
        Star.Parent!["GoldIcon"].Active = Gold.Node.Active = false;
    }

    void AwaitTap()
    {
        if (IsStoryLevel) (StarShow.Active, Star.Active) = (false, true);
        is_end = Tips.Active = true;
    }
}
