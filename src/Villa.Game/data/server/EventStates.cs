namespace Villa.Game;

/// <summary>How far the player is in the bar event.</summary>
public class ActivityBarInfo
{
    public DateTime Starttime;
    public DateTime Endtime;
    public int Level;

    /// <summary>Plays left.</summary>
    public int Chance;

    /// <summary>1 once the tier's reward has been taken; the other four likewise.</summary>
    public int Rewardone;

    public int Rewardtwo;
    public int Rewardthree;
    public int Rewardfour;
    public int Rewardfive;

    /// <summary>How many shares have been rewarded.</summary>
    public int is_weixin;

    /// <summary>When the player last shared.</summary>
    public DateTime Weixintime;

    /// <summary>The event can be played now.</summary>
    public bool Open;
}

/// <summary>Paopao, bubble: how far the player is in the bubble event.</summary>
public class ActivityPaopaoInfo
{
    public DateTime Starttime;
    public DateTime Endtime;
    public int Level;

    /// <summary>1 once the tier's reward has been taken. The tiers are due at levels 2, 5 and 10.</summary>
    public int Rewardone;

    public int Rewardtwo;
    public int Rewardthree;

    /// <summary>The event can be played now.</summary>
    public bool Open;
}

/// <summary>How far the player is in the gourmet festival.</summary>
public class ActivityHeartBeat
{
    public DateTime Starttime;
    public DateTime Endtime;
    public int Level;
    public int Chance;

    /// <summary>1 once the current reward has been taken.</summary>
    public int Is_reward;

    /// <summary>The stage reached.</summary>
    public int Step;

    /// <summary>The event can be played now.</summary>
    public bool Open;
}

/// <summary>Pintu, jigsaw: how far the player is in the jigsaw event.</summary>
public class ActivityPintuInfo
{
    /// <summary>The levels won.</summary>
    public List<int> finishlevel = [];

    /// <summary>The prize skin has been taken.</summary>
    public bool getreward;

    /// <summary>The levels whose reward has been taken.</summary>
    public List<int> levelreward = [];

    /// <summary>The room skin that the finished picture gives.</summary>
    public int furnitureID;

    /// <summary>Plays left.</summary>
    public int chance;

    public DateTime Starttime;
    public DateTime Endtime;

    /// <summary>The event can be played now.</summary>
    public bool Open;

    /// <summary>The player has shared today.</summary>
    public bool shared;
}
