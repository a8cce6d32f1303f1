namespace Villa.Game;

// The story's missions as the map hub sees them.
public partial class CameraMovement
{
    /// <summary>The mission panel.</summary>
    public Node? MissionUI;

    /// <summary>The mission panel's reopening animation runs.</summary>
    public bool is_MissionAni;

    /// <summary>A room effect is playing.</summary>
    public bool is_RoomEffect;

    /// <summary>The finished mission's steps that are under way.</summary>
    public bool is_fankui, is_jiesuo, is_juqing, is_juqing_start;

    public void ShowMissiomUI() => Pending.Skip();

    public void CloseMissionUI() => Pending.Skip();

    /// <summary>Fankui, feedback: the room effect of a finished mission.</summary>
    public void AfterMapFankui(int level) => Pending.Skip();

    /// <summary>Jiesuo, unlock: the furniture of a finished mission.</summary>
    public void MapJiesuo(int level) => Pending.Skip();

    /// <summary>Juqing, story: the closing dialogue of a finished mission.</summary>
    public void AfterMapJuqing(int level) => Pending.Skip();

    public void GetNewMission(int id) => Pending.Skip();
}
