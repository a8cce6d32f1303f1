namespace Villa.Scenes;

// The shared pop-up's page that sells three of a booster for soap.
static partial class MapScene
{
    /// <summary>As tall as the window's tall frames, so that it covers whichever of them is up edge to edge.</summary>
    const float SoapPageHeight = TallFrame;

    /// <summary>The boosters on sale, in the order of the page's first three children.</summary>
    static readonly (string Name, string Icon, string Promise)[] BoostersOnSale =
    [
        ("Fizz and stripe", "icons/booster-bomb", "Start with a bomb and a striped\npiece waiting on the board."),
        ("Rainbow bubble", "icons/booster-five", "Start with a rainbow bubble\nthat clears a whole colour."),
        ("Colour wheel", "icons/booster-six", "Start with a colour wheel\nfor a really big splash."),
    ];

    /// <summary>
    /// The booster purchase page. Its first three children show the boosters, one at a time; the buy button's price is the
    /// hub's <see cref="CameraMovement.buyHeartCost"/>, over its shadow.
    /// </summary>
    static Node SoapPage(MapHubs hubs)
    {
        var hub = hubs.Hub;
        var price = Heading("Price", "0", 58).Tint(Tone.Plum.Line).Size(200, 80)
            .With(Heading("Number", "0", 58).Stretch().At(0, 3).Out(out Text number));
        hub.buyHeartCost = number;
        var buy = Button("Buy 3", Tone.Green, hub.Yes).Named("Buy").Size(420, 200);
        buy["Text"].Stretch(34, 16, 34, 110);
        buy.With(Picture("Soap", "icons/soap").Size(84).At(-80, -26), price.At(40, -26));
        return Group("BuyHeart", [.. BoostersOnSale.Select(BoosterOnSale), buy.At(0, -370)])
            .Hidden().Out(out hub.BuyHeart);
    }

    static Node BoosterOnSale((string Name, string Icon, string Promise) booster) =>
        // Each booster brings its own frame, which hides what the level page leaves in the window.
        Group(booster.Name,
            Panel("Frame", PageWidth, SoapPageHeight, Tone.Sky).At(0, SettingsTop - SoapPageHeight / 2),
            Ribbon("Title", booster.Name, Tone.Pink).At(0, SettingsTop - 24),
            Picture("Rays", "map/reward-rays").Size(600).At(0, 210).Playing(RaysTurn),
            Picture("Icon", booster.Icon).Size(300).At(0, 210),
            Heading("Pack", $"×{Booster.PackSize}", 96, Tone.Purple).Size(200, 120).At(190, 110),
            Well("Words", 760, 180, Label("Text", booster.Promise).Stretch(20)).At(0, -90))
        .Hidden();
}
