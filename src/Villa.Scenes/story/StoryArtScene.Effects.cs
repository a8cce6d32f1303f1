namespace Villa.Scenes;

public sealed partial class StoryArtScene
{
    Sheet EffectSheet() => new("Effects", Group("Effects"), 1, _ => "");
}
