namespace Villa.Game;

// Pieces that obstacles and goals put on the board in play.
public partial class JewelSpawner
{
    const float FoamGrowTime = 0.35f;
    const int PearlsPerFlask = 4;
    const int MostPearlTries = 99;
    const float PearlFlight = 0.3f, PearlHold = 0.35f;

    /// <summary>Shown while a star piece is on the board.</summary>
    public Node StarEffect = null!;

    /// <summary>A falling collectible.</summary>
    public JewelObj FollowInstantiate(Spot spot) => Replace(spot, PieceCode.Of(PieceCode.Collectible), PieceCode.Collectible);

    public JewelObj QiqiuInstantiate(Spot spot) =>
        Replace(spot, Resolve(Board, spot, PieceCode.Balloon, avoidMatch: true), PieceCode.Balloon);

    public JewelObj MouseInstantiate(Spot spot) => Replace(spot, PieceCode.Of(PieceCode.Mouse), PieceCode.Mouse);

    /// <summary>Foam takes a piece's place at once, and is seen once it has grown over it.</summary>
    public JewelObj FoamInstantiate(JewelObj victim)
    {
        var spot = victim.jewel.JewelPosition;
        victim.Discard(FoamGrowTime);
        Board.Put(spot, null);
        var foam = Replace(spot, PieceCode.Of(PieceCode.Foam), PieceCode.Foam);
        foam.Look.Active = false;
        Fx.Put(EffectSpawner.effect.FoamNewpre, JewelParent, spot.Local, life: FoamGrowTime);
        TimeMgr.Wait(FoamGrowTime, () =>
        {
            if (foam != null) foam.Look.Active = true;
            Game.Enabled = true;
            Game.RaiseGoal(Kind.Foam);
        });
        return foam;
    }

    /// <summary>A broken flask scatters pieces of the eighth colour, and is whole again.</summary>
    public void JewelInstantiateByShaoping(ShaopingObj flask)
    {
        List<Spot> targets = [];
        for (int pearl = 0; pearl < PearlsPerFlask; pearl++)
        {
            targets.AddRange(Enumerable.Range(0, MostPearlTries).Select(_ => Spot.Draw())
                .Where(spot => !targets.Contains(spot) && Board.IsFloor(spot))
                .Where(spot => Board.RecordAt(spot) is null or { IsPlain: true })
                .Take(1).ToList());
        }

        flask.State = 0;
        if (targets.Count == 0) return;
        Game.Enabled = false;
        foreach (var spot in targets) SupJewelInstantiate(spot, flask.Node.LocalPosition.XY);
        TimeMgr.Wait(PearlHold, () => Game.Enabled = true);
    }

    /// <summary>A piece of the eighth colour flies from a point to a place.</summary>
    public JewelObj SupJewelInstantiate(Spot spot, Vector2 from)
    {
        var pearl = Replace(spot, PieceCode.Of(PieceCode.Pearl), PieceCode.Pearl);
        pearl.Node.LocalPosition = new Vector3((int)from.X, (int)from.Y, 0);
        Ulti.MoveTo(pearl.Node, spot.Point, PearlFlight);
        Game.QueueLandingCheck(pearl);
        return pearl;
    }

    /// <summary>An owl darkens a place.</summary>
    public void DarkInstantiate(Spot spot, JewelObj monster)
    {
        Game.Enabled = false;
        Game.is_Monster = true;
        StartRoutine(DarkInstantiateAnim(spot, monster));
    }

    /// <summary>Puts a star piece on a place.</summary>
    public void SpawnStar(Spot spot)
    {
        var old = Board.PieceAt(spot);
        if (old != null) old.Discard();
        var star = Fx.Put(Fx.Named("JewelStar"), JewelParent, spot.Local).Get<JewelObj>();
        star.Node.Name = "JewelStar";
        star.Look.Active = false;
        Board.Put(spot, star);
        Game.JewelStar = star;
        StarEffect.Active = true;
    }

    Routine DarkInstantiateAnim(Spot spot, JewelObj monster)
    {
        const float hoot = 1.28f;
        var board = Board;

        // As iron without a colour, the doomed piece can neither move nor match meanwhile.
        var victim = board.PieceAt(spot)!;
        (victim.jewel.Type, victim.jewel.JewelType) = (Kind.Iron, Jewel.NoColour);
        victim.Discard(afterSeconds: 1.5f);
        Fx.Put(Fx.Named("Blue_Owl1"), monster.Node, new Vector3(0, 0.1f, -0.1f), new Vector3(1.16f, 1.35f, 1), hoot);
        monster.FigureNode.Active = false;
        yield return Wait.Seconds(hoot);

        if (monster != null && victim != null && board.PieceAt(victim.jewel.JewelPosition) == victim)
        {
            monster.FigureNode.Active = true;
            var darkness = Build(new PieceCode(Kind.Bubble), monster.Node.LocalPosition);
            Ulti.MoveTo(darkness.Node, victim.Node.LocalPosition.XY, 0.25f);
            board.Put(victim.jewel.JewelPosition, darkness);
        }
        yield return Wait.Seconds(0.5f);
        Game.Enabled = true;
    }
}
