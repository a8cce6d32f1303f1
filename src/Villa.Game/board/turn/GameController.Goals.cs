namespace Villa.Game;

// The goals, and their two views: the bar over the board and the panel before the level.
public partial class GameController
{
    const int ColourGoal = 1, NoGoal = -1;

    /// <summary>Where each goal that is no colour has its picture in <see cref="JewelSpawner.JewelSprite"/>.</summary>
    static readonly Dictionary<int, int> GoalPictures = new()
    {
        [Kind.Ice] = 24,
        [Kind.JewelIce] = 23,
        [Kind.Fall] = 20,
        [Kind.Honey_egg] = 18,
        [Kind.SaltSoda] = 21,
        [Kind.Pot] = 25,
        [Kind.Qiqiu] = 14,
        [Kind.Foam] = 16,
        [Kind.Basket] = 19,
        [Kind.CaoPing] = 15,
        [Kind.IceFloor] = 17,
    };

    /// <summary>A row for each goal: its code, and the count still needed. No rows in the modes without goals.</summary>
    public int[,] Target = new int[0, 2];

    /// <summary>A row for each colour: the colour, and the pieces of it cleared so far.</summary>
    public int[,] JewelCleanList = new int[Jewel.EighthColour, 2];

    /// <summary>Things are flying to the goals, and how many.</summary>
    public bool Is_CollectPlay;

    public int CollectPlayCount;

    public TargetObj target = null!;

    /// <summary>The holders of the opening panel's goal pictures. The first child of each flies to the bar.</summary>
    public List<Node> MissionTips = [];

    /// <summary>By stage: what the bar event collects.</summary>
    public Sprite[] Barsp = [];

    /// <summary>The label of an all-clean level.</summary>
    public Node AllClean = null!;

    /// <summary>The picture of a picture level: small, on the first child, and large.</summary>
    public Image littlemap = null!, map = null!;

    public int GoalCount => Target.GetLength(0);

    public Sprite? BarSprite => Barsp.ElementAtOrDefault(DataBaseLoad._barinfo.Level);

    IEnumerable<int> Goals => Enumerable.Range(0, GoalCount);

    public IEnumerable<int> GoalsWithCode(int code) => Goals.Where(goal => Target[goal, 0] == code);

    /// <summary>Counts one towards a goal, and tells whether it still needed any.</summary>
    public bool TakeFromGoal(int goal)
    {
        if (Target[goal, 1] < 1) return false;
        Target[goal, 1]--;
        return true;
    }

    /// <summary>Asks for one more of something that has spread, unless its goal is already met.</summary>
    public void RaiseGoal(int code)
    {
        foreach (int goal in GoalsWithCode(code).Where(goal => Target[goal, 1] > 0))
        {
            Target[goal, 1]++;
            target.ShowCount(goal, Target[goal, 1]);
        }
    }

    /// <summary>Builds the goals of the board in play, and shows them.</summary>
    public void ShowTarget()
    {
        target.HideAll();
        AllClean.Active = GameType == GameMode.AllClear;
        littlemap.Node.Active = map.Node.Active = GameType == GameMode.Map;
        if (GameType == GameMode.Map)
            littlemap.Node[0].Get<Image>().Sprite = map.Sprite = JewelSpawner.spawn.MapSprite.ElementAtOrDefault(whichMap - 1);

        Target = new int[GameInfo?[0] ?? 0, 2];
        if (GameInfo == null) return;
        target.ShowSlots(GoalCount);
        foreach (int goal in Goals)
        {
            (Target[goal, 0], Target[goal, 1]) = (GameInfo[1 + 2 * goal], GameInfo[2 + 2 * goal]);
            FillSlot(goal, Target[goal, 0]);
        }
    }

    /// <summary>The kind of a goal's code: 1 for the colours, the code itself for the other known ones, else -1.</summary>
    public int GetTargetType(int code)
    {
        Board.Is_Fall |= code == Kind.Fall;
        Is_Qiqiu |= code == Kind.Qiqiu;
        if (code is >= 0 and < Jewel.EighthColour) return ColourGoal;
        return code == Kind.Panzi || GoalPictures.ContainsKey(code) ? code : NoGoal;
    }

    public Sprite? GetTargetIconSprite(int code) => code switch
    {
        >= 0 and < Jewel.EighthColour => JewelSpawner.spawn.JewelSprite[code],
        Kind.Panzi => GribManager.cell.CellSprite[^1],
        _ => GoalPictures.TryGetValue(code, out int picture) ? JewelSpawner.spawn.JewelSprite[picture] : null,
    };

    /// <summary>Shows the count of a goal that has just been lowered.</summary>
    /// <param name="byKind">What was collected is no plain coloured piece.</param>
    public void TargetCountChange(int goal, bool byKind)
    {
        if (CollectPlayCount < 1) Is_CollectPlay = false;

        // A flight can outlast the board that it left.
        if (goal >= GoalCount || !target.targetList.Any(slot => Target[goal, 0] == (byKind ? slot.Type : slot.JewelType))) return;
        target.Pop(goal);
        target.ShowCount(goal, Target[goal, 1]);
    }

    public void SetJewelCleanList()
    {
        for (int colour = 0; colour < Jewel.EighthColour; colour++)
            (JewelCleanList[colour, 0], JewelCleanList[colour, 1]) = (colour, 0);
    }

    void FillSlot(int goal, int code)
    {
        ShowGoalOn(target.Icon(goal), goal, code);
        target.ShowCount(goal, Target[goal, 1]);
        if (is_start)
        {
            MissionTips[goal].Active = true;
            ShowGoalOn(MissionTips[goal][0], goal, code);
        }
        // The bar shows what to collect with the board, while the opening's own pictures fly in to greet it.
        target.Icon(goal).Active = true;

        int kind = GetTargetType(code);
        target.targetList[goal] = new Target(kind, kind is ColourGoal or Kind.Fall ? code : Jewel.NoColour);
    }

    /// <summary>The falling collectible is a living figure; every other goal is a picture.</summary>
    void ShowGoalOn(Node icon, int goal, int code)
    {
        bool isFigure = code == Kind.Fall && !is_Bar;
        var image = icon.Get<Image>();
        image.Sprite = is_Bar && goal == 0 ? BarSprite : GetTargetIconSprite(code);
        image.Enabled = !isFigure;
        foreach (var figure in icon.AllBelow<JiCtrl>()) figure.Node.Destroy();
        if (isFigure) Fx.Put(Fx.Named("UIJi"), icon, new Vector3(10, -56, 0), 0.7f);
    }

    void FlyGoalsToBar()
    {
        target.Node["back"].Active = true;
        foreach (int goal in Goals)
        {
            var (picture, icon) = (MissionTips[goal][0], target.Icon(goal));
            picture.SetParentKeepingWorld(icon.Parent);
            picture.LocalScale = Vector3.One;
            picture.Add(new AnimationCurveTutor { num = 2000 })
                .SetPos(picture.LocalPosition.AsVector2(), icon.LocalPosition.AsVector2());
        }
    }

    void ShowGoalIcons()
    {
        foreach (int goal in Goals)
        {
            target.Icon(goal).Active = true;
            target.Pop(goal);
        }
    }
}
