/*
 * Runs the reward animation that Update starts on the tap once the show is over. CollectRewards
 * lays out the whole timeline at once through After, so every step is a delayed call that is
 * dropped if the panel is gone. The counters were lowered by the winnings when the show began, and
 * the steps here raise them back; the player's saved totals are not touched. The last step goes
 * home.
 */
namespace Villa.Game;

// After the tap, the soap and the star fly to their counters. The counters only catch up with what is already saved.
public sealed partial class WinUI
{
    const int SoapPerIcon = 10;
    const float IconInterval = 0.2f, IconFlightTime = 0.4f, IconScale = 150;
    const float MarkerTime = 0.2f;
    const float LeaveDelay = 1.6f;
    const float StarFlightTime = 0.7f, StarLandingDelay = 0.8f, StarArc = -3000, LandedStarScale = 100;
    public const float FireworkScale = 200;

    /// <summary>The soap won, as the panel shows it.</summary>
    public Text Gold = null!;

    public Node firework = null!;

    static Node SoapCounter => GameController.action.SoapAndStar["soap"];

    static Node StarCounter => GameController.action.SoapAndStar["star"];

    void CollectRewards()
    {
        var game = GameController.action;
        var pile = game.Xichenqi.Parent!["soap"];
        // Update tests this flag, so a second tap cannot start the collection again.
        is_finish = true;
        Tips.Active = Star["Trial"].Active = false;
        int soap = game.GoldGet = pile["count"].Get<Text>().Number();
        // Rounds up, so 25 soap gives 3 icons worth 10, 10 and 5, and 0 soap gives none.
        int icons = (soap + SoapPerIcon - 1) / SoapPerIcon;
        for (int i = 0; i < icons; i++)
        {
            var icon = TakeIconFrom(pile["soap"]);
            int amount = Math.Min(SoapPerIcon, soap - i * SoapPerIcon);
            bool isLast = i == icons - 1;
            After((i + 1) * IconInterval, () => Launch(icon));
            After((i + 1) * IconInterval + IconFlightTime, () => icon.Active = false);
            // Ticks one interval before this icon lands: the first at 0.4 s, while its icon
            // arrives at 0.6 s.
            After(i * IconInterval + IconFlightTime, () => TickSoapCounter(amount, isLast));
        }
        if (icons > 0) After(icons * IconInterval + IconFlightTime, () => Celebrate(SoapCounter));
        if (icons > 0 && IsStoryLevel) After(IconInterval, FlyStar);
        pile.Active = false;
        // Counts from the last launch, so 3 icons leave at 2.2 s; with no icons the wait is 1.6 s.
        After(icons * IconInterval + LeaveDelay, Timer.timer.Home);
    }

    static Node TakeIconFrom(Node heap)
    {
        var icon = EffectSpawner.effect.GoldShow.Copy(heap);
        icon.LocalAngles = new Vector3(0, 0, Dice.Range(-90, 90));
        icon.LocalScale = Vector3.One;
        icon.LocalPosition = new Vector3(Dice.Range(-3.1f, 3.1f), Dice.Range(-2f, 0f), -1);
        // Leaves the heap before the pile is hidden, and puts the icon in the space where Launch
        // aims. The scale is set afterwards because reparenting may change it.
        icon.SetParentKeepingWorld(SoapCounter);
        icon.LocalScale = new Vector3(IconScale);
        return icon;
    }

    void Launch(Node icon)
    {
        Ulti.MoveTo(icon, SoapCounter["soap"].LocalPosition.XY, IconFlightTime);
        int left = Gold.Number() - SoapPerIcon;
        // A remainder below one icon's worth shows as 0: 25 goes to 15, then 0.
        Gold.Value = (left < SoapPerIcon ? 0 : left).ToString();
    }

    static void TickSoapCounter(int amount, bool isLast)
    {
        var count = SoapCounter["count"];
        count.Get<Text>().Raise(amount);
        if (isLast) Func.DelayedSetable(MarkerTime, count[0], false);
        else count[0].Active = true;
        Func.CallAnim(0, SoapCounter["soap"], "GoldAdd");
        Sfx.Play(sound => sound.GoldAdd());
    }

    void FlyStar()
    {
        // The flight component doubles as a mark that the star has already set off.
        if (Star == null || Star.Has<AnimationCurveTutor>()) return;
        var icon = StarCounter["Group 187"];
        Star.SetParentKeepingWorld(StarCounter);
        var flight = Star.Add(new AnimationCurveTutor { num = StarArc });
        flight.ChangeObjScale(new Vector3(LandedStarScale, LandedStarScale, 1), StarFlightTime);
        flight.SetPos(Star.LocalPosition.XY, icon.LocalPosition.XY);
        // Fires 0.1 s after the flight time ends.
        After(StarLandingDelay, () =>
        {
            var count = StarCounter["count"];
            count.Get<Text>().Raise(1);
            Celebrate(StarCounter);
            Func.CallAnim(0, icon, "GoldAdd");
            count[0].Active = true;
            Func.DelayedSetable(MarkerTime, count[0], false);
        });
    }

    void Celebrate(Node counter) => Fx.Put(firework, counter, Vector3.Zero, FireworkScale);
}
