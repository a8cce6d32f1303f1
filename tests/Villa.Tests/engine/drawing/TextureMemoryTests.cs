using SkiaSharp;

namespace Villa.Tests;

public class TextureMemoryTests : GameTest
{
    static Texture Picture(string name) => new(2, 2, () => SKImage.Create(new SKImageInfo(2, 2))) { Name = name };

    /// <summary>Draws a frame of a scene with some pictures, as if each had gone to the device.</summary>
    static void Draw(string scene, params Texture[] pictures)
    {
        TextureMemory.NextFrame(scene, device: null);
        foreach (var picture in pictures)
        {
            picture.ImageOn(null, pixelsPerTexel: 1);
            TextureMemory.Uploaded(picture);
        }
    }

    static string[] LeftBehindOf(Texture[] mine) =>
        [.. TextureMemory.LeftBehind().Intersect(mine).Select(texture => texture.Name).Order()];

    [Fact]
    public void OnlyThePicturesOfScenesThatWereLeftAreLetGo()
    {
        var (room, otherRoom, board, button) = (Picture("room"), Picture("other room"), Picture("board"), Picture("button"));
        Texture[] mine = [room, otherRoom, board, button];

        // Back on the map after a moment away, the room out of view is still the map's own.
        Draw("map", room, otherRoom, button);
        Draw("loading");
        Draw("map", room, button);
        Assert.Empty(LeftBehindOf(mine));

        // In a level, the map's pictures go, and what both scenes draw stays.
        Draw("level", board, button);
        Assert.Equal(["other room", "room"], LeftBehindOf(mine));
        int before = TextureMemory.Count;
        Assert.Equal(2, TextureMemory.ReleaseLeftBehind(device: null));
        Assert.Equal(before - 2, TextureMemory.Count);

        Draw("map", room, button);
        Assert.Equal(["board"], LeftBehindOf(mine));

        Draw("somewhere else");
        TextureMemory.ReleaseLeftBehind(device: null);
        Assert.Empty(TextureMemory.LeftBehind().Intersect(mine));
    }
}
