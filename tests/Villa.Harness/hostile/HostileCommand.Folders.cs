using System.Diagnostics;
using System.Runtime.Versioning;
using Task = System.Threading.Tasks.Task;

namespace Villa.Harness;

// A round against the server's data folder itself: folders planted by another user of the machine, each handed to
// `./run server --data DIR` as a player would, which must refuse it in one line and write nothing through it.
static partial class HostileCommand
{
    /// <summary>A refusal comes at once; a server that neither refuses nor starts is stopped after this.</summary>
    static readonly TimeSpan RefusalLimit = TimeSpan.FromSeconds(30);

    const string RefusalStart = "The server will not start on the data folder ";

    sealed partial class Round
    {
        /// <summary>Each planted folder is refused with a line that names it, and what a link leads to is left as it was.</summary>
        public async Task PlantedFolders(CancellationToken stop)
        {
            if (OperatingSystem.IsWindows())
            {
                Console.WriteLine("Planted server folders are not tried here: this system has no file modes of the kind.");
                return;
            }
            var kinds = Enum.GetValues<PlantedFolder.Kind>().Where(PlantedFolder.CanMake).ToList();
            int refused = 0;
            foreach (var kind in kinds) refused += await Refuses(kind, stop) ? 1 : 0;
            var skipped = kinds.Count < Enum.GetValues<PlantedFolder.Kind>().Length ? " (a file of another user needs root, and was not tried)" : "";
            Console.WriteLine($"planted server folders: {refused} of {kinds.Count} refused in one line, with nothing written through them{skipped}");
        }

        /// <summary>Whether the server refused the folder as it should.</summary>
        [UnsupportedOSPlatform("windows")]
        async Task<bool> Refuses(PlantedFolder.Kind kind, CancellationToken stop)
        {
            var scratch = Directory.CreateTempSubdirectory("villa-planted-");
            try
            {
                var planted = PlantedFolder.Make(kind, scratch.FullName);
                var (code, error) = await RunServer(planted.Data, stop);
                var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
                bool refused = code == 1 && lines.Length == 1 && lines[0].StartsWith(RefusalStart + planted.Data + ":", StringComparison.Ordinal);
                if (!refused) Problems.Enqueue($"The server given a folder with {kind} exited with {code} and said: {error.Trim()}");
                if (!planted.TheirsUntouched)
                {
                    Problems.Enqueue($"The server given a folder with {kind} wrote into the other user's folder.");
                    refused = false;
                }
                return refused;
            }
            finally
            {
                scratch.Delete(recursive: true);
            }
        }

        /// <summary>Runs `./run server` on the folder, as a player would; gives its exit code and what it said on standard error.</summary>
        static async Task<(int Code, string Error)> RunServer(string data, CancellationToken stop)
        {
            var program = typeof(Villa.Desktop.Launcher).Assembly.Location;
            var start = new ProcessStartInfo("dotnet", [program, "server", "--data", data, "--port", "0"])
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            using var server = Process.Start(start)!;
            var error = server.StandardError.ReadToEndAsync(stop);
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(stop);
            limit.CancelAfter(RefusalLimit);
            // A refusal says nothing on standard output; a server that starts says where it listens.
            string? said;
            try
            {
                said = await server.StandardOutput.ReadLineAsync(limit.Token);
            }
            catch (OperationCanceledException) when (!stop.IsCancellationRequested)
            {
                said = $"nothing for {RefusalLimit.TotalSeconds} s";
            }
            if (said != null)
            {
                // It started where it should have refused: a code is sent, as a player proving a number would have one
                // sent, to show where it goes; then the server is stopped, and the round says so.
                if (said.Split(' ') is [_, _, _, "at", var address, ..]) await SendACode(new Uri(address.TrimEnd(',')), stop);
                server.Kill();
                await server.WaitForExitAsync(stop);
                return (-1, $"{said} {await error}");
            }
            await server.WaitForExitAsync(stop);
            return (server.ExitCode, await error);
        }

        static async Task SendACode(Uri server, CancellationToken stop)
        {
            using var client = new HttpClient { Timeout = RequestTimeout };
            using var form = new FormUrlEncodedContent([KeyValuePair.Create("username", "13800138000")]);
            try
            {
                using var reply = await client.PostAsync(new Uri(server, "user/sendVcode"), form, stop);
            }
            catch (HttpRequestException)
            {
                // The server is stopped all the same, and the round has said that it started.
            }
        }
    }
}
