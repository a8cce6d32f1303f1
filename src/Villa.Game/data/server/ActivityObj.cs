namespace Villa.Game;

/// <summary>One entry of the server's list of running activities.</summary>
public class ActivityObj
{
    /// <summary>The kinds of activity in the server's list, as its tabs, pages, pop-ups and red dots know them.</summary>
    public const int Bar = 1, Bubbles = 2, Questionnaire = 3, GroupPage = 4, FollowPage = 5, TourDog = 6, Gourmet = 7, Jigsaw = 8;

    /// <summary>The points event: it is never listed, it only switches the points icon on.</summary>
    public const int Points = 9;

    /// <summary>One of the kinds above.</summary>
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
