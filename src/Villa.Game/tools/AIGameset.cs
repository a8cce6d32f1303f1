namespace Villa.Game.AI;

/// <summary>
/// The outline of a game model in which a bot could look ahead without the scene. It holds a level, and plays nothing yet.
/// </summary>
public class AIGameset
{
    public const int MAX_COLUMN = Spot.Size, MAX_LINE = Spot.Size;

    public eGameType m_Type;
    public int m_nTargetStep, m_nJewelType;
    public bool m_bIsSpawn = true, m_bIsRandom, m_bLimit, m_bLimitLine;
    public int[,] m_MapGrids = new int[MAX_COLUMN, MAX_LINE], m_MapJewels = new int[MAX_COLUMN, MAX_LINE];
    public IQuestAim? m_QuestAim;
    public List<SwitchOp> m_listAlternative = [];

    public int GetMapGrid(int x, int y) => m_MapGrids[x, y];

    public void FindAllSwitchOp() => m_listAlternative.Clear();

    /// <param name="gameInfo">How many goals, then a code and a count for each.</param>
    public void CreateQuestAim(eGameType type, int[] gameInfo)
    {
        m_QuestAim = type == eGameType.Clear ? new ClearQuestAim() : null;
        m_QuestAim?.Init(gameInfo);
    }
}

/// <summary>What a level of the model asks for.</summary>
public interface IQuestAim
{
    void Init(int[] gameInfo);

    bool HasFinished();

    void OnClear(int type, int count);
}

/// <summary>Clearing so many of each of some things.</summary>
public class ClearQuestAim : IQuestAim
{
    public Dictionary<int, int> m_mapClearItems = [];

    public void Init(int[] gameInfo) =>
        m_mapClearItems = gameInfo.Skip(1).Chunk(2).Take(gameInfo[0]).ToDictionary(goal => goal[0], goal => goal[1]);

    public bool HasFinished() => m_mapClearItems.Count == 0;

    public void OnClear(int type, int count)
    {
        if (m_mapClearItems.ContainsKey(type) && (m_mapClearItems[type] -= count) <= 0) m_mapClearItems.Remove(type);
    }
}

/// <summary>A cell of the model.</summary>
public class AIGrid
{
    public int CellType, Type, flip_count = 5;
    public GridEffect eGridEffect;
}

/// <summary>A piece of the model.</summary>
public class AIJewel
{
    public AIJewelType eType;
    public int JewelType, JewelLife = 1, JewelPower, step;
    public bool is_random;
}

public enum eGameType { Undefine, Clear, Map, AllClear, Fallow, Flip, Avatar }

public enum GridEffect { Link = 4, Lock = 5 }

public enum AIJewelType
{
    Jewel = 1, Ice = 7, MoveIce, JewelIce, Iron, Fall, Randomjewel, Monster, Mouse, Bubble, Thief, JewelLock, IceFloor = 98,
}
