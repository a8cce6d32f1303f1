namespace Villa.Game;

// What happens to one place of the board: a piece cleared, a cover or an obstacle broken.
public partial class EffectSpawner
{
    const float HonnyBreak = 1.5f;
    const float BubbleSoapBreak = 1.5f;
    const float SoapBreak = 1.5f;
    const float BOOM_TIME = 3;
    const float ICECRASH_TIME = 0.5f;
    const float JEWELCASH_TIME = 0.62f;
    const int ThickestIce = 4;

    static readonly Vector3 SplashScale = new(2, 1.65f, 1);

    /// <summary>Soda breaking for good, and losing an earlier layer.</summary>
    public Node SaltSodaBreakedpre = null!, SaltSoda2Breakedpre = null!;

    public Node JewellockBreakedpre = null!;
    public Node QiqiuBreakedpre = null!;
    public Node FoamBreakedpre = null!;

    /// <summary>Pinggai, bottle cap: popping off. Its first grandchild shows the cap.</summary>
    public Node PinggaiBreak = null!;

    /// <summary>A plain piece of a colour is cleared.</summary>
    public void JewelCash(Vector3 pos, int type) => Show("Fx_normalexp_" + type, pos.WithZ(-0.2f), JEWELCASH_TIME);

    public void HonnyCash(Vector3 pos) => Splash("Fx_Honny", pos, HonnyBreak);

    /// <summary>Soap water loses a layer.</summary>
    public void SoapCash(Vector3 pos) => Splash("Fx_soap2", pos.WithZ(0), SoapBreak);

    /// <summary>A soap bubble bursts.</summary>
    public void BubbleSoapCash(Vector3 pos) => Splash("Fx_normalexp_trans", pos, BubbleSoapBreak);

    public void boom(Vector3 pos)
    {
        GameController.action.RefreshTime(BOOM_TIME);
        Show("Fx_10", pos, BOOM_TIME);
        Sfx.Play(sound => sound.Boom());
    }

    /// <summary>An ice block loses a layer, and has <paramref name="life"/> left.</summary>
    public void PizzaBreaked(JewelObj jewel, int life)
    {
        Sfx.Play(sound => sound.Pizza());
        if (life is >= 0 and <= ThickestIce)
            Show(life == ThickestIce ? "Ice_First" : "Ice_One", jewel.jewel.JewelPosition.Local, 1);
    }

    public void SaltSodaBreaked(Vector3 pos, int Jewellife)
    {
        Sfx.Play(sound => sound.Yanqishui());
        Fx.Put(Jewellife == 0 ? SaltSodaBreakedpre : SaltSoda2Breakedpre, parent, InFront(pos), life: 2);
    }

    /// <summary>A pot bursts, unless it is still wanted as a goal: then its flight shows the burst.</summary>
    public void PotBreaked(Vector3 pos)
    {
        var game = GameController.action;
        int goals = game.GameInfo is [int count, ..] ? count : 0;
        if (Enumerable.Range(0, goals).Any(goal => game.Target[goal, 0] == Kind.Pot && game.Target[goal, 1] > 0)) return;
        Show("Baomihua_Baozha", pos, 1.5f);
    }

    public void JewellockBreaked(Vector3 pos) => Break(JewellockBreakedpre, pos, 1, sound => sound.DestoryMesh());

    /// <summary>Qiqiu, balloon: one pops.</summary>
    public void QiqiuBreaked(Vector3 pos) => Break(QiqiuBreakedpre, pos, 0.7f, sound => sound.Qiqiubreak());

    public void FoamBreaked(Vector3 pos) => Break(FoamBreakedpre, pos, 1.5f, sound => sound.HoneyBreak());

    public void Enchant(Node obj) => Fx.Put(Fx.Named("enchant"), obj, Vector3.Zero);

    /// <summary>A cell loses its ice.</summary>
    public void IceCrash(Spot pos)
    {
        Show("IceBreak", AtCell(pos), ICECRASH_TIME);
        Sfx.Play(sound => sound.Icebreak());
    }

    /// <summary>The owl's darkness is driven off a cell.</summary>
    public void DarkCrash(Spot pos) => Show("Fx_night", AtCell(pos), 1.5f);

    public void JewelLockCrash(Spot pos) => Show("Fx_15", AtCell(pos), 0.5f);

    /// <summary>A cell loses its lock.</summary>
    public void LockCrash(Spot pos) => Show("Lock", AtCell(pos), 0.5f);

    /// <summary>A bottle cap that gave 1 to 3 moves pops, and a trail carries them to the counter.</summary>
    public void PinggaiCrash(Spot pos, int type)
    {
        var cap = Fx.Put(PinggaiBreak, parent, AtCell(pos), 1.2f, life: 5);
        if (type is >= 1 and <= 3)
            cap[0][0].Get<Quad>().Materials = [JewelSpawner.spawn._materialsPool.PinggaiMaterial[type - 1]];
        if (GameController.action.GameState == Timer.GameState.WIN) return;

        var trail = Show("tuowei2", pos.Local, 1.5f);
        trail.SetParentKeepingWorld(Step.Node);
        trail.LocalScale = new Vector3(200);
        trail.Add<ClipPlayer>();
        Ulti.MoveTo(trail, Step.Node.LocalPosition.XY, 0.3f);
        TimeMgr.Wait(0.5f, StepDoudong);
    }

    /// <summary>Yaoshi, key: one is picked up. The caller takes the effect over.</summary>
    public Node YaoshiCollect(Spot pos)
    {
        var key = Show(FlyingIcon, InFront(pos.Local), life: 0);
        key[0].Get<SpriteView>().Sprite = PieceSprite("key");
        key[0].LocalScale = new Vector3(2);
        Func.CallAnim(0, key, FlyingIcon);
        Fx.Put(Fx.Named("SG_01"), key, Vector3.Zero).LocalAngles = new Vector3(45);
        return key;
    }

    /// <summary>Guanzi, jar: one falls off the nearer side of the board.</summary>
    public void GuanziBreak(Spot pos)
    {
        var jar = Show("guanzi", InFront(pos.Local), life: 0);
        jar.Get<SpriteView>().Sprite = PieceSprite("Guanzi");
        int side = pos.X < Spot.Size / 2 ? -1 : 1;
        jar.Add(new AnimationCurveTutor { num = 5 * side })
            .SetPos(pos.Local.XY, new Vector2(pos.X + 2 * side, pos.Y - 5), is_destroy: true, is_remove: false, speed: 2);
    }

    /// <summary>Ends a hammer's effect, showing its first child for the last moment.</summary>
    public void WaitToDestroy(Node obj, float time)
    {
        Func.DelayedSetable(time - 0.2f, obj[0], true);
        TimeMgr.Wait(time, () =>
        {
            Sfx.Play(sound => sound.Leishenchuizadi());
            obj.Destroy();
        });
    }

    void Splash(string name, Vector3 pos, float life)
    {
        Fx.Put(Fx.Named(name), parent, pos, SplashScale, life);
        Sfx.Play(sound => sound.SoapliquidClean());
    }

    void Break(Node template, Vector3 pos, float scale, Action<SoundController> sound)
    {
        Sfx.Play(sound);
        Fx.Put(template, parent, InFront(pos), scale, life: 1);
    }
}
