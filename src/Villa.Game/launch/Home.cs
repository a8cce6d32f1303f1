namespace Villa.Game;

/// <summary>
/// The title screen's intro: the car drives in, the villa, the logo, the balloon and the bushes wake one after the
/// other, and then the loading bar shows and the launch begins. It also opens and closes the user agreement.
/// </summary>
public partial class Home : Component
{
    public static Home _home = null!;

    /// <summary>The title warns that the device's clock has been changed.</summary>
    public static bool is_changetime;

    /// <summary>The loading bar and the words around it.</summary>
    public Node Loading = null!;

    /// <summary>Dalou, the big building: the villa.</summary>
    public Node Dalou = null!;

    /// <summary>Qiche, the car.</summary>
    public Node Qiche = null!;

    /// <summary>Shucong, the bushes.</summary>
    public Node Shucong = null!;

    /// <summary>Reqiqiu, the hot-air balloon.</summary>
    public Node Reqiqiu = null!;

    public Node Logo = null!;

    /// <summary>What carries the launch controller, which stays disabled until the intro ends.</summary>
    public Node Data = null!;

    public Node useragreement = null!;

    /// <summary>The agreement's check box.</summary>
    public Toggle toggle = null!;

    /// <summary>The car is drawn over the villa once the villa wakes.</summary>
    const int CarInFront = 5;

    static readonly Vector3 Place = new(0, 0, -10);

    /// <summary>When each step of the intro happens, in seconds from the title's start.</summary>
    const float CarArrives = 0.3f, VillaWakes = 0.7f, LogoWakes = 1.5f, CarWakes = 2.3f, GardenWakes = 2.6f, LaunchBegins = 2.7f;

    /// <summary>Schedules the intro, every step at once, on the scene's timer.</summary>
    public void LoginAni()
    {
        TimeMgr.Wait(CarArrives, () =>
        {
            Qiche.Active = true;
            Sfx.Play(sound => sound.CarInPlay());
        });
        TimeMgr.Wait(VillaWakes, () =>
        {
            Wake(Dalou);
            if (Qiche.TryGet<SortGroup>() is var order && order != null) order.SortingOrder = CarInFront;
            Logo.Active = true;
        });
        TimeMgr.Wait(LogoWakes, () => Wake(Logo));
        TimeMgr.Wait(CarWakes, () => Wake(Qiche));
        TimeMgr.Wait(GardenWakes, () =>
        {
            Wake(Reqiqiu);
            Wake(Shucong);
        });
        TimeMgr.Wait(LaunchBegins, () =>
        {
            Loading.Active = true;
            Data.Get<DataBaseLoad>().Enabled = true;
        });
    }

    public void OpenUserAgreement() => useragreement.Active = true;

    /// <summary>Whoever has read the agreement has accepted it.</summary>
    public void CloseUserAgreement()
    {
        toggle.IsOn = true;
        useragreement.Active = false;
    }

    protected override void OnCreate() => _home = this;

    protected override void Start()
    {
        Node.LocalPosition = Place;
        MusicController.Music.InstantiateMusic();
        MusicController.Music.BG_Login();
        LoginAni();
        MyFB.Init();
    }

    static void Wake(Node prop) => prop.Get<LoginAniCtrl>().SetReraState(LoginAniCtrl.Awake);
}
