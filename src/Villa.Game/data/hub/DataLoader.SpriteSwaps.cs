namespace Villa.Game;

public partial class DataLoader
{
    public const string MapSwaps = "Map";
    public const string PlaySwaps = "Play";

    public static void SetTuji(string sence) => Pending.Skip();
}
