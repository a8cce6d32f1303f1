using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Villa.Engine;

/// <summary>Keeps the filters that tint, grey and whiten pictures, so that a still frame makes none.</summary>
/// <param name="beforeForgetting">
/// Called before the filters kept are let go of, so that draws still waiting to be made with them are made first.
/// </param>
sealed class ColorFilters(Action? beforeForgetting = null)
{
    const int MostKept = 1024;

    static readonly Vector3 Brightness = new(0.299f, 0.587f, 0.114f);

    readonly Dictionary<(SKColor Tint, float Grey, float Flash), SKColorFilter> known = [];

    /// <summary>What was asked last, and the answer: most pictures in a row are drawn alike, and need no look-up.</summary>
    Color lastTint;
    float lastGrey, lastFlash;
    bool anyAsked;
    SKColorFilter? lastGiven;

    /// <summary>Null when nothing would change.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public SKColorFilter? For(Color tint, float grey, float flash)
    {
        // Asked for every picture: the fields are compared one by one, which costs less than a tuple that may be empty.
        if (anyAsked && tint == lastTint && grey == lastGrey && flash == lastFlash) return lastGiven;
        return Ask(tint, grey, flash);
    }

    /// <summary>Asks for what differs from the last ask, out of the inlined comparison.</summary>
    SKColorFilter? Ask(Color tint, float grey, float flash)
    {
        (lastTint, lastGrey, lastFlash, anyAsked) = (tint, grey, flash, true);
        return lastGiven = Find(tint, grey, flash);
    }

    SKColorFilter? Find(Color tint, float grey, float flash)
    {
        var key = (Tint: tint.WithAlpha(1).ToSkia(), grey, flash);
        bool onlyTints = grey == 0 && flash == 0;
        if (onlyTints && key.Tint == SKColors.White) return null;
        if (known.TryGetValue(key, out var filter)) return filter;

        if (known.Count == MostKept) Forget();
        return known[key] = onlyTints ? SKColorFilter.CreateBlendMode(key.Tint, SKBlendMode.Modulate) : Mix(tint, grey, flash);
    }

    static SKColorFilter Mix(Color tint, float grey, float flash)
    {
        float[] Row(Vector3 channel, float strength)
        {
            var weights = Vector3.Lerp(channel, Brightness, grey) * strength * (1 - flash);
            return [weights.X, weights.Y, weights.Z, 0, flash];
        }

        float[] alpha = [0, 0, 0, 1, 0];
        float[] matrix = [.. Row(Vector3.UnitX, tint.R), .. Row(Vector3.UnitY, tint.G), .. Row(Vector3.UnitZ, tint.B), .. alpha];
        return SKColorFilter.CreateColorMatrix(matrix);
    }

    void Forget()
    {
        beforeForgetting?.Invoke();
        foreach (var filter in known.Values) filter.Dispose();
        known.Clear();
    }
}
