/*
 * Builds the page as one hidden node tree and, on the way, stores the parts that change at run
 * time in the hub's fields and array slots, so the hub reaches them by index. Both arrays must
 * exist before the call, textList with at least six places and Button with at least ten. Taps go
 * straight to the hub's methods.
 */
namespace Villa.Scenes;

// The lives page of the pop-up window: the time to the next life, and a full refill for soap.
static partial class MapScene
{
    /// <summary>The page, hidden. The window that holds it shows it.</summary>
    internal static Node LivesPage(MapHubs hubs)
    {
        var hub = hubs.Hub;
        // The white number lies 4 units above its parent "Shadow", which has the same size. Only
        // this front one goes into slot 5, so a new count must be written to "Shadow" as well.
        var count = Heading("Count", "0", LargeText, Tone.Pink).Size(200, 96).At(0, 4).Set<Text>(text => text.Color = Color.White)
            .Out(out hub.textList[5]);
        var countdown = Group("Countdown",
                Picture("Clock", "icons/clock").Size(72).At(-130, 0),
                Heading("Time", "", LargeText, Tone.Sky).Size(220, 90).At(30, 0).Out(out hub.textList[1]))
            .At(0, 170);
        // The price is also two stacked texts, both empty until filled, and no slot holds them:
        // they are reached through Button[9].
        var cost = Heading("Cost", "", LargeText, Tone.Gold).Size(150, 80).At(40, 10)
            .With(Label("Face", "", LargeText).Size(150, 80).At(0, 3).Set<Text>(text => text.Color = Color.White));

        // The 0.7 scale on "Hearts" shrinks its number too: 200 units wide shows as 140.
        return Group("Refill",
                Heading("Title", "Next life", LargeText, Tone.Pink).Size(640, 96).At(0, 455).Out(out hub.textList[0]),
                Picture("Hearts", "map/refill-hearts",
                        Heading("Shadow", "0", LargeText, Tone.Pink).Size(200, 96).At(-30, -10).With(count))
                    .Scaled(0.7f).At(0, 313).Out(out hub.item),
                countdown,
                Group("Buttons",
                        Button("OK", Tone.Green, () => hub.PopUpUIClose(1)).At(0, -188).Out(out hub.Button[0]),
                        Paragraph("Text (1)", "Hearts come back one by one, even while you are away.", 560, SmallText)
                            .At(0, -300)),
                Picture("Buy", Art("kit/button", Tone.Gold), Picture("Soap", "icons/soap").Size(80).At(-60, 8), cost)
                    .Width(350).OnClick(hub.BuyFullHeart)
                    .At(0, 10).Out(out hub.Button[9]),
                Group("2",
                        RoundButton("Button", "icons/person", Tone.Sky, hub.WantEneryFromFirends).Size(110),
                        Label("Text (1)", "Ask friends", SmallText).Size(200, 54).At(0, -90))
                    .At(300, 313))
            .Size(800, 1000)
            .Hidden()
            .Out(out hub.Refill);
    }
}
