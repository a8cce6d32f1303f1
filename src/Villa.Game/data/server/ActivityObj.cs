namespace Villa.Game;

/// <summary>One entry of the server's list of running activities.</summary>
public class ActivityObj
{
    /// <summary>1 bar, 2 bubbles, 4 group page, 5 follow page, 6 tour dog, 7 gourmet festival, 8 jigsaw.</summary>
    public int ActivityType;

    public string Title = "";
    public string Content = "";

    /// <summary>From here to <see cref="Effective_end_time"/> it can be played.</summary>
    public DateTime Effective_start_time;

    public DateTime Effective_end_time;

    /// <summary>From here to <see cref="End_time"/> it is listed.</summary>
    public DateTime Start_time;

    public DateTime End_time;
    public string Description = "";

    /// <summary>It could be played when the server answered.</summary>
    public bool is_begin;

    public int id;
}
