/*
 * Keeps the day's task progress and turns it into saved text and back. Counter and Claimed map a
 * type number to its field and hand out a reference, so loading, saving and the daily reset can
 * all loop over the types. A type's number is also its place in the saved text, so renumbering
 * would misread existing saves.
 */
namespace Villa.Game;

/// <summary>Today's five tasks: a counter for each, and a flag that is 1 once its reward has been taken.</summary>
public class DailyTasksObj
{
    /// <summary>The counter types, which are also the rows of the "Dailytasks" table.</summary>
    public const int Login = 0, Wins = 1, LivesSpent = 2, LivesGiven = 3, PropsUsed = 4;

    /// <summary>
    /// The types must run from 0 to TaskCount - 1 without a gap, since the loops pass each number
    /// to Counter and Claimed, which throw on one they don't know.
    /// </summary>
    public const int TaskCount = 5;

    public int is_login;
    public int PassLevel;
    public int CostHeart;
    public int GiveHeart;
    public int UseProp;

    public int is_login_get;
    public int PassLevel_get;
    public int CostHeart_get;
    public int GiveHeart_get;
    public int UseProp_get;

    public static DailyTasksObj FromSaveString(string text)
    {
        string[] pairs = Texts.Pieces(text, '_', TaskCount);
        var tasks = new DailyTasksObj();
        for (int type = 0; type < TaskCount; type++)
        {
            string[] pair = Texts.Pieces(pairs[type], ',', 2);
            tasks.Counter(type) = Texts.ReadInt(pair[0]);
            tasks.Claimed(type) = Texts.ReadInt(pair[1]);
        }
        return tasks;
    }

    /// <summary>
    /// DataLoader.CheckDailyTask asks this first, so an unknown type is ignored there instead of
    /// throwing in Counter.
    /// </summary>
    public static bool IsType(int type) => type is >= 0 and < TaskCount;

    /// <summary>
    /// Returns the field itself by reference: assigning to the result, or to a ref local holding
    /// it, changes this object.
    /// </summary>
    public ref int Counter(int type)
    {
        switch (type)
        {
            case Login: return ref is_login;
            case Wins: return ref PassLevel;
            case LivesSpent: return ref CostHeart;
            case LivesGiven: return ref GiveHeart;
            case PropsUsed: return ref UseProp;
            default: throw new ArgumentOutOfRangeException(nameof(type));
        }
    }

    public ref int Claimed(int type)
    {
        switch (type)
        {
            case Login: return ref is_login_get;
            case Wins: return ref PassLevel_get;
            case LivesSpent: return ref CostHeart_get;
            case LivesGiven: return ref GiveHeart_get;
            case PropsUsed: return ref UseProp_get;
            default: throw new ArgumentOutOfRangeException(nameof(type));
        }
    }

    /// <summary>Nothing is done or claimed yet, except that the player has turned up.</summary>
    public void StartNewDay()
    {
        for (int type = 0; type < TaskCount; type++) Counter(type) = Claimed(type) = 0;
        is_login = 1;
    }

    /// <summary>
    /// Pairs of counter and flag in type order; right after StartNewDay this gives
    /// "1,0_0,0_0,0_0,0_0,0".
    /// </summary>
    public string ToSaveString() =>
        string.Join('_', Enumerable.Range(0, TaskCount).Select(type => $"{Counter(type)},{Claimed(type)}"));
}
