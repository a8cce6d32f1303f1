namespace Villa.Game;

// What the tour-dog page uses of the activities panel, until the panel lands.
public partial class CameraMovement
{
    /// <summary>The panel's page area, which holds one page at a time.</summary>
    public Node? huodongui;

    /// <summary>Hongdian tishi, red dot: the activity button's, and the tour-dog tab's while the tab exists.</summary>
    public Node? activityhongdiantishi, doubaohongdiantishi;

    /// <summary>A trip is over and its reward waits.</summary>
    public bool doubaohongdian;

    /// <summary>Shows the activity help page with a text, in place of the panel.</summary>
    public void huodonghelpopen(string text) => Pending.Skip();
}
