namespace Villa.Scenes;

/// <summary>
/// The front steps as they are found, laid over the mended ones: they go as the repair of the front ends, when its tools
/// leave, and are not there on any later visit.
/// </summary>
sealed class GoesOnceMended : Component
{
    /// <summary>The front of the house, in the table of rooms.</summary>
    const int FrontOfTheHouse = 9;

    protected override void Update()
    {
        var (hub, player) = (CameraMovement.mcamera, DataLoader.player);
        if (hub == null || player == null) return;
        var repair = DataLoader.MyTaskDataMap.Values
            .FirstOrDefault(mission => mission.RoomId == FrontOfTheHouse && mission.effect == CameraMovement.Repair);

        // A repair just paid for has its effect still to start or still playing until the effect's end flag is set again.
        bool mended = repair == null || player.CurMission.Contains(repair.Id)
            || (player.CompleteTaskId == repair.Id && hub.TaskTeXiaoEnd && !hub.TaskTeXiao);
        if (mended) Node.Active = false;
    }
}
