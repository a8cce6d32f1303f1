namespace Villa.Scenes;

// The window's pages that others build, as they stand until then.
static partial class MapScene
{
    static Node SoapPage(MapHubs hubs) => Group("BuyHeart");

    static Node SettingsPage(MapHubs hubs) => Group("Setting");
}
