namespace Villa.Game;

// A lost level, and the five more moves that can save it.
public partial class Timer
{
    /// <summary>Why a level is lost.</summary>
    public const int OutOfMoves = 1, NoMovePossible = 2;

    public const int ContinuePrice = 600, ContinueMoves = 5;

    const int LoseJingleSlot = 5;
    const float LoseJingleLength = 6.6f;

    static readonly Vector3 PlayOnAlone = new(0, -432, -11), PlayOnBesideAd = new(-220, -432, -11);

    /// <summary>The out-of-moves offer, with its buttons "PlayOn" (for soap) and "AdsOn" (for a video).</summary>
    public Node outofmove = null!;

    public Text ContinuedTifeCost = null!;

    /// <summary>The continues taken in this attempt.</summary>
    public int ContinuedTifeTimes;

    /// <summary>A continue is counting its moves in.</summary>
    public bool is_playon;

    /// <summary>The moves counter, and what bursts over it when moves are added.</summary>
    public Node steptr = null!, firework = null!;

    static bool WantsMusic => SavedSettings.GetInt(SoundMusicButtonControll.MusicKey) == 1;

    public void Lost(int type)
    {
        RunBoard(false);
        GameController.action.GameState = GameState.LOST;
        NoSelect.Active = true;
        After(1, () => PopUpUI(PopUp.Loss, type));
    }

    public void LostAnim(int type)
    {
        GameController.action.GameState = GameState.LOST;
        NoSelect.Active = true;
        EffectSpawner.effect.SetScore(GameController.action.Score);
        DisableAll(type);
        MusicController.Music.MusicOFF();
        Sfx.Play(sound =>
        {
            sound.Lose();
            TimeMgr.Wait(LoseJingleLength, () =>
            {
                if (WantsMusic) MusicController.Music.MusicON();
            });
        });
        showFullAds();
    }

    /// <summary>Offers more moves, or only a new attempt where moves would not help.</summary>
    public void DisableAll(int type)
    {
        if (type != OutOfMoves)
        {
            ComfirmShow();
            ShowLivesLost();
            return;
        }
        ContinuedTifeCost.WriteWithShadow(ContinuePrice);
        ContinuedTifeCost.ColourPrice(DataLoader.player.soap);
        outofmove.Active = true;
        OfferVideo();
        Func.CallAnim(0, PopUpUIObj, "UIOpen");
        ShowCloseButton(ofOffer: true);
    }

    /// <summary>Continues for soap.</summary>
    public void PlayOn()
    {
        int price = ContinuedTifeCost.Number();
        if (DataLoader.player.soap < price) ShowStore();
        else Continue(price);
    }

    /// <summary>Continues as the reward for a video.</summary>
    public void IncStep() => Continue(price: 0);

    /// <summary>Turns plain pieces into specials, one after another, and then lets the board run again.</summary>
    public void ContinuedTifePropUes(int hv, int smallboom, int boom, int magic, int six)
    {
        (int Kind, int Count)[] gifts = [(4, six), (3, magic), (1, boom), (2, hv), (5, smallboom)];
        float time = 0.3f;
        foreach (int kind in gifts.SelectMany(gift => Enumerable.Repeat(gift.Kind, gift.Count)))
        {
            After(time, () => GameController.action.AddPowerByPop(kind));
            time += 0.1f;
        }
        After(time + 0.2f, () => GameController.action.Enabled = true);
    }

    static void RunBoard(bool runs) => GameController.action.Enabled = Supporter.sp.Enabled = runs;

    static void CutLoseJingle() => Sfx.Play(sound => sound.SoundClips[LoseJingleSlot]?.Release());

    /// <summary>A video buys a continue once for each level that the player unlocks.</summary>
    void OfferVideo()
    {
        var video = outofmove["AdsOn"];
        bool used = SavedSettings.GetInt(DataBaseLoad.GUANGGAOFXUBUTIME) == DataLoader.player.Unlocklevel;
        video.Active = DataBaseLoad.IsGuanggaoF && !used;
        outofmove["PlayOn"].LocalPosition = video.Active ? PlayOnBesideAd : PlayOnAlone;
        if (video.Active)
        {
            var clicked = video.Get<Button>().Clicked;
            clicked.RemoveAll();
            clicked.Add(() => CameraMovement.GuangGaoReward(CameraMovement.GuanggaoRewardType.GuanggaoF1, "1", "6"));
        }
        else if (!DataBaseLoad.IsGuanggaoF)
        {
            video["Text"].Get<Text>().Value = video["Text (1)"].Get<Text>().Value = "今日次数已用尽";
        }
    }

    void Continue(int price)
    {
        var game = GameController.action;
        is_playon = true;
        if (WantsMusic && MusicController.Music.audiosource.Mute)
        {
            MusicController.Music.MusicON();
            CutLoseJingle();
        }
        ContinuedTifeTimes++;
        ShowCloseButton(ofOffer: false);
        Sfx.Play(sound => sound.Stop());
        RunBoard(false);
        game.dropjewel();
        TaikingDataCtrl.GoldCost("关卡续步");
        DataLoader.player.soap -= price;

        // No swap is read while the moves are counted in.
        game.GameState = GameState.LOST;
        for (int move = 0; move < ContinueMoves; move++) After(move * 0.2f, CountMoveIn);
        After(0.8f, BurstOverMoves);
        After(1.5f, FinishContinue);

        EffectSpawner.effect.SetLevel(PLayerInfo.MapPlayer.Level);
        game.ChangePropCount(false);
        NoSelect.Active = false;
        PopUpUIClose();
        PlayerUtils.playerSave(DataLoader.player);
        ContinuedTifePropUes(0, 0, 0, 0, 0);
    }

    void CountMoveIn()
    {
        EffectSpawner.effect.SetStep(++GameController.action.GameStep);
        EffectSpawner.effect.Step.Node[0].Active = true;
        Sfx.Play(sound => sound.QiPaoGUQi());
    }

    void BurstOverMoves()
    {
        var burst = firework.Copy(steptr);
        (burst.LocalPosition, burst.LocalScale) = (Vector3.Zero, new Vector3(Game.WinUI.FireworkScale));
    }

    void FinishContinue()
    {
        is_playon = false;
        GameController.action.GameState = GameController.action.isWin ? GameState.WIN : GameState.PLAYING;
        RunBoard(true);
        EffectSpawner.effect.Step.Node[0].Active = false;
    }

    /// <summary>Does something later, unless the level has been left by then.</summary>
    void After(float seconds, Action action) => TimeMgr.Wait(seconds, () =>
    {
        if (this != null) action();
    });
}
