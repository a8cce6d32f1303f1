namespace Villa.Game;

/// <summary>One day's prize of the 7-day sign-in.</summary>
public class SevenSign
{
    public string Name = "";

    /// <summary>The reward bundle.</summary>
    public int AwardId;
}

public static class SevenSignUtils
{
    public static List<SevenSign> SevenSignLoad() => Table.Read("DailySign_Seven", row => new SevenSign
    {
        Name = row[0],
        AwardId = row.Int(1),
    });
}
