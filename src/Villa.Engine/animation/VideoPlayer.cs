namespace Villa.Engine;

/// <summary>A film: an animated template, and how it is framed.</summary>
/// <param name="view">The area of the template's space that fills the picture.</param>
public sealed class VideoClip(Node template, Rect view, int width, int height) : Asset
{
    public Node Template => template;

    public Rect View => view;

    public int Width => width;

    public int Height => height;

    public Color Background { get; init; } = Color.Black;
}

/// <summary>Plays a <see cref="VideoClip"/> into a texture, which a raw image can show.</summary>
public sealed class VideoPlayer : Component
{
    [NotCopied] Node? studio;

    /// <summary>Raised in a frame after <see cref="Prepare"/>, once <see cref="Texture"/> is there.</summary>
    public event Action<VideoPlayer>? Prepared;

    public VideoClip? Clip { get; set; }

    /// <summary>The picture; null until the clip is prepared.</summary>
    [field: NotCopied]
    public RenderTexture? Texture { get; private set; }

    public bool IsPlaying => studio != null;

    /// <summary>Gets the clip ready. Without a clip nothing happens.</summary>
    public void Prepare()
    {
        if (Clip is not null) StartRoutine(Preparing(Clip));
    }

    /// <summary>Plays the clip from its beginning.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null) return;
        var camera = new Offscreen { Target = TextureFor(Clip), View = Clip.View, Background = Clip.Background };
        studio = new Node("Video", Node).With(camera);
        Clip.Template.Copy(studio);
    }

    /// <summary>Ends the film; the texture keeps the last picture.</summary>
    public void Stop()
    {
        studio?.DestroyNow();
        studio = null;
    }

    protected internal override void OnDestroy()
    {
        studio?.Destroy();
        Texture?.Release();
    }

    Routine Preparing(VideoClip clip)
    {
        yield return Wait.NextFrame;
        TextureFor(clip);
        Prepared?.Invoke(this);
    }

    RenderTexture TextureFor(VideoClip clip)
    {
        if (Texture is not null && Texture.Width == clip.Width && Texture.Height == clip.Height) return Texture;
        Texture?.Release();
        return Texture = new RenderTexture(clip.Width, clip.Height);
    }
}
