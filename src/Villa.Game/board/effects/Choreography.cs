namespace Villa.Game;

/// <summary>A clear's show: effects in world units that are all removed together.</summary>
public abstract class Choreography
{
    protected const float ChargeTime = 0.5f;
    protected const float BlankTime = 0.1f;

    /// <summary>Seconds from the start of a charge to its burst.</summary>
    protected const float BurstDelay = ChargeTime - BlankTime;

    protected List<Node> SpawnedFx { get; } = [];

    /// <summary>The width of a cell in world units.</summary>
    protected static float NoteDistance => Vector3.Distance(Marker((0, 0)).Position, Marker((0, 1)).Position);

    /// <summary>Removes every effect that is still there, those of another clear that is still running too.</summary>
    public void ClearFx()
    {
        foreach (var effect in SpawnedFx) Func.Destroy(0, effect);
        SpawnedFx.Clear();
    }

    protected static Node Marker(Spot spot) => GameController.action.posList[spot.X, spot.Y];

    protected static Node Template(string path) => Assets.Load<Node>("EffectPref/" + path)!;

    /// <summary>Makes an effect where an object is now, to be shown after a delay.</summary>
    protected Node Spawn(float delay, Node template, Node at)
    {
        var effect = Func.CreateObj(delay, template, at, HierarchyForCreate.InWorld, SameScaleAsTar: false);
        SpawnedFx.Add(effect);
        return effect;
    }

    /// <summary>After a delay, points an effect's z axis at a point of the world.</summary>
    protected static void Aim(float delay, Node effect, Vector3 point) =>
        Func.PointAt(delay, effect, null, point, TargetTime: -1, IsFollow: false, isBiasAbsolute: true, isLocal: true);

    /// <summary>After a delay, moves a piece by an offset that its own scale is applied to.</summary>
    protected static void Shove(float delay, Node piece, Vector3 offset, float seconds, float exponent) =>
        Func.LinearMove(delay, piece, piece, offset, seconds, exponent, isBiasAbsolute: false, isLocal: false);
}
