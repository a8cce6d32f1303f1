namespace Villa.Game;

/// <summary>The first-run save strings, and the development account service.</summary>
public static class DataController
{
    /// <summary>The first-run level save string.</summary>
    public static string Mapdatadefaut => Pending.Skip(() => "");

    /// <summary>The first-run pet save string.</summary>
    public static string Characterdatadefaut => Pending.Skip(() => "");

    /// <summary>The first-run player fields after the account's.</summary>
    public static string Playerdatadefaut => Pending.Skip(() => "");

    public static int ID => Pending.Skip(() => 0);

    public static string UserName => Pending.Skip(() => "");

    /// <summary>The account's password (sic).</summary>
    public static string Passwork => Pending.Skip(() => "");

    public static string Furnituredatadefaut => Pending.Skip(() => "");

    public static string SceneConfigurationTable => Pending.Skip(() => "1,1,1,-1,E,");

    /// <summary>Asks the development account service for one record of a user.</summary>
    public static Routine IGetData(int userid, int type)
    {
        Pending.Skip();
        yield break;
    }
}
