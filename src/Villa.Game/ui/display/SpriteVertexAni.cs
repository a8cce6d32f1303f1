namespace Villa.Game;

/// <summary>Bends a sprite as four handles move away from the corners of the square that they rest on.</summary>
public sealed class SpriteVertexAni : Component
{
    const float FactorPerWidth = 0.1f;

    /// <summary>Holds the handles "0" to "3": top left, top right, bottom left, bottom right.</summary>
    public Node TargetTemplete = null!;

    public float DeformAmplify = 1;

    float Factor = 1;

    /// <summary>How far a resting handle is from the middle, on each axis.</summary>
    float IniOffset;

    Node[] TempleteTrans = [];
    Material SpriteMat = null!;
    Vector4 Param01;
    Vector4 Param23;

    /// <summary>Puts every corner back.</summary>
    public static void Straighten(Material material)
    {
        material.SetVector(Material.TopCorners, Vector4.Zero);
        material.SetVector(Material.BottomCorners, Vector4.Zero);
    }

    protected override void Start()
    {
        var view = Get<SpriteView>();
        SpriteMat = view.OwnMaterial;
        TempleteTrans = [TargetTemplete["0"], TargetTemplete["1"], TargetTemplete["2"], TargetTemplete["3"]];
        IniOffset = Math.Abs(TempleteTrans[0].LocalPosition.X);
        Factor = view.Bounds.Width * FactorPerWidth;
        SpriteMat.SetFloat(Material.CornerGain, DeformAmplify);
        Straighten(SpriteMat);
    }

    protected override void Update()
    {
        Param01 = Pair(0, 1) - new Vector4(-1, 1, 1, 1) * IniOffset;
        Param23 = Pair(2, 3) - new Vector4(-1, -1, 1, -1) * IniOffset;
        SpriteMat.SetVector(Material.TopCorners, Param01 * Factor);
        SpriteMat.SetVector(Material.BottomCorners, Param23 * Factor);
    }

    Vector4 Pair(int left, int right)
    {
        var second = TempleteTrans[right].LocalPosition;
        return new Vector4(TempleteTrans[left].LocalPosition.XY, second.X, second.Y);
    }
}

/// <summary>Takes the bend out of a sprite when its object is created.</summary>
public sealed class SpriteVertexAniInitial : Component
{
    protected override void OnCreate() => SpriteVertexAni.Straighten(Get<SpriteView>().OwnMaterial);
}
