namespace Villa.Game;

/// <summary>
/// Keeps the residents and pets of the house from standing on one another: two figures crowd each other when their boxes
/// overlap by more than a quarter of the smaller box. Positions are the house's local units, on a room's walking line.
/// </summary>
public static class Spots
{
    /// <summary>The share of the smaller of two boxes that the other may cover before the two crowd each other.</summary>
    public const float MostCovered = 0.25f;

    /// <summary>How far apart, along a walking line, the places are that the search for a free spot tries.</summary>
    const float SearchStep = 10;

    /// <summary>Whether one box covers more than a quarter of the smaller of the two.</summary>
    public static bool Crowd(Rect one, Rect other)
    {
        float width = MathF.Min(one.Max.X, other.Max.X) - MathF.Max(one.X, other.X);
        float height = MathF.Min(one.Max.Y, other.Max.Y) - MathF.Max(one.Y, other.Y);
        if (width <= 0 || height <= 0) return false;
        float smaller = MathF.Min(one.Width * one.Height, other.Width * other.Height);
        return smaller > 0 && width * height > MostCovered * smaller;
    }

    /// <summary>The residents and pets on stage, seen or shrunk away for a moment by a panel.</summary>
    public static List<Node> OnStage()
    {
        var hub = CameraMovement.mcamera;
        if (hub == null || hub.NpcTra == null) return [];
        return [.. hub.NpcTra.Children.Where(figure => figure.Active && figure.Has<HouseFigure>())];
    }

    /// <summary>The figures on stage that are seen: a figure at scale 0 is still to walk on.</summary>
    public static List<Node> Seen() => [.. OnStage().Where(figure => figure.LocalScale.X > 0)];

    /// <summary>The figure's box standing at a local position, at the size it is seen at.</summary>
    public static Rect BoxAt(Node figure, Vector2 at)
    {
        float scale = figure.Has<PetCtrl>() ? CameraMovement.PetScale.X : CameraMovement.ResidentScale.X;
        var (offset, extent) = figure.TryGet<Collider>() switch
        {
            CapsuleCollider capsule => (capsule.Offset, capsule.Size),
            CircleCollider circle => (circle.Offset, new Vector2(2 * circle.Radius)),
            BoxCollider box => (box.Offset, box.Size),
            _ => (Vector2.Zero, Vector2.One),
        };
        return Rect.Around(at + offset * scale, extent * scale);
    }

    /// <summary>
    /// The boxes a figure takes up: where it stands, and on a walk every place on the way to where the walk ends, so that
    /// nobody is put in its path.
    /// </summary>
    public static List<Rect> TakenBy(Node figure)
    {
        var from = figure.LocalPosition.XY;
        var walker = figure.TryGet<HouseFigure>();
        return walker != null && walker.is_walk ? Along(figure, from, walker.walkEnd.XY) : [BoxAt(figure, from)];
    }

    /// <summary>The figure's boxes at every search step from one place to another, both ends included.</summary>
    public static List<Rect> Along(Node figure, Vector2 from, Vector2 to)
    {
        int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / SearchStep));
        return [.. Enumerable.Range(0, steps + 1).Select(step => BoxAt(figure, Vector2.Lerp(from, to, step / (float)steps)))];
    }

    /// <summary>Whether any of the boxes crowds what one of the others takes up.</summary>
    public static bool CrowdsAny(List<Rect> boxes, IEnumerable<Node> others) =>
        others.Any(other => TakenBy(other).Any(taken => boxes.Any(box => Crowd(box, taken))));

    /// <summary>
    /// The free place on the walking line nearest to the one wanted: the wanted place itself when nobody crowds it, else
    /// the nearest along the line within (least, greatest) x. Null when the whole line is taken.
    /// </summary>
    public static Vector2? NearestFree(Node figure, Vector2 wanted, Vector2 bounds, IEnumerable<Node> others)
    {
        var standing = others.Where(other => other != figure).ToList();
        if (IsFree(figure, wanted, standing)) return wanted;
        float reach = MathF.Max(MathF.Abs(wanted.X - bounds.X), MathF.Abs(bounds.Y - wanted.X));
        for (float step = SearchStep; step <= reach; step += SearchStep)
        {
            foreach (float x in (float[])[wanted.X - step, wanted.X + step])
            {
                var place = wanted with { X = x };
                if (x >= bounds.X && x <= bounds.Y && IsFree(figure, place, standing)) return place;
            }
        }
        return null;
    }

    static bool IsFree(Node figure, Vector2 at, List<Node> others) => !CrowdsAny([BoxAt(figure, at)], others);
}
