namespace Villa.Scenes;

/// <summary>Clears the screen for the win show: the HUD slides away, and the soap won moves to where it can be seen.</summary>
sealed class WinStage : Component
{
    const float SlideDistance = 800, SlideTime = 0.9f, PopTime = 0.35f;

    /// <summary>The mascot has left its perch this long after the show begins.</summary>
    const float PerchDelay = 1.3f;

    /// <summary>The soap won lies above the star, or takes its place in an event level, which gives none.</summary>
    const float PileAboveStar = 490, PileAlone = 190, PileAloneScale = 2;

    /// <summary>The tub of soap on the panel. The pile takes over when it goes.</summary>
    public Node prize = null!;

    protected override void Start()
    {
        var game = GameController.action;
        Slide(game.UI["Top"], SlideDistance);
        Slide(game.UI["Bottom"], -SlideDistance);
        StartRoutine(Rearrange(EffectSpawner.effect.Gold.Node.Parent!));
    }

    static void Slide(Node part, float distance) =>
        Tween.Move(part, part.LocalPosition + new Vector3(0, distance, 0), SlideTime, Ease.In);

    Routine Rearrange(Node pile)
    {
        var game = GameController.action;
        Tween.Scale(pile, 0, PopTime);
        while (pile.Parent == game.Xichenqi) yield return Wait.NextFrame;
        yield return Wait.Seconds(PerchDelay);
        Tween.Scale(game.UI["Perch"], 0, PopTime);
        while (prize.Active) yield return Wait.NextFrame;

        bool isAlone = GameController.is_Bar || GameController.is_Pintu;
        pile.LocalPosition = new Vector3(0, isAlone ? PileAlone : PileAboveStar, 0);
        Tween.Scale(pile, isAlone ? PileAloneScale : 1, PopTime, Ease.Back);
    }
}
