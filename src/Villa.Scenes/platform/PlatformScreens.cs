namespace Villa.Scenes;

/// <summary>The screens of the stand-ins for the outside services, and the object that hears from them.</summary>
public static class PlatformScreens
{
    const string AboveAll = "Overlay";

    /// <summary>
    /// The stand-ins share the scenes' own layer, whose pop-ups, guides and loading covers go up to 200: they are drawn
    /// over all of those and so take the taps, the spinner under the dialogs that may come while it turns, the toast on top.
    /// </summary>
    const int SpinnerOrder = 300, DialogOrder = 310, ToastOrder = 320;

    /// <summary>The receiver of the host's messages, with the ad networks, the web view and the publisher beside it.</summary>
    public static Node Receiver()
    {
        var waiting = Overlay("Loading", SpinnerOrder, Veil("Veil", Picture("Spinner", "effects/swirl").With(new storeloading()))).Hidden();
        return new Node("EventObj")
            .With(new EventObj { loading = waiting }, new GuanggaoCtrl(), new RewardVideoScript(), new VideoAdHelper(),
            new OpenUrl())
            .With(new OrvaneSDkCtrl())
            .With(waiting);
    }

    [Resource(StandInDialog.TemplatePath)]
    static Node Dialog()
    {
        var dialog = new StandInDialog();
        return Overlay("Stand-in dialog", DialogOrder, Veil("Veil",
            Panel("Window", 920, 760, Tone.Purple,
                Label("Heading", out dialog.title, size: LargeText).Size(780, 90).At(0, 250),
                Label("Body", out dialog.body).Size(780, 230).At(0, 85),
                Button("No", Tone.Pink, dialog.Cancel).Width(340).At(-190, -130).With(new ClosesOnBack()).Out(out dialog.no),
                Button("Yes", Tone.Green, dialog.Confirm).Width(340).At(190, -130).With(dialog.yesOnBack = new ClosesOnBack())
                    .Out(out dialog.yes),
                Label("Footnote", out dialog.footnote, size: 28).Size(780, 70).At(0, -255)).Springy()))
            .With(dialog.fade = new FadeGroup(), dialog);
    }

    [Resource(StandInVideo.TemplatePath)]
    static Node Video()
    {
        var video = new StandInVideo();
        return Overlay("Stand-in video", DialogOrder,
            Backdrop("Backdrop", "loading/backdrop").Blocking(),
            Heading("Heading", "A word from Rera", 84, Tone.Pink).At(0, 620),
            Picture("Actor", "loading/bubble-ride").At(0, 130).Out(out video.actor),
            Paragraph("Note", "This is a stand-in for an ad. Nothing is being sold.", 760).At(0, -330),
            ProgressBar("Progress", 760).At(0, -500).Out("Fill", out video.progress),
            Heading("Countdown", "", BodyText).Size(700, 70).At(0, -590).Out(out video.countdown),
            Button("Skip", Tone.Steel, video.Skip).At(0, -760))
            .With(video.fade = new FadeGroup(), video);
    }

    [Resource(Toast.TemplatePath)]
    static Node ToastTemplate()
    {
        var toast = new Toast();
        return Overlay("Toast", ToastOrder, Picture("Back", "kit/speech", Label("Text", out toast.label).Stretch(40)).Size(900, 190)
            .At(0, -640))
            .With(toast.fade = new FadeGroup(), toast);
    }

    [Resource(Spherize.MaterialPath)]
    static Material Lens()
    {
        var lens = new Material { Name = "Spherize", Shader = Shader.Lens };
        lens.SetFloat("Bulge", 0.4f);
        return lens;
    }

    static Node Overlay(string name, int order, params Node[] children) => ScreenCanvas(name, children).Sorted(order, AboveAll);
}
