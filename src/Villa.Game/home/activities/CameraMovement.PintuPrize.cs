using Villa.Game.Profile;

namespace Villa.Game;

// The jigsaw's prize: after the claim of the last piece the server gives the picture's room skin, shown before the reward of
// that last level.
public partial class CameraMovement
{
    const float PrizeShowsAt = 1.3f, PrizePresentationLength = 2;

    /// <summary>The prize's sprites, by skin id, among the built-in resources.</summary>
    const string PrizeSpritePath = "Jiaju/GetSkinID/";

    /// <summary>The jigsaw pop-up was put aside for the presentation, and comes back after it.</summary>
    bool pintuAsideForPrize;

    /// <summary>Every level won and claimed, and the prize not yet given.</summary>
    static bool PintuPrizeIsDue(ActivityPintuInfo state) =>
        state.finishlevel.Count >= JigsawPieces && state.levelreward.Count >= JigsawPieces && !state.getreward;

    /// <summary>After a level's claim: the prize when the picture is whole, otherwise the level's reward.</summary>
    public void CheckPintuGetSkin()
    {
        if (PintuPrizeIsDue(DataBaseLoad._Pintu))
        {
            Protocal.PintuPrizeOwesReward = true;
            Protocal.PintuGetSkinID();
            return;
        }
        ShowPintuLevelReward();
    }

    /// <summary>
    /// The pop-up opened with every reward claimed and no prize: its request failed before. This asks again; the last
    /// level's reward was shown when it failed, so none is owed now.
    /// </summary>
    void AskForPintuPrizeAgain()
    {
        if (Protocal.IsAskingPintuPrize) return;
        Protocal.PintuPrizeOwesReward = false;
        Protocal.PintuGetSkinID();
    }

    /// <summary>The reward of the level claimed last, in the rewards panel, which grants it.</summary>
    public static void ShowPintuLevelReward()
    {
        var rewards = DataBaseLoad._Pintureward?.reward;
        int level = Protocal.pintulevel - 1;
        if (rewards == null || level < 0 || level >= rewards.Count || rewards[level] == "")
        {
            Log.Warning($"The jigsaw event has no reward for its level {Protocal.pintulevel}.");
            return;
        }
        GetPropShow(rewards[level], 2);
    }

    /// <summary>Shows the prize skin over the map; the next tap ends it. Gives how long it takes to come up.</summary>
    public float PintuGetSkinEffect(bool flash, string skinId)
    {
        PintuSkinGet = true;
        // The pop-up waits aside, as the presentation lies under the pop-ups.
        pintuAsideForPrize = Shows(Pintu);
        SetShown(Pintu, false);
        if (flash) SetShown(SceneWhile, true);
        TimeMgr.Wait(PrizeShowsAt, () =>
        {
            var picture = new Node("PintuSkinGet").With(new Image { Sprite = Assets.Load<Sprite>(PrizeSpritePath + skinId) });
            JiajuGetEffect.With(picture);
            picture.LocalScale = Vector3.One;
            picture.Get<Image>().SetNativeSize();
            JiajuGetText.Active = true;
            JiajuGetEffect.Active = true;
        });
        TimeMgr.Wait(PrizePresentationLength, () =>
        {
            SetShown(SceneWhile, false);
            if (GetJiajuEffectCtrl._effect != null) GetJiajuEffectCtrl._effect.Enabled = true;
        });
        return PrizePresentationLength;
    }

    /// <summary>The tap that ends the presentation: the pop-up comes back, and the last level's reward if it is owed.</summary>
    internal void EndPintuPrize()
    {
        if (pintuAsideForPrize) SetShown(Pintu, true);
        pintuAsideForPrize = false;
        if (!Protocal.PintuPrizeOwesReward) return;
        Protocal.PintuPrizeOwesReward = false;
        ShowPintuLevelReward();
    }
}
