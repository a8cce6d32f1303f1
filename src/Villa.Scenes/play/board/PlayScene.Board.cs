namespace Villa.Scenes;

// The board and the parents of what stands on it.
static partial class PlayScene
{
    /// <summary>The side of a cell in canvas units.</summary>
    public const float CellSize = 115.2f;

    /// <summary>How far the board sits below the middle, to leave room for hats under the mascot's perch.</summary>
    const float BoardDrop = 50;

    /// <summary>One for each stage of the bar event.</summary>
    static readonly string[] Drinks = ["green", "orange", "pink", "blue", "purple"];

    static readonly Clip SelectorBreathes = new Clip("Breathe").Looping().Grow(Keys.Wave(0.04, 0.8, around: 1));

    /// <summary>One unit inside it is a cell, and its origin is the middle of the bottom left one.</summary>
    static Node Board(PlayHubs hubs)
    {
        const float toCorner = -Spot.Last / 2f * CellSize;
        GiveBoardTemplates(hubs);
        var board = new Node("Board").At(toCorner, toCorner - BoardDrop).Scaled(CellSize);
        return board.With(new SortGroup { Sorting = Sorting.ByDepth }).With(
            new Node("Window").With(new BoardWindow()).With(
                // Set back, so that the pointer finds a piece before its cell.
                new Node("Cells").Depth(0.5f).With(new CoveredRims()).Out(out hubs.Cells.GribParent),
                new Node("Border").Out(out hubs.Cells.BorderParent),
                new Node("Pieces").Out(out hubs.Spawner.JewelParent)),
            new Node("Places").Out(out hubs.Cells.PosParent),
            new Node("Masks").Out(out hubs.Cells.MaskParent),
            BoardArt.Cutout("Selector", "effects/selection", BoardOrder.Marker).Playing(SelectorBreathes)
                .Hidden().Out(out hubs.Game.Selector),
            new Node("StarEffect").Hidden().Out(out hubs.Spawner.StarEffect),
            new Node("Effects").With(new SortGroup { Sorting = Sorting.Unchanged, SortingOrder = BoardOrder.Effect })
                .Out(out hubs.Effects.parent).Out(out hubs.Effects.MainCa));
    }

    static void GiveBoardTemplates(PlayHubs hubs)
    {
        hubs.Cells.CellPrefab = CellTemplates.Cell();
        hubs.Cells.border = CellTemplates.Borders();
        hubs.Cells.corner = CellTemplates.Corners();
        hubs.Cells.posPrefab = new Node("Place");

        // A tile only marks its hole: falling pieces clip themselves, which needs no copy of the scenery.
        hubs.Effects.MaskPrefabs = new Node("Hole");
        hubs.Effects.JewelHVEffect = PieceTemplates.Stripes();
        hubs.Effects.BoomEffect = PieceTemplates.Wrap();
        hubs.Game.Barsp = DrinkPictures();
    }

    static Sprite[] DrinkPictures() => [.. Drinks.Select(drink => Art($"cells/drink-{drink}"))];
}
