/*
 * Start hands over the clip and begins preparing it; playback starts only in the Prepared
 * callback.
 */
namespace Villa.Game;

/// <summary>Plays one video clip into an image.</summary>
public class MovieObj : Component
{
    public RawImage image = null!;
    public VideoClip? videoToPlay;
    public VideoPlayer videoPlayer = null!;

    public void Prepared(VideoPlayer vPlayer)
    {
        Log.Debug("准备播放视频!");
        image.Texture = videoPlayer.Texture;
        vPlayer.Play();
    }

    protected override void Start()
    {
        videoPlayer.Clip = videoToPlay;
        // Subscribed before Prepare, so that the event cannot be missed.
        videoPlayer.Prepared += Prepared;
        videoPlayer.Prepare();
    }
}
