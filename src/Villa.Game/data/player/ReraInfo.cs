namespace Villa.Game;

/// <summary>One of the twelve pets.</summary>
public class ReraInfo
{
    /// <summary>From 1. It is the record's place, and is not saved.</summary>
    public int index;

    public bool Locked;

    /// <summary>The pet holds a gift.</summary>
    public bool is_Gift;

    /// <summary>The goal of its daily mission.</summary>
    public int Mission_max;

    /// <summary>The progress towards that goal.</summary>
    public int Mission_count;

    /// <summary>The mission in words, without commas; "null" before the first.</summary>
    public string Mission_info = "";

    public int Mission_type;
    public int Mission;

    /// <summary>With <see cref="Prop2"/> and <see cref="Prop3"/>, the rewards drawn for the mission.</summary>
    public int Prop1;

    public int Prop2;
    public int Prop3;

    public string ToSaveString() => string.Join(',',
        Locked ? 1 : 0, is_Gift ? 1 : 0, Mission_max, Mission_count, Mission_info, Mission_type, Mission,
        Prop1, Prop2, Prop3, "");
}

/// <summary>Keeps all the pets in one saved text.</summary>
public static class ReraInfoUtils
{
    public const string CHARACTER_DATA = DataLoader.CHARACTER_DATA;

    const int PetCount = 12;
    const int FirstPets = 5;
    const int FieldsPerPet = 10;

    /// <summary>The saved text of a new game.</summary>
    public static string FirstRunText => TextOf(
        Enumerable.Range(1, PetCount).Select(number => new ReraInfo { Locked = number > FirstPets, Mission_info = "null" }));

    public static void ReraSave(List<ReraInfo> Pavos) => SavedSettings.SetString(CHARACTER_DATA, TextOf(Pavos));

    public static List<ReraInfo> ReraLoad() => SavedText.Read<List<ReraInfo>>(CHARACTER_DATA, FirstRunText, text =>
        [.. Texts.Pieces(text, ',', PetCount * FieldsPerPet).Chunk(FieldsPerPet).Take(PetCount).Select(ReadPet)]);

    static string TextOf(IEnumerable<ReraInfo> pets) => string.Concat(pets.Select(pet => pet.ToSaveString()));

    static ReraInfo ReadPet(string[] fields, int place) => new()
    {
        index = place + 1,
        Locked = fields[0] == "1",
        is_Gift = fields[1] == "1",
        Mission_max = Texts.ReadInt(fields[2]),
        Mission_count = Texts.ReadInt(fields[3]),
        Mission_info = fields[4],
        Mission_type = Texts.ReadInt(fields[5]),
        Mission = Texts.ReadInt(fields[6]),
        Prop1 = Texts.ReadInt(fields[7]),
        Prop2 = Texts.ReadInt(fields[8]),
        Prop3 = Texts.ReadInt(fields[9]),
    };
}
