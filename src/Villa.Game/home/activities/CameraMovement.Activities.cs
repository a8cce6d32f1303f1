namespace Villa.Game;

// The activities and their events as the map hub opens, closes and tests them.
public partial class CameraMovement
{
    /// <summary>The activities panel, the bar event's out-of-chances panel and its buy-a-chance confirmation.</summary>
    public Node? HDUI, incchance, ConfirmChangeUI;

    /// <summary>The event is used up: every stage that it offers has been claimed.</summary>
    public bool ActivityFinished(int id) => Pending.Skip(() => false);

    public void PaoPaoTanChu() => Pending.Skip();

    public void GourmetFestivalTanChu() => Pending.Skip();

    /// <summary>Hongdian jiance, red dot check: the activities' red dots.</summary>
    public void HuoDongHongDianJianCe() => Pending.Skip();

    public void HuoDongClose() => Pending.Skip();

    /// <summary>The activities button.</summary>
    public void huodongopenbtn() => Pending.Skip();

    public void ConfirmChanceUIClose() => Pending.Skip();

    /// <summary>Opens the activities panel, one tab per running activity.</summary>
    public void HuoDongOpen() => Pending.Skip();

    /// <summary>Shows the map icons of the running events that the player has reached.</summary>
    public void ShowHuoDongIcon() => Pending.Skip();

    /// <summary>Opens the activities panel on its 14-day sign-in.</summary>
    public void FiveOpenSignIn() => Pending.Skip();

    /// <summary>The day button of the fourteen-day sign-in whose claim is on its way.</summary>
    public Node? signingbtn;

    /// <summary>Grants a day of the fourteen-day sign-in, reward item id to count, and marks its button.</summary>
    public void GetFourteenSignIn(Dictionary<string, int> reward, Node? day) => Pending.Skip();
}

public partial class DataLoader
{
    /// <summary>Asks the server for the bar event's reward, once its activity data is in.</summary>
    public void SendJiubaReward() => Pending.Skip();
}
