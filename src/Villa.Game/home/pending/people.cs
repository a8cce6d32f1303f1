namespace Villa.Game;

// Members that the house view, the residents, the pets and the museum call, which others write.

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
