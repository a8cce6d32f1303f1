namespace Villa.Game;

/// <summary>One stop of the duster on its way through a room.</summary>
public class RoomEffect
{
    public int x;
    public int y;

    public static List<RoomEffect> Load(int room) =>
        Table.Read($"RoomEffect{room}", row => new RoomEffect { x = row.Int(0), y = row.Int(1) });
}
