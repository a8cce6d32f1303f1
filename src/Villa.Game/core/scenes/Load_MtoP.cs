namespace Villa.Game;

/// <summary>The loading screen between the map and a level: lets go of the scene that was left, then loads the next.</summary>
public class Load_MtoP : Component
{
    /// <summary>The values of <see cref="Type"/>.</summary>
    public const int ToLevel = 1, ToMap = 2;

    const float SecondsBeforeMap = 0.1f;

    /// <summary>Where the screen leads. Set it before loading the scene.</summary>
    public static int Type;

    public static Load_MtoP load = null!;

    public Sprite Play_NormalBack = null!;

    protected override void OnCreate() => load = this;

    protected override void Start()
    {
        if (Type is not (ToLevel or ToMap)) return;
        if (Type == ToMap) ForgetControllers();
        else CameraMovement.mcamera = null!;
        StartRoutine(LoadNext());
    }

    /// <summary>Statics would otherwise keep the whole of the old scenes in memory.</summary>
    static void ForgetControllers()
    {
        GameController.action = null!;
        Timer.timer = null!;
        CameraMovement.mcamera = null!;
        JewelSpawner.spawn = null!;
        EffectSpawner.effect = null!;
        GribManager.cell = null!;
        SpawnController.spawn = null!;
        Supporter.sp = null!;
        MapAnimCtrl.mapAnim = null!;
        ReraListCtrl.rera = null!;
        TaskDuihuaCtrl.task = null!;
        Home._home = null!;
        Fuhaocontral.fuhao = null!;
    }

    Routine LoadNext()
    {
        LoadingCtrl.Index = Dice.Range(0, LoadingCtrl.PictureCount);
        LoadingCtrl.is_Normal = true;
        LoadingCtrl.Dress(Node, Play_NormalBack);
        if (Type == ToLevel)
        {
            Stage.Load(SceneNames.Play);
            yield break;
        }

        yield return Wait.Seconds(SecondsBeforeMap);
        if (SpritePool.AltasPrefabs == null) SpritePool.OnAwake();
        yield return Wait.EndOfFrame;
        Stage.Load(SceneNames.Map);
    }
}
