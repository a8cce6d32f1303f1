namespace Villa.Game;

/// <summary>Fangxiang, direction: an arrow to a neighbouring board of a puzzle. A locked one waits for a key.</summary>
public class FangxiangObj : GroupView
{
    const int Directions = 4, Lights = 3;
    const string HolePath = "Back/Locked/Hole";

    /// <summary>1 leads to the board below, 2 above, 3 on the left and 4 on the right.</summary>
    public int Type;

    public bool Is_lock;

    /// <summary>The pictures of the four types. The first two are named for the way that the boards slide.</summary>
    public Node Up = null!, Down = null!, Left = null!, Right = null!;

    public Node Locked = null!;

    /// <summary>A key has been sent to it.</summary>
    public bool isselect;

    /// <summary>The picture that shows and blinks.</summary>
    public Node? AppearArrow;

    /// <summary>Jiange, interval, and shanguang, flash: seconds between two sweeps of the lights, and of one light.</summary>
    public float JiangeTime = 2, ShanguangTime = 0.15f;

    /// <summary>Zong, total: seconds into the sweep; and seconds until the next one.</summary>
    public float ZongTime, jiange = 1;

    Node[] lights = [];

    /// <summary>Whether a tap would start a slide now.</summary>
    public bool Accepts => !Is_lock && !Game.MapMove && Game.GameState == Timer.GameState.PLAYING && !Game.PopBoom
        && Game.FangxiangList.Contains(this) && Game.BoardBehind(Type) != null
        && (PlayGuideCtrl.TeachesArrow || !PlayGuideCtrl._guide.is_start);

    static GameController Game => GameController.action;

    /// <summary>From a board's place in the layout to that of the board behind an arrow.</summary>
    public static Spot StepOf(int type) => type switch { 1 => (0, -1), 2 => (0, 1), 3 => (-1, 0), 4 => (1, 0), _ => (0, 0) };

    /// <summary>Takes a layout's number: 1 to 4 are the types locked, 5 to 8 the same open.</summary>
    public void SetState(int state)
    {
        if (state is < 1 or > 2 * Directions) return;
        Type = (state - 1) % Directions + 1;
        Is_lock = Locked.Active = true;
        if (state > Directions) Open();
    }

    public void Click()
    {
        if (Accepts) Game.StartMapMove(Type);
    }

    /// <summary>Turns a key in the lock, and opens the arrow a second later.</summary>
    public void Unlock()
    {
        var hole = Node[HolePath];
        var key = hole["Key"];
        key.Active = true;
        hole.Get<Image>().Enabled = false;
        Fx.Put(Fx.Named("SG_01"), Node, Vector3.Zero, life: 3).LocalAngles = new Vector3(90, 0, 0);
        TimeMgr.Wait(0.3f, () =>
        {
            if (this != null) Tween.Turn(key, Vector3.UnitZ / 4, 0.5f);
        });
        TimeMgr.Wait(1, () =>
        {
            if (this == null) return;
            hole.Active = false;
            if (Type != 0) Open();
        });
    }

    protected override void Update()
    {
        if (Is_lock || AppearArrow == null) return;
        if (jiange > 0)
        {
            jiange -= Time.Delta;
            return;
        }

        ZongTime += Time.Delta;
        int lit = (int)MathF.Ceiling(ZongTime / ShanguangTime) - 1;
        for (int index = 0; index < Lights; index++) lights[index].Active = index == lit;
        if (lit >= Lights) (ZongTime, jiange) = (0, JiangeTime);
    }

    void Open()
    {
        Is_lock = Locked.Active = false;
        var picture = AppearArrow = new[] { Up, Down, Left, Right }[Type - 1];
        picture.Active = true;
        lights = [picture["3/L"], picture["2/L"], picture["1/L"]];
    }
}
