/*
 * Builds the panels that sell props and boosters, the question before a purchase and the notice
 * that soap is short. Two tables of wares supply the names, icons and words, and WareOnShow turns
 * each row into a hidden node. Timer receives those nodes as arrays in table order, along with the
 * price texts, so it shows a ware by activating the node at its index and writing the price.
 */
namespace Villa.Scenes;

// The offers of props and boosters.
static partial class PlayScene
{
    const float PriceButtonHeight = 190;

    /// <summary>
    /// The position in this table is the index into both timer.Prop and timer.ConfirmProp, so
    /// reordering the rows changes which prop an index shows.
    /// </summary>
    static readonly Ware[] PropWares =
    [
        new("Little hammer", "icons/hammer-small", "Knocks out any one piece."),
        new("Cross hammer", "icons/hammer-cross", "Clears a whole row and column."),
        new("Scatter hammer", "icons/hammer-scatter", "One whack, and pieces\npop all over the board."),
        new("Shuffle", "icons/shuffle", "Stirs the whole board\nfor a fresh start."),
    ];

    /// <summary>
    /// BoosterSlot also looks up its name and icon here by Booster.Index, so the rows must follow
    /// that index and there must be one for each booster.
    /// </summary>
    static readonly Ware[] BoosterWares =
    [
        new("Fizz and stripe", "icons/booster-bomb", "Start with a bomb and\na striped piece on the board."),
        new("Rainbow bubble", "icons/booster-five", "Start with a rainbow\nbubble on the board."),
        new("Colour wheel", "icons/booster-six", "Start with a colour\nwheel on the board."),
    ];

    static Node PropOffer(Timer timer)
    {
        timer.Prop = [.. PropWares.Select(WareOnShow)];
        return Group("BuyProp", timer.Prop)
            .With(PriceButton("Buy", "Buy 3", timer.Yes, out timer.BuyPropCost).At(0, ShortFrameButtons));
    }

    static Node BoosterOffer(Timer timer)
    {
        timer.PropBegions = [.. BoosterWares.Select(WareOnShow)];
        return Group("BuyBooster", timer.PropBegions)
            .With(PriceButton("Buy", "Buy 3", timer.IsCanBuy, out timer.cost).At(0, ShortFrameButtons));
    }

    static Node PurchaseQuestion(Timer timer)
    {
        // A second set of nodes, separate from timer.Prop, so that showing a ware in this panel
        // leaves the offer's own untouched.
        timer.ConfirmProp = [.. PropWares.Select(WareOnShow)];
        return Group("ConfirmPurchase", timer.ConfirmProp).With(
            Button("Not now", Tone.Pink, timer.No).At(-210, ShortFrameButtons),
            PriceButton("Yes", "Yes, please", timer.Yes, out timer.ComfCost).At(190, ShortFrameButtons));
    }

    static Node ShortOfSoapNotice(Timer timer) =>
        Group("ShortOfSoap",
            PopUpTitle("Not enough soap"),
            Spotlight(Picture("Soap", "icons/soap-pile-medium")).At(0, 150),
            Row(Button("Go home", Tone.Pink, timer.FailtobuyHide), Button("Get soap", Tone.Green, timer.ShowStore))
                .At(0, ShortFrameButtons));

    static Node WareOnShow(Ware ware) =>
        Group(ware.Name,
            PopUpTitle(ware.Name),
            Spotlight(Picture("Icon", ware.Icon).Size(280), Heading("Pack", $"×{Booster.PackSize}", 96, Tone.Purple).At(180, -90))
                .At(0, 230),
            Well("Words", 740, 170, Label("Text", ware.Promise).Stretch(20)).At(0, -75))
        .Hidden();

    /// <summary>A tall green button with its words above a price in soap.</summary>
    static Node PriceButton(string name, string words, Action onClick, out Text price)
    {
        // The button is made with its words and then renamed, so that its node has a fixed name
        // whatever it says. The insets of 16 and 106 leave the words a band 190 - 122 = 68 high
        // above the price. The caller gets the front text of the price; its shadow holds a text of
        // its own.
        var button = Button(words, Tone.Green, onClick).Named(name).Size(390, PriceButtonHeight);
        button["Text"].Stretch(34, 16, 34, 106);
        return button.With(
            Picture("Soap", "icons/soap").Size(80).At(-80, -22),
            ShadowedNumber("Price", "Number", 56, out price).At(46, -22));
    }

    /// <summary>How a prop or booster is presented.</summary>
    sealed record Ware(string Name, string Icon, string Promise);
}
