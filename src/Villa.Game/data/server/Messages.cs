namespace Villa.Game;

/// <summary>One mail.</summary>
public class UserMail
{
    public int id;
    public string title = "";
    public string content = "";

    /// <summary>The attachment, as a reward string.</summary>
    public string param = "";

    public string sendername = "";
    public DateTime endTime;
    public int type;
}

/// <summary>One notice of the title screen.</summary>
public class SystemMessage
{
    public string title = "";
    public string message = "";
}
