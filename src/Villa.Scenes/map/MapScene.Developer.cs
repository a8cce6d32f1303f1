/*
 * Builds the ordinary map, then lays two rows of buttons over it, sorted one below PanelOrder.
 * Most presses go straight to CameraMovement, whose mcamera is read at the press and not while the
 * scene is built.
 */
namespace Villa.Scenes;

// The map with a strip of buttons that send it what a server, a friend or an event would: rewards, flights, purchases.
static partial class MapScene
{
    /// <summary>
    /// Comma-separated pairs of numbers, each joined by an underscore, the same form as "prop_data"
    /// in ALifeGift.
    /// </summary>
    const string AGift = "1001_120,1002_1,1004_2,1008_3,1009_2";

    [Scene("map-services", Shows = "the map, with buttons that send it rewards and open its purchases and settings")]
    static void BuildWithServices(Node scene)
    {
        Build(scene);
        scene.With(ScreenCanvas("Developer",
            Row("Try", 8,
                    Try("Gift", () => CameraMovement.GetPropShow(AGift, 7)),
                    Try("Bundle", () => CameraMovement.GetPropShow(new RewardConfig { Reward = [40, 0, 1, 0, 1, 0, 0, 0, 2] }, 5)),
                    Try("Fly in", () => CameraMovement.mcamera.GetRewardAni("1001_50,1003_1,1008_2")),
                    Try("Booster", () => CameraMovement.mcamera.BuyPropShow(1)),
                    Try("Refill", () => CameraMovement.mcamera.PopUpUIAnim(3, 0, null, 0, false)),
                    Try("Settings", () => CameraMovement.mcamera.PopUpUIAnim(0, 0, null, 0, false)),
                    Try("Star tip", () => CameraMovement.mcamera.ClickStar()))
                .At(0, 700),
            Row("Letters", 8,
                    Try("Mail", OpenFirstMail),
                    Try("Message", () => CameraMovement.mcamera.OpenFriendMessage(ALifeGift)))
                .At(0, 610))
            .Sorted(PanelOrder - 1, PopUpLayer));
    }

    /// <summary>
    /// The L suffixes box the numbers as long: a direct cast to long would throw on a boxed int.
    /// </summary>
    static readonly Dictionary<string, object?> ALifeGift = new()
    {
        ["type"] = 2L,
        ["id"] = 1L,
        ["sender"] = 40213L,
        ["addresseename"] = "Veda",
        ["prop_data"] = "1008_1,1001_20",
    };

    /// <summary>The first press asks the server for the mailbox; later ones open its first mail.</summary>
    static void OpenFirstMail()
    {
        var hub = CameraMovement.mcamera;
        // The pattern fails on a null list as well as an empty one, so presses keep asking until
        // userMail holds a mail.
        if (DataLoader.userMail is [var first, ..]) hub.OpenMailContent(first, hub.mailcontent);
        else Game.Profile.Protocal.LoadUserMail();
    }

    /// <summary>
    /// Seven buttons with gaps of 8 span 7 × 142 + 6 × 8 = 1042, so a wider button stretches the
    /// "Try" row.
    /// </summary>
    static Node Try(string name, Action action) => Button(name, Tone.Steel, action).Size(142, 80);
}
