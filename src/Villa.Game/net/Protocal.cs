namespace Villa.Game.Profile;

/// <summary>Builds every request to the servers and handles every reply.</summary>
public static partial class Protocal
{
    /// <summary>A request to enter an event level is on its way: set when it is sent, cleared by its reply or failure.</summary>
    public static bool IsEnteringEvent;
}
