namespace Villa.Scenes;

/// <summary>Keeps the restart panel complete by whichever road it was opened, and its plus signs in step with its counts.</summary>
sealed class RestartPanelUpkeep : Component
{
    (string, string, string) counts;

    protected override void Start()
    {
        Timer.timer.CheckPropuse();
        Timer.timer.ShowRoomAndGoal();
    }

    protected override void LateUpdate()
    {
        var timer = Timer.timer;
        var shown = (timer.Num01.Value, timer.Num02.Value, timer.Num03.Value);
        if (shown != counts) timer.IsAdd();
        counts = shown;
    }
}
