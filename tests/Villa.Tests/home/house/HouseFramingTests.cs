namespace Villa.Tests;

/// <summary>What the player can make out of the rooms, close up and in the whole villa.</summary>
public sealed class HouseFramingTests : MapSceneTest
{
    /// <summary>A pixel of the cover less opaque than this lets the room behind it be seen.</summary>
    const float SeeThrough = 0.7f;

    /// <summary>Past the first level, whose first talk keeps the whole villa in view.</summary>
    public HouseFramingTests()
    {
        SavedSettings.SetInt(DataLoader.UNLOCKLEVEL_DATA, 5);
        OpenMap();
    }

    [Fact]
    public void A_boarded_room_shows_the_dusty_room_between_its_boards()
    {
        // At a room's zoom the cover fills the screen: all boards and no room would read as some dark loft, not this room.
        var cover = Hub.OldFurniture!["1"]["biack"].Get<Image>().Sprite!;
        using var pixels = cover.Texture.Read(cover.Texture.Width, cover.Texture.Height);
        int seen = 0;
        for (int y = 0; y < pixels.Height; y++)
        {
            for (int x = 0; x < pixels.Width; x++)
            {
                if (pixels[x, y].A < SeeThrough) seen++;
            }
        }

        float share = seen / (float)(pixels.Width * pixels.Height);
        Assert.True(share > 0.25f, $"Only {share:P0} of the boards let the room behind them be seen.");
    }

    [Fact]
    public void In_the_whole_villa_the_ground_floor_stands_clear_of_the_level_ring()
    {
        var view = Hub._gestureScrollRect!;
        view.SetState(GestureScrollRectState.GSRS_ChangeToNormal);
        Game.Run(0.3f);
        Assert.Equal(GestureScrollRectState.GSRS_Normal, view.gestureScrollRectState);

        // The level ring is a wheel whose rim rises into the bottom of the screen. Its picture is a square about the wheel's
        // middle, turned with the wheel, so its bounds are that much wider than the wheel.
        var ring = MapAnimCtrl.mapAnim;
        var wheel = ring.Ring["Wheel"].Get<Visual>().WorldBounds;
        float turn = ring.z * MathF.PI / 180;
        float radius = wheel.Width / 2 / (MathF.Abs(MathF.Cos(turn)) + MathF.Abs(MathF.Sin(turn)));
        foreach (string room in new[] { "Room1", "Room2" })
        {
            var bounds = view.Content.Node["Rooms"][room].Get<Visual>().WorldBounds;
            foreach (float x in new[] { bounds.Min.X, bounds.Max.X })
            {
                float dx = x - wheel.Center.X;
                float rim = wheel.Center.Y + MathF.Sqrt(radius * radius - dx * dx);
                Assert.True(bounds.Min.Y > rim, $"{room}'s floor at {bounds.Min.Y} sits under the ring's rim at {rim}.");
            }
        }
    }
}
