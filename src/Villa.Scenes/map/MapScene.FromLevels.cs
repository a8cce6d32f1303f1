namespace Villa.Scenes;

// The parts of the map that others build, as they stand until then: the hubs on stage with the content loaded, and the
// window's other three pages.
static partial class MapScene
{
    static partial void AddHouse(MapHubs hubs, Node canvas)
    {
        if (DataLoader.Data == null) QuickStart.LoadContent();
        CameraMovement.mcamera = hubs.Hub;
        DataLoader.Data = hubs.Data;
        canvas.With(new Node("Hubs").With(new Cinematic(), hubs.Hub, hubs.Data, hubs.Driver));
        hubs.Data.fade = Layer("fade").With(new Image { Color = Color.Clear }).Get<Image>();
        canvas.With(hubs.Data.fade.Node);
    }

    static Node LivesPage(MapHubs hubs) => Group("Refill");

    static Node SoapPage(MapHubs hubs) => Group("BuyHeart");

    static Node SettingsPage(MapHubs hubs) => Group("Setting");
}
