namespace Villa.Game;

// Cleared goals flying to their slots. The caller has counted the goal already: a flight only brings the panel up to date.
public partial class EffectSpawner
{
    /// <summary>The template of a flying icon, and its state that makes it hop.</summary>
    const string FlyingIcon = "Collect_Anim";

    /// <summary>The types of flight of a piece, and those of the other things.</summary>
    public const int StraightFlight = 1, PlateFlight = 1, IceFlight = 2;

    const int DropThenFly = 2;
    const int EggPicture = 18, CollectiblePicture = 20, PotPicture = 22, IcePicture = 24, PlatePicture = 7;

    /// <summary>In canvas units, whatever the size of the plate's picture.</summary>
    const float FlyingPlateSize = 240;

    /// <summary>Jidanzai, doll: one flying out of a basket.</summary>
    public Node Collect_Jidanzai = null!;

    /// <summary>The trail of a falling collectible in flight.</summary>
    public Node FallFly = null!;

    /// <summary>A goal has flown in this level.</summary>
    public bool is_energy_collect;

    /// <summary>Flies a cleared piece to goal slot <paramref name="i"/> after a delay.</summary>
    /// <param name="type">1 to fly straight away, 2 to drop out of the board first.</param>
    /// <param name="start">What to start from instead of <paramref name="jewelPos"/>.</param>
    public void TargetMove(JewelObj tmp, Vector3 jewelPos, int type, int i, Node? start, float waittime)
    {
        CountFlight();
        TimeMgr.Wait(waittime, () => TargetMoveAnim(tmp, jewelPos, type, i, start));
    }

    /// <summary>Baomihua, popcorn: a pot bursts, and two pieces of popcorn fly to its goal slot.</summary>
    public void BaomihuaTargetMove(JewelObj tmp, Vector3 jewelPos, int i, float waittime)
    {
        CountFlight();
        TimeMgr.Wait(waittime, () =>
        {
            Show("SG_01", jewelPos, life: 2, scale: 0.3f);
            Show("Baomihua_Baozha", jewelPos, life: 1.5f);
            TimeMgr.Wait(0.55f, () => BaomihuaTargetMoveAnim(tmp, jewelPos, i));
        });
    }

    /// <summary>Flies a freed plate (type 1) or a broken ice block (type 2) to its goal slot.</summary>
    public void ObjTargetMove(Vector3 jewelPos, int type, int i)
    {
        CountFlight();
        StartRoutine(ObjTargetMoveAnim(jewelPos, type, i));
    }

    /// <summary>Ji, chick: a falling collectible that has reached the bottom takes wing.</summary>
    public void TargetJiMove(Vector3 jewelPos, int i)
    {
        CountFlight();
        TargetJiMoveAnim(jewelPos, i);
    }

    /// <summary>Shrinks an object's first child by the same amount every frame.</summary>
    public Routine JewelMoveSmall(Node obj, float time, float scale)
    {
        // The shrink is a step a frame, so its pace follows the frame rate, and it goes on while the game stands still.
        var picture = obj[0];
        for (; time > 0 && picture != null && picture.LocalScale.X > 0; time -= Time.Delta)
        {
            picture.LocalScale -= new Vector3(scale, scale, 0);
            yield return Wait.NextFrame;
        }
    }

    static void CountFlight()
    {
        GameController.action.Is_CollectPlay = true;
        GameController.action.CollectPlayCount++;
    }

    static Vector2 LandingPoint(Node flyer) => flyer.Parent![0].LocalPosition.XY;

    static AnimationCurveTutor FlyToSlot(Node flyer, float bend, float speed = 1)
    {
        var flight = flyer.Add(new AnimationCurveTutor { num = bend });
        flight.SetPos(flyer.LocalPosition.XY, LandingPoint(flyer), is_destroy: true, is_remove: false, speed);
        return flight;
    }

    static void FlyAndShrink(Node flyer, float bend) => FlyToSlot(flyer, bend).ChangeObjScale(new Vector3(0.7f, 0.7f, 1), 0.8f);

    static void LandPiece(Jewel piece, int goal)
    {
        GameController.action.CollectPlayCount--;
        if (piece.Type is not (Kind.Jewel or Kind.Honey_egg or Kind.SaltSoda
            or Kind.Pot or Kind.Qiqiu or Kind.Basket)) return;
        Sfx.Play(sound => sound.QiPaoGUQi());
        GameController.action.TargetCountChange(goal, byKind: piece.Type != Kind.Jewel);
    }

    static void LandCollectible(int goal)
    {
        GameController.action.CollectPlayCount--;
        GameController.action.FollowCollectCount--;
        GameController.action.TargetCountChange(goal, byKind: true);
    }

    static Sprite? FlightPicture(Jewel piece) => piece.Type switch
    {
        Kind.Jewel => JewelSpawner.spawn.NoShadowJewel.ElementAtOrDefault(piece.JewelType),
        Kind.Honey_egg => JewelSpawner.spawn.JewelSprite[EggPicture],
        Kind.Pot => JewelSpawner.spawn.JewelSprite[PotPicture],
        Kind.Fall => JewelSpawner.spawn.JewelSprite[CollectiblePicture],
        _ => null,
    };

    static void DressPlateOrIce(Node icon, bool isPlate)
    {
        icon.Get<RotationCtrl>().Enabled = false;
        var view = icon[0].Get<SpriteView>();
        view.Sprite =
            !isPlate ? JewelSpawner.spawn.JewelSprite[IcePicture]
            : GameController.is_Bar ? GameController.action.BarSprite
            : GribManager.cell.CellSprite[PlatePicture];
        if (isPlate && view.Sprite != null) view.UnitSize *= Math.Max(view.Sprite.Size.X, view.Sprite.Size.Y) / FlyingPlateSize;
        if (isPlate && (GameController.is_Bar || GameController.is_Pintu)) return;

        Func.CallAnim(0, icon, FlyingIcon);
        Fx.Put(Fx.Named("SG_02"), icon, Vector3.Zero, isPlate ? 80 : 60).LocalAngles = new Vector3(90, 0, 0);
    }

    /// <summary>Copies a template into a goal's slot, where the flight runs, but still over its place on the board.</summary>
    Node Launch(Node? template, Vector3 jewelPos, int goal)
    {
        is_energy_collect = true;
        var flyer = Fx.Put(template, parent, jewelPos);

        // The next board may have fewer goals than the one that this flight set out from.
        var game = GameController.action;
        flyer.SetParentKeepingWorld(game.target.Icon(Math.Min(goal, game.GoalCount - 1)).Parent);
        flyer.LocalScale = Vector3.One;
        return flyer;
    }

    void TargetMoveAnim(JewelObj tmp, Vector3 jewelPos, int type, int i, Node? start)
    {
        var piece = tmp.jewel;
        var template = piece.Type == Kind.Basket ? Collect_Jidanzai : Fx.Named(FlyingIcon);
        var icon = Launch(template, start == null ? jewelPos : parent.ToLocal(start.Position), i);
        if (FlightPicture(piece) is { } picture) icon[0].Get<SpriteView>().Sprite = picture;
        else if (piece.Type == Kind.Jewel) Log.Debug($"{piece.JewelType}---{piece.JewelPosition}");
        if (piece.Type == Kind.Fall) Fx.Put(FallFly, icon, Vector3.Zero, new Vector3(100, 100, 1));

        if (type != DropThenFly)
        {
            FlyAndShrink(icon, bend: 3000);
            TimeMgr.Wait(0.9f, () => LandPiece(piece, i));
            return;
        }

        const float drop = 0.35f;
        icon.Get<RotationCtrl>().Enabled = false;
        Ulti.MoveTo(icon, icon.LocalPosition + new Vector3(0, -300, 0), drop);
        GameController.action.dropjewel();
        TimeMgr.Wait(drop, () => FlyAndShrink(icon, bend: 6000));
        TimeMgr.Wait(1.25f, () => LandCollectible(i));
    }

    void BaomihuaTargetMoveAnim(JewelObj tmp, Vector3 jewelPos, int i)
    {
        Pop("Baomihua_Idle_01");
        TimeMgr.Wait(0.1f, () => Pop("Baomihua_Idle_02"));
        TimeMgr.Wait(1.6f, () => LandPiece(tmp.jewel, i));

        void Pop(string name)
        {
            var popcorn = Launch(Fx.Named(name), jewelPos, i);
            popcorn.LocalScale = Vector3.Zero;
            Tween.Scale(popcorn, 135, 0.3f);
            TimeMgr.Wait(0.8f, () =>
            {
                if (popcorn == null) return;
                popcorn["smoke01"].Active = popcorn["smoke02"].Active = false;
                FlyToSlot(popcorn, bend: 3000, speed: 1.3f);
            });
        }
    }

    Routine ObjTargetMoveAnim(Vector3 jewelPos, int type, int i)
    {
        const float flight = 0.4f;
        var game = GameController.action;
        bool isPlate = type == PlateFlight;
        var icon = Launch(Fx.Named(FlyingIcon), jewelPos, i);
        DressPlateOrIce(icon, isPlate);
        yield return Wait.Seconds(GameController.is_Bar ? 0.4f : 1);

        icon.Get<Animator>().Enabled = false;
        Ulti.MoveTo(icon, LandingPoint(icon), flight);
        if (!GameController.is_Bar && !GameController.is_Pintu) StartRoutine(JewelMoveSmall(icon, 0.35f, isPlate ? 5 : 3.5f));
        icon.DestroyAfter(0.5f);
        yield return Wait.Seconds(flight);

        game.TargetCountChange(i, byKind: true);
        if (--game.CollectPlayCount < 1) game.Is_CollectPlay = false;
    }

    void TargetJiMoveAnim(Vector3 jewelPos, int i)
    {
        Sfx.Play(sound => sound.JiGet());
        var icon = Launch(Fx.Named(FlyingIcon), jewelPos, i);
        icon.Get<RotationCtrl>().Enabled = false;
        var ji = Fx.Put(Fx.Named("TargetJi"), icon, Vector3.Zero, 80);
        ji.Active = false;

        TimeMgr.Wait(0.1f, () =>
        {
            ji.Active = true;
            ji[0].Get<JiCtrl>().SetNpcState((int)JiCtrl.StateList.Action3);
            icon[0].Get<SpriteView>().Enabled = false;
            Func.CallAnim(0, icon, FlyingIcon);
        });
        TimeMgr.Wait(1.1f, () =>
        {
            Sfx.Play(sound => sound.JiFly());
            icon.Get<Animator>().Enabled = false;
            Fx.Put(FallFly, icon, Vector3.Zero);
            GameController.action.dropjewel();
            FlyToSlot(icon, bend: 0);
            Tween.Scale(icon, 0.7f, 0.8f);
        });
        TimeMgr.Wait(2, () => LandCollectible(i));
    }
}
