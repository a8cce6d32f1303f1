namespace Villa.Game;

/// <summary>Shows the background of the level's kind.</summary>
public sealed class SetBackground : Component
{
    /// <summary>By <see cref="PLayerInfo.BACKGROUND"/>.</summary>
    public Sprite[] Background = [];

    protected override void OnCreate()
    {
        int kind = PLayerInfo.BACKGROUND;
        if (kind >= 0 && kind < Background.Length) Get<SpriteView>().Sprite = Background[kind];
    }
}
