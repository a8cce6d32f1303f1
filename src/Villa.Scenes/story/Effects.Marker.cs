namespace Villa.Scenes;

public static partial class StoryEffects
{
    /// <summary>The marker's states: it rests unseen, springs in on "Show" and shrinks away on "Disappear".</summary>
    public const string Resting = "Rest", Showing = "Show", Leaving = "Disappear";

    /// <summary>
    /// The banner that says a new mission has come, in canvas units, about 520 wide. It waits at rest, so that a first
    /// "Show" always plays from its start.
    /// </summary>
    public static Node NewMission()
    {
        var rest = new Clip(Resting).On("Banner").Grow((0, 0));
        var show = new Clip(Showing).Lasting(1)
            .On("Banner").Grow((0, 0), (0.3, 1.15, Ease.Back), (0.45, 1)).Turn(Keys.Shake(8, 0.6, start: 0.3))
            .On("Shine").Fade((0, 0), (0.35, 0), (0.5, 1), (1, 0)).Turn((0.35, 0), (1, 90));
        var leave = new Clip(Leaving).Lasting(0.5)
            .On("Banner").Grow((0, 1), (0.15, 1.1), (0.5, 0, Ease.In)).Fade((0.2, 1), (0.5, 0)).MoveY((0, 0), (0.5, 80));
        return Group("NewMission",
                Group("Banner",
                    Picture("Shine", "story/effects/flash-rays").Size(520).Loose(),
                    Picture("Ribbon", "story/effects/new-mission").Size(520, 200).Loose(),
                    Heading("Words", "New mission!", 54, Tone.Purple).Size(340, 90).At(30, -6)))
            .With(new Animator(rest, show, leave));
    }
}
