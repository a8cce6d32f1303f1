namespace Villa.Scenes;

/// <summary>
/// The props that wake during the title's intro. Each is a holder that the screen places, with a "Body" that its moves
/// play on: "idle0" once when it shows, "idle1" to rest in, and "idle2" for its exit.
/// </summary>
static class TitleProps
{
    const string Body = "Body";

    /// <summary>The car drives in from the left, purrs while it waits and drives off to the right.</summary>
    public static Node Car() => Prop("Qiche", TitleArt.Of("car", "icons/home"), 1.0f,
        new Clip("idle0").Lasting(1.6).On(Body)
            .MoveX((0, -900), (1.1, 30, Ease.Out), (1.4, 0))
            .Stretch((1.0, 1, 1), (1.15, 1.06, 0.94), (1.35, 0.98, 1.02), (1.6, 1, 1)),
        new Clip("idle1").Lasting(0.8).On(Body).MoveY(Keys.Wave(3, 0.4, 2)),
        new Clip("idle2").Lasting(0.6).On(Body)
            .Stretch((0, 1, 1), (0.12, 0.94, 1.05), (0.25, 1, 1))
            .MoveX((0.1, 0), (0.6, 1100, Ease.In)));

    /// <summary>The villa stretches awake, then breathes.</summary>
    public static Node Villa() => Prop("Dalou", TitleArt.Of("villa", "backgrounds/postcards/garden"), 1.0f,
        new Clip("idle0").Lasting(0.5),
        new Clip("idle1").Lasting(3).On(Body).Stretch((0, 1, 1), (1.5, 1.01, 0.99), (3, 1, 1)),
        new Clip("idle2").Lasting(0.6).On(Body).Stretch((0, 1, 1), (0.2, 1.04, 0.96), (0.6, 1, 1)));

    /// <summary>The logo pops in and bobs.</summary>
    public static Node Logo() => Prop("Logo", TitleArt.Of("logo", "words/logo"), 0.9f,
        new Clip("idle0").Lasting(0.8).On(Body).Grow((0, 0), (0.45, 1.08, Ease.Back), (0.8, 1)),
        new Clip("idle1").Lasting(2.4).On(Body).MoveY(Keys.Wave(10, 2.4)).Turn(Keys.Wave(1.2, 2.4, lag: 0.25)),
        new Clip("idle2").Lasting(0.6).On(Body).Grow((0, 1), (0.3, 1.1), (0.6, 1)));

    /// <summary>The balloon floats, then drifts.</summary>
    public static Node Balloon() => Prop("Reqiqiu", TitleArt.Of("balloon", "effects/bubble"), 1.0f,
        new Clip("idle0").Lasting(2).On(Body).MoveY(Keys.Wave(6, 2)),
        new Clip("idle1").Lasting(4).On(Body).MoveY(Keys.Wave(22, 4)).MoveX(Keys.Wave(10, 4, lag: 0.25)),
        new Clip("idle2").Lasting(1).On(Body).MoveY((0, 0), (1, 120)));

    /// <summary>The bushes rustle as the breeze comes.</summary>
    public static Node Bushes() => Prop("Shucong", TitleArt.Of("bushes", "effects/leaf"), 1.0f,
        new Clip("idle0").Lasting(1).On(Body).Turn(Keys.Wave(0.6, 1)),
        new Clip("idle1").Lasting(3).On(Body).Turn(Keys.Wave(1.5, 3)).Stretch((0, 1, 1), (1.5, 1.02, 0.98), (3, 1, 1)),
        new Clip("idle2").Lasting(0.8).On(Body).Turn(Keys.Shake(4, 0.8)));

    static Node Prop(string name, Sprite picture, float scale, params Clip[] moves)
    {
        var body = Picture(Body, picture).Scaled(scale);
        return Group(name, body).With(new Figure(moves), new LoginAniCtrl());
    }
}
