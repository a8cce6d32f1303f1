/*
 * Builds the page of things that pulse, spin, fly or answer a press, and drives its idle buttons.
 * Motion lays out the booths, with helpers making the exhibits that need several parts, and
 * Touchable gives three button behaviours a collider and the same clips. IdleButton records what
 * it makes in idleButtons and Update ticks that list, so a ButtonAnim made without it would get no
 * tick from here.
 */
namespace Villa.Scenes;

// The page of pulses, small motions and button behaviours.
public sealed partial class ToolkitScene
{
    /// <summary>
    /// An empty clip to come back to: the three press clips below end in it by name, so an animator
    /// that holds one of them needs this one too.
    /// </summary>
    static readonly Clip Rest = new("Rest");
    static readonly Clip Pressed = new Clip("Button5-11").Scale((0, 1), (0.08, 0.8), (0.2, 1)).Then(Rest.Name);
    static readonly Clip Wobble = new Clip("Huangdong").Turn(Keys.Shake(16, 0.5)).Then(Rest.Name);
    /// <summary>
    /// Gone by 0.3 seconds, held at nothing until 0.45 and back at full size by 0.7, so the exhibit
    /// can be pressed again.
    /// </summary>
    static readonly Clip Vanish = new Clip("CloseDisAppear").Scale((0, 1), (0.3, 0), (0.45, 0), (0.7, 1)).Then(Rest.Name);
    static readonly Clip Bob = new Clip("Bob").Looping().MoveY(Keys.Hop(40, 0.6));

    List<ButtonAnim> idleButtons = [];

    protected override void Update() => ButtonAnim.TickAll(idleButtons);

    /// <summary>
    /// The collider takes the node's size as it is at this call, so a node must have its final size
    /// before it is passed in.
    /// </summary>
    static Node Touchable(Node node, Component behaviour) =>
        node.With(new BoxCollider { Size = node.Get<RectFrame>().Size }, new Animator(Rest, Pressed, Wobble, Vanish), behaviour);

    Node Motion()
    {
        var (pulse, arrow, shell) = (new ObjScaleAnim(), new ArrowObj(), Toy("shell"));
        arrow.AniBegin(0, -50, ArrowObj.Above);
        return Booths("Motion",
            Booth("ButtonAnim\nXiaojizai",
                Row(Toy("heart").Size(110).With(IdleButton()), Toy("duck").Size(110).With(new Xiaojizai()))),
            Booth("ObjScaleAnim (tap)", Toy("sponge").With(pulse).OnClick(() => pulse.SetPos(Vector3.One))),
            Booth("UIPanel1 (tap)", shell.With(new UIPanel1()).OnClick(() => shell.Get<UIPanel1>().Enabled = true)),
            Booth("ArrowObj", Picture("Arrow", "icons/arrow").Size(100).With(arrow)),
            Booth("RotationCtrl, MagicAnim, storeloading", Spinners()),
            Booth("DengAnim, Delay", Toy("leaf").With(new DengAnim(), new Delay())),
            Booth("CurvilinearMotion (tap)", Thrower()),
            Booth("Quxianguiji (tap)", Drifter()),
            Booth("EnergyTargetAnim, glass", AnimatorSwitch()),
            Booth("ButtonChangeSize", Touchable(Toy("starfish"), new ButtonChangeSize { type = ButtonChangeSize.Wobble })),
            Booth("UIButtonClick", Touchable(Toy("drop"), new UIButtonClick { WaitTime = 0.2f }).With(Reporter("Clicked."))),
            Booth("UIButtonClose", Touchable(Picture("Close", "kit/close-red"), new UIButtonClose()).With(Reporter("Closed."))));
    }

    static Node Spinners()
    {
        // Kept in a variable because MagicAnim needs a reference to the node that it is itself put
        // on.
        var back = Toy("six-wheel").Size(76);
        return Row("Spinners", 6,
            Toy("starfish").Size(76).With(new RotationCtrl()),
            back.With(new MagicAnim { MagicBack = back }),
            Toy("rainbow-bubble").Size(76).With(new storeloading()));
    }

    static Node Thrower()
    {
        // A hidden template: a tap copies it under the same parent and wakes the copy, so the
        // template stays ready for the next throw.
        var ball = Toy("duck").Size(70).At(-80, -30)
            .With(new CurvilinearMotion { pointB = new(100, -50), time = 1, g = -900 }).Hidden();
        return Group("Thrower", Toy("heart").Size(100).At(-80, -30).OnClick(() => ball.Copy(ball.Parent).Active = true), ball);
    }

    /// <summary>Its curves are of the game's time and soon end, so each tap makes new ones that begin now.</summary>
    static Node Drifter()
    {
        var drift = new Quxianguiji { beishu = 3, anim_Y = new Curve((0, 0)), Enabled = false };
        return Toy("pearl").Size(100).With(drift).OnClick(() =>
        {
            // The keys are absolute times: a tap at 10 seconds gives 1 at 10.3, 0 at 10.6, -1 at
            // 10.9 and 0 at 11.2. The position is zeroed as well, so a tap in mid-drift does not
            // start from where the last one had got to.
            float now = Time.SinceStart;
            drift.Node.LocalPosition = Vector3.Zero;
            drift.anim_X = new Curve((now, 0), (now + 0.3, 1), (now + 0.6, 0), (now + 0.9, -1), (now + 1.2, 0));
            drift.Enabled = true;
        });
    }

    static Node AnimatorSwitch()
    {
        var (animator, starter) = (new Animator(Bob), new EnergyTargetAnim());
        var stopper = new glass { amin = animator };
        // The cast gives the choice between two methods a type, without which it could not be
        // called on the spot.
        return Group("Switched",
            Toy("duck").Size(90).At(0, 20).With(animator, starter, stopper),
            Switch("Switch", on: true, on => (on ? (Action)starter.SetOn : stopper.DisableAnimator)()).Scaled(0.6f).At(0, -65));
    }

    ButtonAnim IdleButton()
    {
        // The same object goes into the list for Update and back to the caller for its node.
        idleButtons.Add(new ButtonAnim());
        return idleButtons[^1];
    }

    Button Reporter(string words)
    {
        var button = new Button();
        button.Clicked.Bind(() => Say(words));
        return button;
    }
}
