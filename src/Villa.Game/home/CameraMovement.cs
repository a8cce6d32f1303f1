namespace Villa.Game;

/// <summary>The map scene's hub.</summary>
public partial class CameraMovement : Component
{
    public static CameraMovement mcamera = null!;

    /// <summary>The level that the map moves to when it opens; -1 for none.</summary>
    public static int StarPointMoveIndex;

    /// <summary>The map also opens that level's pop-up.</summary>
    public static bool is_popUp;

    /// <summary>The bubble (paopao) event opens when the unlocked level is above this.</summary>
    public static int paopaolevel = 13;

    /// <summary>The number of the jigsaw level being played.</summary>
    public static int FinishPintuLevel;

    /// <summary>The level just left belonged to the bar event, or to the jigsaw (pintu) event.</summary>
    public static bool Is_bar, is_pintu;

    public Node MainIcon = null!;
    public Node Top = null!;
    public Node Setting = null!;
    public Text soap = null!;

    /// <summary>Which of the map's four pages is shown, counted from 1.</summary>
    public int Which_UI;

    /// <summary>The missions that are being announced as newly opened.</summary>
    public List<int> TaskIdList = [];

    public static bool CheckNetwork() => Device.IsOnline;

    /// <summary>Guanggao, advertisement: asks for the video that earns a row of the reward table.</summary>
    public static void GuangGaoReward(int id, string datatype, string adtype) => Pending.Skip();

    public void GotoShop() => Pending.Skip();

    /// <summary>Carries out the merge that <see cref="DataBaseLoad.dataFG"/> names.</summary>
    public void datafg() => Pending.Skip();
}
