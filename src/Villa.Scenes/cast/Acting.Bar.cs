using static Villa.Scenes.Rig;

namespace Villa.Scenes;

// The bar's drinker: Toren behind the counter. He raises a glass to his lips and drinks it down, idles two ways and
// walks along the counter to the next glass.
public static partial class Acting
{
    /// <summary>The drinker's animations, in the order of his states: drink, idle1, idle2 and walk.</summary>
    public static readonly Clip[] Drinker = [DrinkUp(), WaitAtBar(), TapTheCounter(), WalkAlong()];

    /// <summary>The glass comes up to his mouth, he tips his head back with his eyes shut, and lowers it with a grin.</summary>
    static Clip DrinkUp() => new Clip("drink").Lasting(2.2).Looks(Eyes.Shut, Mouth.Gasp)
        .On(ArmL).Turn((0, 0), (0.35, -128), (1.7, -136), (2.2, 0))
        .On(ArmR).Turn((0, 0), (0.4, -20), (2.2, 0))
        .On(Head).Turn((0, 0), (0.45, -12), (1.7, -14), (2.0, 4), (2.2, 0))
        .On(Torso).Turn((0, 0), (0.45, -3), (1.7, -4), (2.2, 0))
        .On(Whole).MoveY((1.8, 0), (1.95, 14), (2.2, 0))
        .Both(EarL, EarR, (0, 0), (0.5, 10), (2.2, 0));

    static Clip WaitAtBar() => new Clip("idle1").Looks(Eyes.Open, Mouth.Smile).Alive(2.6)
        .On(Head).Turn(Keys.Wave(2, 2.6, lag: 0.1))
        .On(Torso).Turn(Keys.Wave(1, 2.6))
        .Both(ArmL, ArmR, Keys.Wave(3, 2.6, lag: 0.15));

    /// <summary>Drums on the counter with one hand and looks along it.</summary>
    static Clip TapTheCounter() => new Clip("idle2").Looks(Eyes.Happy, Mouth.Grin).Alive(2)
        .On(ArmR).Turn(Keys.Wave(10, 2, 4, around: -40))
        .On(Head).Turn((0, 0), (0.5, 8), (1.5, 8), (2, 0));

    static Clip WalkAlong() => new Clip("walk").Looks(Eyes.Open, Mouth.Grin)
        .On(Whole).MoveY(Keys.Hop(12, 0.6, 2)).Turn(Keys.Wave(3, 0.6))
        .On(LegL).MoveY((0, 0), (0.15, 24), (0.3, 0)).On(LegR).MoveY((0.3, 0), (0.45, 24), (0.6, 0))
        .Alternate(ArmL, ArmR, 18, 0.6, cycles: 1, around: 0)
        .On(Head).Turn(Keys.Wave(2, 0.6, 2));
}
