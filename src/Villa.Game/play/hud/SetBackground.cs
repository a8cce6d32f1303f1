namespace Villa.Game;

/// <summary>Shows the background of the level's kind.</summary>
public sealed class SetBackground : Component
{
    /// <summary>By <see cref="PLayerInfo.BACKGROUND"/>.</summary>
    public Sprite[] Background = [];

    /// <summary>
    /// The loading screen's last picture, shown over the first background, which is the loading screen's own: the level
    /// then comes up as the loading screen before it looked, not as an empty sky.
    /// </summary>
    public SpriteView? Picture;

    protected override void OnCreate()
    {
        int kind = PLayerInfo.BACKGROUND;
        if (kind >= 0 && kind < Background.Length) Get<SpriteView>().Sprite = Background[kind];
        if (Picture == null) return;
        bool plain = Background.Length > 0 && Get<SpriteView>().Sprite == Background[0];
        Picture.Node.Active = plain;
        if (plain) Picture.Sprite = Assets.Load<Sprite>($"LoadingPic/{LoadingCtrl.Index}");
    }
}
