namespace Villa.Scenes;

// The house view: the villa in a scroll view that zooms between the whole house and one room.
static partial class MapScene
{
    /// <summary>The whole house area, in house units about its middle. At the whole-house zoom it fills the layout.</summary>
    const float HouseWidth = 3789, HouseHeight = 6737;

    /// <summary>The facade covers the rooms' edges; the yard lies below the house.</summary>
    static readonly Vector2 FacadeCentre = new(0, 1010), FacadeSize = new(3000, 4540), YardCentre = new(0, -2034),
        YardSize = new(3789, 2668);

    /// <summary>The front steps as found, over the facade's own, with the piece broken off them on the path.</summary>
    static readonly Vector2 BrokenStepsCentre = new(0, -1235), BrokenStepsSize = new(520, 110);

    /// <summary>
    /// How far the view is raised. In the whole villa the ground floor's rooms then stand clear of the level ring below them,
    /// at the cost of the tip of the tower, and a room's own view stands about midway between the top bar and the ring.
    /// </summary>
    const float ViewRaise = 90;

    /// <summary>
    /// The pavement along the yard's bottom edge goes on below the house area, so that the raised whole villa shows no gap
    /// under the level ring.
    /// </summary>
    const float PavementBelow = ViewRaise / GestureScrollRect.WholeHouseScale;

    static readonly Color PavementColour = Color.Hex("#84E3C4");

    /// <summary>
    /// The sky goes on above the house area in the colour of its top, so that the whole villa on a screen taller than the
    /// layout shows no gap over the tower.
    /// </summary>
    const float SkyAbove = HouseHeight / 4;

    static readonly Color SkyTopColour = Color.Hex("#4DB8F5");

    /// <summary>
    /// The seaside goes on at each side of the backdrop and the yard, in pictures of their own that are plainer than the
    /// middle, each shown as the mirror of its neighbour so that the horizon, the sky and the grass run on without a seam:
    /// the whole villa in a window wider than tall shows the seaside at its sides. Three at each side reach the edges of a
    /// window more than three times as wide as it is tall.
    /// </summary>
    const int SideCopies = 3;

    /// <summary>The middle copy and those at each side.</summary>
    const float SeasideWidth = HouseWidth * (2 * SideCopies + 1);

    /// <summary>
    /// The pictures at each side, by how many steps they stand from the middle, negative to the left. Every other one is
    /// mirrored, starting next to the middle, so that each meets its neighbour with an edge drawn to match.
    /// </summary>
    static IEnumerable<Node> AtTheSides(Func<int, Node> copy, float width, Vector2 centre) =>
        Enumerable.Range(1, SideCopies).SelectMany(step => new[] { -step, step }).Select(step =>
        {
            var side = copy(step).At(centre.X + step * width, centre.Y);
            if (step % 2 != 0) side.LocalScale = new Vector3(-1, 1, 1);
            return side;
        });

    /// <summary>
    /// What crosses the right edges of the backdrop and the yard, the sun's glow and the drive, goes on in a picture of its
    /// own beside that edge; a plain picture stands everywhere else, and the right-hand one meets it with an edge drawn as the
    /// plain one's.
    /// </summary>
    static string AtTheSide(int step, string plain, string right) => step == 1 ? right : plain;

    /// <summary>
    /// Back to front: the sky and sea, the yard, the rooms with their furniture and their covers, the facade that hides the
    /// rooms' edges, with the front steps as found over its own until they are mended, and the characters. The effects that
    /// play in the house go last among the rooms, over the covers.
    /// </summary>
    static partial void AddHouse(MapHubs hubs, Node canvas)
    {
        var content = Group("Content",
                Group("SkyAbove").Size(SeasideWidth, SkyAbove).At(0, (HouseHeight + SkyAbove) / 2)
                    .With(new Image { Color = SkyTopColour }),
                Picture("Backdrop", "House/Backdrop").Size(HouseWidth, HouseHeight),
                Group("Pavement").Size(SeasideWidth, PavementBelow).At(0, -(HouseHeight + PavementBelow) / 2)
                    .With(new Image { Color = PavementColour }),
                Picture("Yard", "House/Yard").Size(YardSize.X, YardSize.Y).At(YardCentre.X, YardCentre.Y),
                Group("Sides", [
                    .. AtTheSides(step => Picture("Backdrop", AtTheSide(step, "house/backdrop-side", "house/backdrop-side-sun"))
                        .Size(HouseWidth, HouseHeight), HouseWidth, Vector2.Zero),
                    .. AtTheSides(step => Picture("Yard", AtTheSide(step, "house/yard-side", "house/yard-side-drive"))
                        .Size(YardSize.X, YardSize.Y), YardSize.X, YardCentre)]),
                Group("Rooms"),
                Picture("Facade", "House/Facade").Size(FacadeSize.X, FacadeSize.Y).At(FacadeCentre.X, FacadeCentre.Y),
                Picture("BrokenSteps", "house/steps-broken").Size(BrokenStepsSize.X, BrokenStepsSize.Y)
                    .At(BrokenStepsCentre.X, BrokenStepsCentre.Y).With(new GoesOnceMended()),
                Group("RoomPos"),
                Group("NpcTra"))
            .Size(HouseWidth, HouseHeight)
            .Scaled(GestureScrollRect.WholeHouseScale);
        // On a screen taller than the layout the view moves up with the top bar, so that a room's top still meets the foot
        // of the bar's band; the level ring's hill covers the extra height below.
        var view = Layer("Scrollview", content).At(0, ViewRaise + TallScreenSpread)
            .With(new Image { Color = Color.Clear }, new GestureScrollRect { Content = content.Get<RectFrame>(), Edges = ScrollEdges.Clamped });
        AddRooms(hubs, content);
        hubs.Hub.Scrollview = view;
        canvas.With(view);
    }
}
