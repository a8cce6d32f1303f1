namespace Villa.Game;

/// <summary>
/// The ring of levels: a wheel that turns as its object is scrolled sideways, one level on for every 400 units. Only the
/// nodes of fifteen levels around the current one exist; those that leave that window go and those that enter it are made.
/// </summary>
public partial class MapAnimCtrl : Component
{
    /// <summary>Scroll for one level, and the turn that goes with it.</summary>
    public const float StepWidth = 400, StepAngle = 4;

    /// <summary>Nodes that exist at once, and how many of them lie before the current level.</summary>
    public const int WindowSize = 15, WindowLead = 8;

    /// <summary>Slots on the whole wheel, and the last slot whose anchor is its own; those past it mirror the first half.</summary>
    public const int Slots = 90, HalfSlots = 45;

    /// <summary>The scale of a new node below the anchors' holder, so that it keeps its size on the wheel.</summary>
    public const float NodeScale = 0.0125f;

    const float ResetX = -720;

    public static MapAnimCtrl mapAnim = null!;

    /// <summary>The wheel; the nodes are its children.</summary>
    public Node Ring = null!;

    /// <summary>Its children 0 to 45 place slots 0 to 45.</summary>
    public Node Ring_back = null!;

    public Node Middle_pos = null!;
    public Vector3 pos;
    public DataLoader data = null!;

    /// <summary>The local x at the start, where the ring is at its first level.</summary>
    public float x_star;

    /// <summary>The local x at the last step, and in the last frame.</summary>
    public float x_Map, x_now;

    public float x_Check, x_sub, x_sub_map;

    /// <summary>The nodes of the window, lowest level first. The scene gives the first fifteen.</summary>
    public List<Node> MapList = [];

    /// <summary>The level at the wheel's reference point, from 1.</summary>
    public int MapIndex = 1;

    /// <summary>The wheel's angle, in degrees.</summary>
    public float z;

    /// <summary>One past the highest level index that the wheel may show.</summary>
    public int max_map;

    /// <summary>Stroy, story: off, the wheel only turns and never steps.</summary>
    public bool is_stroy = true;

    public int min_map;
    public float num;

    /// <summary>The slot of a level index on the two turns that the wheel serves.</summary>
    public static int SlotOf(int index) => index <= Slots ? index : index - Slots;

    /// <summary>Where a slot lies: the anchors give the first half, and the second half mirrors them.</summary>
    public Vector3 SlotPosition(int slot)
    {
        if (slot <= HalfSlots) return Ring_back[slot].LocalPosition;
        var mirrored = Ring_back[Slots - slot].LocalPosition;
        return mirrored with { X = -mirrored.X };
    }

    /// <summary>Turns the wheel by this frame's movement, and steps it by the whole steps since the last one.</summary>
    public void RingMove(float x, float x_map)
    {
        int steps = (int)MathF.Floor(MathF.Abs(x_map) / StepWidth);
        if (is_stroy && steps > 0)
        {
            if (x_map > 0) StepBack(steps);
            else StepForward(steps);
        }

        Ring.LocalAngles = new Vector3(0, 0, z + x / -StepWidth * StepAngle);
        z = Ring.LocalAngles.Z;
        x_now = Node.LocalPosition.X;
        foreach (var node in MapList)
        {
            if (node != null) node.LocalAngles = new Vector3(0, 0, -z);
        }
    }

    /// <summary>A hook for the scene: back to the first level.</summary>
    public void ResetNum()
    {
        MapIndex = 1;
        z = 0;
        x_star = x_now = x_Map = ResetX;
    }

    /// <summary>Makes the node of a level index on its slot, and binds it to its level.</summary>
    public Node MakeNode(int index)
    {
        var template = data.book_index.Contains(index) ? data.map_book : data.map;
        var node = template.Copy(Ring_back);
        node.LocalPosition = SlotPosition(SlotOf(index));
        node.LocalScale = new Vector3(NodeScale, NodeScale, 1);
        node.SetParentKeepingWorld(Ring);
        data.Setmap(node, index);
        return node;
    }

    protected override void OnCreate()
    {
        mapAnim = this;
        data = DataLoader.Data;
        pos = Middle_pos.Position;
    }

    protected override void Start()
    {
        // The data hub may come on stage after the ring, and the scene's own nodes were bound before it had its stars.
        data = DataLoader.Data;
        foreach (var node in MapList) node.Get<Map>().SetMapInfo();

        x_star = Node.LocalPosition.X;
        MapIndex = 1;
        z = Ring.LocalAngles.Z;
        x_now = x_Map = x_star;
    }

    protected override void Update() => FollowScroll();

    /// <summary>Turns and steps the wheel by how far its object has moved since it last looked.</summary>
    public void FollowScroll()
    {
        x_Check = Node.LocalPosition.X;
        x_sub = x_Check - x_now;
        x_sub_map = x_Check - x_Map;
        if (x_sub != 0) RingMove(x_sub, x_sub_map);
    }

    int WindowStart => Math.Max(0, MapIndex - WindowLead);

    /// <summary>The object moved right: earlier levels come in at the front and the last ones go.</summary>
    void StepBack(int steps)
    {
        int from = WindowStart, to = Math.Max(0, MapIndex - steps - WindowLead);
        for (int index = from - 1; index >= to; index--)
        {
            if (index < max_map) MapList.Insert(0, MakeNode(index));
        }
        while (MapList.Count > WindowSize)
        {
            Drop(MapList[WindowSize]);
            MapList.RemoveAt(WindowSize);
        }

        MapIndex -= steps;
        CameraMovement.StarPointMoveIndex = MapIndex;
        x_Map += StepWidth * steps;
        if (MapIndex > 1) return;

        // At the first level the reference snaps back, so scrolling on to the right turns the wheel and steps no further.
        MapIndex = 1;
        CameraMovement.StarPointMoveIndex = 1;
        x_Map = x_star;
    }

    /// <summary>The object moved left: later levels come in at the end and the first ones go.</summary>
    void StepForward(int steps)
    {
        int from = WindowStart, to = Math.Max(0, MapIndex + steps - WindowLead);
        for (int index = from + WindowSize; index <= to + WindowSize - 1; index++)
        {
            if (index < max_map) MapList.Add(MakeNode(index));
        }
        int gone = Math.Min(to - from, MapList.Count);
        for (int i = 0; i < gone; i++) Drop(MapList[i]);
        MapList.RemoveRange(0, gone);

        MapIndex += steps;
        CameraMovement.StarPointMoveIndex = MapIndex;
        x_Map -= StepWidth * steps;
    }

    static void Drop(Node node)
    {
        if (node != null) node.Destroy();
    }
}
