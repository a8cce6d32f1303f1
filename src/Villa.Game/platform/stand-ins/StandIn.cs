namespace Villa.Game;

/// <summary>What the stand-ins for the outside services share. None of them sends anything off the machine.</summary>
public static class StandIn
{
    public const string FailureMessage = "The stand-in was told to fail.";

    /// <summary>While set, every stand-in fails the way a service that cannot be reached would.</summary>
    public static bool Failing { get; set; }

    /// <summary>Answers in the next frame, as a real service never answers inside the call.</summary>
    public static void Later(Action answer)
    {
        int askedAt = Time.FrameCount;
        MainThread.Current.Post(AnswerWhenDue);

        void AnswerWhenDue()
        {
            if (Time.FrameCount > askedAt) answer();
            else MainThread.Current.Post(AnswerWhenDue);
        }
    }

    /// <summary>Sends a message to the game's receiver in the next frame.</summary>
    public static void Tell(string message, string argument = "") => Later(() =>
    {
        if (EventObj.eventobj != null) EventObj.eventobj.Node.Send(message, argument);
    });
}
