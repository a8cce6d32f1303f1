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

public partial class FurnitureZujianCtrl : Component
{
    /// <summary>The furniture purchase is open.</summary>
    public static bool is_buyfurniture;
}

public partial class MapGuideCtrl
{
    public void GuideEnd() => Pending.Skip();

    public void StartSceneSuoxiao() => Pending.Skip();
}

public partial class AnimationCtrl
{
    /// <summary>Closes the museum's gift panel.</summary>
    public void GifeClose() => Pending.Skip();
}

public partial class DataLoader
{
    /// <summary>A dialogue is running.</summary>
    public bool IsInTask;
}

public partial class AnimationCtrl
{
    /// <summary>The panel's animation has reached its end, or waits for a tap.</summary>
    public bool is_end, is_wait;
}

public partial class NpcTalkingCtrl
{
    /// <summary>The character has finished walking on for a dialogue.</summary>
    public bool Is_Done;
}

public partial class CameraMovement
{
    /// <summary>Leaves the pet museum for the house.</summary>
    public void BackToStory() => Pending.Skip();
}
