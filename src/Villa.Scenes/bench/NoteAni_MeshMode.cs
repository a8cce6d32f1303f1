namespace Villa.Scenes;

/// <summary>The drop bench whose notes each carry an animated mesh that squashes as it lands.</summary>
public sealed class NoteAni_MeshMode : NoteDropBench
{
    /// <summary>The scale given to each note.</summary>
    public float SizeFix = 0.06f;

    /// <summary>The looks drawn at random for the meshes.</summary>
    public List<Sprite> JewelTypes = [];

    /// <summary>Pixels of a look for each unit of the mesh's scale.</summary>
    const float PixelsPerUnit = 100;

    /// <summary>Puts a copy of the animated object on the note, in a look drawn at random; the column holds the copy.</summary>
    protected override Node Entry(Node note)
    {
        note.LocalScale = new Vector3(SizeFix);
        var mesh = Func.CreateObj(0, Anier, note, HierarchyForCreate.BeChild, SameScaleAsTar: false);
        var look = Dice.Pick(JewelTypes);
        mesh["Mesh"].Get<Quad>().OwnMaterial.Sprite = look;
        mesh.LocalScale = new Vector3(look.Region.Width / PixelsPerUnit, look.Region.Height / PixelsPerUnit, 1);
        return mesh;
    }

    protected override Node Animated(Node falling, int k, float endStart) => falling;
}
