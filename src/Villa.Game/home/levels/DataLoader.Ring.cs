namespace Villa.Game;

// The data hub's part in the level map: the node templates, the star pictures, and where the ring opens.
public partial class DataLoader
{
    /// <summary>The pictures of a level node's stars: 0 an empty star, 1 a full one.</summary>
    public List<Sprite> MapSprite = [];

    /// <summary>The ring's two node templates: the ordinary one, and the one for the levels in <see cref="book_index"/>.</summary>
    public Node map = null!, map_book = null!;

    /// <summary>The level indices whose node is made from <see cref="map_book"/>.</summary>
    public List<int> book_index = [];

    /// <summary>
    /// Scrolls the ring's object, as a finger would, until the player's level stands at the ring's reference point. The
    /// ring always starts at the first level, so without this a player far on would open on nodes long behind them.
    /// </summary>
    public static void ScrollRingToCurrentLevel()
    {
        var ring = MapAnimCtrl.mapAnim;
        if (ring == null || ring.max_map < 1) return;
        int current = Math.Clamp(player.Unlocklevel, 1, ring.max_map);
        var mover = ring.Node.Get<RectFrame>();
        mover.AnchoredPosition -= new Vector2(MapAnimCtrl.StepWidth * (current - ring.MapIndex), 0);

        var view = ring.Node.Parent == null ? null : ring.Node.Parent.TryGet<ScrollView>();
        if (view != null) view.StopMovement();
    }
}
