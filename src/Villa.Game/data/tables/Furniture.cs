namespace Villa.Game;

/// <summary>A piece of furniture.</summary>
public class Furniture
{
    public int Id;

    /// <summary>The name of its object in the house.</summary>
    public string Name = "";

    public int PositionType;
    public int Is_Click;
    public int posx;
    public int posy;

    /// <summary>The room skin that it belongs to.</summary>
    public int roomid;

    public int sizex;
    public int sizey;

    /// <summary>1 for soap, 2 for stars, -1 when it is not for sale.</summary>
    public int costtype;

    public int costnum;
}

public static class FurnitureUtils
{
    public static List<Furniture> FurnitureLoad() => Table.Read("Furniture", row => new Furniture
    {
        Id = row.Int(0),
        Name = row[1],
        PositionType = row.Int(2),
        Is_Click = row.Int(3),
        posx = row.Int(4),
        posy = row.Int(5),
        roomid = row.Int(6),
        sizex = row.Int(7),
        sizey = row.Int(8),
        costtype = row.Int(9),
        costnum = row.Int(10),
    });
}
