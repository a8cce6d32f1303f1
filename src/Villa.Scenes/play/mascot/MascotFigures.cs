using static Villa.Scenes.Rig;

namespace Villa.Scenes;

/// <summary>The two small figures that go with the mascot.</summary>
static class MascotFigures
{
    /// <summary>Soap that flies into the vacuum cleaner takes its size from this scale.</summary>
    const float VacuumScale = 50;

    static readonly Vector2 Nozzle = new(-180, 175);

    static readonly (string Animation, string Picture)[] Signs =
        [("jingya", "surprise"), ("jusang", "gloom"), ("kaixin", "joy"), ("shengqi", "anger"), ("yiwen", "question")];

    static readonly Clip[] SignClips =
    [
        .. Signs.Select(sign => new Clip(sign.Animation)
            .On("Bubble").Grow(Keys.Wave(0.05, 1.2, around: 1))
            .On(sign.Picture).Active((0, true)).Turn(Keys.Shake(14, 0.7))),
    ];

    static readonly Clip[] VacuumClips = [Hum("idle0", effort: 1), Hum("idle1", effort: 0.3), Hum("idle2", effort: 2)];

    /// <summary>A speech bubble with one of five signs in it.</summary>
    public static Node Sign() =>
        Group("Fuhao",
                Part("Bubble", Art("cast/signs/bubble"))
                    .With([.. Signs.Select(sign => Part(sign.Picture, Art("cast/signs/" + sign.Picture)).Hidden())]))
            .Scaled(0.85f).Springy().With(new Figure(SignClips), new Fuhaocontral());

    /// <param name="pile">Becomes the fourth child, where the game looks for it.</param>
    public static Node Vacuum(Node pile)
    {
        const float size = 0.85f, unit = size / VacuumScale;
        var machine = Bone("Machine")
            .With(Part("Hose", Art("hud/vacuum-hose"), new Vector2(-76, 40)), Part("Body", Art("hud/vacuum-body")));
        return Group("Xichenqi",
                Part("Shadow", Art("cast/shadow")).Scaled(unit),
                Bone("Bones").Scaled(unit).With(machine),
                Bone("Pos_in", Nozzle * unit),
                pile.Scaled(1 / VacuumScale).At(-320 / VacuumScale, 85 / VacuumScale))
            .Scaled(VacuumScale).With(new Figure(VacuumClips), new XichenqiCtrl());
    }

    static Clip Hum(string name, double effort) => new Clip(name)
        .On("Machine").Turn(Keys.Wave(1.5 * effort, 0.8, 6))
        .On("Body").StretchY(Keys.Wave(0.04 * effort, 0.8, 2, around: 1))
        .On("Hose").Turn(Keys.Wave(7 * effort, 0.8));
}
