namespace Villa.Tests;

/// <summary>Every way of closing an event's pop-up or panel gives the map back: a tap on a level node opens its pop-up.</summary>
public sealed class EventClosingTests : LevelMapTest
{
    const int Unlocked = 45;

    /// <summary>A mission is under way, so that no opening dialogue comes over the map, which would rightly hold the taps.</summary>
    public EventClosingTests() => OpenMap(Unlocked, before: () => Player.Mission = [1]);

    static void OpenBubbles()
    {
        DataBaseLoad._Paopaoinfo = new ActivityPaopaoInfo { Level = 3, Rewardone = 1, Open = true };
        DataBaseLoad._Paopaoreward = new PaopaoReward { Jieduan01 = "1001_100", Jieduan02 = "1001_200,1003_1", Jieduan03 = "1001_500,1004_1" };
        Hub.OpenBubblePopUp();
        Hub.PaoPaoTanChu();
    }

    static void OpenFestival()
    {
        DataBaseLoad._Heartbeatinfo = new ActivityHeartBeat { Level = 1, Is_reward = 1, Step = 2, Open = true };
        DataBaseLoad._Heartbeatward = new HeartBeatReward { Jieduan03 = "1001_120,1008_1" };
        SavedSettings.SetInt(DataBaseLoad.CATETANCHU, 1);
        Hub.GourmetFestivalTanChu();
    }

    static Node BarClose() => JiubaCtrl._jiuba.Jiuba!["Button"];

    static Node Stall(int index) => Hub.GourmetFestivalTanChuUI!["Image/Food"].Children[index];

    /// <summary>How each pop-up is opened, and the presses that close it, each after the one before has settled.</summary>
    public static TheoryData<string> Ways => ["bubbles", "bubbles after a tier preview", "festival", "festival after a stall preview", "bar",
        "more tries, then the bar they go back to"];

    (Action Open, Func<Node>[] Presses) Way(string name) => name switch
    {
        "bubbles" => (OpenBubbles, [() => Hub.PaoPaoTanChuKuang!["Close"]]),
        "bubbles after a tier preview" => (OpenBubbles, [() => Hub.giftbtns[2]["gift"], () => Hub.PaoPaoTanChuKuang!["Close"]]),
        "festival" => (OpenFestival, [() => Hub.GourmetFestivalTanChuUI!["Close"]]),
        "festival after a stall preview" => (OpenFestival,
            [() => Stall(2)["full"], () => Hub.PauseUIFestivalJiangli!, () => Hub.GourmetFestivalTanChuUI!["Close"]]),
        "bar" => (() => JiubaCtrl._jiuba.ShowActivityBar(), [BarClose]),
        "more tries, then the bar they go back to" => (() => Hub.JiubaNoChance(), [() => Hub.incchance!["Close"], BarClose]),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void After_an_event_closes_a_level_node_opens_its_pop_up(string way)
    {
        var (open, presses) = Way(way);
        open();
        Game.Run(1);
        foreach (var press in presses) Press(press());
        Game.Run(1);

        // The nearest level below the unlocked one that the ring shows. The ring lets go of the buttons it has scrolled past.
        var level = DataLoader.Data.listmap
            .Where(node => node.Key < Unlocked && node.Value != null && node.Value.Get<Collider>().IsInView)
            .MaxBy(node => node.Key).Value;
        Press(level);
        Assert.True(Hub.PopUp.ActiveInHierarchy, $"After the {way} closed, the level's pop-up did not open.");
    }
}
