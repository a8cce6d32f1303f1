namespace Villa.Scenes;

// The jigsaw event: its pop-up of sixteen covered pieces over the picture, the get-more-chances panel and the event's page
// for the activities panel.
static partial class MapScene
{
    /// <summary>Over the veil and the level pop-up; the chances panel over the jigsaw, both under the rewards panel.</summary>
    const int JigsawOrder = 103, JigsawChancesOrder = 104;

    const float JigsawWidth = 980, JigsawHeight = 1420, BoardSide = 820, JigsawPieceSide = BoardSide / 4;
    const float BoardY = 60, JigsawFooterY = -520;
    const int JigsawPieceCount = 16, JigsawColumns = 4;

    /// <summary>The scene's own pictures, which the atlas's by the prize skin's and the piece's numbers replace.</summary>
    const string JigsawPicture = "events/jigsaw/sea-cabin", JigsawCover = "events/jigsaw/cover-pink";

    /// <summary>How far a cover's wiggle shrinks and grows it, as a share of its size.</summary>
    const float PieceWiggleDepth = 0.03f;

    /// <summary>
    /// A cover is this much larger than its place, so that neighbours still overlap at the bottom of their wiggle and no
    /// strip of the picture shows between them before its piece is won.
    /// </summary>
    const float JigsawCoverSide = JigsawPieceSide / (1 - PieceWiggleDepth);

    static readonly Clip PieceWiggles = new Clip("Wiggle").Looping().Grow(Keys.Wave(PieceWiggleDepth, 2.4, around: 1));

    static void AddJigsaw(MapHubs hubs, Node canvas)
    {
        var hub = hubs.Hub;
        canvas.With(
            JigsawPopUp(hub).Sorted(JigsawOrder, PopUpLayer),
            JigsawChances(hub).Sorted(JigsawChancesOrder, PopUpLayer));
    }

    /// <summary>
    /// The pop-up "Pintu": "Image"/"ditu" is the picture whose sixteen children "1" to "16" are its pieces, each with a
    /// button that holds the reward "Prop" and its count "Text"; "shengyu"/"Text" the chances; "wenhao" the help; "Guide"
    /// the way to the prize room and "wenzi" the caption when that room is not ready; "Close".
    /// </summary>
    static Node JigsawPopUp(CameraMovement hub)
    {
        var pieces = Enumerable.Range(1, JigsawPieceCount).Select(JigsawPiece);
        var board = Picture("ditu", JigsawPicture, [.. pieces]).Size(BoardSide, BoardSide);
        var chances = Picture("shengyu", Art("kit/badge", Tone.Sky),
                Heading("Text", "0", LargeText, Tone.Sky).Size(130, 80).At(0, 4),
                Label("Caption", "Chances", SmallText).Size(220, 50).At(0, 86))
            .Size(150, 110).At(-300, JigsawFooterY - 20);
        var popUp = Panel("Pintu", JigsawWidth, JigsawHeight, Tone.Pink,
                Group("Image",
                    Picture("Frame", "events/jigsaw/frame").Size(BoardSide + 60, BoardSide + 60),
                    board).At(0, BoardY),
                Paragraph("Hint", "Tap a piece to play its level. Win it to turn the piece over!", 700, SmallText).At(0, 548),
                chances,
                Button("See the room", Tone.Gold).Named("Guide").Size(380, 130).At(180, JigsawFooterY).Hidden(),
                RoundButton("wenhao", "icons/info", Tone.Sky).Size(110).At(-JigsawWidth / 2 + 90, JigsawHeight / 2 - 70),
                Picture("wenzi", Art("kit/badge", Tone.Gold),
                        Paragraph("Text", "Finish the living room first, then come back to try on its new look!", 640, SmallText)
                            .Tint(Color.White).Outlined(Tone.Gold))
                    .Size(760, 150).At(0, JigsawFooterY + 150).Hidden())
            .Titled("Sea Cabin Jigsaw")
            .Closable(() => hub.PinTuTanChuClose(true));
        popUp["Close"].With(new Animator(CloseAppears) { DefaultState = null });
        return popUp.With(new Animator(WindowOpens, WindowCloses) { DefaultState = null }).Hidden().Out(out hub.Pintu);
    }

    /// <summary>A covered piece: its place on the picture, and the button over it with the level's reward.</summary>
    static Node JigsawPiece(int number)
    {
        int column = (number - 1) % JigsawColumns, row = (number - 1) / JigsawColumns;
        float x = (column - 1.5f) * JigsawPieceSide, y = (1.5f - row) * JigsawPieceSide;
        var reward = Picture("Prop", "icons/soap",
                Heading("Text", "", 36, Tone.Gold).Size(130, 46).At(0, -58))
            .Size(90).At(0, 14);
        // The number sits at the top right, clear of the cover's shine at the top left.
        var button = Picture("Button", JigsawCover,
                Heading("Number", Texts.Int(number), 30, Tone.Pink).Size(60, 40).At(62, 64),
                reward)
            .Size(JigsawCoverSide, JigsawCoverSide).OnClick()
            .With(new Animator(PieceWiggles));
        return Group(Texts.Int(number), button).Size(JigsawPieceSide).At(x, y);
    }

    /// <summary>
    /// "PintuIncChance": a chance for lives, or for a share once a day ("group"/"WeixinShare", which holds both share
    /// buttons), and the close that goes back to the pop-up.
    /// </summary>
    static Node JigsawChances(CameraMovement hub)
    {
        var share = Row("WeixinShare", 24,
            RoundButton("Icon", "icons/share", Tone.Sky, hub.WeixinFirIncPintuChance).Size(120),
            Button("Share: +1", Tone.Sky, hub.WeixinIncPintuChance).Size(360, 130));
        var lives = Row("Energy", 24,
            Picture("Icon", "icons/life", Heading("Count", "5", 40, Tone.Pink).Size(80, 50).At(0, -4)).Size(120),
            Button("Trade: +1", Tone.Green, hub.EnergyGetPintuChance).Size(360, 130));
        return Window("PintuIncChance", "More chances", Tone.Pink,
                Picture("Picture", "icons/gift").Size(180),
                Paragraph("Words", "No chances left for today! Trade 5 lives for one more, or share the villa once a day.", 760),
                Column("group", 30, share, lives))
            .Closable(hub.ClosePintuChanceInc)
            .Hidden().Out(out hub.PintuIncChance);
    }

    /// <summary>The page's card: the picture above, the text's box below, which starts this far down the card.</summary>
    const float PageCardWidth = 760, PageCardHeight = 940, PageCardY = 60, PageTextBoxMiddle = 0.795f;

    /// <summary>The event's page for the activities panel: its card with the page text "Zhu" over "Zhu2", help and go.</summary>
    [Resource("Prefabs/huodonguiprefab09")]
    static Node JigsawPage()
    {
        float textY = PageCardY + PageCardHeight * (0.5f - PageTextBoxMiddle);
        return Group("huodonguiprefab09",
                Picture("Banner", "events/icons/page-jigsaw").Size(PageCardWidth, PageCardHeight).At(0, PageCardY),
                Paragraph("Zhu2", "", 620, SmallText).Tint(Palette.FaintInk).At(2, textY - 2),
                Paragraph("Zhu", "", 620, SmallText).At(0, textY),
                RoundButton("wenhao", "icons/info", Tone.Sky).Size(100).At(PageCardWidth / 2 - 20, PageCardY + PageCardHeight / 2 - 20),
                Button("Let's go!", Tone.Green).Named("Button").Size(360, 120).At(0, -500))
            .Size(PageAreaWidth, PageAreaHeight).Hidden();
    }
}
