/*
 * Tests how a second copy of the game calls the running one to the front through a file in the
 * data folder: one side calls Send, the other polls Asked and then calls Answer. Both sides run
 * inside the test's own process.
 */
using System.Runtime.Versioning;
using Villa.Desktop;
using Villa.Files;

namespace Villa.Tests;

/// <summary>A copy of the game that is refused the data folder asks the running copy to come to the front.</summary>
public class RaiseRequestsTests : GameTest
{
    /// <summary>
    /// With no wait, Send leaves its request behind and returns false when no answer is there yet.
    /// </summary>
    static readonly TimeSpan NoWait = TimeSpan.Zero, Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public void A_request_is_seen_until_answered_and_one_left_from_before_the_start_never()
    {
        // This request is older than the RaiseRequests made next, which must therefore not report
        // it.
        Assert.False(RaiseRequests.Send(Folders.Data, NoWait));
        var running = new RaiseRequests(Folders.Data);
        Assert.False(running.Asked());

        RaiseRequests.Send(Folders.Data, NoWait);
        Assert.True(running.Asked());
        running.Answer();
        Assert.False(running.Asked());
    }

    [Fact]
    public async Task The_copy_that_asks_learns_of_the_answer()
    {
        var running = new RaiseRequests(Folders.Data);
        // Send holds its caller until the answer comes or patience runs out, so the answer is
        // given from another thread.
        var answering = Task.Run(() =>
        {
            RealTime.Until(running.Asked, "a request");
            running.Answer();
        });
        Assert.True(RaiseRequests.Send(Folders.Data, Patience));
        await answering;
    }

    [LinuxFact, SupportedOSPlatform("linux")]
    public void The_request_is_the_players_alone()
    {
        RaiseRequests.Send(Folders.Data, NoWait);
        var mode = File.GetUnixFileMode(Path.Combine(Folders.Data, RaiseRequests.FileName));
        Assert.Equal(OwnerOnlyFile.FileMode, mode);
    }
}
