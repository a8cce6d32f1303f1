/*
 * Passes the player's reply to a prompt on as the sign-in result.
 */
namespace Villa.Game;

/// <summary>A platform sign-in that only asks.</summary>
public sealed class PlayerAccountsStandIn : IPlayerAccounts
{
    public void Authenticate(Action<bool> answer)
    {
        var prompt = new Prompt("platform sign-in", "Sign in", "Play as the local player of this computer?", "Confirm");
        // Deferred, since callers are promised their answer in a later frame.
        if (StandIn.Failing) StandIn.Later(() => answer(false));
        else StandInDialog.Ask(prompt, answer);
    }
}
