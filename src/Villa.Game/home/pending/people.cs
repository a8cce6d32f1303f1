namespace Villa.Game;

// Members that the house view, the residents, the pets and the museum call, which others write.

public partial class CameraMovement
{
    /// <summary>Each room's walking line (y) through its middle, in the characters' parent's units; entry room - 1.</summary>
    public List<Vector2> RoomMidPos = [];

    /// <summary>Each room's (least, greatest) x of a walk; entry room - 1.</summary>
    public List<Vector2> RoomSize = [];

    public void ShowFurnitureCollider() => Pending.Skip();

    public void CloseFurnitureCollider() => Pending.Skip();
}

public partial class MapGuideCtrl
{
    public void StartSceneSuoxiao() => Pending.Skip();
}

public partial class DataLoader
{
    /// <summary>A dialogue is running.</summary>
    public bool IsInTask;
}

public partial class NpcTalkingCtrl
{
    /// <summary>The character has finished walking on for a dialogue.</summary>
    public bool Is_Done;
}
