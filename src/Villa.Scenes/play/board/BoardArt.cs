namespace Villa.Scenes;

/// <summary>The sorting orders of the board, from back to front. Pieces have order 0 and sort by depth.</summary>
static class BoardOrder
{
    public const int Rim = -10, Tile = -7, Top = -6, Plate = -5, SoapWater = -4;
    public const int Wall = 1, Marker = 2, Hat = 3, Effect = 5;
}

/// <summary>Builders for what stands on the board, where one unit is a cell.</summary>
static class BoardArt
{
    public const float CellSize = PlayScene.CellSize;

    /// <summary>A picture at its own size.</summary>
    public static Node Cutout(string name, string? art, int? order = null) =>
        new Node(name).With(new SpriteView { Sprite = art == null ? null : Art(art), UnitSize = CellSize, SortingOrder = order });

    /// <summary>Undoes the scale that the game gives a parent.</summary>
    public static Node Undoing(this Node node, float x, float y)
    {
        node.LocalScale = new Vector3(1 / x, 1 / y, 1);
        return node;
    }

    /// <inheritdoc cref="Undoing(Node, float, float)"/>
    public static Node Undoing(this Node node, float scale) => node.Undoing(scale, scale);

    /// <summary>Lets the node play one clip for as long as it is shown.</summary>
    public static Node Playing(this Node node, Clip clip) => node.With(new Animator(clip));

    public static Clip Spin(double secondsPerTurn) => new Clip("Spin").Looping().Angle(Keys.Ramp(0, -360, secondsPerTurn));
}
