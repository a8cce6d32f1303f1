namespace Villa.Game;

/// <summary>A cover that goes on showing the loading screen's picture while its scene gets ready.</summary>
public class LoadingCtrl : Component
{
    public const int PictureCount = 4;

    /// <summary>The picture that the loading screen chose last.</summary>
    public static int Index;

    public static bool is_Normal;

    public Sprite NormalBack = null!;

    /// <summary>Puts a background on a cover's own image, and the chosen picture on its first child.</summary>
    public static void Dress(Node cover, Sprite background)
    {
        cover.Get<Image>().Sprite = background;
        var picture = cover[0].Get<Image>();
        picture.Sprite = Assets.Load<Sprite>($"LoadingPic/{Index}");
        picture.SetNativeSize();
    }

    protected override void Start() => Dress(Node, NormalBack);
}
