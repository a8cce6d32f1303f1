namespace Villa.Engine;

/// <summary>A whole texture stretched over the rectangle: a video, a capture, a downloaded picture.</summary>
public class RawImage : Graphic
{
    public RawImage() => BlocksTouches = true;

    public Texture? Texture { get; set; }

    protected internal override void Draw(Painter painter)
    {
        if (Texture is null) painter.FillRect(Bounds);
        else painter.DrawSprite(Texture.Whole, Bounds);
    }
}
