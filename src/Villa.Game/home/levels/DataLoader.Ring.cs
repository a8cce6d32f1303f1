namespace Villa.Game;

// The data hub's part in the level map: the node templates, the star pictures and the binding of a node to its level.
public partial class DataLoader
{
    /// <summary>The pictures of a level node's stars: 0 an empty star, 1 a full one.</summary>
    public List<Sprite> MapSprite = [];

    /// <summary>The ring's two node templates: the ordinary one, and the one for the levels in <see cref="book_index"/>.</summary>
    public Node map = null!, map_book = null!;

    /// <summary>The level indices whose node is made from <see cref="map_book"/>.</summary>
    public List<int> book_index = [];

    /// <summary>Binds a node of the ring to level index + 1: its name and numbers, its row, and its drawing.</summary>
    public void Setmap(Node button, int index)
    {
        listmap[index] = button;
        string number = (index + 1).ToString();
        foreach (int child in (int[])[2, 6, 7]) button[child].Get<Text>().Value = number;
        button.Name = number;
        var node = button.Get<Map>();
        node._map = MyData[index];
        node.SetMapInfo();
    }

    /// <summary>
    /// Shows the player's current level on the current-level button, as a new level of the story. A won level's record
    /// takes the place of its row, so the record carries the row's goal, characters and scenes, or a later visit would lose them.
    /// </summary>
    public void SetMap()
    {
        int level = player.Unlocklevel;
        string number = level.ToString();
        Map_Level.Value = number;
        var row = MyData.ElementAtOrDefault(level - 1) ?? new Plat();
        mapinfo._map = new Plat
        {
            Level = level,
            Name = number,
            Stars = 0,
            Glod = 0,
            Scene = (int)Plat.MapType.Story,
            Is_Prop = row.Is_Prop,
            TargetInfo = row.TargetInfo,
            RuleList = row.RuleList,
            SceneList = row.SceneList,
            furnitureunlock = row.furnitureunlock,
            duibaiid = row.duibaiid,
            fankui = row.fankui,
            room = row.room,
            MapInformationType = row.MapInformationType,
            Qianzhiduibaiid = row.Qianzhiduibaiid,
        };
    }
}
