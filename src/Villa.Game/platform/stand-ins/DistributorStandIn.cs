/*
 * Answers the two calls that AndroidPlatform makes by name, and reports each outcome as a message
 * to EventObj, since both calls return null.
 */
namespace Villa.Game;

/// <summary>The distributor's kit, with <see cref="StandInVideo"/> as its only video.</summary>
public sealed class DistributorStandIn : IHostBridge
{
    public object? Call(string method, params object[] arguments)
    {
        switch (method)
        {
            case "init":
                Report(nameof(EventObj.OnInitAd), !StandIn.Failing);
                return null;
            case "showVideoAd":
                // Any result but Finished is told as Failed, on which OnWatchAdFinish claims no
                // reward.
                StandInVideo.Play(result => Report(nameof(EventObj.OnWatchAdFinish), result == AdResult.Finished));
                return null;
            default:
                throw new MissingMethodException(nameof(DistributorStandIn), method);
        }
    }

    static void Report(string message, bool succeeded) => StandIn.Tell(message, succeeded ? EventObj.Success : EventObj.Failed);
}
