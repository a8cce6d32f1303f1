namespace Villa.Game;

/// <summary>The map scene's frame driver. It does nothing until the start-up has initialised it.</summary>
public partial class MapScene : Component
{
    const float FingerFirstWait = 9, FingerRepeatWait = 6;

    public static MapScene _map = null!;

    /// <summary>The start-up has built the lists below.</summary>
    public bool Is_ini;

    /// <summary>The top bar's buttons that squash now and then.</summary>
    public List<Node> ButtonList = [];

    public List<Node> NpcList = [], PetList = [];
    public List<RuleCtrl> Npc = [];
    public List<PetCtrl> Pet = [];
    public List<ButtonAnim> Btn = [];

    /// <summary>The mission panel's animation switch.</summary>
    public AnimationCtrl? mission;

    /// <summary>Seconds before the map finger first shows, and between its later showings.</summary>
    public float mapfingerstart = FingerFirstWait, mapfingerupdate = FingerRepeatWait;

    // Kept for the scene to set; the frame rate is the engine's.
    public float StayTime = 30;
    public int targetFrameRate = 60;
    public int StayFrameRate = 30;

    protected override void OnCreate() => _map = this;

    /// <summary>Takes the characters, the pets and the bouncing buttons to tick from the hub and the scene.</summary>
    public void Initialization()
    {
        var hub = CameraMovement.mcamera;
        (NpcList, PetList, Npc, Pet, Btn) = ([.. hub.NpcList], [.. hub.PetList], [], [], []);
        mission = hub.mission == null ? null : hub.mission.TryGet<AnimationCtrl>();
        Npc.AddRange(NpcList.Select(character => character.TryGet<RuleCtrl>()!));
        Pet.AddRange(PetList.Select(pet => pet.TryGet<PetCtrl>()!));
        Btn.AddRange(ButtonList.Select(button => button.TryGet<ButtonAnim>()!));
        Is_ini = true;
    }

    protected override void Update()
    {
        if (!Is_ini) return;
        var hub = CameraMovement.mcamera;
        if (hub != null && hub.UIClickTime > 0) hub.UIClickTime -= Time.Delta;
        TickMapFinger(hub);
        if (hub != null && hub.Enabled)
        {
            hub.OnUpdate();
            hub.OnLateUpdate();
        }

        var guide = MapGuideCtrl._guide;
        if (guide != null && guide.Enabled) guide.OnUpdate();
        for (int i = 0; i < Npc.Count; i++)
        {
            if (NpcList[i] != null && NpcList[i].Active && Npc[i] != null && Npc[i].Enabled) Npc[i].OnUpdate();
        }

        for (int i = 0; i < Pet.Count; i++)
        {
            if (PetList[i] != null && PetList[i].Active && Pet[i] != null && Pet[i].Enabled) Pet[i].OnUpdate();
        }

        for (int i = 0; i < Btn.Count; i++)
        {
            var bounce = Btn[i];
            if (bounce != null && ButtonList[i].Active && bounce.Enabled && bounce._tranform != null) bounce.OnUpdate();
        }
    }

    /// <summary>
    /// Counts down to the next showing of the map finger, and then asks the hub every frame until it answers: shown, or
    /// not due, which starts the first wait again.
    /// </summary>
    void TickMapFinger(CameraMovement? hub)
    {
        if (mapfingerstart > 0)
        {
            mapfingerstart -= Time.Delta;
        }
        else if (mapfingerupdate > 0)
        {
            mapfingerupdate -= Time.Delta;
        }
        else if (hub != null)
        {
            hub.ShowMapFinger(
                () => mapfingerupdate = FingerRepeatWait,
                () => (mapfingerstart, mapfingerupdate) = (FingerFirstWait, FingerRepeatWait));
        }
    }
}
