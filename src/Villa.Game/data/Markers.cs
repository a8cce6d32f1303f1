namespace Villa.Game;

/// <summary>On each icon of a rewards panel: tells the closing animation which counter the icon flies to.</summary>
public class PropObj : Component
{
    public const int Lives = 1, Soap = 2, Booster = 3, Stars = 4;

    public int type;
}

/// <summary>The progress of the blue soap achievement, and whether it has been claimed.</summary>
public class AchievementObj : Component
{
    public int CollectBlueSoap;
    public int CollectBlueSoap_get;
}

/// <summary>Marks the object that shows what has been unlocked.</summary>
public class UnlockController : Component
{
    public static UnlockController UnLockInfo = null!;

    protected override void OnCreate() => UnLockInfo = this;
}
