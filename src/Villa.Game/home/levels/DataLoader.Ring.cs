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
    /// Rolls the ring, a level at a time as a finger would scroll it, until the player's level (past the end, the last one)
    /// stands at the ring's reference point. The ring always starts at the first level, so without this a player far on
    /// would open on nodes long behind. The whole roll is taken before the map takes a tap, so that the map never waits for
    /// the player with the ring still on its way.
    /// </summary>
    public static void RollRingToCurrentLevel()
    {
        var ring = MapAnimCtrl.mapAnim;
        if (ring == null || ring.max_map < 1) return;
        int steps = Math.Clamp(player.Unlocklevel, 1, ring.max_map) - ring.MapIndex;
        var step = new Vector2(-MapAnimCtrl.StepWidth * Math.Sign(steps), 0);
        var mover = ring.Node.Get<RectFrame>();

        // Each step makes and lets go only of the nodes that cross the window's ends, as a scroll of one level does.
        for (int taken = 0; taken < Math.Abs(steps); taken++)
        {
            mover.AnchoredPosition += step;
            ring.FollowScroll();
        }
        var view = ring.Node.Parent == null ? null : ring.Node.Parent.TryGet<ScrollView>();
        if (view != null) view.StopMovement();
    }
}
