namespace Villa.Scenes;

/// <summary>Completes the restart panel by whichever road it was opened, and keeps its plus signs up to date.</summary>
sealed class RestartPanelUpkeep : Component
{
    (string, string, string) counts;

    protected override void Start()
    {
        Timer.timer.CheckPropuse();
        Timer.timer.ShowRoomAndGoal();
        if (GameController.is_Bar) Timer.timer.Is_bar();
        if (GameController.is_Pintu) Timer.timer.Is_Pintu();
    }

    protected override void LateUpdate()
    {
        var timer = Timer.timer;
        var shown = (timer.Num01.Value, timer.Num02.Value, timer.Num03.Value);
        if (shown != counts) timer.IsAdd();
        counts = shown;
    }
}
