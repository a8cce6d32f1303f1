using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Villa.Server;
using Task = System.Threading.Tasks.Task;

namespace Villa.Harness;

// A round against the server's data folder itself: folders planted by another user of the machine, each handed to
// `./run server --data DIR` as a player would, which must refuse it in one line and write nothing through it.
static partial class HostileCommand
{
    /// <summary>The user that nobody logs in as, who plays the other user of the machine; only root can give files to it.</summary>
    const int OtherUser = 65534;

    /// <summary>A refusal comes at once; a server that neither refuses nor starts is stopped after this.</summary>
    static readonly TimeSpan RefusalLimit = TimeSpan.FromSeconds(30);

    const string RefusalStart = "The server will not start on the data folder ";

    sealed partial class Round
    {
        public enum Plant { LinkedFolder, LinkedOutbox, LinkedDatabase, FileOfAnotherUser, OpenFolderAbove }

        /// <summary>Each planted folder is refused with a line that names it, and what a link leads to is left as it was.</summary>
        public async Task PlantedFolders(CancellationToken stop)
        {
            if (OperatingSystem.IsWindows())
            {
                Console.WriteLine("Planted server folders are not tried here: this system has no file modes of the kind.");
                return;
            }
            var plants = Enum.GetValues<Plant>().Where(plant => plant != Plant.FileOfAnotherUser || Environment.IsPrivilegedProcess).ToList();
            int refused = 0;
            foreach (var plant in plants) refused += await Planted(plant, stop) ? 1 : 0;
            var skipped = plants.Count < Enum.GetValues<Plant>().Length ? " (a file of another user needs root, and was not tried)" : "";
            Console.WriteLine($"planted server folders: {refused} of {plants.Count} refused in one line, with nothing written through them{skipped}");
        }

        /// <summary>Whether the server refused the folder as it should.</summary>
        [UnsupportedOSPlatform("windows")]
        async Task<bool> Planted(Plant plant, CancellationToken stop)
        {
            var scratch = Directory.CreateTempSubdirectory("villa-planted-");
            try
            {
                // The other user's folder, with a file that only its owner may read: what a link would have the server write.
                var theirs = Directory.CreateDirectory(Path.Combine(scratch.FullName, "theirs"));
                var secret = Path.Combine(theirs.FullName, "secret");
                await File.WriteAllTextAsync(secret, "not the server's", stop);
                File.SetUnixFileMode(secret, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                var data = Directory.CreateDirectory(Path.Combine(scratch.FullName, "data")).FullName;
                switch (plant)
                {
                    case Plant.LinkedFolder:
                        data = Directory.CreateSymbolicLink(Path.Combine(scratch.FullName, "linked"), theirs.FullName).FullName;
                        break;
                    case Plant.LinkedOutbox:
                        File.CreateSymbolicLink(Path.Combine(data, OutboxFile), secret);
                        break;
                    case Plant.LinkedDatabase:
                        File.CreateSymbolicLink(Path.Combine(data, LocalServer.DatabaseFile), Path.Combine(theirs.FullName, LocalServer.DatabaseFile));
                        break;
                    case Plant.FileOfAnotherUser:
                        var planted = Path.Combine(data, OutboxFile);
                        await File.WriteAllTextAsync(planted, "", stop);
                        GiveAway(planted);
                        break;
                    case Plant.OpenFolderAbove:
                        var open = Directory.CreateDirectory(Path.Combine(scratch.FullName, "open"));
                        open.UnixFileMode |= UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;
                        data = Path.Combine(open.FullName, "data");
                        break;
                }
                if (Environment.IsPrivilegedProcess) GiveAway(theirs.FullName);
                var before = Listing(theirs);

                var (code, error) = await RunServer(data, stop);
                var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
                bool refused = code == 1 && lines.Length == 1 && lines[0].StartsWith(RefusalStart + data + ":", StringComparison.Ordinal);
                if (!refused) Problems.Enqueue($"The server given a folder with {plant} exited with {code} and said: {error.Trim()}");
                if (await File.ReadAllTextAsync(secret, stop) != "not the server's" || Listing(theirs) != before)
                {
                    Problems.Enqueue($"The server given a folder with {plant} wrote into the other user's folder.");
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

        /// <summary>The names, sizes and times of what the folder holds, at any depth.</summary>
        static string Listing(DirectoryInfo folder) => string.Join('\n', folder
            .EnumerateFileSystemInfos("*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 })
            .Select(entry => $"{entry.FullName} {(entry as FileInfo)?.Length} {entry.LastWriteTimeUtc.Ticks}")
            .Order());

        static void GiveAway(string path)
        {
            if (ChangeOwner(path, OtherUser, OtherUser) != 0) throw new IOException($"{path} could not be given to user {OtherUser}.");
        }

        [DllImport("libc", EntryPoint = "lchown", SetLastError = true)]
        static extern int ChangeOwner([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int user, int group);
    }
}
