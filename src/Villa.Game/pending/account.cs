namespace Villa.Game;

// Members that another developer of this round writes; the account's panels call them.
public partial class CameraMovement
{
    /// <summary>Opens the name-and-avatar panel.</summary>
    public void ChangePlayerNameOpen() => Pending.Skip();

    /// <summary>Re-derives the daily-task counters after the server's copy of the save replaced the device's.</summary>
    public void DailyTaskChange() => Pending.Skip();
}
