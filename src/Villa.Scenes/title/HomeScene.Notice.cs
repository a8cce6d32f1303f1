namespace Villa.Scenes;

static partial class HomeScene
{
    const float NoticeWidth = 760;

    /// <summary>The height past which a notice scrolls.</summary>
    const float NoticeHeight = 994;

    /// <summary>Short enough that the ribbon's tails end clear of the close button on this narrower frame.</summary>
    const float NoticeRibbonWidth = 600;

    /// <summary>The start notice: a tab for each message, the chosen one's words below, and the button that closes it.</summary>
    static void AddNotice(TitleHubs hubs, Node canvas)
    {
        var launch = hubs.Launch;
        var words = Paragraph("Message", "", NoticeWidth - 40, BodyText).Align(TextAlign.Left).Out(out launch.message);
        var window = TitledPanel("Notice", "News", "SystemNotice", Tone.Sky,
                Row("Tabs", 8).Out(out launch.content),
                Well("Page", NoticeWidth, NoticeHeight + 20,
                    Scroller("Scroll", NoticeWidth - 40, NoticeHeight, words)),
                Button("OK", Tone.Green, launch.SystemNoticeClose))
            .ClosedBy("SystemNotice/Close", launch.SystemNoticeClose);
        window["Title"].Width(NoticeRibbonWidth);
        var panel = Veil("SystemNotice", window).Hidden();
        launch.systemnotice = panel;
        launch.yeqianprefab = NoticeTab().Hidden();
        canvas.With(panel, launch.yeqianprefab);
    }

    /// <summary>One notice's tab: "Yellow" while chosen, and "Blue", which chooses it, while not. A title stays on one line, shrinking to fit.</summary>
    static Node NoticeTab()
    {
        return Group("Tab", Look("Yellow", Tone.Gold), Look("Blue", Tone.Sky).OnClick()).Size(240, 112);

        static Node Look(string name, Tone tone) =>
            TitleArt.Picture(name, $"SystemNotice/{name}",
                    OneLine(Heading("Text02", "", 40, tone).Stretch(20, 18, 16, 12).Tint(tone.Shade)),
                    OneLine(Heading("Text01", "", 40, tone).Stretch(16, 14, 20, 16)))
                .Stretch();

        static Node OneLine(Node heading) => heading.Set<Text>(label => label.Style = label.Style with { Wrap = false });
    }
}
