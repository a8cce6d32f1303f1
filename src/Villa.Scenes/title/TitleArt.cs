namespace Villa.Scenes;

/// <summary>The title's pictures, under "title/", with a picture of the kit for any that is not drawn yet.</summary>
static class TitleArt
{
    public static Sprite Of(string name, string stopgap) => Assets.Find<Sprite>($"art/title/{name}") ?? Art(stopgap);
}
