namespace Villa.Game;

/// <summary>What a stand-in puts to the player.</summary>
/// <param name="Service">What is being stood in for, which the footnote names; null for a question that the game itself
/// would ask anywhere, such as whether to leave, where a note about stand-ins would only puzzle the player.</param>
/// <param name="No">Null for a notice, which has one button.</param>
/// <param name="InvitesNo">No is the answer to draw as the one to take, in green: staying rather than leaving.</param>
public sealed record Prompt(string? Service, string Title, string Body, string Yes, string? No = "Cancel", bool InvitesNo = false);

/// <summary>The window in which the stand-ins ask and tell.</summary>
public sealed class StandInDialog : StandInLayer
{
    public const string TemplatePath = "Platform/Dialog";

    public Text title = null!;
    public Text body = null!;
    public Text footnote = null!;
    public Button yes = null!;
    public Button no = null!;

    /// <summary>The back key answers no, or closes a notice, which has only the one button.</summary>
    public ClosesOnBack yesOnBack = null!;

    Action<bool> answer = _ => { };

    public static StandInDialog Ask(Prompt prompt, Action<bool> answer)
    {
        var dialog = Open<StandInDialog>(TemplatePath);
        dialog.answer = answer;
        dialog.Show(prompt);
        return dialog;
    }

    /// <summary>Shows a notice, which takes some seconds to appear if they are given.</summary>
    public static void Tell(string service, string title, string body, float? seconds = null)
    {
        var dialog = Ask(new Prompt(service, title, body, "Close", No: null), _ => { });
        dialog.openSeconds = seconds ?? dialog.openSeconds;
    }

    public void Confirm() => Close(() => answer(true));

    public void Cancel() => Close(() => answer(false));

    static void Relabel(Button button, string words)
    {
        foreach (var label in button.Node.AllBelow<Text>()) label.Value = words;
    }

    void Show(Prompt prompt)
    {
        title.Value = prompt.Title;
        body.Value = prompt.Body;
        footnote.Value = prompt.Service == null ? "" : $"A stand-in for the {prompt.Service}.\nNothing leaves this computer.";
        Relabel(yes, prompt.Yes);
        Relabel(no, prompt.No ?? "");
        no.Node.Active = prompt.No != null;
        yesOnBack.Enabled = prompt.No == null;
        if (prompt.No == null) yes.Node.LocalPosition = yes.Node.LocalPosition.WithX(0);
        if (prompt.InvitesNo) ExchangeLooks(yes.Node, no.Node);
    }

    /// <summary>
    /// The two buttons trade their faces, their words' colours and their places, so that the green one on the right is
    /// the answer that the prompt invites, whichever answer that is. What each button does stays its own.
    /// </summary>
    static void ExchangeLooks(Node first, Node second)
    {
        var (firstFace, secondFace) = (first.Get<Image>(), second.Get<Image>());
        (firstFace.Sprite, secondFace.Sprite) = (secondFace.Sprite, firstFace.Sprite);
        var (firstWords, secondWords) = (first.AllBelow<Text>().ToList(), second.AllBelow<Text>().ToList());
        for (int index = 0; index < Math.Min(firstWords.Count, secondWords.Count); index++)
            (firstWords[index].Style, secondWords[index].Style) = (secondWords[index].Style, firstWords[index].Style);
        (first.LocalPosition, second.LocalPosition) = (second.LocalPosition, first.LocalPosition);
    }
}
