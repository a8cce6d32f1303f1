using static Villa.Scenes.BoardArt;

namespace Villa.Scenes;

/// <summary>The templates of a cell and of what lies on it or sits above it.</summary>
static class CellTemplates
{
    /// <summary>The scale that the game gives a hat.</summary>
    const float HatScale = 0.85f;

    static readonly string[] Rims = ["outer", "middle", "inner"];

    static readonly Clip Missing = new Clip("Missing").Grow((0, 1), (0.08, 1.06), (0.3, 0, Ease.In));
    static readonly Clip Bob = new Clip("Bob").Looping().MoveY(Keys.Wave(0.04, 1.1));

    static readonly Clip Flip = new Clip("CellChangeSprite").ScaleX((0, 1), (0.12, 0), (0.24, 1))
        .Event(0.12, cell => cell.Get<CellObj>().SetSpriteEvent());

    public static Node Cell()
    {
        var cell = new CellObj();
        return Cutout("Cell", null, BoardOrder.Top)
            .With(cell, new BoxCollider { Size = Vector2.One }, new ClipPlayer(Flip))
            .With(new Animator(Missing) { DefaultState = null })
            .With(
                Cutout("Overlay", null, BoardOrder.Wall).Hidden(),
                Cutout("CellBack", "cells/tile", BoardOrder.Tile),
                Cutout("Cell_Up", null, BoardOrder.SoapWater).Hidden().Out(out cell.Cell_Up),
                Cutout("DropDestination", "cells/drop-marker", BoardOrder.Marker).At(0, -0.56f).Playing(Bob).Hidden(),
                Wall("u_link", 0, 1).Out(out cell.u_link),
                Wall("d_link", 0, -1).Out(out cell.d_link),
                Wall("l_link", -1, 0).Out(out cell.l_link),
                Wall("r_link", 1, 0).Out(out cell.r_link),
                Rim());
    }

    public static Node[] Borders() =>
        [.. Enumerable.Range(0, 4).Select(turns => Cutout("Border", "cells/border", BoardOrder.Tile).Turned(90 * turns))];

    /// <summary>An inner corner covers the ends of the two strips that meet under it.</summary>
    public static Node[] Corners() =>
        [Cutout("Corner", "cells/corner", BoardOrder.Top), Cutout("InnerCorner", "cells/corner-inner", BoardOrder.Top)];

    /// <summary>Each layer lies behind every cell's next one, so the rims merge into a frame of the board's shape.</summary>
    static Node Rim() =>
        new Node("Rim").With([.. Rims.Select((rim, layer) => Cutout(rim, $"cells/rim-{rim}", BoardOrder.Rim + layer))]);

    static Node Wall(string name, int x, int y) =>
        Cutout(name, "cells/wall", BoardOrder.Wall).At(x / 2f, y / 2f).Turned(x == 0 ? 0 : 90).Hidden();

    [Resource("EffectPref/Play/Maozi")]
    static Node Hat() =>
        new Node("Maozi").With(new SortGroup { Sorting = Sorting.Unchanged, SortingOrder = BoardOrder.Hat })
            .With(Cutout("Back", "cells/hat").Undoing(HatScale));

    [Resource(GameController.TemplateFolder + "Panzi")]
    static Node Plate() => new Node("Panzi").With(new PanziObj(), new SpriteView { SortingOrder = BoardOrder.Plate });
}
