namespace Villa.Game;

/// <summary>One shelf of the play scene's store: what a pack or gift bag holds, and its price.</summary>
public sealed class StoreShelf : Component
{
    /// <summary>The id of the first entry of <see cref="icons"/>.</summary>
    const int FirstItemId = 1001;

    public Image picture = null!;
    public Sprite giftBag = null!;
    public Sprite[] icons = [];

    /// <summary>Places for the contents, each with the children "Icon" and "Count".</summary>
    public Node[] cells = [];

    public Text price = null!;

    public void Show(StoreCoinCbj item)
    {
        if (!item.IsSoapPack) picture.Sprite = giftBag;
        price.Value = (item.Count / 100).ToString("0.00");
        foreach (var (cell, entry) in cells.Zip(item.PropData.Split(',')))
        {
            if (entry.Split('_') is not [var id, var count] || !int.TryParse(id, out int number)) continue;
            cell.Active = true;
            cell["Icon"].Get<Image>().Sprite = icons.ElementAtOrDefault(number - FirstItemId) ?? giftBag;
            cell["Count"].Get<Text>().Value = "×" + count;
        }
    }
}
