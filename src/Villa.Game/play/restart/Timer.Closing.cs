/*
 * Closing branches on the game state and on whether the offer of more moves is up: it resumes,
 * goes home, turns to the restart panel or just folds the pop-up. The animated close folds the
 * pop-up at once and hides its panels a moment later, while ConitnueGame does both immediately.
 * Update separately keeps the pause menu shut in states where it has no place.
 */
namespace Villa.Game;

// What closing the pop-up leads to, in each state of play.
public partial class Timer
{
    const float PanelsHideDelay = 0.1f;

    public Node nomoremove = null!;

    public void PopUpUICloseAnim()
    {
        HideSoapAndStar();
        if (PauseUI.Active) FoldPauseMenu(seconds: 0.22f);
        // With is_playon set, a lost game matches no case here, so the pop-up merely folds and the
        // state stays as it was.
        switch (GameController.action.GameState)
        {
            case GameState.PAUSE:
                Resume();
                break;
            case GameState.LOST when !is_playon && outofmove.Active:
                // The pop-up stays open: the restart panel takes the offer's place.
                Sfx.Play(sound => sound.Click());
                // IsRestart hides outofmove, so the next close in the LOST state falls to the case
                // below and goes home.
                IsRestart();
                return;
            case GameState.LOST when !is_playon:
            case GameState.WIN when GameController.action.isOver:
                Home();
                break;
            case GameState.WIN:
                Time.Scale = 1;
                break;
        }

        Func.CallAnim(0, PopUpUIObj, "UIClose");
        After(PanelsHideDelay, () =>
        {
            HidePanels();
            pause.Active = PopClicking = false;
        });
        FoldPopUp();
        NoSelect.Active = false;
    }

    /// <summary>Closes every pop-up at once and returns to play.</summary>
    public void ConitnueGame()
    {
        GameController.action.GameState = GameState.PLAYING;
        Time.Scale = 1;
        HidePanels();
        FoldPopUp();
        PauseUI.Active = false;
    }

    /// <summary>The back button of the pause menu.</summary>
    public void OnBackClick()
    {
        PopClicking = false;
        FoldPauseMenu(seconds: 0.21f);
    }

    /// <summary>
    /// This check repeats with each update, so a pause menu opened after a win or with GameStep at
    /// 0 is hidden again.
    /// </summary>
    protected override void Update()
    {
        var game = GameController.action;
        if (game.GameState == GameState.WIN || game.GameStep == 0) PauseUI.Active = false;
    }

    void FoldPauseMenu(float seconds)
    {
        Func.CallAnim(0, PauseUI["PauseBack"], "PauseBackClose");
        Func.DelayedSetable(seconds, PauseUI, false);
    }

    void HidePanels()
    {
        Node[] panels = [outofmove, Failtobuy, nomoremove, WinUI, comfirm, PopUpUIBack, BuyProp, comfirmtobuy];
        foreach (var panel in panels) panel.Active = false;
    }

    void FoldPopUp()
    {
        PopUpUIAnimCtrl.pop.SetOn();
        PopUpUIObj.LocalScale = new Vector3(1, 0, 1);
        DataLoader.enableclick = true;
        PopUpUIObj.Active = Pause_Back.Active = false;
    }
}
