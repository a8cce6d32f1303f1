namespace Villa.Scenes;

public sealed partial class StoryArtScene
{
    Sheet ComicSheet() => new("Comic", Group("Comic"), 1, _ => "");
}
