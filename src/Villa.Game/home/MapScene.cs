namespace Villa.Game;

/// <summary>The map scene's frame driver. It does nothing until the start-up has initialised it.</summary>
public partial class MapScene : Component
{
    public static MapScene _map = null!;

    /// <summary>The start-up has built the lists below.</summary>
    public bool Is_ini;

    /// <summary>The top bar's buttons that squash now and then.</summary>
    public List<Node> ButtonList = [];

    public List<Node> NpcList = [], PetList = [];
    public List<RuleCtrl> Npc = [];
    public List<ButtonAnim> Btn = [];

    /// <summary>Seconds before the map finger first shows, and between its later showings.</summary>
    public float mapfingerstart = 9, mapfingerupdate = 6;

    protected override void OnCreate() => _map = this;
}
