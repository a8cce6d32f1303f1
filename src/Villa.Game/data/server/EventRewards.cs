namespace Villa.Game;

/// <summary>The reward string of each stage (jieduan) of the gourmet festival.</summary>
public class HeartBeatReward
{
    public string Jieduan01 = "";
    public string Jieduan02 = "";
    public string Jieduan03 = "";
    public string Jieduan04 = "";
    public string Jieduan05 = "";
    public string Jieduan06 = "";
    public string Jieduan07 = "";
    public string Jieduan08 = "";
    public string Jieduan09 = "";
    public string Jieduan10 = "";
}

/// <summary>The reward string of each stage (jieduan) of the bubble event.</summary>
public class PaopaoReward
{
    public string Jieduan01 = "";
    public string Jieduan02 = "";
    public string Jieduan03 = "";
}

/// <summary>The reward string of each level of the jigsaw event.</summary>
public class PintuReward
{
    public string reward01 = "";
    public string reward02 = "";
    public string reward03 = "";
    public string reward04 = "";
    public string reward05 = "";
    public string reward06 = "";
    public string reward07 = "";
    public string reward08 = "";
    public string reward09 = "";
    public string reward10 = "";
    public string reward11 = "";
    public string reward12 = "";
    public string reward13 = "";
    public string reward14 = "";
    public string reward15 = "";
    public string reward16 = "";

    /// <summary>The sixteen in order.</summary>
    public List<string> reward = [];
}

/// <summary>The reward string of each stage (jieduan) of the bar (jiuba) event.</summary>
public class JiubaReward
{
    public string Jieduan01 = "";
    public string Jieduan02 = "";
    public string Jieduan03 = "";
    public string Jieduan04 = "";
    public string Jieduan05 = "";
}
