using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Villa.Desktop;
using Task = System.Threading.Tasks.Task;

namespace Villa.Harness;

// A round on a new package whose host takes the connection and never answers, with the real game in a window.
static partial class HostileCommand
{
    /// <summary>How long the title may take to get from its start to asking the package's size: the intro and the checks.</summary>
    static readonly TimeSpan UntilSizeAsked = TimeSpan.FromSeconds(60);

    /// <summary>How long the round watches the window while the size is asked, well inside the time that the game gives a host.</summary>
    static readonly TimeSpan Watched = TimeSpan.FromSeconds(6);

    /// <summary>
    /// The most that a request to come to the front may wait for its answer: the window looks for one every half second, so
    /// this allows a second more for frames that take their time.
    /// </summary>
    static readonly TimeSpan LongestAnswer = TimeSpan.FromSeconds(1.5);

    /// <summary>How soon the game must end once it is told to stop.</summary>
    static readonly TimeSpan StopWithin = TimeSpan.FromSeconds(2);

    sealed partial class Round
    {
        /// <summary>
        /// The real title in a window, against a version server that offers a new package on a host that never answers:
        /// while the package's size is being asked, the window must go on answering between its frames (a copy of the game
        /// refused the data folder asks it to come to the front, and it must), and SIGTERM must end it within 2 s.
        /// </summary>
        public void NewPackageOnASilentHost(CancellationToken stop)
        {
            var data = Directory.CreateTempSubdirectory("villa-hostile-package-");
            try
            {
                using var silent = new SilentHost();
                using var server = new HostileVersionServer(() => Interlocked.Increment(ref sent));
                string manifest = Assets.Load<TextAsset>("VersionXml")!.Text;
                var parts = System.Xml.Linq.XDocument.Parse(manifest).Root!.Attribute("version")!.Value.Split('.');
                string newer = $"{parts[0]}.{int.Parse(parts[1], CultureInfo.InvariantCulture) + 1}.0";
                server.Offer(newer, manifest, package: silent.Address + "RerasVilla-" + newer + ".apk");

                using var display = new BenchDisplay();
                var (game, said) = InAWindow(display, data.FullName, server, stop);
                using var started = game;
                bool ended = false;
                try
                {
                    ended = WatchAndStop(game, silent, data.FullName, stop);
                }
                finally
                {
                    if (!game.HasExited) game.Kill();
                    game.WaitForExit();
                }
                if (ended && game.ExitCode != 0)
                    Problems.Enqueue($"The game told to stop on the update prompt exited with {game.ExitCode}: {said.Result.Trim()}");
            }
            finally
            {
                data.Delete(recursive: true);
            }
        }

        /// <returns>Whether the game ended in time when it was told to stop.</returns>
        bool WatchAndStop(Process game, SilentHost silent, string data, CancellationToken stop)
        {
            for (var waited = Stopwatch.StartNew(); silent.Connections == 0; Thread.Sleep(50))
            {
                stop.ThrowIfCancellationRequested();
                if (game.HasExited || waited.Elapsed > UntilSizeAsked)
                {
                    Problems.Enqueue($"The title never asked the silent host for the package's size ({UntilSizeAsked.TotalSeconds:F0} s).");
                    return false;
                }
            }

            var slowest = TimeSpan.Zero;
            int asks = 0;
            for (var watching = Stopwatch.StartNew(); watching.Elapsed < Watched; asks++)
            {
                var asked = Stopwatch.StartNew();
                bool answered = RaiseRequests.Send(data, Watched);
                slowest = asked.Elapsed > slowest ? asked.Elapsed : slowest;
                if (!answered) break;
            }
            if (slowest > LongestAnswer)
                Problems.Enqueue($"While the package's size was asked, the window took {slowest.TotalSeconds:F1} s to answer between frames.");

            var stopping = Stopwatch.StartNew();
            using (var signal = Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)])) signal.WaitForExit();
            bool ended = game.WaitForExit(StopWithin);
            var took = stopping.Elapsed;
            if (!ended) Problems.Enqueue($"SIGTERM on the update prompt did not end the game within {StopWithin.TotalSeconds:F0} s.");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"a new package on a silent host: the window answered {asks} asks within {slowest.TotalSeconds:F2} s at most while its size was asked, and SIGTERM ended it {(ended ? $"in {took.TotalSeconds:F2} s" : "not at all")}"));
            return ended;
        }
    }

    /// <summary>A host on a free loopback port that takes every connection and never sends a byte.</summary>
    sealed class SilentHost : IDisposable
    {
        readonly TcpListener listener = new(IPAddress.Loopback, 0);
        readonly List<Socket> held = [];
        int connections;

        public SilentHost()
        {
            listener.Start();
            Address = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
            _ = Task.Run(Hold);
        }

        /// <summary>The host's address, ending in "/".</summary>
        public string Address { get; }

        /// <summary>How many connections it has taken.</summary>
        public int Connections => Volatile.Read(ref connections);

        public void Dispose()
        {
            listener.Stop();
            lock (held) held.ForEach(socket => socket.Dispose());
        }

        async Task Hold()
        {
            try
            {
                while (true)
                {
                    var socket = await listener.AcceptSocketAsync();
                    lock (held) held.Add(socket);
                    Interlocked.Increment(ref connections);
                }
            }
            catch (Exception stopped) when (stopped is SocketException or ObjectDisposedException)
            {
                // The round is over.
            }
        }
    }
}
