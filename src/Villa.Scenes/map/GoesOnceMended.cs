namespace Villa.Scenes;

/// <summary>
/// The front steps as they are found, laid over the mended ones: they go as the repair of the front ends, when its tools
/// leave, and are not there on a visit after it.
/// </summary>
sealed class GoesOnceMended : Component
{
    /// <summary>The front of the house, in the table of rooms.</summary>
    const int FrontOfTheHouse = 9;

    /// <summary>The house was looked at as the visit began, once the player and the missions were there.</summary>
    bool looked;

    /// <summary>The repair, booked in this visit, has begun its effect.</summary>
    bool repairing;

    protected override void Update()
    {
        var (hub, player) = (CameraMovement.mcamera, DataLoader.player);
        if (hub == null || player == null || DataLoader.MyTaskDataMap.Count == 0) return;
        var repair = DataLoader.MyTaskDataMap.Values
            .FirstOrDefault(mission => mission.RoomId == FrontOfTheHouse && mission.effect == CameraMovement.Repair);
        bool booked = repair == null || player.CurMission.Contains(repair.Id) || player.CompleteTaskId == repair.Id;
        if (!looked)
        {
            looked = true;
            if (booked) Node.Active = false;
            return;
        }

        // The press books the repair a moment before its effect is armed, and the effect plays until its end flag is set
        // again.
        if (!booked) return;
        if (hub.TaskTeXiao || !hub.TaskTeXiaoEnd) repairing = true;
        else if (repairing) Node.Active = false;
    }
}
