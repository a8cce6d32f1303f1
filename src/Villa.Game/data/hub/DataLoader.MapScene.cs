namespace Villa.Game;

// The map scene's objects that the data hub reaches.
public partial class DataLoader
{
    /// <summary>The current-level button, and its level.</summary>
    public Node MapUI = null!;

    public Map mapinfo = null!;

    /// <summary>The current-level button's number.</summary>
    public Text Map_Level = null!;

    /// <summary>The map's interface, shown once the start-up has placed everything.</summary>
    public Node ui = null!;

    /// <summary>The cover that hides the map while it comes up.</summary>
    public Node loadingUI = null!;

    /// <summary>A layer over the whole map. While it blocks touches, the map is frozen.</summary>
    public Image fade = null!;

    /// <summary>The top bar's object that the story's tutorial points into.</summary>
    public Node TopUi = null!;

    /// <summary>The ring map's level buttons, by index.</summary>
    public Dictionary<int, Node> listmap = [];
}
