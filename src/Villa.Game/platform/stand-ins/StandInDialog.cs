namespace Villa.Game;

/// <summary>What a stand-in puts to the player.</summary>
/// <param name="Service">What is being stood in for.</param>
/// <param name="No">Null for a notice, which has one button.</param>
public sealed record Prompt(string Service, string Title, string Body, string Yes, string? No = "Cancel");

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
        footnote.Value = $"A stand-in for the {prompt.Service}.\nNothing leaves this computer.";
        Relabel(yes, prompt.Yes);
        Relabel(no, prompt.No ?? "");
        no.Node.Active = prompt.No != null;
        yesOnBack.Enabled = prompt.No == null;
        if (prompt.No == null) yes.Node.LocalPosition = yes.Node.LocalPosition.WithX(0);
    }
}
