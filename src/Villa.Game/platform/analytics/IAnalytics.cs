namespace Villa.Game;

/// <summary>An analytics service. What it is told before <see cref="Start"/> is lost.</summary>
public interface IAnalytics
{
    void Start(string appKey, string channel);

    void SetAccount(string account);

    void Event(string name, IReadOnlyDictionary<string, string> values);

    void MissionBegun(string mission);

    void MissionCompleted(string mission);

    void MissionFailed(string mission, string reason);
}
