namespace Villa.Game;

/// <summary>On a camera: shows its picture through a lens.</summary>
public sealed class Spherize : Component, IPostPass
{
    public const string MaterialPath = "Materials/Spherize_M";

    public Material? _material;

    public Material? OnRendered(Texture image) => _material;

    protected override void OnCreate() => _material = Assets.Load<Material>(MaterialPath);
}
