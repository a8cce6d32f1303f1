namespace Villa.Game;

/// <summary>A finger that shows a swipe or a tap over and over. It moves by fixed amounts each frame.</summary>
public class FingerCtrl : Component
{
    const float HiddenTime = 1, StartRest = 0.5f, EndRest = 0.25f;
    const int ColumnLine = 1;

    /// <summary>It swipes from cell to cell, along a whole line, or at a button.</summary>
    public bool is_move, is_line, is_button;

    /// <summary>The cells of a swipe.</summary>
    public Spot pos1, pos2;

    /// <summary>Where the finger was when that swipe was set.</summary>
    public Vector3 pos;

    /// <summary>The two rows or columns of a line.</summary>
    public int x, y;

    /// <summary>1 for down a column, anything else for along a row.</summary>
    public int lineType;

    /// <summary>Seconds until the finger shows again.</summary>
    public float time;

    public float StartStayTime = StartRest;
    public float EndStayTime = EndRest;

    public void SetLineState(int type, int i, int j) => (x, y, is_line, lineType) = (i, j, true, type);

    public void SetMoveState(Spot i, Spot j) => (pos1, pos2, is_move, pos) = (i, j, true, Node.LocalPosition);

    public void SetButtonState() => is_button = true;

    /// <summary>Hides the finger until its next round.</summary>
    public void setTime()
    {
        (time, StartStayTime, EndStayTime) = (HiddenTime, StartRest, EndRest);
        Get<Image>().Enabled = false;
    }

    public void setButtonTime() => EndStayTime = EndRest;

    protected override void Update()
    {
        time -= Time.Delta;
        if (time > 0) return;
        Get<Image>().Enabled = true;
        if (is_move && pos1.Y == pos2.Y) SwipeAlongRow();
        else if (is_move) SwipeDownColumn();
        if (is_line && lineType == ColumnLine) DrawColumn();
        else if (is_line) DrawRow();
        if (is_button) Tap();
    }

    static Vector3 CellAt(Spot spot) => GameController.action.posList[Math.Min(spot.X, Spot.Last), spot.Y].Position;

    void SwipeAlongRow()
    {
        if (Node.LocalPosition.X >= pos.X + 120) RestThenReturn(CellAt(pos1), nudge: 70);
        else if (HasRested()) TiltThenSlide(20, 2, new Vector3(6, 0, 0));
    }

    void SwipeDownColumn()
    {
        if (Node.Position.Y <= CellAt(pos2).Y)
        {
            RestThenReturn(CellAt(pos1.Right), nudge: -30);
        }
        else if (HasRested())
        {
            Node.LocalPosition += new Vector3(0, -6, 0);
            Node.Rotate(new Vector3(0, 0, 2));
        }
    }

    void DrawColumn()
    {
        if (Node.LocalPosition.Y <= -760)
            RestThenReturn(new Vector3(CellAt((y, 0)).X, CellAt((Spot.Last, Spot.Last)).Y + 0.3f, 0));
        else if (HasRested()) TiltThenSlide(30, 3, new Vector3(0, -20, 0));
    }

    void DrawRow()
    {
        if (Node.LocalPosition.X >= 460)
            RestThenReturn(new Vector3(CellAt((0, 0)).X, (CellAt((0, x)).Y + CellAt((0, y)).Y) / 2, 0));
        else if (HasRested()) TiltThenSlide(30, 3, new Vector3(20, 0, 0));
    }

    void Tap()
    {
        if (Node.LocalPosition.X > 159)
        {
            Node.LocalPosition += new Vector3(-3, 0, 0);
        }
        else if ((EndStayTime -= Time.Delta) <= 0)
        {
            setButtonTime();
            Node.LocalPosition = Node.LocalPosition.WithX(217);
        }
    }

    bool HasRested() => (StartStayTime -= Time.Delta) <= 0;

    void TiltThenSlide(float fullTilt, float tiltStep, Vector3 slide)
    {
        if (Node.LocalAngles.Z >= fullTilt - 0.01f) Node.LocalPosition += slide;
        else Node.Rotate(new Vector3(0, 0, tiltStep));
    }

    void RestThenReturn(Vector3 start, float nudge = 0)
    {
        if ((EndStayTime -= Time.Delta) > 0) return;
        setTime();
        Node.Position = start;
        Node.LocalPosition += new Vector3(nudge, 0, 0);
        Node.LocalRotation = Quaternion.Identity;
    }
}
