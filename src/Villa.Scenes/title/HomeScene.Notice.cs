namespace Villa.Scenes;

static partial class HomeScene
{
    const float NoticeWidth = 760;

    /// <summary>The height past which a notice scrolls.</summary>
    const float NoticeHeight = 994;

    /// <summary>The start notice: a tab for each message, the chosen one's words below, and the button that closes it.</summary>
    static void AddNotice(TitleHubs hubs, Node canvas)
    {
        var launch = hubs.Launch;
        var words = Paragraph("Message", "", NoticeWidth - 40, BodyText).Align(TextAlign.Left).Out(out launch.message);
        var panel = Veil("SystemNotice",
                TitledPanel("Notice", "News", "SystemNotice", Tone.Sky,
                    Row("Tabs", 8).Out(out launch.content),
                    Well("Page", NoticeWidth, NoticeHeight + 20,
                        Scroller("Scroll", NoticeWidth - 40, NoticeHeight, words)),
                    Button("OK", Tone.Green, launch.SystemNoticeClose))
                .ClosedBy("SystemNotice/Close", launch.SystemNoticeClose))
            .Hidden();
        launch.systemnotice = panel;
        launch.yeqianprefab = NoticeTab().Hidden();
        canvas.With(panel, launch.yeqianprefab);
    }

    /// <summary>One notice's tab: "Yellow" while chosen, and "Blue", which chooses it, while not.</summary>
    static Node NoticeTab()
    {
        return Group("Tab", Look("Yellow", Tone.Gold), Look("Blue", Tone.Sky).OnClick()).Size(240, 112);

        static Node Look(string name, Tone tone) =>
            TitleArt.Picture(name, $"SystemNotice/{name}",
                    Heading("Text02", "", 40, tone).Stretch(20, 18, 16, 12).Tint(tone.Shade),
                    Heading("Text01", "", 40, tone).Stretch(16, 14, 20, 16))
                .Stretch();
    }
}
