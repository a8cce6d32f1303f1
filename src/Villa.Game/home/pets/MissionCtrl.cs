namespace Villa.Game;

/// <summary>
/// The pets' missions of the day: sorts the server's pool by grade, gives each of the player's pets a mission of a grade
/// drawn for it, draws the rewards and saves the pets.
/// </summary>
public class MissionCtrl : Component
{
    /// <summary>The grades, from the easiest.</summary>
    public const int C = 1, B = 2, A = 3, S = 4, SS = 5;

    /// <summary>What a pet's reward can be.</summary>
    public enum Prop
    {
        Heart1 = 1, BoomAndHV = 2, Magic = 3, Six = 4, Pboom = 5, Reset = 6, PHVboom = 7, P3bomm = 8, Heart3 = 9, Heart1hour = 10,
    }

    /// <summary>The grade of a pet that has no table of grades.</summary>
    public const int NoGrade = -1;

    /// <summary>Mission texts are stored in a comma-separated record, so their commas become this.</summary>
    const char CommaStandIn = '\uFF0C';

    /// <summary>
    /// For each pet, the bounds from which each grade starts, from C to SS, over a draw in [0, 100]. A grade whose bound is
    /// no lower than the next one's is never drawn; a bound is the first draw of the higher grade.
    /// </summary>
    static readonly float[][] GradeFrom =
    [
        [0, 66, 101, 101, 101],
        [0, 33, 101, 101, 99],
        [0, 0, 101, 101, 98],
        [0, 33, 101, 101, 98],
        [0, 32, 64, 101, 96],
        [0, 32, 64, 101, 96],
        [0, 0, 64, 101, 94],
        [0, 0, 66, 101, 94],
        [0, 0, 31, 101, 92],
        [0, 0, 33, 101, 92],
        [0, 0, 30, 60, 90],
    ];

    /// <summary>The pool by grade.</summary>
    public List<DailyMission> CList = [], BList = [], AList = [], SList = [], SSList = [];

    /// <summary>Draws the missions of the day for every pet that is the player's, and saves the pets.</summary>
    public void SetMission()
    {
        SortPool(DataLoader.Data.dailyMissionList);
        var pets = DataLoader.MyReraData;
        for (int i = 0; i < pets.Count; i++)
        {
            var pet = pets[i];
            if (pet.Locked) continue;
            var mission = GetMission(GetMissionLevel(i));

            // A grade whose missions have all gone to other pets leaves this one as it was.
            if (mission == null) continue;
            pet.Mission_count = 0;
            pet.Mission_info = mission.info.Replace(',', CommaStandIn);
            pet.Mission_max = mission.Max_Count;
            pet.Mission_type = mission.Type;
            pet.Mission = mission.MissionType;
            GetMissionProp(i, mission);
        }
        ReraInfoUtils.ReraSave(pets);
    }

    void SortPool(List<DailyMission> pool)
    {
        (CList, BList, AList, SList, SSList) = ([], [], [], [], []);
        foreach (var mission in pool) GradeList(mission.Level, orHardest: true)!.Add(mission);
    }

    List<DailyMission>? GradeList(int grade, bool orHardest = false) => grade switch
    {
        C => CList,
        B => BList,
        A => AList,
        S => SList,
        SS => SSList,
        _ => orHardest ? SSList : null,
    };

    /// <summary>The grade drawn for the pet at a place in the list.</summary>
    public int GetMissionLevel(int i)
    {
        if (i < 0 || i >= GradeFrom.Length) return NoGrade;
        float draw = Dice.Range(0f, 100f);
        int grade = NoGrade;
        for (int g = 0; g < GradeFrom[i].Length; g++)
        {
            if (draw >= GradeFrom[i][g]) grade = g + 1;
        }
        return grade;
    }

    /// <summary>
    /// Takes a mission of a grade out of the pool, at random; an empty mission for no grade, and null when the grade has
    /// none left.
    /// </summary>
    public DailyMission? GetMission(int level)
    {
        var list = GradeList(level);
        if (list == null) return new DailyMission();
        if (list.Count == 0) return null;
        int pick = Dice.Range(0, list.Count);
        var mission = list[pick];
        list.RemoveAt(pick);
        return mission;
    }

    /// <summary>Draws the rewards of the pet at a place for a mission's grade.</summary>
    public void GetMissionProp(int i, DailyMission daily)
    {
        var pet = DataLoader.MyReraData[i];
        switch (daily.Level)
        {
            case C:
                pet.Prop1 = (int)Prop.Heart1;
                break;
            case B:
                pet.Prop1 = AnyBooster();
                break;
            case A:
                GiveA(pet, Dice.Range(0, 3));
                break;
            case S:
                GiveS(pet, Dice.Range(0, 3));
                break;
            case SS:
                GiveSS(pet, Dice.Range(0, 3));
                break;
        }
    }

    static void GiveA(ReraInfo pet, int draw)
    {
        if (draw == 0) pet.Prop1 = (int)Prop.Heart1hour;
        else if (draw == 1) (pet.Prop1, pet.Prop2) = ((int)Prop.Heart1, AnyBooster());
        else pet.Prop1 = (int)Prop.Heart3;
    }

    static void GiveS(ReraInfo pet, int draw)
    {
        if (draw == 0) pet.Prop1 = (int)Prop.PHVboom;
        else if (draw == 1) (pet.Prop1, pet.Prop2) = (AnyBooster(), AnyBooster());
        else pet.Prop1 = (int)Prop.P3bomm;
    }

    static void GiveSS(ReraInfo pet, int draw)
    {
        pet.Prop1 = AnyBooster();
        if (draw == 0) pet.Prop2 = (int)Prop.PHVboom;
        else if (draw == 1) (pet.Prop2, pet.Prop3) = (AnyBooster(), AnyBooster());
        else pet.Prop2 = (int)Prop.P3bomm;
    }

    /// <summary>One of the five boosters from BoomAndHV to Reset.</summary>
    static int AnyBooster() => Dice.Range((int)Prop.BoomAndHV, (int)Prop.Reset + 1);

    public DailyMission CheckMission(int num, DailyMission daily) => daily;
}

/// <summary>The row of one pet mission.</summary>
public class Mission : Component
{
    public int Max, Count, type;
    public string info = "";
    public int Prop1, Prop2, Prop3;
}

/// <summary>The complete button on a story mission row. Without a network it says so.</summary>
public class MissionCompleteBtn : Component, IColliderListener
{
    /// <summary>The mission row that holds the button.</summary>
    public Task? task;

    public bool is_checkIn;

    protected override void OnCreate() => task = Node.Parent == null ? null : Node.Parent.TryGet<Task>();

    public void OnPress()
    {
        if (!CameraMovement.CheckNetwork())
        {
            CameraMovement.mcamera.Nolianwang();
            return;
        }
        if (is_checkIn) return;
        is_checkIn = true;
        if (task != null) DataLoader.MyTaskDataMap.TryGetValue(task.MissionID, out _);
    }
}
