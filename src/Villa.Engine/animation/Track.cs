namespace Villa.Engine;

/// <summary>What a track's value does to the setup value.</summary>
enum Blending { Replace, Add, Multiply }

/// <summary>One curve of a clip, and what it drives.</summary>
/// <param name="sprites">On a picture track: the pictures that the curve's values count through.</param>
sealed class Track(string path, Channel channel, Curve curve, Blending blending, Sprite?[]? sprites = null) : Asset
{
    public string Path => path;

    public Channel Channel => channel;

    public Curve Curve => curve;

    public Sprite?[]? Sprites => sprites;

    public float ValueAt(float time, float setup) => blending switch
    {
        Blending.Add => setup + Curve.At(time),
        Blending.Multiply => setup * Curve.At(time),
        _ => Curve.At(time),
    };
}
