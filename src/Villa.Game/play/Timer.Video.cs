namespace Villa.Game;

// The short film that introduces something new at the start of a level. Turns rest while it shows.
public partial class Timer
{
    public Node MoviePlayer = null!;

    /// <summary>The object that carries the <see cref="GameController"/>.</summary>
    public Node Gamecontroll = null!;

    public void OpenMoviePlayer(string content, string moviename)
    {
        MoviePlayer["Text"].Get<Text>().Value = content;
        MoviePlayer["Image"].Get<MovieObj>().videoToPlay = Assets.Load<VideoClip>($"Ogv/{moviename}.ogv");
        Gamecontroll.Get<GameController>().Enabled = false;
        MoviePlayer.Active = true;
    }

    public void CloseMoviePlayer()
    {
        MoviePlayer.Active = false;
        Gamecontroll.Get<GameController>().Enabled = true;
    }
}
