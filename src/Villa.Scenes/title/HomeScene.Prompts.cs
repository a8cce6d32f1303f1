/*
 * Builds two update prompts and the connecting tip, all hidden, and stores them in the launch
 * object, which also receives the labels and the bar that change during a download. The buttons
 * call straight back into the launch object. Nothing here decides which prompt appears.
 */
namespace Villa.Scenes;

static partial class HomeScene
{
    /// <summary>The prompt to install a new package, with its download, the store's prompt and the connecting tip.</summary>
    static void AddUpdatePrompts(TitleHubs hubs, Node canvas)
    {
        var launch = hubs.Launch;
        // Built first because it becomes a row of the update panel below. It is hidden in its own
        // right, so showing the panel does not reveal it; the launch object gets it separately as
        // zhengbaoload.
        var download = Column("Download", 16,
                Heading("Caption", "Downloading", BodyText, Tone.Sky).Out(out launch.Zhengbaotishi),
                TitleArt.Picture("Bar", "ZhengBaoUI/Track",
                        TitleArt.Picture("Fill", "ZhengBaoUI/Fill").Stretch(14, 16, 14, 16).Out(out launch.zhengbaoloadslider))
                    .Width(600),
                Label("num", "0%", SmallText).Out(out launch.PackageProgress))
            .Hidden();
        launch.zhengbaoload = download;

        var update = Veil("ZhengBaoUI",
                TitledPanel("Update", "A new version!", "ZhengBaoUI", Tone.Pink,
                    Paragraph("Words", "A fresh version of the villa is ready. Update to keep playing.", 700),
                    Row("Lianwangtishi", 12, Label("Caption", "Download size", SmallText).Width(300),
                        Label("num", "", SmallText).Width(200).Out(out launch.PackageSize)),
                    download,
                    Row(Button("Quit", Tone.Pink, launch.NoZhengbao).Dismisses(), Button("Update", Tone.Green, launch.GoZhengbao))))
            .Hidden();
        // Uses the same frame picture as the update panel, but offers only the way to the store,
        // with no button to quit.
        var store = Veil("IosZhengBaoUI",
                TitledPanel("Store", "Update", "ZhengBaoUI", Tone.Pink,
                    Paragraph("Words", "The new version is waiting for you in the store.", 700),
                    Button("To the store", Tone.Green, launch.IosZhengbaogengx).Width(460)))
            // Nothing goes on without the new version, so the prompt holds the screen and the back key puts nothing away.
            .With(new ScreenHold())
            .Hidden();
        var words = Label("Text", "", BodyText).Stretch(40, 14, 40, 18).Tint(Color.White);
        // Only the whole group is handed over, so its label is reached through it by the names
        // Image and Text.
        var tip = Group("Connecting", TitleArt.Picture("Image", "Connecting", words).Size(700, 120)).Hidden();
        (launch.ZhengBaoUI, launch.IosZhengBaoUI, launch.connecting) = (update, store, tip);
        canvas.With(update, store, tip);
    }
}
