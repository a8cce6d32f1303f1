namespace Villa.Game;

// Paopao, bubble: the bubble event's page in the activities panel, its pop-up with the three tier gifts, the previews of
// the tiers' rewards and the claim of the next tier. Won story levels raise its counter in the win settlement.
public partial class CameraMovement
{
    /// <summary>Tanchu kuang, pop-up box: the bubble event's pop-up, with "PaoPaoHD"/"TeaCup" and the animated "Close".</summary>
    public Node? PaoPaoTanChuKuang;

    /// <summary>The three tiers' texts in the pop-up.</summary>
    public Text? paopaotext01, paopaotext02, paopaotext03;

    /// <summary>The pop-up's main button: play, receive or completed, on its text children "0" and "0 (1)".</summary>
    public Node? PaoPaoBtn;

    /// <summary>The three tiers' gift buttons, each with "gift" (unclaimed) and "gifted" (claimed).</summary>
    public Node[] giftbtns = [];

    /// <summary>The parent of a tier preview while it shows, so that the gift buttons' layout does not clip it.</summary>
    public Node? canvasmark;

    /// <summary>The rewards panel's source type of a bubble tier.</summary>
    public const int BubbleRewardSource = 3;

    const float PageJoinDelay = 0.5f, TierPreviewSeconds = 1.2f, TierPreviewScale = 0.8f;
    const int BubbleTiers = 3, MostBubbleLevels = 10;
    const string BubblePagePicture = "paopaot", ChallengePicture = "Group 14426";
    static readonly Vector2 BubbleChallengeSize = new(218, 67);
    static readonly Vector3 ChallengePlace = new(10, 5, 0);

    /// <summary>Where a tier's preview stands beside its gift button.</summary>
    static readonly Vector3[] TierPreviewPlaces = [new(20, -156, 0), new(200, 0, 0), new(19, 175, 0)];

    /// <summary>Pictures of the reward items 1001 to 1008 in <see cref="propsp"/>; 1008 is lives.</summary>
    const int LivesPictureSlot = 8;

    static bool BubbleUnlocked => paopaolevel < DataLoader.player.Unlocklevel;

    /// <summary>The bubble event's page, in place of the page that was shown.</summary>
    public void PaoPaoOpen(ActivityObj cate)
    {
        if (huodongui == null || huodonguiprefab01 == null) return;
        DestoryObj(huodongui);
        var page = huodonguiprefab01.Copy(huodongui);
        DressBubblePage(page);
        page.Active = true;

        var note = Part<Text>(Child(page, "Zhu"));
        if (cate.Description != "") Write(note, cate.Description);
        var help = Child(page, "wenhao");
        if (help != null) Rebind(help, () => huodonghelpopen(cate.Content));
        var challenge = Child(page, "Button");
        if (challenge != null) Rebind(challenge, PressBubbleChallenge);
        LookLocked(page, !(BubbleUnlocked && DataBaseLoad._Paopaoinfo.Open));
    }

    static void DressBubblePage(Node page)
    {
        var atlas = SpritePool.LoadGameObjct(TopAtlas);
        var sprites = atlas == null ? null : atlas.TryGet<AtlasMap>();
        var picture = Part<Image>(page);
        if (sprites != null && picture != null && sprites.GetSpriteByName(BubblePagePicture) is { } face) picture.Sprite = face;

        var label = Child(page, "Button/Tiaozhan");
        if (label == null) return;
        var image = Part<Image>(label);
        if (sprites != null && image != null && sprites.GetSpriteByName(ChallengePicture) is { } sprite) image.Sprite = sprite;
        var frame = Part<RectFrame>(label);
        if (frame != null) frame.Size = BubbleChallengeSize;
        label.LocalPosition = ChallengePlace;
    }

    void PressBubbleChallenge()
    {
        Click();
        var state = DataBaseLoad._Paopaoinfo;
        if (BubbleUnlocked && state.Open)
        {
            HuoDongClose();
            TimeMgr.Wait(PageJoinDelay, () =>
            {
                if (!BubbleUnlocked || !DataBaseLoad._Paopaoinfo.Open) return;
                OpenBubblePopUp();
                PaoPaoTanChu();
            });
            return;
        }
        if (!BubbleUnlocked) ShowLevelTip(paopaolevel);
        if (!state.Open) ShowLevelTip("Close");
    }

    /// <summary>Opens the pop-up with the shared opening, over the dim layer.</summary>
    public void OpenBubblePopUp()
    {
        if (PaoPaoTanChuKuang == null) return;
        TanChuKuangOpenAnim(PaoPaoTanChuKuang, 0);
        Func.PlayAnim(Child(PaoPaoTanChuKuang, "Close"), "CloseAppear", 0);
        Pause_UI.Active = true;
        Pause_UI.Get<Image>().Color = toumingzi;
    }

    /// <summary>Fills the pop-up from the event's state, and opens it by itself while no level has been counted yet.</summary>
    public void PaoPaoTanChu()
    {
        var state = DataBaseLoad._Paopaoinfo;
        if (!BubbleUnlocked || !state.Open)
        {
            TanChuangCunZai = false;
            return;
        }

        int shown = Math.Clamp(state.Level, 0, MostBubbleLevels);
        var cups = Child(PaoPaoTanChuKuang, "PaoPaoHD/TeaCup");
        if (cups != null) ShowFirst(cups.Children, shown);
        SetShown(Child(HuoDongIcon, "paopao/hongdiantishi"), false);

        paopaotanchu = SavedSettings.GetInt(DataBaseLoad.PAOPAOTANCHU);
        // Only story wins blow bubbles: once the last story level is won, the bash is not put in front of the player.
        if (state.Level == 0 && paopaotanchu == 1 && StoryLevelLeft)
        {
            OpenBubblePopUp();
            SavedSettings.SetInt(DataBaseLoad.PAOPAOTANCHU, 2);
            MarkSeenToday(DataBaseLoad.PAOPAOHONGDIANTIME);
        }
        else
        {
            TanChuangCunZai = false;
        }

        Text?[] texts = [paopaotext01, paopaotext02, paopaotext03];
        for (int tier = 1; tier <= BubbleTiers; tier++) Write(texts[tier - 1], TierTextNow(state, tier));
        if (!StoryLevelLeft)
        {
            var hint = PaoPaoTanChuKuang == null ? null : PaoPaoTanChuKuang.Subtree().FirstOrDefault(node => node.Name == "Hint");
            Write(Part<Text>(hint), AllStoryLevelsWon);
        }
        ShowFirst(level10, shown);
        SetBubbleMainButton(state);
        for (int tier = 1; tier <= BubbleTiers && tier <= giftbtns.Length; tier++) ShowGiftClaimed(tier, TierClaimed(state, tier));
        HideTierPreviewSlots();
        for (int tier = 1; tier <= BubbleTiers && tier <= giftbtns.Length; tier++)
        {
            int pressed = tier;
            var gift = Child(giftbtns[tier - 1], "gift");
            if (gift != null) Rebind(gift, () => ShowTierPreview(pressed));
        }
    }

    /// <summary>Shows the first marks, as many as the count, and hides the rest.</summary>
    static void ShowFirst(IEnumerable<Node?>? marks, int count)
    {
        if (marks == null) return;
        int index = 0;
        foreach (var mark in marks)
        {
            if (mark != null) mark.Active = index < count;
            index++;
        }
    }

    /// <summary>How far a tier is: the levels still to win, or whether it has been received.</summary>
    public static string TierText(ActivityPaopaoInfo state, int tier)
    {
        int left = Profile.Protocal.BubbleTierLevels[tier - 1] - state.Level;
        if (left >= 1) return "还有" + Texts.Int(left) + "关获得";
        return TierClaimed(state, tier) ? "已经领取过奖励" : "请领取";
    }

    /// <summary>What a tier says when no story level is left to win: one still out of reach stays so.</summary>
    public const string NoLevelsLeft = "No story levels left";

    /// <summary>The pop-up's hint once the last story level is won, in place of the rule that no level can follow.</summary>
    public const string AllStoryLevelsWon = "Every story level is won: no bubbles are left to blow";

    static string TierTextNow(ActivityPaopaoInfo state, int tier) =>
        !StoryLevelLeft && state.Level < Profile.Protocal.BubbleTierLevels[tier - 1] ? NoLevelsLeft : TierText(state, tier);

    public static bool TierClaimed(ActivityPaopaoInfo state, int tier) => tier switch
    {
        1 => state.Rewardone == 1,
        2 => state.Rewardtwo == 1,
        _ => state.Rewardthree == 1,
    };

    /// <summary>What the main button offers: play on while no reached tier waits, the claim when one does, done at the end.</summary>
    public enum BubbleOffer { Play, Receive, Completed }

    public static BubbleOffer BubbleOfferOf(ActivityPaopaoInfo state)
    {
        var levels = Profile.Protocal.BubbleTierLevels;
        bool one = state.Rewardone == 1, two = state.Rewardtwo == 1, three = state.Rewardthree == 1;
        if (state.Level >= levels[2]) return one && two && three ? BubbleOffer.Completed : BubbleOffer.Receive;
        if (state.Level >= levels[1]) return one && two ? BubbleOffer.Play : BubbleOffer.Receive;
        if (state.Level >= levels[0]) return one ? BubbleOffer.Play : BubbleOffer.Receive;
        return BubbleOffer.Play;
    }

    void SetBubbleMainButton(ActivityPaopaoInfo state)
    {
        if (PaoPaoBtn == null) return;
        var (label, press) = BubbleOfferOf(state) switch
        {
            BubbleOffer.Receive => ("Receive", (Action)PaoPaoReward),
            BubbleOffer.Completed => ("Completed", PaoPaoTanChuClose),
            // Past the last story level there is no level to play for a bubble, and the coming-soon panel would say so.
            _ when !StoryLevelLeft => ("OK", PaoPaoTanChuClose),
            _ => ("Play", BubblePlayOn),
        };
        SetBubbleButtonLabel(label);
        Rebind(PaoPaoBtn, press);
    }

    void SetBubbleButtonLabel(string label)
    {
        Write(Part<Text>(Child(PaoPaoBtn, "0")), label);
        Write(Part<Text>(Child(PaoPaoBtn, "0 (1)")), label);
    }

    /// <summary>Closes the pop-up and, at the next timer tick, opens the current level's pop-up.</summary>
    void BubblePlayOn()
    {
        PaoPaoTanChuClose();
        TimeMgr.Wait(0, GotoMap);
    }

    /// <summary>A tier's reply: the main button goes back to play, and the refill that follows sets it from the new state.</summary>
    public void BubbleButtonBackToPlay()
    {
        if (PaoPaoBtn != null)
        {
            SetBubbleButtonLabel(DataBaseLoad.GetStr("jrgq"));
            Rebind(PaoPaoBtn, BubblePlayOn);
        }
        PaoPaoTanChu();
    }

    /// <summary>Closes the pop-up with the shared closing; the other pop-ups may come 0.11 s after it has gone.</summary>
    public void PaoPaoTanChuClose()
    {
        if (PaoPaoTanChuKuang == null) return;
        TanChuKuangCloseAnim(PaoPaoTanChuKuang, 0, true, () =>
        {
            Pause_UI.Active = false;
            Pause_UI.Get<Image>().Color = zi;
        });
    }

    void ShowGiftClaimed(int tier, bool claimed)
    {
        var button = giftbtns[tier - 1];
        SetShown(Child(button, "gift"), !claimed);
        SetShown(Child(button, "gifted"), claimed);
    }

    /// <summary>A tier's reply: its text reads received and its gift turns to the claimed look.</summary>
    public void MarkBubbleTierClaimed(int tier)
    {
        Text?[] texts = [paopaotext01, paopaotext02, paopaotext03];
        Write(texts[tier - 1], DataBaseLoad.GetStr("yljl"));
        if (tier <= giftbtns.Length) ShowGiftClaimed(tier, true);
    }

    void HideTierPreviewSlots()
    {
        var group = Child(jianglipaopao, "group");
        if (group == null) return;
        foreach (var slot in group.Children) slot.Active = false;
    }

    /// <summary>Shows a tier's rewards beside its gift for 1.2 s after the last press; a claimed tier shows none.</summary>
    public void ShowTierPreview(int tier)
    {
        HideTierPreviewSlots();
        var state = DataBaseLoad._Paopaoinfo;
        // The preview is drawn from the reward table; before it has come there is nothing to show.
        if (TierClaimed(state, tier) || DataBaseLoad._Paopaoreward == null || jianglipaopao == null) return;
        if (tier > giftbtns.Length) return;
        Paopaogifts.cl = true;
        Paopaogifts.cltime = TierPreviewSeconds;

        jianglipaopao.Active = true;
        jianglipaopao.SetParent(giftbtns[tier - 1]);
        jianglipaopao.LocalPosition = TierPreviewPlaces[tier - 1];
        if (canvasmark != null) jianglipaopao.SetParentKeepingWorld(canvasmark);
        jianglipaopao.LocalScale = new Vector3(TierPreviewScale, TierPreviewScale, 1);
        FillTierPreview(Profile.Protocal.BubbleTierReward(tier));
    }

    void FillTierPreview(string reward)
    {
        var group = Child(jianglipaopao, "group");
        if (group == null || reward == "") return;
        string[] items = reward.Split(',');
        for (int k = 0; k < items.Length && k < group.ChildCount; k++)
        {
            var slot = group[k];
            string[] parts = items[k].Split('_');
            int picture = PreviewPictureOf(parts[0]);
            var image = Part<Image>(slot);
            if (picture >= 0 && picture < propsp.Length && image != null) image.Sprite = propsp[picture];
            if (picture >= 0 && parts.Length > 1) Write(Part<Text>(Child(slot, "num")), parts[1]);
            slot.Active = true;
        }
    }

    /// <summary>The slot of <see cref="propsp"/> that pictures a reward item: soap and the boosters in order, then lives.</summary>
    static int PreviewPictureOf(string id) => id switch
    {
        "1001" or "1002" or "1003" or "1004" or "1005" or "1006" or "1007" => id[3] - '1',
        "1008" => LivesPictureSlot,
        _ => -1,
    };

    /// <summary>Claims the lowest tier not yet claimed; the main button offers it only once it is reached.</summary>
    public void PaoPaoReward()
    {
        var state = DataBaseLoad._Paopaoinfo;
        int tier = state.Rewardone == 0 ? 1 : state.Rewardtwo == 0 ? 2 : state.Rewardthree == 0 ? 3 : 0;
        if (tier == 0) return;
        Profile.Protocal.GetActivityPaopaoReward(tier);
    }

    /// <summary>Asks the state and tier rewards of every listed bubble event again, without opening its page.</summary>
    public void PaoPaoDataGet()
    {
        foreach (var activity in DataBaseLoad.ActivityList.Where(activity => activity.ActivityType == ActivityObj.Bubbles).ToList())
            Profile.Protocal.SetActivityplayerInfo(ActivityObj.Bubbles, activity, 0);
    }

    /// <summary>The state's red dots: a reached tier lights the activities button too; a new day lights the icon and tab.</summary>
    public void ShowBubbleStateDots(bool tierWaiting)
    {
        if (tierWaiting)
        {
            SetShown(activityhongdiantishi, true);
            SetShown(Child(HuoDongIcon, "paopao/hongdiantishi"), true);
            SetShown(paopaohongdiantishi, true);
        }
        else
        {
            HideBubbleDots();
        }

        ShowActivitiesButtonDot();
        if (!NotSeenToday(DataBaseLoad.PAOPAOHONGDIANTIME) || NothingLeftIn(ActivityObj.Bubbles)) return;
        SetShown(Child(HuoDongIcon, "paopao/hongdiantishi"), true);
        // The event's tab is there only once the events panel has been filled with what the server offers.
        SetShown(ChildIfAny(TitleContent, Texts.Int(ActivityObj.Bubbles) + "/hongdiantishi"), true);
    }

    public void HideBubbleDots()
    {
        SetShown(Child(HuoDongIcon, "paopao/hongdiantishi"), false);
        SetShown(paopaohongdiantishi, false);
    }

    /// <summary>Writes the level pop-up's counts of the first three boosters.</summary>
    public void WriteBoosterCounts()
    {
        var player = DataLoader.player;
        int[] counts = [player.LihgtBoom, player.Magic, player.Six];
        for (int entry = 0; entry < counts.Length && entry < PopCount.Length; entry++) PopCount[entry].Value = Texts.Int(counts[entry]);
    }
}
