namespace Villa.Game;

/// <summary>Prices and counts live in their labels, so that what is charged is always what was shown.</summary>
public static class NumberLabels
{
    public static int Number(this Text label) => int.Parse(label.Value);

    public static void Raise(this Text label, int amount) => label.Value = (label.Number() + amount).ToString();

    /// <summary>Writes a number on a label and on its parent, which is its shadow.</summary>
    public static void WriteWithShadow(this Text label, int number) =>
        label.Value = label.Node.Parent!.Get<Text>().Value = number.ToString();

    /// <summary>Colours a price by whether this much soap pays it.</summary>
    public static void ColourPrice(this Text price, int soap) =>
        price.Color = soap >= price.Number() ? ButtonActionController.Click.yellow : ButtonActionController.Click.red;
}
