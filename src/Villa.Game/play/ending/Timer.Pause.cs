namespace Villa.Game;

// The pause menu, the quit confirmation, and giving an attempt up.
public partial class Timer
{
    const float FreezeDelay = 0.5f;

    /// <summary>The levels that unlock the bomb and line, the five-match and the six-match booster.</summary>
    static readonly int[] BoosterUnlockLevels = [10, 19, 27];

    /// <summary>The pause menu, which does not pause: only the quit confirmation does.</summary>
    public Node PauseUI = null!;

    /// <summary>The quit confirmation, and what is shown with it.</summary>
    public Node pause = null!, loading = null!;

    /// <summary>
    /// What leaving costs, as the quit confirmation's picture shows it: a broken heart for the lives, a whole one when no
    /// move has been made and nothing is lost, a ticket for an event's entry chance.
    /// </summary>
    public Sprite? livesLostPicture, nothingLostPicture, chanceLostPicture;

    /// <summary>The panel that gives the attempt up. Its third child shows the level's number.</summary>
    public Node comfirm = null!;

    /// <summary>The player's boosters, as that panel counts them.</summary>
    public List<Text> RestartPropCount = [];

    /// <summary>The three boosters of the restart panel: icons, locks, and count badges (duihao, tick).</summary>
    public Node[] Icons = [], IconLocks = [], Duihao = [];

    /// <summary>The HUD's pause button.</summary>
    public void SettingShow()
    {
        var game = GameController.action;
        Sfx.Play(sound => sound.Click());

        // A hammer must not stay armed once its mark is gone.
        if (game.PopBoom) game.UsePopBoom(GameController.NoHammer);
        foreach (var mark in game.PopBoomTx) mark.Active = false;
        if (game.GameState == GameState.PLAYING && game.GameStep > 0) PopUpUI(PopUp.PauseMenu);
    }

    public void Pause()
    {
        if (GameController.action.GameState == GameState.WIN || GameController.action.GameStep == 0) return;
        Pause_Back.Active = PopUpUIObj.Active = false;
        PauseUI.Active = true;
        Func.CallAnim(0, PauseUI["PauseBack"], "PauseBackOpen");
    }

    /// <summary>Opens the quit confirmation.</summary>
    public void PauseClick()
    {
        var game = GameController.action;
        Sfx.Play(sound => sound.Click());
        PopUpUIObj.LocalScale = Vector3.Zero;
        close.Get<Image>().Sprite = LSclose;
        NoSelect.Active = close.Active = PopUpUIBack.Active = loading.Active = true;
        PauseUI.Active = false;
        pause.Active = PopUpUIObj.Active = true;
        Func.CallAnim(0, PopUpUIObj, "UIOpen");
        ShowOnlyFrame(G02);
        WriteQuitWarning();
        if (game.GameState == GameState.PLAYING)
        {
            game.GameState = GameState.PAUSE;
            After(FreezeDelay, () =>
            {
                if (game.GameState == GameState.PAUSE && pause.Active && !isLeaving) Time.Scale = 0;
            });
        }
        CheckPropuse();
    }

    /// <summary>Locks the boosters that the player has not reached yet. Events lock none.</summary>
    public void CheckPropuse()
    {
        foreach (var (slot, cover) in IconLocks.Index())
        {
            if (IsEventLevel) cover.Active = false;
            else if (DataLoader.player.Unlocklevel < BoosterUnlockLevels[slot]) LockBooster(slot);
            cover.Parent!["Btn/Text"].Active = true;
        }
    }

    public void Resume()
    {
        var game = GameController.action;
        if (game.GameState != GameState.PAUSE) return;
        game.GameState = GameState.PLAYING;
        Time.Scale = 1;
        NoSelect.Active = false;
    }

    public void QuitTheGame() => ComfirmShow();

    public void ComfirmShow()
    {
        var player = DataLoader.player;
        comfirm.Active = comfirm[0].Active = true;
        int[] owned = [player.LihgtBoom, player.Magic, player.Six];
        foreach (var (label, count) in RestartPropCount.Zip(owned)) label.Value = count.ToString();
        int number = GameController.is_Bar ? BarStage : PLayerInfo.MapPlayer.Level;
        if (number > 0) comfirm[2][0].Get<Text>().WriteWithShadow(number);
        Sfx.Play(sound => sound.Click());
        PauseUI.Active = false;
        ShowCloseButton(ofOffer: false);
        GameController.action.GameState = GameState.LOST;
    }

    public void ComfirmHide()
    {
        Sfx.Play(sound => sound.Click());
        PopUpUIClose();
    }

    void LockBooster(int slot) => (IconLocks[slot].Active, Icons[slot].Active, Duihao[slot].Active) = (true, false, false);

    void WriteQuitWarning()
    {
        var picture = pause["Image (1)"];
        var badge = picture["Text"];
        badge.Get<Text>().Value = badge["Text (1)"].Get<Text>().Value = IsEventLevel ? "-1" : "-5";
        if (!IsEventLevel) badge.Active = !NoMoveUsed;
        var cost = IsEventLevel ? chanceLostPicture : NoMoveUsed ? nothingLostPicture : livesLostPicture;
        if (cost != null) picture.Get<Image>().Sprite = cost;
        pause["Image (2)/Text"].Get<Text>().Value =
            IsEventLevel ? "Exit will cost 1 entry chance"
            : NoMoveUsed ? "You will not lose your \n life if no moves used"
            : "You will lose 5 lives";
    }
}
