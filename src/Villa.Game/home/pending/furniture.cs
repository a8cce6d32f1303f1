namespace Villa.Game;

// Members that other parts of the house own, declared here until they are written.

/// <summary>A room's hotspot: a hold on it opens the room's skin picker.</summary>
public partial class RoomBtnObj : Component, IColliderListener
{
    public int roomid;
    public int skinid;

    public virtual void OnPress() => Pending.Skip();

    public virtual void OnRelease() => Pending.Skip();
}

public partial class CameraMovement
{
    /// <summary>The car that brings a bought piece to the room.</summary>
    public void FastMail(int room) => Pending.Skip();

    /// <summary>Jiaju goumai jiesuo, furniture purchase unlock: the reveal of a bought piece.</summary>
    public void JiajuGoumaiJiesuo(int id) => Pending.Skip();

    /// <summary>The end of a mission's furniture step.</summary>
    public void ConfirmMissionAward(string text) => Pending.Skip();

    public int GetLineNum() => Pending.Skip(() => 0);
}

public partial class MapGuideCtrl
{
    /// <summary>The finger that points up at what the tutorial wants tapped.</summary>
    public Node? upfinger;
}
