namespace Villa.Game;

/// <summary>What a place of the hat file says: where new pieces enter a column, and what may come with them.</summary>
/// <param name="Parts">Piece codes with their chances in percent. With none there is no hat to see, and only
/// plain pieces come.</param>
public sealed record Hat(IReadOnlyList<(int Code, int Weight)> Parts)
{
    const int DrawRange = 10000;

    /// <summary>Reads an entry such as "1_32+10_153+20"; null for a place that is no entrance.</summary>
    public static Hat? Parse(string entry)
    {
        string[] fields = entry.Split('_');
        if (fields[0] == "4") return new Hat([]);
        if (fields[0] is not ("1" or "2" or "3")) return null;

        var parts = fields.Skip(1).Take(3).Select(part => Texts.Pieces(part, '+', 2))
            .Select(part => (Code: Texts.ReadInt(part[0]), Weight: Texts.ReadInt(part[1]))).ToList();
        return new Hat(parts.Sum(part => part.Weight) > 0 ? parts : []);
    }

    /// <summary>Draws the code that the hat shows next. The second part is slightly favoured.</summary>
    public int DrawPreview()
    {
        int draw = Dice.Range(0, DrawRange) % Parts.Sum(part => part.Weight);
        return Parts[draw < Parts[0].Weight ? 0 : draw <= Parts[0].Weight + Parts[1].Weight ? 1 : 2].Code;
    }

    /// <summary>Whether the code on show drops this time.</summary>
    public bool Drops(int shown) =>
        Parts.Any(part => part.Code == shown) && Dice.Range(0, DrawRange) % 100 < Parts.First(part => part.Code == shown).Weight;
}
