namespace Villa.Game;

/// <summary>
/// Words that answer a tap: shown at once, and hidden again once they have stood long enough to be read. Every short
/// notice of the game goes through here, so none of them flashes by. Showing one again starts its time again, so the
/// hiding of an earlier answer never cuts a later one short.
/// </summary>
public sealed class Notice : Component
{
    /// <summary>How long any words that answer a tap stand: a player who tapped and looked up in the same breath still reads them.</summary>
    public const float Seconds = 2.5f;

    /// <summary>How many times the notice was shown; only the hiding of the last showing hides it.</summary>
    int showings;

    /// <summary>Shows the notice and hides it when its time is up, unless it is shown again before then.</summary>
    public static void Show(Node? notice, float seconds = Seconds)
    {
        if (notice == null) return;
        var mark = notice.GetOrAdd<Notice>();
        int showing = ++mark.showings;
        notice.Active = true;
        TimeMgr.Wait(Math.Max(seconds, Seconds), () =>
        {
            if (notice != null && mark.showings == showing) notice.Active = false;
        });
    }
}
