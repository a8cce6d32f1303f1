using System.Diagnostics;
using System.Globalization;
using System.Text;
using Villa.Desktop;
using Villa.Game.Profile;
using Task = System.Threading.Tasks.Task;

namespace Villa.Harness;

// A round on a reply far larger than its kind can be: 62 MB from the version server, the title's first request.
static partial class HostileCommand
{
    /// <summary>The size of the reply, under the most that any call takes, 64 MiB.</summary>
    const int LargeReplyBytes = 62_000_000;

    /// <summary>How long after the reply has gone out the round watches the game before it tells it to stop.</summary>
    static readonly TimeSpan WatchedAfterTheReply = TimeSpan.FromSeconds(3);

    /// <summary>
    /// The most that the game's memory may grow while it has the reply: what it takes of a refused reply and its own
    /// growth over those seconds, on the title, which is loading its pictures meanwhile.
    /// </summary>
    const long MostGrowth = 64L << 20;

    /// <summary>A frame of the game, which the title with no window is kept to.</summary>
    static readonly TimeSpan OneFrame = TimeSpan.FromSeconds(1.0 / 60);

    /// <summary>The longest that a frame of the title may take while it has the reply.</summary>
    static readonly TimeSpan LongestFrame = TimeSpan.FromMilliseconds(100);

    /// <summary>
    /// The versions of the channel, as a sound row, followed by small rows to the size: a reply that reads, row by row, into
    /// far more memory than its bytes.
    /// </summary>
    static byte[] LargeVersionReply(string version)
    {
        var reply = new StringBuilder(LargeReplyBytes + 1024);
        reply.Append(CultureInfo.InvariantCulture,
            $$"""{"Error":0,"Data":[{"highestversion":"{{version}}","apkpath":"","onlineversion":"{{version}}","heatrenewalpath":"","is_kefuinfo":0,"is_weixin":1,"is_cdkey":0}""");
        const string Row = """,{"a":1}""";
        while (reply.Length + Row.Length + 2 < LargeReplyBytes) reply.Append(Row);
        return Encoding.UTF8.GetBytes(reply.Append("]}").ToString());
    }

    sealed partial class Round
    {
        /// <summary>
        /// The real title against a version server whose answer to its first request is 62 MB: in a window, the game's
        /// memory must not swell with the reply, its window must go on answering, and SIGTERM 3 s after the reply has gone
        /// out must end it within 2 s; with no window and its frames kept to real time, no frame may wait on the reply, nor
        /// the game take more than a little of it when its length is not said in advance.
        /// </summary>
        public void LargeReplyToTheTitle(CancellationToken stop)
        {
            string manifest = Assets.Load<TextAsset>("VersionXml")!.Text;
            string version = System.Xml.Linq.XDocument.Parse(manifest).Root!.Attribute("version")!.Value;
            byte[] reply = LargeVersionReply(version);
            InAWindow(reply, stop);
            stop.ThrowIfCancellationRequested();
            WithNoWindow(reply);
        }

        void InAWindow(byte[] reply, CancellationToken stop)
        {
            var data = Directory.CreateTempSubdirectory("villa-hostile-large-");
            try
            {
                long before = 0;
                Process? game = null;
                using var server = new HostileVersionServer(() =>
                {
                    Interlocked.Increment(ref sent);
                    // The game's memory as its first request comes.
                    if (game != null) Interlocked.CompareExchange(ref before, Resident(game), 0);
                });
                server.Serve(Versions, "missing fields");
                server.Answer(Versions, reply);

                using var display = new BenchDisplay();
                game = InAWindow(display, data.FullName, server, stop).Game;
                using var started = game;
                try
                {
                    WatchTheWindow(game, server, data.FullName, () => Interlocked.Read(ref before), stop);
                }
                finally
                {
                    if (!game.HasExited) game.Kill();
                    game.WaitForExit();
                }
            }
            finally
            {
                data.Delete(recursive: true);
            }
        }

        void WatchTheWindow(Process game, HostileVersionServer server, string data, Func<long> before, CancellationToken stop)
        {
            long most = 0;
            void Sample() => most = Math.Max(most, Resident(game));
            for (var waited = Stopwatch.StartNew(); !server.Ended(Versions); Thread.Sleep(20))
            {
                stop.ThrowIfCancellationRequested();
                if (game.HasExited || waited.Elapsed > UntilSizeAsked)
                {
                    Problems.Enqueue($"The title never had its 62 MB reply ({UntilSizeAsked.TotalSeconds:F0} s).");
                    return;
                }
                Sample();
            }

            var slowest = TimeSpan.Zero;
            for (var watching = Stopwatch.StartNew(); watching.Elapsed < WatchedAfterTheReply && !game.HasExited;)
            {
                var asked = Stopwatch.StartNew();
                var answering = Task.Run(() => RaiseRequests.Send(data, WatchedAfterTheReply + StopWithin));
                while (!answering.IsCompleted)
                {
                    Sample();
                    Thread.Sleep(20);
                }
                slowest = asked.Elapsed > slowest ? asked.Elapsed : slowest;
                if (!answering.Result) break;
            }
            Sample();

            var stopping = Stopwatch.StartNew();
            using (var signal = Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)])) signal.WaitForExit();
            // Waited for well past the 2 s, so that a slow end is measured too.
            bool ended = game.WaitForExit(StopWithin * 10);
            var took = stopping.Elapsed;

            long growth = most - before();
            if (growth > MostGrowth) Problems.Enqueue($"With a 62 MB reply the game's memory grew by {growth >> 20} MB.");
            if (slowest > LongestAnswer) Problems.Enqueue($"With a 62 MB reply the window took {slowest.TotalSeconds:F1} s to answer between frames.");
            if (!ended || took > StopWithin) Problems.Enqueue($"SIGTERM after a 62 MB reply took {(ended ? $"{took.TotalSeconds:F1} s" : "more than 20 s")} to end the game.");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"a 62 MB reply in a window: memory {before() >> 20} MB as it was asked, at most {most >> 20} MB after (grew {growth >> 20} MB), the window answered within {slowest.TotalSeconds:F2} s, SIGTERM ended it {(ended ? $"in {took.TotalSeconds:F2} s" : "not in 20 s")}"));
        }

        /// <summary>The title with no window, frames kept to real time, each timed, from its start to its start button.</summary>
        void WithNoWindow(byte[] reply)
        {
            using var game = new TestGame();
            using var server = new HostileVersionServer(() => Interlocked.Increment(ref sent));
            foreach (var complaint in new[] { "error:", "cannot be read" }) game.Tolerate(complaint);
            server.Serve(Versions, "missing fields");
            // In chunks of no said length, so that the reply shows its size only as it comes.
            server.Answer(Versions, reply, announced: false);
            Device.Reachability = Reachability.LocalNetwork;
            ServerAddress.VersionServer = new Uri(server.Address + "api/");
            Protocal.SetVersionURL();
            // Each frame takes the replies that have come and goes on: none waits for one, as in the game itself.
            Http.Lockstep = false;

            var longest = TimeSpan.Zero;
            long allocated = 0;
            try
            {
                game.Load(SceneNames.First);
                game.RunAlongRealTime(() => server.Ended(Versions), AskedWithin, "the title to have its versions");
                long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
                var title = DataBaseLoad.Data;
                var clock = Stopwatch.StartNew();
                for (int frames = 0; !title.StartButton.ActiveInHierarchy && !title.systemnotice.ActiveInHierarchy; frames++)
                {
                    if (clock.Elapsed.TotalSeconds > HttpAPI.ReplyPatience + BarAndTables + AskedWithin)
                        throw new TimeoutException("The title showed no start button after a 62 MB reply.");
                    var ahead = frames * OneFrame - clock.Elapsed;
                    if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
                    var step = Stopwatch.StartNew();
                    game.Step();
                    longest = step.Elapsed > longest ? step.Elapsed : longest;
                }
                allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;
            }
            catch (Exception failure) when (failure is TimeoutException or LoggedErrorException or InvalidOperationException)
            {
                Problems.Enqueue($"The title did not get through a 62 MB reply: {failure.Message}");
            }
            if (longest > LongestFrame) Problems.Enqueue($"With a 62 MB reply a frame of the title took {longest.TotalMilliseconds:F0} ms.");
            if (allocated > MostGrowth) Problems.Enqueue($"With a 62 MB reply of no said length the title allocated {allocated >> 20} MB.");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"a 62 MB reply of no said length, with no window: the longest frame {longest.TotalMilliseconds:F0} ms, {allocated >> 20} MB allocated from the reply to the start button"));
        }

        /// <summary>
        /// Starts the real game in a window on the display, on its own data folder and against the version server, and
        /// keeps what it says on standard error.
        /// </summary>
        static (Process Game, Task<string> Said) InAWindow(BenchDisplay display, string data, HostileVersionServer server, CancellationToken stop)
        {
            var start = new ProcessStartInfo("dotnet",
                [typeof(Launcher).Assembly.Location, "--data", data, "--server", server.Address + "api/", "--size", "540x960"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            display.Describe(start.Environment);
            var game = Process.Start(start)!;
            var said = game.StandardError.ReadToEndAsync(stop);
            _ = game.StandardOutput.ReadToEndAsync(stop);
            return (game, said);
        }

        /// <summary>The resident memory of a process, in bytes, as the system counts it.</summary>
        static long Resident(Process process)
        {
            try
            {
                process.Refresh();
                return process.WorkingSet64;
            }
            catch (InvalidOperationException)
            {
                // It has ended.
                return 0;
            }
        }
    }
}
