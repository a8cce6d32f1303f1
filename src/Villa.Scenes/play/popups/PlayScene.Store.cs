/*
 * Builds the store, the counters of soap and stars, and the video panel. StorePanel leaves the
 * list empty and gives Timer a shelf template and the list's content node, to which the shelves
 * are to be added. StoreNotice watches that same node each frame and shows the closed sign while
 * it has no children, so nobody has to tell it when shelves come or go. The close button carries
 * references to the offers of the shared pop-up, which must therefore be built before the store.
 */
namespace Villa.Scenes;

// The store, the currency bar and the video panel, which lie over the shared pop-up.
static partial class PlayScene
{
    /// <summary>
    /// Heights of the counters on the canvas: 850 is on show and 1400 is up out of sight. The lives
    /// counter's clips and the nodes pos_up and pos_down use the same pair, so the counters travel
    /// alike.
    /// </summary>
    const float CurrencyShown = 850, CurrencyHidden = 1400;
    const float StoreHeight = 1300, ShelfWidth = 740;

    static readonly Clip StoreOpens = new Clip("UIOpen").Fade((0, 0), (0.15, 1))
        .On("Window").Scale((0, 0.6), (0.28, 1, Ease.Back));

    // It only fades, so that its veil swallows touches until it is hidden.
    static readonly Clip StoreCloses = new Clip("UIClose").Fade((0, 1), (0.3, 0)).On("Window").Scale((0, 1), (0.3, 0.8));

    static readonly Clip CounterBumps = new Clip("GoldAdd").Grow((0, 1), (0.07, 1.3), (0.18, 1));

    /// <summary>In the order of the reward ids.</summary>
    static readonly string[] StoreIcons =
        ["soap", "booster-five", "booster-six", "booster-bomb", "hammer-small", "hammer-cross", "hammer-scatter", "life", "star"];

    static Node StorePanel(Timer timer)
    {
        timer.storeShelf = StoreShelfTemplate();
        var shelves = List("Shelves", ShelfWidth + 50, StoreHeight - 250).WithScrollBar().At(0, -10);
        // The scrolling content inside the list, not the list itself: its children are the shelves
        // that StoreNotice counts.
        timer.StoreHuoJiaContent = shelves["Content"];
        var closed = Column("Closed", 40,
            Picture("Soap", "icons/soap-pile-large"),
            Label("Heading", "The shop is shut for now", 56),
            Paragraph("Hint", "Win levels to earn more soap.\nEvery move you save adds to it!", size: 40));
        var closer = new PlayCloseBtnObj
        {
            buypropbegion = timer.BuyBegionProp,
            BuyProp = timer.BuyProp,
            buypropbegioncost = timer.cost,
            buyproptext = timer.BuyPropCost,
            Outofmove = timer.outofmove,
            Outofmovecost = timer.ContinuedTifeCost,
        };
        // The close button is a child of the store and not of the window, so it fades with the
        // whole but does not grow or shrink with the window.
        return Group("Store",
            ScreenCover("Veil"),
            Panel("Window", FrameWidth, StoreHeight, Tone.Sky, closed, shelves).Titled("Soap shop"),
            Picture("Close", "kit/close-red").At(FrameWidth / 2 - 40, StoreHeight / 2 - 44).Depth(-1000)
                .With(new BoxCollider { Size = new Vector2(140) }, closer, new ClosesOnBack()))
        .With(new Animator(StoreOpens, StoreCloses), new StoreNotice { shelves = timer.StoreHuoJiaContent, notice = closed });
    }

    static Node StoreShelfTemplate()
    {
        // Eight cells in four columns make two rows, 2 × 92 + 4 = 188 high, which fits the card's
        // 230. A higher limit would need a taller card or smaller cells.
        const int mostItems = 8;
        var shelf = new StoreShelf
        {
            giftBag = Art("icons/gift"),
            icons = [.. StoreIcons.Select(icon => Art($"icons/{icon}"))],
            cells = [.. Enumerable.Range(0, mostItems).Select(Cell)],
        };
        // The grid takes the very nodes in shelf.cells, so the StoreShelf component reaches what
        // is on the card through its own array. They start hidden, as does no other part of the
        // card.
        return Card("Shelf", ShelfWidth, 230,
            Picture("Picture", "icons/soap-pile-small").Size(160).At(-270, 6).Out(out shelf.picture),
            Grid("Contents", columns: 4, new Vector2(88, 92), spacing: 4, shelf.cells).At(0, 6),
            Badge("Price", "", Tone.Gold).Width(150).At(275, 6).Out("Text", out shelf.price))
        .With(shelf);

        static Node Cell(int index) =>
            Group($"Item{index}",
                Picture("Icon", "icons/soap").Size(76).At(0, 8),
                Heading("Count", size: 30).Width(130).At(0, -30)).Hidden();
    }

    static Node CurrencyBar(Timer timer) =>
        Group("SoapAndStar",
            Counter("soap", "soap", "icons/soap", out timer.SoapNum).At(-210, 0),
            Counter("star", "Group 187", "icons/star", out timer.StarNum).At(230, 0))
        .With(new ClipPlayer());

    /// <summary>
    /// The icon's node is named apart from its picture, since the star's is called "Group 187". The
    /// plus sign is a child of the count and so moves with it.
    /// </summary>
    static Node Counter(string name, string iconName, string icon, out Text count) =>
        Picture(name, "kit/pill",
            Picture(iconName, icon).At(-150, 4).With(new Animator(CounterBumps) { DefaultState = null }),
            Heading("count", "0", 52).Width(220).At(30, 2).Out(out count)
                .With(Heading("Plus", "+", LargeText, Tone.Green).At(150, 0).Hidden()))
        .Width(340);

    static Node VideoPanel(Timer timer)
    {
        // The image and the player are created here and then attached to the same node as the
        // film, so that MovieObj drives the components that are on screen. That node is 752 by
        // 423, a 16:9 picture, and leaves a rim inside the 780 by 456 well.
        var film = new MovieObj { image = new RawImage(), videoPlayer = new VideoPlayer() };
        return Group("MoviePlayer",
            ScreenCover("Veil"),
            Panel("Window", FrameWidth, ShortFrame, Tone.Sky).Titled("Something new!"),
            Well("Screen", 780, 456).At(0, 160),
            Group("Image").Size(752, 423).At(0, 160).With(film.image, film.videoPlayer, film),
            Label("Text").Size(760, 160).At(0, -165),
            Button("Got it", Tone.Green, timer.CloseMoviePlayer).At(0, -330).Dismisses());
    }

    /// <summary>Says that the shop is shut whenever it has no shelves to show.</summary>
    sealed class StoreNotice : Component
    {
        public Node shelves = null!, notice = null!;

        /// <summary>
        /// Checked after the frame's updates, so shelves added during them hide the sign in the
        /// same frame. A hidden list counts as empty: three shelves in an inactive list still bring
        /// up the sign.
        /// </summary>
        protected override void LateUpdate() => notice.Active = !shelves.Active || shelves.ChildCount == 0;
    }
}
