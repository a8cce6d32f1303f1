namespace Villa.Scenes;

// The map with a strip of buttons that send it what a server, a friend or an event would: rewards, flights, purchases.
static partial class MapScene
{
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
                .At(0, 700))
            .Sorted(PanelOrder - 1, PopUpLayer));
    }

    static Node Try(string name, Action action) => Button(name, Tone.Steel, action).Size(142, 80);
}
