namespace Villa.Game;

/// <summary>Duihua, dialogue: plays a mission's dialogue.</summary>
public partial class TaskDuihuaCtrl : Component
{
    public static TaskDuihuaCtrl task = null!;
}
