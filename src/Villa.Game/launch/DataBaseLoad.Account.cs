namespace Villa.Game;

// The login, and what the server has said about the account.
public partial class DataBaseLoad
{
    /// <summary>A login has succeeded since the title, so the online panels are on.</summary>
    public static bool IsNet;

    /// <summary>The game is logged in right now.</summary>
    public static bool Islogin;

    /// <summary>The account's id.</summary>
    public static string iClientId = "";

    /// <summary>How the last comparison of the two saves came out.</summary>
    public static DataFG dataFG;

    /// <summary>The room skins of the server's copy of the save.</summary>
    public static List<SceneConfiguration> MySceneDataonline = [];

    /// <summary>The mails opened in this run.</summary>
    public static List<int> ReadMail = [];

    /// <summary>Guanggao cishu, advertisement count: the views left of each placement.</summary>
    public static int guanggaocishua, guanggaocishub, guanggaocishuc, guanggaocishud, guanggaocishue, guanggaocishuf;

    /// <summary>Whether each placement is on offer.</summary>
    public static bool IsGuanggaoA, IsGuanggaoB, IsGuanggaoC, IsGuanggaoD, IsGuanggaoE, IsGuanggaoF;

    /// <summary>FG stands for fugai, overwriting: which copy of the save wins.</summary>
    public enum DataFG
    {
        /// <summary>The server's copy replaces the local one.</summary>
        FWQFGBD,

        /// <summary>The local copy is uploaded.</summary>
        BDSCFWQ,

        /// <summary>The player chooses.</summary>
        TSFG,
    }
}
