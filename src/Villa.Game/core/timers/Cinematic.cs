namespace Villa.Game;

/// <summary>Where <see cref="Cinematic.Create"/> puts a new object.</summary>
public enum HierarchyForCreate
{
    /// <summary>Beside the target.</summary>
    SameLevel = 0,

    /// <summary>Under the target.</summary>
    BeChild = 1,

    /// <summary>Under <see cref="Cinematic.PoolRoot"/>.</summary>
    InWorld = 2,
}

/// <summary>Drives <see cref="TimeMgr"/> and keeps loose effects. A scene that uses delayed calls carries exactly one.</summary>
public sealed class Cinematic : Component
{
    /// <summary>The parent of effects that belong to no other object.</summary>
    public static Node PoolRoot = null!;

    /// <summary>A hidden copy of a template at a target's place. Showing it is up to the caller.</summary>
    public static Node Create(Node Gobj, Node TarGobj, HierarchyForCreate CreType, bool SameScaleAsTar)
    {
        var copy = Gobj.CopyAt(TarGobj.Position, Quaternion.Identity);
        if (SameScaleAsTar) copy.LocalScale = TarGobj.WorldScale;
        copy.SetParentKeepingWorld(CreType switch
        {
            HierarchyForCreate.SameLevel => TarGobj.Parent,
            HierarchyForCreate.BeChild => TarGobj,
            _ => PoolRoot,
        });
        copy.Active = false;
        return copy;
    }

    /// <summary>Destroys a node, or a single component, at the end of the frame.</summary>
    public static void Kill(Thing obj)
    {
        if (obj is Node node) node.Destroy();
        else if (obj is Component component) component.RemoveComponent();
    }

    protected override void OnCreate() => PoolRoot = Stage.NewNode("FxPool");

    protected override void Update() => TimeMgr.GoUpdate(Time.Delta);

    protected override void OnDestroy() => TimeMgr.RemoveAll();
}
