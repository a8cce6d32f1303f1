namespace Villa.Game;

// The data hub's part in the level map: the node templates and the star pictures.
public partial class DataLoader
{
    /// <summary>The pictures of a level node's stars: 0 an empty star, 1 a full one.</summary>
    public List<Sprite> MapSprite = [];

    /// <summary>The ring's two node templates: the ordinary one, and the one for the levels in <see cref="book_index"/>.</summary>
    public Node map = null!, map_book = null!;

    /// <summary>The level indices whose node is made from <see cref="map_book"/>.</summary>
    public List<int> book_index = [];
}
