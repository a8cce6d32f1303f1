/*
 * Builds the nodes that show a level's goals and stores in GameController the references by which
 * they can be reached. Bar sets target, and Banner sets MissionTips, MissionText and Mission, so
 * both must be built before those members are used. The slot layouts, the tips and the banner
 * start hidden. Two small components read GameController.action at run time: one words the task
 * once, the other checks in every LateUpdate whether AllDone may show.
 */
namespace Villa.Scenes;

/// <summary>The level's goals: the bar over the board, and the banner that announces them.</summary>
static class GoalViews
{
    const int MostGoals = 3;
    const float IconSize = 112, SlotPitch = 152, BannerPitch = 230;

    static readonly Clip Jump = new Clip("Bian").Grow((0, 1), (0.08, 1.35), (0.3, 1, Ease.Back));
    static readonly Clip Burst = new Clip("Qipao").Scale((0, 0.7), (0.35, 1.5)).Alpha((0, 1), (0.35, 0));

    static readonly Clip SlideIn = new Clip("Show").Position((0, -1500, 0), (0.35, 0, 0, Ease.Back));
    /// <summary>
    /// Starts at x = 0, where SlideIn ends, and holds there for 0.25 before leaving on the side
    /// opposite the entry.
    /// </summary>
    static readonly Clip SlideOut = new Clip("Disappear").Position((0, 0, 0), (0.25, 0, 0), (0.65, 1700, 0));

    /// <summary>
    /// The event at 2 comes after the last position key at 1.95, so the banner is switched off only
    /// once it has left.
    /// </summary>
    static readonly Clip Celebrate = new Clip("Win").Position((0, -1700, 0), (0.3, 0, 0), (1.6, 0, 0), (1.95, 2600, 0))
        .Event(2, banner => banner.Active = false)
        .On("Image").Grow((0, 0), (0.2, 0), (0.55, 1, Ease.Back))
        .On("Tips").Hide()
        .On("Task").Hide();

    public static Node Bar(GameController game)
    {
        // Entry n holds the layout with n + 1 slots, so a level with two goals has its layout at
        // index 1.
        List<Node> layouts = [.. Enumerable.Range(1, MostGoals).Select(Slots)];
        return Group("Target", Group("back", Group("jewel", [.. layouts])))
            .With(game.target = new TargetObj { jewel_soap = layouts });
    }

    /// <summary>It sweeps across the screen with the goals before the level, and again to call bonus time.</summary>
    public static Node Banner(GameController game)
    {
        game.MissionTips = [.. Enumerable.Range(1, MostGoals).Select(Tip)];
        var caption = Ribbon("Text", "Your goal").Width(600).At(0, 185);
        var note = Label("Win", size: LargeText).Hidden();
        game.MissionText = [note];
        return Group("Mission",
                Picture("Band", "hud/goal-banner-sky").Width(1500),
                caption,
                note,
                Label("Task", size: LargeText).With(new TaskInWords()),
                Row("Tips", 0, [.. game.MissionTips]),
                Picture("Image", "words/bonus-time").Hidden())
            .With(new Animator(SlideIn, SlideOut, Celebrate) { DefaultState = null })
            .Hidden()
            .Out(out game.Mission);
    }

    /// <summary>What the panel says once a win has taken the bar away.</summary>
    public static Node AllDone() =>
        Label("AllDone", "Well done!", LargeText).Width(440)
            .Set<Text>(text => text.Enabled = false).With(new ShowsAfterTheGoals());

    /// <summary>
    /// The row in Banner adds no gap of its own, so this width of 230 spaces the tips. The scaled
    /// icon takes about 179 of it.
    /// </summary>
    static Node Tip(int number) =>
        Group($"Tip {number}", Picture("Icon", "pieces/heart").Size(IconSize).Scaled(1.6f)).Size(BannerPitch, IconSize).Hidden();

    static Node Slots(int goals)
    {
        // Centres the slots on zero: one goal gives 0, two give -76 and 76, three give -152, 0 and
        // 152. The 2f matters, as integer division would put two goals at 0 and 152.
        var places = Enumerable.Range(0, goals).Select(goal => (goal - (goals - 1) / 2f) * SlotPitch).ToList();
        return Group($"Goals {goals}",
                Group("Icons", [.. places.Select(x => Slot().At(x, 0))]),
                Group("Counts", [.. places.Select(x => Count().At(x + 32, -42))]))
            .Hidden();
    }

    /// <summary>
    /// The bubble is tinted fully transparent, so it stays unseen until Burst drives its alpha.
    /// </summary>
    static Node Slot() =>
        Picture("Slot", "hud/goal-slot",
            Picture("Icon", "pieces/heart").Size(IconSize).With(new Animator(Jump) { DefaultState = null }),
            Picture("qipao", "kit/bubble").Tint(Color.White with { A = 0 }).With(new Animator(Burst) { DefaultState = null }));

    static Node Count() => Heading("Count", size: 54).Size(120, 70).With(Picture("Tick", "icons/tick").Scaled(0.8f).Hidden());

    sealed class ShowsAfterTheGoals : Component
    {
        protected override void LateUpdate()
        {
            var game = GameController.action;
            // The label shares its place with the bar, and also waits until the soap count is out
            // of sight.
            bool panelIsFree = !game.target.Node.Active && !EffectSpawner.effect.Gold.Node.ActiveInHierarchy;
            Get<Text>().Enabled = game.GameState == Timer.GameState.WIN && game.GoalCount > 0 && panelIsFree;
        }
    }

    /// <summary>Says what to do in the levels that have no goal to picture.</summary>
    sealed class TaskInWords : Component
    {
        /// <summary>
        /// The mode is read once, so GameType must be set before Start runs. Other modes get an
        /// empty text.
        /// </summary>
        protected override void Start() => Get<Text>().Value = GameController.action.GameType switch
        {
            GameController.GameMode.AllClear => "Clear the whole board!",
            GameController.GameMode.Map => "Match the picture!",
            _ => "",
        };
    }
}
