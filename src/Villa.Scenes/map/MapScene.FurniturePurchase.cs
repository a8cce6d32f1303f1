namespace Villa.Scenes;

// The purchase panel of a piece of furniture: the piece as it will look, its price on the buy button, and a way out.
static partial class MapScene
{
    const float PurchaseWidth = 1000, PurchaseHeight = 1180;

    /// <summary>Wider than a ribbon's usual width, so that the long title reads at the size of the other panels' titles.</summary>
    const float PurchaseRibbonWidth = 900;

    static partial void AddFurniturePurchase(MapHubs hubs, Node canvas)
    {
        var hub = hubs.Hub;
        var window = Panel("BackGround", PurchaseWidth, PurchaseHeight, Tone.Sky,
                Group("Jiaju").At(0, 120),
                Ribbon("Title", "A new piece for the villa!").Width(PurchaseRibbonWidth).At(0, PurchaseHeight / 2 - 30),
                Label("Question", "Make it yours?", 46).At(0, -330),
                PriceButton().At(190, -470),
                Button("Not now", Tone.Pink).Named("quxiao").At(-210, -470).Dismisses())
            .Springy();
        canvas.With(Layer("BuyFurniture",
                Veil("TopVeil").Out(out hub.toppause_ui),
                window)
            .Hidden()
            .Out(out hub.BuyFurnitureUI));
    }

    /// <summary>The buy button: the price's icon "Image" and its text "Text (1)", shadow of the text "Text" over it.</summary>
    static Node PriceButton()
    {
        var shadow = Label("Text (1)", "", 54).Size(180, 80).At(40, 8);
        shadow.With(Label("Text", "", 54).Stretch().At(-3, 4));
        return Picture("goumai", Art("kit/button", Tone.Green),
                Picture("Image", (Sprite?)null).Size(80, 80).At(-90, 10),
                shadow)
            .Width(350)
            .OnClick();
    }
}
