namespace Villa.Scenes;

// The tour-dog page that the activities panel shows for the dog's state, and the panel of a trip that brought nothing
// back.
static partial class MapScene
{
    /// <summary>Over the activities panel, whose page it answers.</summary>
    const int NoRewardOrder = 108;

    const float DogPageWidth = 900, DogPageHeight = 1150, SceneryHeight = 560;

    /// <summary>The dog stands on the scenery's road; its walk away leaves it at the right.</summary>
    const float DogScale = 95, DogX = -150, DogY = 40;

    /// <summary>The dog's drooping pose.</summary>
    const string WornOut = "jusang";

    static readonly Clip PlateBobs = new Clip("Bob").Looping().MoveY(Keys.Wave(6, 2.2));

    static partial void AddTourDog(MapHubs hubs, Node canvas)
    {
        var hub = hubs.Hub;
        canvas.With(
            Group("TourDog",
                    NoRewardPanel(hub).Hidden().Out(out hub.norewardui))
                .Stretch().Sorted(NoRewardOrder, PopUpLayer));

    }

    /// <summary>
    /// The page: the scenery with the dog, "Zhu" with the event's words, the help "wenhao", the send-off "Button01" (looks
    /// "Sta01" and "Sta02"), the collect "Button02", the return-time plate "Button03" with its "Text", the video offer
    /// "share" and "weixinshare" with its button "zuo", and the tired dog "leisile".
    /// </summary>
    [Resource("Prefabs/huodonguiprefab07")]
    static Node TourDogPage() =>
        Group("huodonguiprefab07",
                Well("Scenery", DogPageWidth - 40, SceneryHeight,
                        Picture("View", "events/dog/harbour-road").Size(DogPageWidth - 70, (DogPageWidth - 70) * 0.7f))
                    .At(0, 250).With(new RectMask()),
                DogFigure().At(DogX, DogY),
                RoundButton("wenhao", "icons/info", Tone.Sky).Size(110).At(DogPageWidth / 2 - 80, DogPageHeight / 2 - 80),
                Paragraph("Zhu", "Send the dog off on a trip. It comes home with a souvenir!", DogPageWidth - 140, BodyText)
                    .At(0, -120),
                SendOffButton().At(0, -420),
                CollectButton().At(0, -420).Hidden(),
                ReturnPlate().At(0, -420).Hidden(),
                Picture("share", Art("kit/speech"),
                        Label("Words", "Just one more trip?\nPretty please?", 40).Stretch(30, 40, 30, 30))
                    .Size(440, 220).At(170, 240).Hidden(),
                Group("weixinshare", VideoButton()).Size(480, 140).At(0, -420).Hidden(),
                TiredDog().At(0, -400).Hidden())
            .Size(DogPageWidth, DogPageHeight);

    /// <summary>
    /// The dog itself; the page's component fades it as it walks off. Left to itself it droops, worn out: only the tired
    /// page gives it no pose of its own.
    /// </summary>
    static Node DogFigure() =>
        Rig.Build(CastMember.Rera).Named("Dog").Scaled(DogScale).With(new TourDogActivity())
            .Set<Figure>(figure => figure.StartAnimation = WornOut);

    static Node SendOffButton()
    {
        var button = Button("Send off", Tone.Green).Named("Button01").Width(440);
        button.Find("Text")!.Named("Sta01");
        button.With(Caption("Resting", 54, Tone.Steel).Stretch(34, 12, 34, 32).Named("Sta02").Hidden());
        return button;
    }

    /// <summary>The collect button, with the postcard that the dog brought back held up over the scenery.</summary>
    static Node CollectButton() =>
        Button("Collect", Tone.Gold).Named("Button02").Width(440)
            .With(Picture("Postcard", "events/dog/postcard").Size(330, 220).At(210, 660).Turned(8).Playing(PlateBobs));

    /// <summary>A cream plate with a clock, that says when the dog is due home.</summary>
    static Node ReturnPlate() =>
        Picture("Button03", Art("kit/pill"),
                Picture("Clock", "icons/clock").Size(90).At(-170, 4),
                Label("Text", "", 48).Tint(Palette.Ink).Size(320, 90).At(40, 4))
            .Size(500, 130).Playing(PlateBobs);

    /// <summary>The video offer's button, its words moved over for the video's picture.</summary>
    static Node VideoButton()
    {
        var button = Button("One more trip", Tone.Purple).Named("zuo").Width(520);
        button.Find("Text")!.Stretch(110, 12, 34, 32);
        button.With(Picture("Video", "icons/video").Size(80).At(-185, 8));
        return button;
    }

    /// <summary>The tired dog's badge, and a note that says when to come back.</summary>
    static Node TiredDog() =>
        Group("leisile",
                Picture("Badge", "events/dog/tired-dog").Size(240).At(-250, 0),
                Picture("Note", Art("kit/speech"),
                        Heading("Zzz", "Zzz...", LargeText, Tone.Sky).Size(300, 90).At(0, 45),
                        Label("Words", "Worn out.\nMore trips tomorrow!", 42).Size(440, 110).At(0, -40))
                    .Size(500, 260).At(110, 0))
            .Size(DogPageWidth - 60, 280);

    /// <summary>The panel of a trip that brought nothing back; "Close" hides it.</summary>
    static Node NoRewardPanel(CameraMovement hub) =>
        ScreenBlocker("norewardui",
            Window("Back", "Nothing this time",
                    Paragraph("Words", "The dog had a lovely trip, but came home with empty paws. Maybe next time!"),
                    Button("OK", Tone.Green, hub.noRewardUIClose).Named("Close"))
                .Closable(hub.noRewardUIClose));
}
