using static Villa.Scenes.Rig;

namespace Villa.Scenes;

// The dog in the house comes on quicker than on the board: its part of a dialogue starts 1.1 s after it appears.
public static partial class Acting
{
    /// <summary>The dog's animations in the rooms and in dialogues: a shorter entrance, the rest as on the board.</summary>
    public static Clip[] DogInHouse()
    {
        var clips = (Clip[])Clips.Clone();
        clips[(int)PlayRuleCtrl.StateList.enter] = QuickEnter();
        return clips;
    }

    static Clip QuickEnter() => new Clip("enter").Lasting(1.4).Looks(Eyes.Happy, Mouth.Grin)
        .On(Whole).Grow((0, 0), (0.3, 1, Ease.Back)).MoveY(Keys.Hop(70, 0.45))
        .On(Torso).Stretch((0.4, 1, 1), (0.52, 1.1, 0.88), (0.7, 1, 1))
        .Both(EarL, EarR, (0, 0), (0.35, -65), (0.55, 6), (0.8, 0))
        .On(ArmL).Turn((0, -40), (0.5, -120), (0.7, -85), (0.9, -125), (1.1, -85), (1.4, 0))
        .On(Tail).Turn(Keys.Wave(16, 1.4, 5));
}
