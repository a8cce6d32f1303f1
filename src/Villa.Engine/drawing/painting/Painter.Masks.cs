using SkiaSharp;

namespace Villa.Engine;

public sealed partial class Painter
{
    Mask? openMask;

    /// <summary>Set while pictures are used to take away from what is drawn.</summary>
    SKBlendMode? cutting;

    /// <summary>Starts a layer of its own, from which what is drawn after <see cref="BeginHoles"/> is cut out.</summary>
    internal void BeginLayer()
    {
        FlushQuads();
        Canvas.SaveLayer();
    }

    internal void BeginHoles()
    {
        FlushQuads();
        Prepare(nodeToWorld, Color.White, look: null);
        cutting = SKBlendMode.DstOut;
    }

    internal void EndLayer()
    {
        FlushQuads();
        cutting = null;
        Restore();
    }

    /// <summary>Closes and opens as few masks as it takes to be inside another one.</summary>
    void SwitchMask(Mask? wanted)
    {
        if (wanted == openMask) return;
        FlushQuads();
        while (openMask is not null && !Encloses(openMask, wanted)) Close(openMask);
        Open(wanted);

        static bool Encloses(Mask outer, Mask? inner) => inner is not null && (outer == inner || Encloses(outer, inner.Outer));
    }

    void Open(Mask? mask)
    {
        if (mask is null || mask == openMask) return;
        Open(mask.Outer);
        openMask = mask;
        Canvas.Save();
        SetMatrix((Flat.Of(mask.Node) * worldToPixels).ToSkia());
        Canvas.ClipRect(mask.Area.ToSkia());
        foreach (var hole in mask.Holes) Canvas.ClipRect(hole.ToSkia(), SKClipOperation.Difference);
        if (mask.Shape is not null) Canvas.SaveLayer();
    }

    void Close(Mask mask)
    {
        if (mask.Shape is { } shape)
        {
            Prepare(Flat.Of(mask.Node), Color.White, look: null);
            cutting = SKBlendMode.DstIn;
            DrawSliced(shape, mask.Area);
            EndLayer();
        }
        Restore();
        openMask = mask.Outer;
    }
}
