namespace Villa.Game;

/// <summary>One of the four props of the bar: three hammers and the shuffle.</summary>
/// <param name="Type">The number that its button passes, from 1.</param>
/// <param name="Level">The first story level that shows it, which is also the level of its tutorial.</param>
/// <param name="ReportedAs">Its name in analytics.</param>
public sealed record Prop(int Type, int Level, string ReportedAs)
{
    public const int SmallHammer = 1, CrossHammer = 2, ScatterHammer = 3, Shuffle = 4;

    /// <summary>The values of <see cref="GuideKey"/>, which is 0 before the tutorial.</summary>
    public const int GuideDone = 1, GuideAwaitsStrike = 2, GuideGifted = 3;

    public static readonly Prop[] All =
    [
        new(SmallHammer, 15, "小锤锤"),
        new(CrossHammer, 23, "十字锤"),
        new(ScatterHammer, 32, "散弹锤"),
        new(Shuffle, 0, ""),
    ];

    public static readonly Prop[] Hammers = All[..^1];

    /// <summary>Its place in the bar.</summary>
    public int Index => Type - 1;

    /// <summary>The number in the names of its tutorial's key and tips.</summary>
    public int GuideNumber => Type * 2;

    public string GuideKey => DataLoader.PropGUIDE_DATA + GuideNumber;

    /// <summary>The level in play is the story level that teaches this prop.</summary>
    public bool IsTaughtHere => PLayerInfo.MapPlayer.Level == Level && PLayerInfo.MapPlayer.Scene == (int)Plat.MapType.Story;

    /// <summary>How many the live player has.</summary>
    public ref int Stock
    {
        get
        {
            switch (Type)
            {
                case SmallHammer: return ref DataLoader.player.SingleBoom;
                case CrossHammer: return ref DataLoader.player.CRBoom;
                case ScatterHammer: return ref DataLoader.player.SplitBoom;
                default: return ref DataLoader.player.Shuffle;
            }
        }
    }

    public static Prop OfType(int type) => All[type - 1];
}
