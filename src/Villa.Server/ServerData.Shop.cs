using System.Text.Json.Serialization;

namespace Villa.Server;

// The shop's shelf, read from its data file with the rest.
sealed partial class ServerData
{
    public const int SoapPack = 1, FewestInBag = 4, MostInBag = 7;

    const int SoapId = 1001;

    /// <summary>What the shop shows, in the order in which it is listed.</summary>
    public List<ShelfItem> Shelf { get; } = ReadShelf();

    /// <summary>One offer. Prices are in hundredths; <see cref="Days"/> counts from today.</summary>
    public sealed record ShelfItem(
        int Id, int Type, int Menoy, double Discount,
        [property: JsonPropertyName("prop_data")] string PropData, string ShortName, int Days);

    static List<ShelfItem> ReadShelf()
    {
        const string file = "shop.json";
        var shelf = Read<List<ShelfItem>>(file);
        foreach (var item in shelf)
        {
            if (!RewardText.IsValid(item.PropData) || item.PropData.Length == 0)
                throw Fault(file, $"offer {item.Id} holds \"{item.PropData}\", which is no reward string");
            int items = item.PropData.Split(',').Length;
            // The game has a card for a pack of soap alone, and for bags of four to seven things.
            if (item.Type == SoapPack && (items != 1 || !item.PropData.StartsWith($"{SoapId}_", StringComparison.Ordinal)))
                throw Fault(file, $"soap pack {item.Id} must hold soap alone");
            if (item.Type != SoapPack && items is < FewestInBag or > MostInBag)
                throw Fault(file, $"gift bag {item.Id} must hold {FewestInBag} to {MostInBag} items");
            if (item.Menoy < 1 || item.Discount < 1 || item.Days < 1 || item.Type < 0)
                throw Fault(file, $"offer {item.Id} needs a price, a discount factor of 1 or more, a day or more and a type of 0 or more");
        }
        if (shelf.Select(item => item.Id).Distinct().Count() != shelf.Count) throw Fault(file, "two offers share an id");
        return shelf;
    }
}
