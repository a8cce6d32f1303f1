using Villa.Game.Profile;

namespace Villa.Game;

// Guanggao, advertisement: the rewarded-video offers of the map, and the one way in that every offer of the game takes.
public partial class CameraMovement
{
    /// <summary>Rows of the reward table that a video pays, by offer. A1 and A2 share the activity icon, one at random.</summary>
    public enum GuanggaoRewardType
    {
        GuanggaoA1 = 23,
        GuanggaoA2 = 24,

        /// <summary>Belongs to no offer.</summary>
        GuanggaoA3 = 25,

        GuanggaoB1 = 26,
        GuanggaoC1 = 27,
        GuanggaoD1 = 28,
        GuanggaoE1 = 29,
        GuanggaoF1 = 30,
    }

    const string BeforeTheVideo = "1";

    /// <summary>The depth of the mission panel's ad row, in front of the rows it follows.</summary>
    const float AdRowDepth = 240;

    /// <summary>The template of the mission panel's ad row.</summary>
    public Node? guanggaoTemplate;

    /// <summary>
    /// Asks the game server for a video that pays a row of the reward table: before the video with datatype "1", and the
    /// placement's adtype "1" to "6". A row that is not in the table asks all the same, for a reward of nothing.
    /// </summary>
    public static void GuangGaoReward(GuanggaoRewardType type, string datatype, string adtype) =>
        Protocal.GetGuanggaoRewaed(RewardRow(type), datatype, adtype);

    /// <summary>The reward string of the row that a video pays.</summary>
    public static string GuanggaoRewardTypeReturnReward(GuanggaoRewardType type) => DataLoader.AwardTostring(RewardRow(type));

    /// <summary>The icon of a reward item id from "1001" to "1009"; none for anything else.</summary>
    public Sprite? AwardReturnSprite(string id) => id switch
    {
        "1001" or "1002" or "1003" or "1004" or "1005" or "1006" or "1007" => propsp[id[3] - '1'],
        "1008" => propsp[LivesIcon],
        "1009" => propsp[StarsIcon],
        _ => null,
    };

    /// <summary>Shows the video offer on the activity icon while it may be offered, and hides it otherwise.</summary>
    public void GuanggaoIcon()
    {
        var offer = Child(HuoDongIcon, "guanggao");
        if (offer == null) return;
        bool offered = CheckNetwork() && DataBaseLoad.IsNet && DataBaseLoad.IsGuanggaoA
            && DataLoader.player.Unlocklevel > guanggaoalevel;
        offer.Active = offered;
        if (!offered) return;
        var button = offer.Get<Button>();
        button.Clicked.RemoveAll();
        button.Clicked.Add(OfferIconAd);
    }

    /// <summary>Chuangjian guanggao, create advertisement: adds the video offer at the end of the mission panel's rows.</summary>
    public void ChuangjianGuanggao()
    {
        if (guanggaoTemplate == null || MissionParent == null) return;
        var row = guanggaoTemplate.Copy(MissionParent);
        var atlas = SpritePool.LoadGameObjct(TopAtlas);
        Bind(atlas, row, "Button", "button3");
        Bind(atlas, row, "Image", "Layer 6");
        var place = row.LocalPosition;
        row.LocalPosition = new Vector3(place.X, place.Y, AdRowDepth);
        row.LocalScale = Vector3.One;
        row.Name = "GuangGao";
        var cooldown = row.Get<GuanggaoBtime>();
        cooldown.type = GuanggaoBtime.MissionRow;
        cooldown.Enabled = true;
        var button = row["Button"].Get<Button>();
        button.Clicked.RemoveAll();
        button.Clicked.Add(OfferMissionRowAd);
    }

    /// <summary>The last row of the table with the id, or an empty bundle when there is none.</summary>
    static RewardConfig RewardRow(GuanggaoRewardType type) =>
        DataBaseLoad.MyRewardData.LastOrDefault(row => row.id == (int)type) ?? new RewardConfig();

    /// <summary>Placement A: either of its two rewards, as often as it is pressed.</summary>
    static void OfferIconAd()
    {
        var reward = Dice.Range(0, 2) == 1 ? GuanggaoRewardType.GuanggaoA2 : GuanggaoRewardType.GuanggaoA1;
        GuangGaoReward(reward, BeforeTheVideo, AdPlacement(Protocal.AdIcon));
    }

    /// <summary>Placement B: the mission panel closes before the video.</summary>
    void OfferMissionRowAd()
    {
        Log.Debug("看广告");
        if (UIClickTime > 0) return;
        UIClickTime = ClosedPanelLock;
        CloseMissionPanelForAd();
        GuangGaoReward(GuanggaoRewardType.GuanggaoB1, BeforeTheVideo, AdPlacement(Protocal.AdMissionRow));
    }

    /// <summary>Placement C: the shop and the mission panel close before the video.</summary>
    void OfferShopShelfAd()
    {
        Log.Debug("看广告");
        if (UIClickTime > 0) return;
        UIClickTime = ClosedPanelLock;
        StoreClose();
        CloseMissionPanelForAd();
        GuangGaoReward(GuanggaoRewardType.GuanggaoC1, BeforeTheVideo, AdPlacement(Protocal.AdShopShelf));
    }

    void CloseMissionPanelForAd()
    {
        if (MissionUI != null) MissionUI.Get<AnimationCtrl>().MissionUiGoOn();
    }

    static string AdPlacement(int adtype) => Texts.Int(adtype);
}
