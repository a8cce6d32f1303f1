namespace Villa.Harness;

public sealed partial record JourneyResult
{
    /// <summary>The rests of the map at which the player's level was not on the ring in view.</summary>
    public int RestsOffRing { get; init; }
}

// The ring of levels at each rest of the map: the level the player is on stands on it, where the player can see it.
sealed partial class Journey
{
    /// <summary>The rests of the map at which the player's level was not on the ring in view.</summary>
    int restsWithLevelOffRing;

    /// <summary>
    /// Looks for the node of the player's level (past the end, the last level's) among the ring's nodes, and counts the
    /// rest when it is missing, hidden, or stands beyond an edge of the screen.
    /// </summary>
    void LookForLevelOnRing()
    {
        var ring = MapAnimCtrl.mapAnim;
        int level = Math.Min(Saved.Unlocklevel, DataLoader.MyData.Count);
        var node = ring == null ? null : ring.MapList.FirstOrDefault(node => node != null && node.Get<Villa.Game.Map>()._map.Level == level);
        if (node != null && node.ActiveInHierarchy && IsInView(TestGame.OnScreen(node))) return;

        restsWithLevelOffRing++;
        var shown = (ring == null ? [] : ring.MapList).Where(node => node != null && node.ActiveInHierarchy && IsInView(TestGame.OnScreen(node)))
            .Select(node => node.Get<Villa.Game.Map>()._map.Level);
        Console.Error.WriteLine($"The map rests at level {Saved.Unlocklevel} with the ring showing [{string.Join(' ', shown)}].");
        TakePicture($"ring-off-{Saved.Unlocklevel}");
    }

    JourneyResult WithRing(JourneyResult result) => result with { RestsOffRing = restsWithLevelOffRing };

    static bool IsInView(Vector2 point) => point.X >= 0 && point.Y >= 0 && point.X <= Screen.Size.X && point.Y <= Screen.Size.Y;
}
