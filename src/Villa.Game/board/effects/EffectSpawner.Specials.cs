namespace Villa.Game;

// The effects of special pieces, boosters and hammers, and the flights of a reshuffle.
public partial class EffectSpawner
{
    const float FILEARROW_TIME = 3;
    const float BallLife = 0.9f;
    const int LooksPerColour = 5;
    const int FiveMatchLook = 35, SixMatchLook = 36;
    const string CellFlash = "Fx_cut";

    static readonly Vector3 Upright = new(0, 0, 90);

    /// <summary>For each hammer: the scale of its effect, when it strikes and when it is removed.</summary>
    static readonly (float Scale, float Strike, float End)[] HammerSwings =
        [(0.5f, 0.8f, 1.2f), (0.65f, 0.8f, 1.2f), (0.75f, 1.2f, 1.6f)];

    /// <summary>By colour: a new special landing on a piece in bonus time.</summary>
    public List<Node> Land_List = [];

    /// <summary>The looks of pieces: five for each colour, then the two colour specials.</summary>
    public List<Material> JewelMaterialList = [];

    /// <summary>The balls of a colour clear's first and second wave.</summary>
    public Node LightBallv1 = null!, LightBallv2 = null!;

    /// <summary>Flashes cells. A new flash replaces the one that a cell still shows.</summary>
    public void CellLight(List<Spot> posList)
    {
        if (GameController.action.tiaoguo) return;
        foreach (var cell in posList.Select(spot => GribManager.cell.GribCellObj.At(spot)))
        {
            if (cell == null) continue;
            // Only a cell that has flashed a moment ago still holds a flash.
            var earlier = cell.Node.FindOptional(CellFlash + "(Clone)");
            if (earlier != null) earlier.DestroyNow();
            Fx.Put(Fx.Named(CellFlash), cell.Node, new Vector3(0, 0, -0.002f), life: 1.5f);
        }
    }

    public void ThunderRow(Node obj, int power)
    {
        var arrow = Fx.Put(Fx.Named("Arrow"), obj[0], Vector3.Zero);
        if (power == GameController.Power.COLLUMN_LIGHTING) arrow.LocalAngles = Upright;
    }

    public void FireArrow(Vector3 pos, bool c) => ShowBeam("H_V", pos, upright: c);

    public void SupFireArrow(Vector3 pos, bool c) => ShowBeam("fx_superBoom", pos, upright: !c);

    /// <summary>A ball of light from a colour special to a piece of its colour.</summary>
    public Node MGE(Vector3 pos, Vector3 target) => SendBall(LightBallv1, pos, target);

    /// <summary>A ball that starts as far again from the board's corner, at another depth.</summary>
    public Node MGE(Vector3 pos, Vector3 target, float z)
    {
        var ball = MGE(pos, target);
        ball.LocalPosition += pos.WithZ(z);
        return ball;
    }

    /// <summary>A ball of a six-match special's second wave.</summary>
    public Node MGENext(Vector3 pos, Vector3 target) => SendBall(LightBallv2, pos, target);

    /// <summary>A streak from the moves counter to an object, which goes with it.</summary>
    public Node BonusTime_MGE(Node target)
    {
        const float life = 0.4f;
        var from = InFront(Step.Node.LocalPosition);
        var streak = Fx.Put(Fx.Named("Fx_bonustimelines"), GameController.action.UI, from, new Vector3(400, 400, 1), life);
        target.SetParentKeepingWorld(GameController.action.UI);
        var way = target.LocalPosition - from;
        streak.LocalAngles = new Vector3(0, 0, float.RadiansToDegrees(MathF.Atan2(way.Y, way.X)));
        Ulti.MoveTo(streak, target.LocalPosition, 0.45f);
        target.DestroyAfter(life);
        return streak;
    }

    /// <summary>Jiesuan, settlement: the flash of bonus time on a piece.</summary>
    public Node AddPower_light(JewelObj jewel) => Fx.Put(Fx.Named("jiesuan"), jewel.Node, InFront(Vector3.Zero), life: 0.5f);

    /// <summary>Bonus time turns a piece of a colour into a special.</summary>
    public void AddPowerAnim(int type, Spot pos)
    {
        Fx.Put(Land_List[type], PieceNode(pos), InFront(Vector3.Zero), new Vector3(1.3f, 1.3f, 1), life: 0.48f);
        Fx.Put(Fx.Named("jiesuan"), PieceNode(pos), Vector3.Zero, new Vector3(1.5f, 1.5f, 1), life: 0.53f);
    }

    /// <summary>A booster drops onto a piece, looking like what that piece will become.</summary>
    /// <param name="type">The piece's colour, or the power of a colour special.</param>
    public void PopUseAnim(int type, Spot pos, int power)
    {
        bool line = power is GameController.Power.ROW_LIGHTING or GameController.Power.COLLUMN_LIGHTING;
        Fx.Put(Fx.Named("Fx_showbo"), PieceNode(pos), InFront(Vector3.Zero), life: 1)[0][0].Get<Emitter>().Material = type switch
        {
            GameController.Power.MAGIC => JewelMaterialList[FiveMatchLook],
            GameController.Power.SIX => JewelMaterialList[SixMatchLook],
            Jewel.EighthColour => JewelSpawner.spawn._materialsPool.Eighth,
            _ => JewelMaterialList[type * LooksPerColour + (line ? 0 : 1)],
        };
    }

    /// <summary>Swings hammer 1, 2 or 3 at a place.</summary>
    public void UsePropBoom(int type, Spot pos)
    {
        if (type < 1 || type > HammerSwings.Length) return;
        var (scale, strike, end) = HammerSwings[type - 1];
        var hammer = Fx.Put(Assets.Load<Node>("EffectPref/Play/Prop/PropLv" + type), parent, InFront(pos.Local), scale);
        TimeMgr.Wait(strike, () =>
        {
            hammer[0].Active = true;
            Sfx.Play(sound => sound.Chuizizadi());
        });
        WaitToDestroy(hammer, end);
    }

    /// <summary>Gathers objects into the middle of the board, the far ones last.</summary>
    public void JewelRearrange_back(IEnumerable<Node> List, Spot middlePos)
    {
        foreach (var item in List) asd(item, middlePos, ShuffleDelay(item, middlePos));
    }

    /// <summary>Sends pieces out to their own cells, the far ones last.</summary>
    public void JewelRearrange_out(IEnumerable<JewelObj> jewelList)
    {
        foreach (var piece in jewelList)
            dsa(piece.Node, piece.jewel.JewelPosition, ShuffleDelay(piece.Node, piece.jewel.JewelPosition));
    }

    /// <summary>After a delay, flies an object in to the middle.</summary>
    public void asd(Node item, Spot middlePos, float time) => FlyLater(item, middlePos, time);

    /// <summary>After a delay, flies an object out to its place.</summary>
    public void dsa(Node item, Spot middlePos, float time) => FlyLater(item, middlePos, time);

    static float ShuffleDelay(Node item, Spot to) =>
        (Math.Abs(item.LocalPosition.X - to.X) + Math.Abs(item.LocalPosition.Y - to.Y)) * 2 / 25;

    static void FlyLater(Node item, Spot to, float delay) => TimeMgr.Wait(delay, () =>
    {
        if (item == null) return;
        item.Add(new AnimationCurveTutor { num = 7 })
            .SetPos(item.LocalPosition.XY, to.Local.XY, is_destroy: false, is_remove: true, speed: 1.8f);
    });

    void ShowBeam(string name, Vector3 pos, bool upright)
    {
        var beam = Show(name, pos.WithZ(-2.2f), FILEARROW_TIME);
        if (upright) beam.LocalAngles = Upright;
    }

    Node SendBall(Node template, Vector3 from, Vector3 to)
    {
        GameController.action.RefreshTime(BallLife);
        var ball = Fx.Put(template, parent, InFront(from), 1.5f, BallLife);
        ball.Get<AnimationCurveTutor>().SetPos(from.XY, to.XY);
        return ball;
    }
}
