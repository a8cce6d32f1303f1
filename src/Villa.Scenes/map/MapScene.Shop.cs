namespace Villa.Scenes;

// The shop: a window of wooden shelves under an awning, gift bags first and soap packs three to a shelf, filled by the
// hub from the server's lists; the ad shelf under them; and the templates of the rewarded-video offers elsewhere on the
// map. Nothing is sold: a card's button says so.
static partial class MapScene
{
    /// <summary>Over the veil and the mission panel, under the rewards panel that a video's reward opens.</summary>
    const int ShopOrder = 106;

    const float ShopWidth = 1000, ShopHeight = 1560, ShelfWellHeight = 1200, ShelfListWidth = 900;
    const float ShelfWidth = 900, CardsY = -25, PackWidth = 270, PackHeight = 320, BagWidth = 860, BagHeight = 320;
    const float AwningHeight = 180, BaseHeight = 90;

    /// <summary>The size of a soap pack's extra on its tag.</summary>
    const float ExtraText = 30;
    const float AdShelfY = -660, AdRowWidth = 900, AdRowHeight = 188;

    static partial void AddShop(MapHubs hubs, Node canvas)
    {
        var hub = hubs.Hub;
        var content = Group("Content").Width(ShelfListWidth).Arranged(new VerticalLayout { Alignment = Anchors.Center });
        hub.StoreHuoJiaContent = content;
        var list = Scroller("List", ShelfListWidth, ShelfWellHeight - 30, content)
            .With(Label("Text", "Stocking the shelves...", SmallText).Size(600, 60).At(0, -ShelfWellHeight / 2 + 60).Hidden());
        var window = Panel("Window", ShopWidth, ShopHeight, Tone.Sky,
                Well("Shelves", ShelfListWidth + 30, ShelfWellHeight, list).At(0, 50),
                Paragraph("Note", "Everything here is for show: nothing in Rera's shop costs real money.", 820, SmallText)
                    .At(0, AdShelfY).Set<Text>(label => label.Color = Tone.Plum.Line),
                AdShelf().At(0, AdShelfY))
            .Titled("Rera's soap shop");

        var shop = Group("store_plane",
                window,
                ShelfNote("tishi", "The shelves fill up when you are online. Come back with a connection!"),
                ShelfNote("Empty", "Sold out! Rera is restocking the shelves.").Hidden(),
                CloseButton("Close", hub.CloseUI, Tone.Pink).At(ShopWidth / 2 - 50, ShopHeight / 2 - 44))
            .With(new Animator(WindowOpens, WindowCloses) { DefaultState = null }, new EmptyShopNote { shelves = content })
            .Sorted(ShopOrder, PopUpLayer)
            .Hidden();
        shop.Get<EmptyShopNote>().note = shop["Empty"];
        canvas.With(shop);
        hub.store_plane = shop;

        hub.HuoJiaPrefab = ShelfTemplate();
        hub.ShopCoin = SoapPackCard();
        (hub.GiftBags04, hub.GiftBags05, hub.GiftBags06, hub.GiftBags07) = (GiftBagCard(4), GiftBagCard(5), GiftBagCard(6), GiftBagCard(7));
        hub.guanggaoTemplate = MissionAdRow();
        var iconOffer = hub.HuoDongIcon == null ? null : hub.HuoDongIcon.Find("guanggao");
        if (iconOffer != null) iconOffer.OnClick();
    }

    static Node ShelfNote(string name, string text) =>
        Paragraph(name, text, 700, BodyText).At(0, 0).Set<Text>(label => label.Color = Tone.Plum.Line);

    /// <summary>
    /// One shelf: its plank "Back" and the cards' row "content01". The caps are shelves too, that show only the awning
    /// "Top" or the base "Bottom"; the list gives them no room, so each reaches into the shelf beside it.
    /// </summary>
    static Node ShelfTemplate()
    {
        float half = CameraMovement.ShelfHeight / 2;
        var cards = Group("content01").Size(ShelfWidth, PackHeight).At(0, CardsY)
            .Arranged(new HorizontalLayout { Spacing = 24, Alignment = Anchors.Center });
        return Group("Shelf",
                Picture("Back", "map/shop-shelf").Size(ShelfWidth - 20, 80).At(0, -half + 44),
                cards,
                Picture("Top", "map/shop-awning").Size(ShelfWidth - 100, AwningHeight).At(0, -half - AwningHeight / 2 + 6).Hidden(),
                Picture("Bottom", "map/shop-shelf").Size(ShelfWidth + 10, BaseHeight).At(0, half + BaseHeight / 2 - 20).Hidden())
            .Size(ShelfWidth, CameraMovement.ShelfHeight);
    }

    /// <summary>
    /// A soap pack: its picture "Image", its soap as "Count"/"Count" or, with an extra, as "DisCount" with "Soap" and the
    /// extra "DisCount", and its price on "Button", written on "Count" and on that text's own "Count".
    /// </summary>
    static Node SoapPackCard() =>
        Picture("ShopCoin", "kit/card",
                Picture("Image", "icons/soap-pile-small").Size(160).At(0, 62),
                Group("Count", Heading("Count", "", BodyText, Tone.Sky).Size(230, 60).At(0, -40)).Hidden(),
                Group("DisCount",
                        Heading("Soap", "", BodyText, Tone.Sky).Size(230, 60).At(0, -40),
                        Picture("Tag", "map/sale-tag").Size(153, 80).At(56, 128),
                        // The extra follows its plus sign, right of the tag's hole, at one size that holds five digits, so
                        // that every tag reads alike.
                        Heading("Plus", "+", ExtraText, Tone.Red).Size(22, 50).At(24, 124),
                        Heading("DisCount", "", ExtraText, Tone.Red).Align(TextAlign.Left).Size(96, 50).At(81, 124))
                    .Hidden(),
                PriceButton(Tone.Green).Size(210, 86).At(0, -118))
            .Size(PackWidth, PackHeight);

    /// <summary>
    /// A gift bag of a number of items: the badges "haohua" and "chongxing", a cell "Prop01" on for each item with its
    /// picture "Prop" and count "num", and on "Button" the price "Count" over the former price "DisCount", each drawn twice.
    /// The former price is drawn under the button.
    /// </summary>
    static Node GiftBagCard(int items)
    {
        const float cell = 96, gap = 6, itemsX = -60;
        const int perRow = 4;
        int rows = (items + perRow - 1) / perRow;
        var cells = Enumerable.Range(0, items).Select(i =>
        {
            var (row, column) = (i / perRow, i % perRow);
            int inRow = Math.Min(perRow, items - row * perRow);
            float x = itemsX + (column - (inRow - 1) / 2f) * (cell + gap);
            float y = ((rows - 1) / 2f - row) * (cell + gap);
            return Group($"Prop0{i + 1}",
                Well("Back", cell - 4, cell - 4),
                Picture("Prop", "icons/soap").Size(cell - 26).At(0, 6),
                Heading("num", "", 32, Tone.Plum).Size(cell + 24, 42).At(0, -cell / 2 + 4)).Size(cell, cell).At(x, y);
        });
        var former = Heading("DisCount", "", SmallText, Tone.Steel).Size(170, 44)
            .With(Heading("DisCount", "", SmallText, Tone.Steel).Stretch().At(0, 0), Picture("Strike", "kit/divider").Size(150, 10).At(0, 0));
        // The former price stands under the button, clear of the ribbon in the card's corner above it.
        var price = PriceButton(Tone.Gold).Size(230, 96).At(0, -30);
        price.With(former.At(0, -70));
        return Picture($"GiftBags0{items}", "kit/card",
            [
                Picture("Picture", "icons/gift").Size(130).At(-BagWidth / 2 + 85, 10),
                .. cells,
                price.At(BagWidth / 2 - 150, -30),
                Picture("haohua", Art("map/shop-ribbon", Tone.Gold), Heading("Text", "Limited", 26, Tone.Gold).Size(120, 36).At(24, 24).Turned(-45))
                    .Size(150).Anchor(Anchors.TopRight).At(-75, -75),
                Badge("chongxing", "Best value", Tone.Red).Size(220, 70).Anchor(Anchors.TopLeft).At(130, -20),
            ])
            .Size(BagWidth, BagHeight);
    }

    /// <summary>A buy button whose price "Count" is drawn twice, an outline and a face.</summary>
    static Node PriceButton(Tone tone)
    {
        var price = Heading("Count", "", 46, tone).Stretch(24, 10, 24, 26)
            .With(Heading("Count", "", 46, tone).Stretch().At(0, 0));
        return Picture("Button", Art("kit/button", tone), price).OnClick();
    }

    /// <summary>The shop's ad shelf, outside the list; only a video reward with the shop's own zone would fill it.</summary>
    static Node AdShelf() =>
        AdRow("GuangGao", "Watch a video for a free booster", GuanggaoBtime.ShopRow).Hidden();

    /// <summary>The mission panel's row that offers a video.</summary>
    static Node MissionAdRow() => AdRow("GuangGao", "Watch a video, win a bomb!", GuanggaoBtime.MissionRow);

    /// <summary>An offer of a video: the picture "Image", the words, and "Button" whose "Text" counts down the cooldown.</summary>
    static Node AdRow(string name, string words, int cooldownType) =>
        Card(name, AdRowWidth, AdRowHeight,
                Picture("Image", "icons/video").Size(120).Anchor(Anchors.Left).At(100, 0),
                Label("Words", words, 40).Align(TextAlign.Left).Size(420, 120).Anchor(Anchors.Left).At(390, 0),
                Picture("Button", Art("kit/button", Tone.Gold), Caption("立即观看", 40, Tone.Gold).Stretch(30, 12, 30, 30))
                    .Size(230, 100).Anchor(Anchors.Right).At(-140, 0).OnClick())
            .With(new GuanggaoBtime { type = cooldownType });

    /// <summary>Says that the shop has nothing to show when it is open online with no shelves between its caps.</summary>
    sealed class EmptyShopNote : Component
    {
        public Node shelves = null!, note = null!;

        protected override void LateUpdate() => note.Active = shelves.Active && shelves.ChildCount <= 2 && !Node["tishi"].Active;
    }
}
