namespace Villa.Game;

// What the jigsaw event calls of the activities panel and of the share texts, written by others this round.
public partial class CameraMovement
{
    /// <summary>Huodong UI: the activities panel's page area.</summary>
    public Node? huodongui;

    /// <summary>Huodong help: the activities help page.</summary>
    public Node? huodonghelp;

    /// <summary>Shows the activities help page with a text.</summary>
    public void huodonghelpopen(string text) => Pending.Skip();

    /// <summary>Tanchu kuang, pop-up frame: the shared opening of an event pop-up.</summary>
    public void TanChuKuangOpenAnim(Node tanchu, float time) => Pending.Skip();

    /// <summary>The shared closing of an event pop-up.</summary>
    public void TanChuKuangCloseAnim(Node tanchu, float time, bool tanchuang, Action? after) => Pending.Skip();
}

/// <summary>The share texts' tables.</summary>
public static class ShareText
{
    /// <summary>A line drawn among those that hold a tab, as its title and description; null when none does.</summary>
    public static (string Title, string Description)? PickLine(string text) => Pending.Skip(() => ((string, string)?)null);
}
