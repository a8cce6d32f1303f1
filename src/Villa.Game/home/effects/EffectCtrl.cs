namespace Villa.Game;

/// <summary>
/// While the map shows its story page, sparkles pop up now and then and a shooting star (liuxing) crosses the screen.
/// Every effect destroys itself within a second.
/// </summary>
public class EffectCtrl : Component
{
    const int StoryPage = 2;
    const int MostSparklesInABurst = 3;
    const float SparkleGapMin = 0.5f, SparkleGapMax = 3;
    const float StarGapMin = 6, StarGapMax = 9;
    const int SparkleReachX = 539, SparkleReachY = 950;
    const float SparkleScaleMin = 0.5f, SparkleScaleMax = 1.5f, SparkleSize = 20;
    const float SparkleLife = 0.875f;
    const int StarReach = 799, StarDrop = 200, StarRise = 400;
    const float StarMarkerReach = 800;
    const float StarStartX = 1056;
    const float StarFlightTime = 1;

    public static EffectCtrl effect = null!;

    /// <summary>Sparkle templates; entries 1 and 2 are used.</summary>
    public List<Node> EffectPrefab = [];

    /// <summary>Shooting-star templates; entries 0 and 1 are used.</summary>
    public List<Node> LiuXingPrefab = [];

    /// <summary>The unseen marker that a shooting star flies to.</summary>
    public Node Target = null!;

    /// <summary>The canvas in whose space the effects are placed, and the planes they end up under.</summary>
    public Node UICanvas = null!, StoryEffectPlane = null!, StoryPlane = null!;

    /// <summary>Seconds to the next burst of sparkles, and to the next shooting star.</summary>
    public float Spots = 0.5f, LiuXing = 4;

    /// <summary>The template drawn last.</summary>
    public int Type;

    /// <summary>Makes one sparkle in the upper-right or the lower-left quarter of the screen.</summary>
    public void InstantiateSpots()
    {
        Type = WholeFrom(1, 2);
        var sparkle = EffectPrefab[Type].Copy();
        sparkle.SetParent(UICanvas);
        int side = Sign();
        sparkle.LocalPosition = new Vector3(side * WholeFrom(0, SparkleReachX), side * WholeFrom(0, SparkleReachY), 0);
        float size = SparkleSize * Fraction(SparkleScaleMin, SparkleScaleMax);
        sparkle.SetParentKeepingWorld(StoryEffectPlane);
        sparkle.LocalScale = new Vector3(size, size, 1);
        sparkle.LocalPosition = sparkle.LocalPosition.WithZ(-1);
        sparkle.DestroyAfter(SparkleLife);
    }

    /// <summary>Makes one shooting star beyond one side of the screen, flying to a marker lower down beyond the other.</summary>
    public void InstantiateLiuXing()
    {
        Type = WholeFrom(0, 1);
        var star = LiuXingPrefab[Type].Copy();
        var marker = Target.Copy();
        star.SetParent(UICanvas);
        marker.SetParent(UICanvas);

        int side = WholeFrom(0, 1);
        var (start, end) = ShootingStarPath(side, Sign() * WholeFrom(0, StarReach), Dice.Looks.NextSingle());
        star.LocalPosition = start.WithZ(0);
        marker.LocalPosition = end.WithZ(0);

        star.SetParentKeepingWorld(StoryPlane);
        marker.SetParentKeepingWorld(StoryPlane);
        star.LocalScale = Vector3.One;
        star.LocalPosition = star.LocalPosition.WithZ(0);

        var from = star.LocalPosition.XY;
        var to = marker.LocalPosition.XY;
        float heading = MathF.Atan2(to.Y - from.Y, to.X - from.X);
        star.LocalAngles = new Vector3(180, 180, heading * 180 / MathF.PI);
        Ulti.MoveTo(star, to, StarFlightTime);
        star.DestroyAfter(StarFlightTime);
        marker.DestroyAfter(StarFlightTime);
    }

    /// <summary>
    /// Where a shooting star starts and where its marker lies, for a side (0 starts on the right) and a height b. The marker
    /// is never higher than b, so the star always falls by at least 600 units.
    /// </summary>
    /// <param name="share">A draw from 0 to 1 that picks the marker's height.</param>
    public static (Vector2 Star, Vector2 Marker) ShootingStarPath(int side, int b, float share)
    {
        float d;
        if (b >= 1)
        {
            int e = (int)MathF.Min(share * (StarReach + 1), StarReach);
            d = e <= b ? e : -e;
        }
        else d = -(-b + (StarMarkerReach + b) * share);

        float startX = side == 0 ? StarStartX : -StarStartX;
        return (new Vector2(startX, b + StarRise), new Vector2(-startX, d - StarDrop));
    }

    protected override void OnCreate() => effect = this;

    protected override void Start()
    {
        Spots = Fraction(SparkleGapMin, SparkleGapMax);
        LiuXing = Fraction(StarGapMin, StarGapMax);
    }

    protected override void Update()
    {
        if (CameraMovement.mcamera == null || CameraMovement.mcamera.Which_UI != StoryPage) return;
        Spots -= Time.Delta;
        LiuXing -= Time.Delta;
        if (Spots <= 0)
        {
            SparkleBurst();
            Spots = Fraction(SparkleGapMin, SparkleGapMax);
        }
        if (LiuXing <= 0)
        {
            InstantiateLiuXing();
            LiuXing = Fraction(StarGapMin, StarGapMax);
        }
    }

    /// <summary>One sparkle, then more while the count is below a fresh draw from 1 to 3 before each.</summary>
    void SparkleBurst()
    {
        int made = 0;
        do
        {
            InstantiateSpots();
            made++;
        }
        while (made < MostSparklesInABurst && made < WholeFrom(1, MostSparklesInABurst));
    }

    // Decoration draws from its own stream, so that a sparkle never changes how a seeded game plays.
    static int WholeFrom(int min, int max) => Dice.Looks.Next(min, max + 1);

    static float Fraction(float min, float max) => min + (max - min) * Dice.Looks.NextSingle();

    static int Sign() => WholeFrom(0, 1) == 0 ? -1 : 1;
}
