using System.Globalization;

namespace Villa.Scenes;

/// <summary>
/// The developer scenes of the benches. Each has the timer driver, a board-sized grid of notes drawn as pieces, the bench on
/// the grid's node, and the canvas whose buttons the bench asks for. Field values are chosen here, by eye.
/// </summary>
static partial class BenchScenes
{
    /// <summary>The board's own size.</summary>
    const int Columns = 9, Rows = 9;

    /// <summary>The seven colours of pieces, by their plain look's number.</summary>
    const int Colours = 7, LooksPerColour = NoteActive_Lvs.NumbersPerType, BombLook = 1;

    /// <summary>World units from one note to the next: a cell of the board.</summary>
    const float Spacing = PlayScene.CellSize / Sprite.UnitsPerWorldUnit;

    /// <summary>Where the middle of the grid stands, a little below the middle of the screen, as the board does.</summary>
    static readonly Vector2 GridCentre = new(0, -0.3f);

    /// <summary>
    /// Fills a scene: the timer driver first, so that the effect root is there before any bench, the backdrop, the bench
    /// with its notes, and a canvas for its buttons with a line below saying what it shows.
    /// </summary>
    static void Fill(Node scene, string shows, Node bench, BenchButtons buttons)
    {
        var line = Label("Shows", char.ToUpperInvariant(shows[0]) + shows[1..], SmallText).Width(1000);
        var words = ScreenCanvas("Buttons", line.Anchor(new Vector2(0.5f, 0)).At(0, 90))
            .With(buttons).Set<Canvas>(canvas => canvas.SortingLayer = SortingLayers.Overlay);
        scene.With(
            new Node("Timers").With(new Cinematic()),
            ScreenCanvas("Scenery", Backdrop("Backdrop")).Set<Canvas>(canvas => canvas.SortingLayer = SortingLayers.Background),
            bench,
            words);
    }

    /// <summary>The bench's node: one unit is a cell, as on the board, so the notes have the pieces' scale.</summary>
    static Node Grid(string name, Func<int, int, Node> note)
    {
        var grid = new Node(name) { LocalScale = new Vector3(Spacing, Spacing, 1) };
        grid.LocalPosition = new Vector3(GridCentre - new Vector2(Columns - 1, Rows - 1) / 2 * Spacing, 0);
        for (int column = 0; column < Columns; column++)
        {
            for (int row = 0; row < Rows; row++) grid.With(note(column, row).Named(NoteGrid.NameOf(column, row)).At(column, row));
        }
        return grid;
    }

    /// <summary>A note in a colour drawn at random: a holder whose "render" shows the plain look, as a piece's does.</summary>
    static Node Piece(int column, int row) => Note(Dice.Range(0, Colours) * LooksPerColour);

    static Node Note(int look) =>
        new Node("Note").With(new Node("render").With(new SpriteView { Sprite = Numbered(look), UnitSize = PlayScene.CellSize }));

    /// <summary>A piece's look under a name that spells its number, as the pieces' atlas names them.</summary>
    static Sprite Numbered(int look) => Look(look).Named(look.ToString(CultureInfo.InvariantCulture));

    static Sprite Look(int look) => Assets.Load<Sprite>($"Materials/Jewels/{look}")!;

    static Node Template(string path) => Assets.Load<Node>(path)!;
}
