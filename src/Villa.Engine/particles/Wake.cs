namespace Villa.Engine;

/// <summary>Where an emitter's node has lately been.</summary>
sealed class Wake
{
    /// <summary>Old places are dropped in lots, because each drop moves the whole list.</summary>
    const int Lot = 64;

    readonly List<(double Time, Matrix3x2 Place)> places = [];

    public void Clear() => places.Clear();

    public void Note(double time, Matrix3x2 place, float secondsKept)
    {
        if (places.Count > 0 && places[^1].Time == time) places.RemoveAt(places.Count - 1);
        places.Add((time, place));
        if (places.Count > Lot && places[Lot].Time < time - secondsKept) places.RemoveRange(0, Lot);
    }

    /// <summary>The place at a time, between those that were noted; <paramref name="now"/> if there are none.</summary>
    public Matrix3x2 At(double time, Matrix3x2 now)
    {
        if (places.Count == 0) return now;
        int before = places.Count - 1;
        while (before > 0 && places[before].Time > time) before--;
        if (before == places.Count - 1 || time <= places[before].Time) return places[before].Place;

        var (from, to) = (places[before], places[before + 1]);
        return Matrix3x2.Lerp(from.Place, to.Place, (float)((time - from.Time) / (to.Time - from.Time)));
    }
}
