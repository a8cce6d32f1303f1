namespace Villa.Scenes;

/// <summary>
/// The props that wake during the title's intro. Each has a "Body" that its moves play on: "idle0" once when it shows,
/// "idle1" to rest in, and "idle2" for its exit.
/// </summary>
static class TitleProps
{
    const string Body = "Body";

    /// <summary>Where each wheel's middle lies on the car, from the car's middle.</summary>
    static readonly Vector2 BackWheel = new(-153, -112), FrontWheel = new(150, -112);

    /// <summary>The car drives in from the left along the road, purrs while it waits and drives off to the right.</summary>
    public static Node Car() => Prop("Qiche",
        TitleArt.Picture(Body, "Qiche/Body",
            TitleArt.Picture("WheelBack", "Qiche/Wheel").At(BackWheel.X, BackWheel.Y),
            TitleArt.Picture("WheelFront", "Qiche/Wheel").At(FrontWheel.X, FrontWheel.Y)),
        Wheels(new Clip("idle0").Lasting(1.6).On(Body)
            .MoveX((0, -1100), (1.1, 24, Ease.Out), (1.4, 0))
            .Stretch((1.0, 1, 1), (1.15, 1.04, 0.95), (1.35, 0.99, 1.02), (1.6, 1, 1)), (0, 0), (1.1, -1100, Ease.Out)),
        new Clip("idle1").Lasting(0.8).On(Body).MoveY(Keys.Wave(2.5, 0.4, 2)),
        Wheels(new Clip("idle2").Lasting(0.7).On(Body)
            .Stretch((0, 1, 1), (0.12, 0.95, 1.04), (0.25, 1, 1))
            .MoveX((0.1, 0), (0.7, 1300, Ease.In)), (0.1, 0), (0.7, -1300, Ease.In)));

    /// <summary>The villa stands still until it wakes, then breathes.</summary>
    public static Node Villa() => Prop("Dalou", TitleArt.Picture(Body, "Dalou"),
        new Clip("idle0").Lasting(0.5),
        new Clip("idle1").Lasting(3).On(Body).Stretch((0, 1, 1), (1.5, 1.012, 0.992), (3, 1, 1)),
        new Clip("idle2").Lasting(0.9).On(Body).Stretch((0, 1, 1), (0.25, 1.03, 0.97), (0.55, 0.99, 1.01), (0.9, 1, 1)));

    /// <summary>The logo pops in and bobs.</summary>
    public static Node Logo() => Prop("Logo", TitleArt.Picture(Body, "Logo").Scaled(0.85f),
        new Clip("idle0").Lasting(0.8).On(Body).Grow((0, 0), (0.45, 1.08, Ease.Back), (0.8, 1)),
        new Clip("idle1").Lasting(2.4).On(Body).MoveY(Keys.Wave(10, 2.4)).Turn(Keys.Wave(1.2, 2.4, lag: 0.25)),
        new Clip("idle2").Lasting(0.6).On(Body).Grow((0, 1), (0.3, 1.1), (0.6, 1)));

    /// <summary>The balloon hangs still, then drifts on the breeze.</summary>
    public static Node Balloon() => Prop("Reqiqiu", TitleArt.Picture(Body, "Reqiqiu").Scaled(0.8f),
        new Clip("idle0").Lasting(2).On(Body).MoveY(Keys.Wave(4, 2)),
        new Clip("idle1").Lasting(4).On(Body).MoveY(Keys.Wave(22, 4)).MoveX(Keys.Wave(12, 4, lag: 0.25)).Turn(Keys.Wave(2, 4)),
        new Clip("idle2").Lasting(1.5).On(Body).MoveY((0, 0), (1.5, 160, Ease.In)));

    /// <summary>The bushes along the fence, which sway in the breeze once it comes.</summary>
    public static Node Bushes() => Prop("Shucong",
        Group(Body,
            TitleArt.Picture("Left", "Shucong/Left").Scaled(0.8f).At(-330, 0),
            TitleArt.Picture("Small", "Shucong/Small").Scaled(0.8f).At(-130, -10),
            TitleArt.Picture("Right", "Shucong/Right").Scaled(0.8f).At(340, 0)),
        new Clip("idle0").Lasting(1),
        Rustle(new Clip("idle1").Lasting(3), 0.025, 3),
        Rustle(new Clip("idle2").Lasting(1.2), 0.06, 1.2));

    static Clip Rustle(Clip clip, double amount, double seconds)
    {
        foreach (var (bush, lag) in new[] { ("Left", 0.0), ("Small", 0.3), ("Right", 0.15) })
            clip.On(bush).StretchY(Keys.Wave(amount, seconds, lag: lag, around: 1)).Turn(Keys.Wave(amount * 30, seconds, lag: lag));
        return clip;
    }

    static Clip Wheels(Clip clip, params Keyframe[] turn) => clip.On("WheelBack").Turn(turn).On("WheelFront").Turn(turn);

    static Node Prop(string name, Node body, params Clip[] moves) => Group(name, body).With(new Figure(moves), new LoginAniCtrl());
}
