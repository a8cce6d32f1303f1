namespace Villa.Game;

// A won level is handed to its settlement.
public partial class Timer
{
    const float WinJingleLength = 7;

    /// <summary>The win panel. Showing it settles the win.</summary>
    public Node WinUI = null!;

    public void Win() => PopUpUI(PopUp.Win);

    public void IEWin()
    {
        GameController.action.GameState = GameState.WIN;
        Sfx.Play(sound =>
        {
            sound.Win();
            MusicController.Music.audiosource.Volume = 0;
            TimeMgr.Wait(WinJingleLength, () => MusicController.Music.audiosource.Volume = 1);
        });
        WinUI.Active = true;
        showFullAds();
    }

    /// <summary>Goes on to the next level of classic mode.</summary>
    public void ClassicLvUp()
    {
        GameController.action.GameState = GameState.WIN;
        NoSelect.Active = true;
        StartRoutine(UpLevel());
    }

    /// <param name="b">The star piece stays.</param>
    public void DisableJewel(bool b)
    {
        foreach (var piece in JewelSpawner.spawn.JewelGribScript)
        {
            if (piece != null && !(b && piece == GameController.action.JewelStar)) piece.JewelDisable();
        }
    }

    Routine UpLevel()
    {
        DisableJewel(true);
        showFullAds();
        yield return Wait.Seconds(1);
        ButtonActionController.Click.ClassicScene(PLayerInfo.MapPlayer.Level + 1);
    }
}
