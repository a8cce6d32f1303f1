namespace Villa.Game;

/// <summary>A sign-in activity that the player takes part in.</summary>
public class Activity
{
    public string name = "";
    public type Type;

    public enum @type { type01, type02, type03 }
}

/// <summary>The long sign-in.</summary>
public class FourteenSignIn : Activity
{
    /// <summary>Beizhu, remark: its description.</summary>
    public string BeiZhu = "";

    /// <summary>How many days it has rewards for.</summary>
    public int days;

    /// <summary>How many days have been signed.</summary>
    public int SigningDay;

    public DateTime LastSigntime;
}

/// <summary>HD stands for huodong, activity: the one for new players.</summary>
public class NewPlayerHD : Activity;

/// <summary>The bubble event as an activity.</summary>
public class PaoPaoHD : Activity;

/// <summary>The bar event as an activity.</summary>
public class BarHD : Activity;
