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
    /// Rolls the ring, a level a frame as a finger would scroll it, until the player's level stands at the ring's reference
    /// point. The ring always starts at the first level, so without this a player far on would open on nodes long behind.
    /// </summary>
    public static Routine RollRingToCurrentLevel()
    {
        var ring = MapAnimCtrl.mapAnim;
        if (ring == null || ring.max_map < 1) yield break;
        int steps = Math.Clamp(player.Unlocklevel, 1, ring.max_map) - ring.MapIndex;
        var step = new Vector2(-MapAnimCtrl.StepWidth * Math.Sign(steps), 0);
        var view = ring.Node.Parent == null ? null : ring.Node.Parent.TryGet<ScrollView>();
        for (int taken = 0; taken < Math.Abs(steps) && ring != null; taken++)
        {
            ring.Node.Get<RectFrame>().AnchoredPosition += step;
            if (view != null) view.StopMovement();
            yield return Wait.NextFrame;
        }
    }
}
