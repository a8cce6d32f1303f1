namespace Villa.Scenes;

// The house view: the villa in a scroll view that zooms between the whole house and one room.
static partial class MapScene
{
    const float HouseWidth = 1080, HouseHeight = 2340;

    // A screen wider than the layout's shape keeps its height, so the view grows evenly until the house spans its sides.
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
            .Scaled(MathF.Max(1, Placement.WideCanvasWidth / HouseWidth))
            .With(new GestureScrollRect());
        AddRooms(hubs, view["Content"]);
        hubs.Hub.Scrollview = view;
        canvas.With(view);
    }
}
