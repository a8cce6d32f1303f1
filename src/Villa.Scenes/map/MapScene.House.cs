namespace Villa.Scenes;

// The house view: the villa in a scroll view that zooms between the whole house and one room.
static partial class MapScene
{
    const float HouseWidth = 1080, HouseHeight = 2340;

    static partial void AddHouse(MapHubs hubs, Node canvas)
    {
        var view = Group("Scrollview",
                Group("Content",
                        Picture("Villa", "map/villa-view"),
                        Group("Rooms"),
                        Group("OldFurniture"),
                        Group("RoomPos"),
                        Group("NpcTra"))
                    .Size(HouseWidth, HouseHeight))
            .Size(HouseWidth, HouseHeight)
            .With(new GestureScrollRect());
        hubs.Hub.Scrollview = view;
        canvas.With(view);
    }
}
