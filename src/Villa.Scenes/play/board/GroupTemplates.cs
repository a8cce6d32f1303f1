using static Villa.Scenes.BoardArt;

namespace Villa.Scenes;

/// <summary>The templates of the obstacles that cover several cells.</summary>
static class GroupTemplates
{
    /// <summary>The scales that the game gives a flask and a basket.</summary>
    public const float FlaskScale = 0.8f, BasketScale = 0.65f;

    const float DollScale = 0.8f, ChevronSpacing = 21;

    static readonly Clip Slosh = new Clip("Slosh").Turn(Keys.Shake(4, 0.45)).Grow((0, 1), (0.1, 1.06), (0.3, 1));
    static readonly Clip Rattle = new Clip("Xiaojizaikuang").Turn(Keys.Shake(5, 0.45));

    [Resource(GameController.TemplateFolder + "Shaoping")]
    static Node Flask() =>
        new Node("Shaoping").With(new ShaopingObj(), new FlaskLook())
            .With(Cutout("Flask", "obstacles/flask-0").Undoing(FlaskScale).With(new Animator(Slosh) { DefaultState = null }));

    [Resource(GameController.TemplateFolder + "Basket2x2")]
    static Node SmallBasket() => Basket(dolls: 4);

    [Resource(GameController.TemplateFolder + "Basket2x3")]
    static Node LargeBasket() => Basket(dolls: 6);

    /// <summary>Its parts are in canvas units. The first two directions are named for the way that the boards slide.</summary>
    [Resource(GameController.TemplateFolder + "FangxiangBtn")]
    static Node Arrow()
    {
        var arrow = new FangxiangObj();
        var keyhole = Picture("Hole", "obstacles/arrow-keyhole", Picture("Key", "obstacles/key").Size(90).Hidden());
        var pad = Picture("Back", "obstacles/arrow-pad",
            Chevrons("Up", 180).Out(out arrow.Up),
            Chevrons("Down", 0).Out(out arrow.Down),
            Chevrons("Left", 90).Out(out arrow.Left),
            Chevrons("Right", -90).Out(out arrow.Right),
            Picture("Locked", "obstacles/arrow-shutter", keyhole).Stretch().Out(out arrow.Locked));
        return new Node("FangxiangBtn").With(arrow, new ArrowLook()).With(pad.Undoing(CellSize).Blocking().With(new Button()));
    }

    static Node Chevrons(string name, float degrees) =>
        Group(name, [.. Enumerable.Range(1, 3).Select(number =>
            Picture($"{number}", "obstacles/arrow-chevron", Picture("L", "obstacles/arrow-chevron-lit").Hidden())
                .At(0, (2 - number) * ChevronSpacing))])
        .Turned(degrees).Hidden();

    static Node Basket(int dolls) =>
        new Node("Basket").With(new BasketObj(), new BasketLook(), new Animator(Rattle) { DefaultState = null })
            .With([.. Enumerable.Range(0, dolls).Select(Doll)])
            .With(Cutout("Wicker", "obstacles/basket-2x2").Undoing(BasketScale).Depth(0.001f));

    static Node Doll(int index) =>
        Cutout("Doll", "obstacles/doll").Scaled(DollScale / BasketScale)
            .Playing(new Clip("Rock").Looping().Turn(Keys.Wave(6, 1.8, lag: index * 0.3)));
}

/// <summary>Shows how many hits a flask has taken.</summary>
sealed class FlaskLook : Component
{
    const int Pictures = 3;

    int shown;

    protected override void Update()
    {
        int state = Get<ShaopingObj>().State % Pictures;
        if (state == shown) return;
        shown = state;
        Node[0].Get<SpriteView>().Sprite = Art($"obstacles/flask-{state}");
        Node[0].Get<Animator>().Restart("Slosh");
    }
}

/// <summary>Lays a basket and its dolls out for the cells that it covers, upright or lying.</summary>
sealed class BasketLook : Component
{
    /// <summary>From one doll to the next, in cells, along a side of two and of three.</summary>
    const float CloseSpacing = 0.72f, WideSpacing = 0.85f;

    protected override void Start()
    {
        var basket = Get<BasketObj>();
        int longSide = basket.DollList.Count / 2;
        var (columns, rows) = basket.Extent.Columns > basket.Extent.Rows ? (longSide, 2) : (2, longSide);
        Node["Wicker"].Get<SpriteView>().Sprite = Art($"obstacles/basket-{columns}x{rows}");
        foreach (var (index, doll) in basket.DollList.Index())
            doll.At(Offset(index % columns, columns), -Offset(index / columns, rows));
    }

    static float Offset(int place, int count) =>
        (place - (count - 1) / 2f) * (count > 2 ? WideSpacing : CloseSpacing) / GroupTemplates.BasketScale;
}

/// <summary>Stretches an arrow's pad over the cells that it covers.</summary>
sealed class ArrowLook : Component
{
    protected override void Start()
    {
        var (columns, rows) = Get<FangxiangObj>().Extent;
        float zoom = Math.Min(columns, rows);
        Node[0].Size(columns * CellSize / zoom, rows * CellSize / zoom).Undoing(CellSize / zoom);
    }
}
