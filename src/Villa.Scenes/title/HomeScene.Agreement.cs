/*
 * Adds the agreement row under the title's buttons and the hidden panel that its words open, then
 * hands both to the objects that use them. Home opens and closes the panel, the launch and Home
 * share one check box, and the fitting receives the inner window and the row.
 */
namespace Villa.Scenes;

static partial class HomeScene
{
    /// <summary>
    /// Commas separate paragraphs, while the plus sign keeps its two pieces in one, which makes
    /// four paragraphs with blank lines between.
    /// </summary>
    static readonly string Agreement = string.Join("\n\n",
        "Welcome to Rera's Villa! We are glad you came.",
        "Your progress is saved on this device. When you play online, a copy is also kept on the game's server, "
        + "so your villa is safe even if this device is not.",
        "We keep only what the game needs: your levels, stars, soap, rooms and the name you choose. We never sell it.",
        "Be kind to other players, and have fun scrubbing.");

    /// <summary>The agreement's check box under the buttons, and its panel, which accepts it on closing.</summary>
    static void AddAgreement(TitleHubs hubs, Node canvas)
    {
        var home = hubs.Home;
        var box = TitleArt.Picture("Accept", "Toggle", TitleArt.Picture("On", "Toggle/Tick")).Toggling(on: true)
            .Out(out hubs.Launch.useragree);
        // Must follow the building of the box, which is what fills in useragree. The box starts
        // ticked.
        home.toggle = hubs.Launch.useragree;
        var read = Heading("Read", "I accept the user agreement", SmallText, Tone.Sky).Width(560).OnClick(home.OpenUserAgreement);
        var row = Row("AgreementRow", 16, box, read).At(0, -890);

        var panel = Veil("UserAgreement",
                TitledPanel("Agreement", "User agreement", "UserAgreement", Tone.Sky,
                        Paragraph("Words", Agreement, 760, SmallText),
                        Button("OK", Tone.Green, home.CloseUserAgreement))
                    .ClosedBy("UserAgreement/Close", home.CloseUserAgreement))
            .Hidden();
        canvas.With(row, panel);
        home.useragreement = panel;
        (hubs.Fit.useragreement, hubs.Fit.useragreementbtn) = (panel["Agreement"], row);
    }
}

