using Villa.Game.Profile;

namespace Villa.Game;

// Pintu, the jigsaw event: its page in the activities panel, its pop-up of sixteen covered pieces, a piece's level, the
// prize room's button and the pop-up's closing.
public partial class CameraMovement
{
    /// <summary>A piece of the picture is the level of its number; the event's levels are in the jigsaw level table.</summary>
    const int JigsawPieces = 16;

    const float PintuClickPause = 0.7f, PintuOpensAfterPanel = 0.5f, PintuPieceLevelOpens = 0.45f;
    const float PintuCaptionSeconds = 1.2f, PintuVeilGoes = 0.45f;

    /// <summary>A claim's piece is let go this long after it turns, so that the press that follows reaches a settled pop-up.</summary>
    public const float PintuClaimSettles = 1;

    const string PintuBoardSprite = "pintuditu", PintuPieceSprite = "pintusuipian";

    /// <summary>The jigsaw pop-up and its get-more-chances panel.</summary>
    public Node? Pintu, PintuIncChance;

    /// <summary>Huodong UI prefab 09: the jigsaw's page template for the activities panel.</summary>
    public Node? huodonguiprefab09;

    /// <summary>Pitu plat, jigsaw level: the level record built for the piece pressed last.</summary>
    public Plat? PituPlat;

    /// <summary>The jigsaw page of the activities panel.</summary>
    public void PintuOpen(ActivityObj activity)
    {
        if (huodongui == null || huodonguiprefab09 == null) return;
        DestoryObj(huodongui);
        var page = huodonguiprefab09.Copy();
        page.SetParent(huodongui);
        page.Active = true;

        if (activity.Description != "")
        {
            Write(Part<Text>(Child(page, "Zhu")), activity.Description);
            Write(Part<Text>(Child(page, "Zhu2")), activity.Description);
        }
        AddPress(Child(page, "wenhao"), () => huodonghelpopen(activity.Content));
        AddPress(Child(page, "Button"), PressPintuPageButton);
    }

    void PressPintuPageButton()
    {
        // Below 0, not at 0: the countdown overshoots 0 on the frame that it runs out.
        if (UIClickTime >= 0) return;
        UIClickTime = PintuClickPause;
        Sfx.Play(sound => sound.Click());
        bool reached = DataLoader.player.Unlocklevel > pintulevel;
        if (reached && DataBaseLoad._Pintu.Open)
        {
            HuoDongClose();
            TimeMgr.Wait(PintuOpensAfterPanel, PinTuTanChu);
        }
        if (!reached) ShowLevelTip(pintulevel);
        if (!DataBaseLoad._Pintu.Open) ShowLevelTip("Close");
    }

    /// <summary>Back from a jigsaw level, its state has come: the pop-up waits for another panel in front to close.</summary>
    bool pintuWaitsForPanel;

    /// <summary>
    /// Opens the jigsaw's pop-up on the way back from one of its levels, once its new state has come. The day's gift may
    /// have come first: one panel stands at a time, so the pop-up waits for it and the frame loop opens it after.
    /// </summary>
    public void OpenPintuOnReturn()
    {
        pintuWaitsForPanel = ClosesOnBack.AnyOpen(Pintu);
        if (pintuWaitsForPanel) return;
        TanChuangCunZai = true;
        PinTuTanChu();
    }

    /// <summary>Opens the jigsaw pop-up, or fills it again while it is open; a level's reward that waits is claimed.</summary>
    public void PinTuTanChu()
    {
        if (Pintu == null) return;
        var state = DataBaseLoad._Pintu;
        RebindPress(Child(Pintu, "wenhao"), OpenPintuHelp);

        if (PintuCanReward) Protocal.GetActivityPintuReward(FinishPintuLevel);
        else if (PintuPrizeIsDue(state)) AskForPintuPrizeAgain();

        FillPintu(Pintu, state);

        Pause_UI.Active = true;
        Pause_UI.Get<Image>().Color = toumingzi;
        TanChuKuangOpenAnim(Pintu, 0);
        Func.CallAnim(0, Child(Pintu, "Close"), "CloseAppear");
    }

    /// <summary>The picture, the chances, the way to the prize room and the pieces, as the state stands.</summary>
    void FillPintu(Node popUp, ActivityPintuInfo state)
    {
        var atlas = SpritePool.LoadGameObjct(TopAtlas);
        var board = Child(popUp, "Image/ditu");
        SetSpriteIfFound(Part<Image>(board), Lookup(atlas, PintuBoardSprite + Texts.Int(state.furnitureID)));
        Write(Part<Text>(Child(popUp, "shengyu/Text")), Texts.Int(state.chance));

        var prizeRoom = Child(popUp, "Guide");
        bool allWon = state.finishlevel.Count >= JigsawPieces;
        SetShown(prizeRoom, allWon);
        if (allWon) RebindPress(prizeRoom, GoToPintuPrizeRoom);

        if (board != null) DressPintuPieces(board, state, atlas);
    }

    /// <summary>
    /// The state came while the pop-up is up, as when the map's icon was pressed before the map's first state had come:
    /// the pop-up shows it in place of the empty record it opened with. A claim that waits goes with the next opening,
    /// as it does for a state that comes while the pop-up is closed.
    /// </summary>
    public void RefreshPintuState()
    {
        if (Pintu != null && Shows(Pintu)) FillPintu(Pintu, DataBaseLoad._Pintu);
    }

    /// <summary>A won and rewarded piece is turned over; every other shows its cover with the reward of its level.</summary>
    void DressPintuPieces(Node board, ActivityPintuInfo state, Node? atlas)
    {
        var rewards = DataBaseLoad._Pintureward?.reward;
        for (int number = 1; number <= board.ChildCount; number++)
        {
            var piece = board[number - 1];
            if (state.finishlevel.Contains(number) && state.levelreward.Contains(number))
            {
                piece.Active = false;
                continue;
            }
            if (piece.ChildCount == 0) continue;
            var button = piece[0];
            SetSpriteIfFound(Part<Image>(button), Lookup(atlas, PintuPieceSprite + Texts.Int(number)));
            // The reward table may come after the state that opened the pop-up: the piece then shows no reward yet.
            var reward = rewards != null && number - 1 < rewards.Count ? rewards[number - 1] : "";
            ShowPieceReward(Child(button, "Prop"), reward);
            int index = number - 1;
            RebindPress(button, () => PressPintuPiece(index));
        }
    }

    /// <summary>The first item of a reward string: its picture and "×" and its count.</summary>
    void ShowPieceReward(Node? prop, string reward)
    {
        var item = reward.Split(',')[0].Split('_');
        var image = Part<Image>(prop);
        if (image != null)
        {
            image.Sprite = ItemIcon(item[0]);
            // An item without a picture shows its count alone, not a blank square.
            image.Enabled = image.Sprite != null;
        }
        Write(Part<Text>(Child(prop, "Text")), "×" + (item.Length > 1 ? item[1] : ""));
        SetShown(Child(prop, "Text"), reward != "");
    }

    /// <summary>
    /// The reward table came after the state that opened the pop-up: its pieces take their rewards. Only the pieces, as
    /// a rebuild of the whole pop-up would send a waiting claim a second time.
    /// </summary>
    public void RefreshPintuRewards()
    {
        var board = Child(Pintu, "Image/ditu");
        if (!Shows(Pintu) || board == null) return;
        DressPintuPieces(board, DataBaseLoad._Pintu, SpritePool.LoadGameObjct(TopAtlas));
    }

    void OpenPintuHelp()
    {
        if (UIClickTime > 0 || huodonghelp == null) return;
        UIClickTime = PintuClickPause;
        Write(Part<Text>(Child(huodonghelp, "MailBack/content")), Protocal.actpintu?.Content ?? "");
        RebindPress(Child(huodonghelp, "MailBack/Quit"), () =>
        {
            if (UIClickTime > 0) return;
            UIClickTime = PintuClickPause;
            SetShown(huodonghelp, false);
            PinTuTanChu();
        });
        huodonghelp.Active = true;
        PinTuTanChuClose(false);
    }

    void PressPintuPiece(int index)
    {
        // Within the tap lock the level pop-up would refuse to open, and the jigsaw, already closed for it, would leave its
        // veil over the map with nothing on it: the press is not taken.
        if (Shows(getProp) || PintuCanReward || UIClickTime > 0) return;
        PinTuTanChuClose(false);
        if (DataBaseLoad._Pintu.chance > 0)
        {
            TimeMgr.Wait(PintuPieceLevelOpens, () => ClickGotoPintuMap(index));
            return;
        }
        TanChuangCunZai = true;
        PintuNoChance();
    }

    /// <summary>The prize skin's room, where the map tutorial shows the new look; a caption while the room is still closed.</summary>
    void GoToPintuPrizeRoom()
    {
        var skins = DataBaseLoad.MyRoomSkinInfo;
        var prize = skins.ElementAtOrDefault(DataBaseLoad._Pintu.furnitureID - 1);
        var room = prize == null ? null : skins.FirstOrDefault(skin => skin.id == prize.id);
        if (room != null && RoomBtnObj.RoomLocked(room.roonid, 0))
        {
            is_Finishmission = false;
            PintuGuideIndex = 0;
            PintuGuide = true;
            PinTuTanChuClose(true);
            return;
        }
        var caption = Child(Pintu, "wenzi");
        SetShown(caption, true);
        Func.DelayedSetable(PintuCaptionSeconds, caption, false);
    }

    /// <summary>Opens the level pop-up on the level of a piece, counted from 0.</summary>
    public void ClickGotoPintuMap(int index)
    {
        // The jigsaw has closed for this level already: a tap lock that began meanwhile, which the level pop-up keeps to,
        // puts the opening off until it has run out, instead of leaving the veil over the map with nothing on it. The
        // lock counts down between timer passes, so the next look is a pass or more away.
        if (UIClickTime > 0)
        {
            TimeMgr.Wait(PintuPieceLevelOpens, () => ClickGotoPintuMap(index));
            return;
        }
        var row = DataLoader.MyPintuMap.ElementAtOrDefault(index);
        PituPlat = new Plat
        {
            Level = index + 1,
            Name = Texts.Int(index + 1),
            Locked = false,
            Stars = 0,
            Scene = JigsawKind,
        };
        if (row != null)
        {
            (PituPlat.Is_Prop, PituPlat.TargetInfo) = (row.Is_Prop, row.TargetInfo);
            (PituPlat.RuleList, PituPlat.SceneList) = (row.RuleList, row.SceneList);
        }
        is_pintu = true;
        // The level pop-up takes the screen from the jigsaw's and freezes the map's frame, pop-ups and all, while it is up;
        // the flag that the jigsaw's kept would otherwise outlast a level pop-up closed without playing.
        TanChuangCunZai = false;
        PopUpShow(PituPlat, 0, false, false);
    }

    /// <summary>Closes the jigsaw pop-up; with the flag the veil goes too and another pop-up may open.</summary>
    public void PinTuTanChuClose(bool tanchuang)
    {
        is_pintu = false;
        if (Pintu == null) return;
        TanChuKuangCloseAnim(Pintu, 0, tanchuang, () =>
        {
            if (tanchuang)
            {
                TimeMgr.Wait(PintuVeilGoes, () =>
                {
                    Pause_UI.Active = false;
                    Pause_UI.Get<Image>().Color = zi;
                    TanChuangCunZai = false;
                });
                return;
            }
            TimeMgr.Wait(0, () => Pause_UI.Get<Image>().Color = zi);
        });
    }

    /// <summary>Gives a button this one press, in place of those added before, if the button is there.</summary>
    static void RebindPress(Node? node, Action press)
    {
        if (node != null && Part<Button>(node) != null) Rebind(node, press);
    }

    /// <summary>An atlas name that the pictures lack leaves the scene's own picture in place.</summary>
    static void SetSpriteIfFound(Image? image, Sprite? sprite)
    {
        if (image != null && sprite != null) image.Sprite = sprite;
    }
}
