namespace Villa.Engine;

public sealed partial class Node
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 world;
    bool worldKnown;

    public Vector3 LocalPosition
    {
        get { EnsureAlive(); return localPosition; }
        set { EnsureAlive(); localPosition = value; InvalidateWorld(); }
    }

    public Quaternion LocalRotation
    {
        get { EnsureAlive(); return localRotation; }
        set { EnsureAlive(); localRotation = value; InvalidateWorld(); }
    }

    public Vector3 LocalScale
    {
        get { EnsureAlive(); return localScale; }
        set { EnsureAlive(); localScale = value; InvalidateWorld(); }
    }

    /// <summary>The local rotation in degrees about x, y and z, read back in 0 to 360.</summary>
    public Vector3 LocalAngles
    {
        get => Rotations.ToAngles(LocalRotation);
        set => LocalRotation = Rotations.FromAngles(value);
    }

    /// <summary>The position in the world.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = parent?.ToLocal(value) ?? value;
    }

    /// <summary>The rotation in the world.</summary>
    public Quaternion Rotation
    {
        get => parent is null ? LocalRotation : parent.Rotation * LocalRotation;
        set => LocalRotation = parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
    }

    /// <summary>The world rotation in degrees about x, y and z, read back in 0 to 360.</summary>
    public Vector3 Angles
    {
        get => Rotations.ToAngles(Rotation);
        set => Rotation = Rotations.FromAngles(value);
    }

    /// <summary>The product of the scales from the root down. An axis that a parent has flattened cannot be set.</summary>
    public Vector3 WorldScale
    {
        get => parent is null ? LocalScale : parent.WorldScale * LocalScale;
        set => LocalScale = parent is null ? value : Divide(value, parent.WorldScale, otherwise: localScale);
    }

    /// <summary>
    /// The local position and the matrix to the world, as the drawing's walk reads them: unchecked and, for the matrix,
    /// uncopied. That walk meets only the nodes of the frame's gathering, which a node leaves as it is destroyed; the
    /// check reads another part of the node, a good share of what each of the hundreds of nodes in a frame costs there.
    /// </summary>
    internal Vector3 PositionForDrawing => localPosition;

    /// <inheritdoc cref="PositionForDrawing"/>
    internal ref readonly Matrix4x4 WorldForDrawing
    {
        get
        {
            if (!worldKnown) _ = LocalToWorld;
            return ref world;
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            EnsureAlive();
            if (worldKnown) return world;
            var local = Matrix4x4.CreateScale(localScale);
            if (!localRotation.IsIdentity) local *= Matrix4x4.CreateFromQuaternion(localRotation);
            local.Translation = localPosition;
            world = parent is null ? local : local * parent.LocalToWorld;
            worldKnown = true;
            return world;
        }
    }

    /// <summary>Where a point of this node's space lies in the world.</summary>
    public Vector3 ToWorld(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    /// <summary>Where a world point lies in this node's space; 0 along an axis whose scale is 0.</summary>
    public Vector3 ToLocal(Vector3 worldPoint)
    {
        var offset = (parent?.ToLocal(worldPoint) ?? worldPoint) - LocalPosition;
        if (!localRotation.IsIdentity) offset = Vector3.Transform(offset, Quaternion.Inverse(localRotation));
        return Divide(offset, localScale, otherwise: Vector3.Zero);
    }

    /// <summary>Turns about the node's own axes, in degrees.</summary>
    public void Rotate(Vector3 angles) => LocalRotation = Quaternion.Normalize(LocalRotation * Rotations.FromAngles(angles));

    static Vector3 Divide(Vector3 value, Vector3 by, Vector3 otherwise) => new(
        by.X == 0 ? otherwise.X : value.X / by.X,
        by.Y == 0 ? otherwise.Y : value.Y / by.Y,
        by.Z == 0 ? otherwise.Z : value.Z / by.Z);

    void InvalidateWorld()
    {
        // A node's matrix is only ever known after its parent's, so an unknown one has none known below it.
        if (!worldKnown) return;
        worldKnown = false;
        foreach (var child in children) child.InvalidateWorld();
    }
}
