namespace Villa.Scenes;

/// <summary>The drop bench whose falling notes are bent along four points that an animated object moves.</summary>
public sealed class NoteAni_SpriteMode : NoteDropBench
{
    /// <summary>How much more each later falling note is bent.</summary>
    public float DeformAmplify = 0.5f;

    /// <summary>How long the bending stays after the end state starts.</summary>
    const float CleanUpAfterEnd = 1;

    protected override float ReadyAfterEnd => CleanUpAfterEnd;

    protected override Node Entry(Node note) => note;

    /// <summary>A hidden copy of the animated object that the note's picture follows, both taken away after the landing.</summary>
    protected override Node Animated(Node falling, int k, float endStart)
    {
        var points = Func.CreateObj(0, Anier, falling, HierarchyForCreate.InWorld, SameScaleAsTar: false);
        foreach (var point in points.Children) point.Active = false;
        var bend = new SpriteVertexAni { TargetTemplete = points, DeformAmplify = k * DeformAmplify + 1 };
        falling["render"].Add(bend);
        Func.Destroy(endStart + CleanUpAfterEnd, bend);
        Func.Destroy(endStart + CleanUpAfterEnd, points);
        return points;
    }
}
