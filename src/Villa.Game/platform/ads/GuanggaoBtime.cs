namespace Villa.Game;

/// <summary>Ad time: the label of an ad row, which counts down the minutes since that row last paid.</summary>
public sealed class GuanggaoBtime : Component
{
    public const int MissionRow = 1;
    public const int ShopRow = 2;

    const int CooldownMinutes = 5;
    const string Never = "1";

    /// <summary>
    /// <see cref="MissionRow"/> or <see cref="ShopRow"/>. It is read at creation, so the row's template must set it.
    /// </summary>
    public int type;

    Text time = null!;

    /// <summary>The time of day of the last reward, in hours and minutes.</summary>
    string? datetime;

    protected override void OnCreate()
    {
        time = Node["Button/Text"].Get<Text>();
        if (type is MissionRow or ShopRow)
            datetime = SavedSettings.GetString(type == MissionRow ? Profile.Protocal.MissionRowTimeKey : Profile.Protocal.ShopShelfTimeKey, Never);
    }

    // Hiding the row ends its routines, so the count starts again whenever the row is shown.
    protected override void OnEnable() => StartRoutine(CountDown());

    protected override void OnDisable() => StopRoutines();

    static string LabelFor(TimeOnly rewardedAt)
    {
        // Times of day subtract round the clock: one that is later than now counts as yesterday's.
        var waited = TimeOnly.FromDateTime(WallClock.Now) - rewardedAt;
        return waited.TotalMinutes <= CooldownMinutes ? $"CD{CooldownMinutes - (int)waited.TotalMinutes}分钟" : "立即观看";
    }

    Routine CountDown()
    {
        if (datetime == Never || !TimeOnly.TryParse(datetime, out var rewardedAt)) yield break;
        while (true)
        {
            time.Value = LabelFor(rewardedAt);
            yield return Wait.Seconds(1);
        }
    }
}
