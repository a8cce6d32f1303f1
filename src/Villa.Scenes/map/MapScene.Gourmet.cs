namespace Villa.Scenes;

// The gourmet festival: its page for the activities panel, loaded by path, and its pop-up, a winding trail of food stalls
// with a ring on the one reached, the steps to the next, and a preview of a stall's treats on either side.
static partial class MapScene
{
    /// <summary>The festival pop-up, the catcher behind a preview, and the previews.</summary>
    const int FestivalOrder = 106, FestivalCatcherOrder = 107, FestivalPreviewOrder = 108;

    const float FestivalWindowWidth = 980, FestivalWindowHeight = 1460, StallSide = 150, StallHeight = 162, RingSide = 210;
    const float StallBadgeSide = 64;
    const float FestivalPreviewWidth = 260, FestivalPreviewHeight = 360;

    /// <summary>
    /// The stalls along the trail, from the start at the bottom to the feast at the top, and what each serves. The trail
    /// zigzags between the two sides, so that the lane down the middle stays clear for a stall's preview.
    /// </summary>
    static readonly (float X, float Y, string Art)[] Stalls =
    [
        (-280, -430, "events/gourmet/station-1-crepes"), (280, -310, "events/gourmet/station-2-ices"),
        (-240, -190, "events/gourmet/station-3-fish"), (300, -70, "events/gourmet/station-4-fruit"),
        (-300, 50, "events/gourmet/station-5-pastries"), (250, 170, "events/gourmet/station-6-tea"),
        (-260, 290, "events/gourmet/station-7-pizza"), (280, 410, "events/gourmet/station-8-cake"),
    ];

    /// <summary>How high a preview's middle may stand in the lane: its card stays between the hint and the steps left.</summary>
    const float PreviewLowest = -355, PreviewHighest = 330;

    /// <summary>
    /// The festival's page. The panel puts it 166 below the middle of its page area: a row of the stalls, on a card of
    /// its own so that it reads as a strip of the trail rather than loose pictures, fills the space above it.
    /// </summary>
    [Resource("Prefabs/huodonguiprefab08")]
    static Node FestivalPage() =>
        EventPage("huodonguiprefab08", "Gourmet Festival", "Join in", "events/icons/page-gourmet",
                "Win levels to walk the food trail, and taste the treat at every stall.")
            .With(Card("Trail", EventPageWidth, 170,
                    Row("Treats", 24, [.. Stalls.Take(5).Select((stall, index) => Picture(Texts.Int(index), stall.Art).Size(110, 120))]))
                .At(0, 530));

    static partial void AddFestival(CameraMovement hub, Node canvas)
    {
        canvas.With(
            FestivalPopUp(hub).Sorted(FestivalOrder, PopUpLayer).Hidden(),
            TouchArea("PauseUIFestivalJiangli", CanvasScaler.Reference.X * 2, CanvasScaler.Reference.Y * 2)
                .OnClick().Sorted(FestivalCatcherOrder, PopUpLayer).Hidden().Out(out hub.PauseUIFestivalJiangli),
            Group("FestivalPreviews",
                    FestivalPreview("JiangliFestivalLeft").Out(out hub.JiangliFestivalLeft),
                    FestivalPreview("JiangliFestivalRight").Out(out hub.JiangliFestivalRight))
                .Sorted(FestivalPreviewOrder, PopUpLayer));
        hub.Catepropprefab = FestivalPreviewItem();
        hub.GuangquanPos = [.. Stalls.Select(stall => new Vector3(stall.X, stall.Y, 0))];
        // A preview stands in the middle lane level with its stall, where it covers none of the others.
        hub.JiangliPos = [.. Stalls.Select(stall => new Vector3(0, Math.Clamp(stall.Y, PreviewLowest, PreviewHighest), 0))];
    }

    /// <summary>"Image": the trail's stalls in "Food", the ring "guangquan", the steps left and the dog that walks it.</summary>
    static Node FestivalPopUp(CameraMovement hub)
    {
        var path = Group("Trail", [.. Stalls.Skip(1).Select((stall, index) => TrailStones(Stalls[index], stall))]);
        var food = Group("Food", [.. Stalls.Select((stall, index) => Stall(index, stall.Art).At(stall.X, stall.Y))]);
        var steps = Picture("backgroud", Art("kit/pill"),
                Label("remainstep", "Steps to the next stall:", SmallText).Align(TextAlign.Left).Size(480, 60).At(-50, 0)
                    .With(Heading("step", "0", LargeText, Tone.Gold).Size(120, 80).At(320, 0)))
            .Size(700, 100).At(0, -590);
        var image = Panel("Image", FestivalWindowWidth, FestivalWindowHeight, Tone.Pink,
                Label("Hint", CameraMovement.AnyWinWalks, SmallText).Size(860, 60).At(0, 560),
                path,
                Picture("guangquan", "events/gourmet/ring").Size(RingSide).At(Stalls[0].X, Stalls[0].Y),
                food,
                Picture("Dog", "icons/person").Size(90).At(-420, -560).Hidden(),
                steps)
            .Titled("Gourmet Festival");
        var close = CloseButton("Close", hub.GourmetFestivalTanChuClose, Tone.Pink).Size(110)
            .At(FestivalWindowWidth / 2 - 40, FestivalWindowHeight / 2 - 40);
        return Layer("GourmetFestivalTanChuUI", image, close).With(new ModalLayer()).Out(out hub.GourmetFestivalTanChuUI);
    }

    /// <summary>
    /// A stall: "full" with its treat, pressed for a preview, and "empty", the cleared plate of a stall that paid. Its
    /// number is on a badge at its foot, which stays readable where the ring of the reached stall runs behind it.
    /// </summary>
    static Node Stall(int index, string art) =>
        Group(Texts.Int(index),
                Picture("full", art).Size(StallSide, StallHeight).OnClick(),
                Picture("empty", art + "-enjoyed").Size(StallSide, StallHeight).Hidden(),
                Badge("Number", Texts.Int(index + 1)).Size(StallBadgeSide).At(0, -StallHeight / 2 - 6))
            .Size(StallSide);


    /// <summary>Stepping stones from one stall to the next.</summary>
    static Node TrailStones((float X, float Y, string Art) from, (float X, float Y, string Art) to)
    {
        const int Stones = 3;
        return Group("Stones", [.. Enumerable.Range(1, Stones).Select(stone =>
        {
            float along = stone / (Stones + 1f);
            return Picture(Texts.Int(stone), "events/gourmet/trail-stone").Size(48, 34)
                .At(from.X + (to.X - from.X) * along, from.Y + (to.Y - from.Y) * along);
        })]);
    }

    /// <summary>A stall's preview: its treats listed in "Mask"/"content", which the hub sizes to the items.</summary>
    static Node FestivalPreview(string name) =>
        Picture(name, Art("kit/card"),
                Heading("Title", "Treats here", 36, Tone.Pink).Size(FestivalPreviewWidth - 40, 50).At(0, FestivalPreviewHeight / 2 - 40),
                Group("Mask", Group("content").Width(FestivalPreviewWidth - 60).Anchor(Anchors.Top).Pivot(Anchors.Top).At(0, -10)
                        .Arranged(new VerticalLayout { Spacing = 0, Alignment = Anchors.Top }))
                    .Size(FestivalPreviewWidth - 40, FestivalPreviewHeight - 90).At(0, -30))
            .Size(FestivalPreviewWidth, FestivalPreviewHeight).Hidden();

    /// <summary>One treat of a preview: its picture and its count "num".</summary>
    static Node FestivalPreviewItem() =>
        Picture("Cateprop", "icons/soap", Heading("num", "", 38, Tone.Gold).Align(TextAlign.Left).Size(120, 50).At(110, 0)).Size(70);
}
