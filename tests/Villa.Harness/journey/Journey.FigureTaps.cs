namespace Villa.Harness;

public sealed partial record JourneyResult
{
    /// <summary>The figures in view at a rest of the map whose tap, on their middle, a piece of the house behind them heard.</summary>
    public int FiguresTappedThrough { get; init; }
}

// A resident or pet in front of a piece of furniture takes the tap: at each rest of the map, the middle of each figure in
// view is looked at, without a press, for what a tap there would reach.
sealed partial class Journey
{
    int figuresTappedThrough;

    JourneyResult WithFigureTaps(JourneyResult result) =>
        WithMapOverPanels(result with { FiguresTappedThrough = figuresTappedThrough });

    /// <summary>Counts each figure in view whose middle a tap would carry to the house behind it, and says who.</summary>
    void LookAtTapsOnFigures()
    {
        foreach (var (name, box) in FiguresInView())
        {
            var middle = TestGame.OnScreen(box.Center.WithZ(0));
            if (middle.X < 0 || middle.Y < 0 || middle.X > Screen.Size.X || middle.Y > Screen.Size.Y) continue;
            var taker = ColliderEvents.TakerAt(middle);
            var handler = PointerEvents.HandlerAt(middle);
            bool byCollider = taker != null && taker.Has<RoomBtnObj>();
            bool byInterface = handler != null && handler.Has<FurnitureZujianCtrl>() && FurnitureZujianCtrl.HearsTapAt(middle);
            if (!byCollider && !byInterface) continue;
            var piece = byCollider ? taker! : handler!;
            if (++figuresTappedThrough > 10) continue;
            TakePicture($"figure-tapped-through-{Saved.Unlocklevel}");
            Console.Error.WriteLine($"A tap on {name} at level {Saved.Unlocklevel} would reach \"{piece.Path}\" behind.");
        }
    }
}
