namespace Villa.Game;

/// <summary>Zujian, part: one part of a piece of furniture, such as a cushion.</summary>
public class FurnitureZujian
{
    public string Name = "";
    public int FurnitureId;
    public float posx;
    public float posy;
    public float scalex;
    public float scaley;

    /// <summary>The effect shown on the part; empty for none.</summary>
    public string EffectName = "";

    public float Effectposx;
    public float Effectposy;
    public float Effectscalex;
    public float Effectscaley;

    /// <summary>1 when the effect covers the part.</summary>
    public int is_cover;

    /// <summary>1 when the part answers to a touch.</summary>
    public int is_click;

    public int is_parentanim;

    /// <summary>The furniture that stood here before it was replaced.</summary>
    public string tihuanqianjiaju = "";
}

public static class FurnitureZujianUtils
{
    public static List<FurnitureZujian> FurnitureZujianLoad() => Table.Read("FurnitureZujian", row => new FurnitureZujian
    {
        Name = row[0],
        FurnitureId = row.Int(1),
        posx = row.Real(2),
        posy = row.Real(3),
        scalex = row.Real(4),
        scaley = row.Real(5),
        EffectName = row[6],
        Effectposx = row[6] == "" ? 0 : row.Real(9),
        Effectposy = row[6] == "" ? 0 : row.Real(10),
        Effectscalex = row[6] == "" ? 0 : row.Real(7),
        Effectscaley = row[6] == "" ? 0 : row.Real(8),
        is_cover = row[6] == "" ? 0 : row.Int(11),
        is_click = row.Int(12),
        is_parentanim = row.Int(13),
        tihuanqianjiaju = row[14],
    });
}
