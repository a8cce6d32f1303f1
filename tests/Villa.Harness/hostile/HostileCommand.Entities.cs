using System.Diagnostics;
using System.Globalization;
using Villa.Game.Profile;
using Task = System.Threading.Tasks.Task;

namespace Villa.Harness;

// A round against the game itself: a version server whose manifest defines entities, which swell its version to a
// megabyte. The title must take it as a reply that cannot be read, offer its start button on what the device has, and
// keep nothing of it in the saved settings, their backup or the device's manifest, this start or the next.
static partial class HostileCommand
{
    /// <summary>Far more than any of these files holds for a new player, and far less than what the entities swell to.</summary>
    const long SoundFileSize = 64 * 1024;

    /// <summary>Well past the time that the title allows a silent server, in seconds of game time kept to real time.</summary>
    const float TitleLimit = 60;

    sealed partial class Round
    {
        /// <summary>Two starts of the real game against the version server that sends the swollen manifest.</summary>
        public void EntityManifest(CancellationToken stop)
        {
            using var server = new HostileVersionServer(() => Interlocked.Increment(ref sent));
            using var game = new TestGame(savesToDisk: true);
            string[] files = ["settings.save", "settings.save.backup", "Version/" + DataBaseLoad.ManifestFile];
            try
            {
                var manifest = SwollenManifest(out var next);
                server.Offer(next, manifest);
                for (int start = 1; start <= 2; start++)
                {
                    if (start > 1) game.Restart();
                    ReachStartButton(game, server, stop);
                }
            }
            catch (Exception failure) when (failure is LoggedErrorException or TimeoutException)
            {
                Problems.Enqueue($"The title against a manifest with entities: {failure.Message}");
            }

            var sizes = files.Select(file => (Name: Path.GetFileName(file), Bytes: SizeOf(Path.Combine(game.DataFolder, file)))).ToList();
            foreach (var (name, bytes) in sizes.Where(file => file.Bytes > SoundFileSize))
                Problems.Enqueue($"After a manifest with entities, {name} holds {bytes} bytes.");
            if (!server.Answered(Manifest)) Problems.Enqueue("The title never asked for the manifest with entities, so the round proves nothing of it.");
            var told = sizes.Select(file => string.Create(CultureInfo.InvariantCulture, $"{file.Name} {file.Bytes / 1024.0:F1} KB"));
            Console.WriteLine($"a manifest with entities, after two starts: {string.Join(", ", told)}");
        }

        static long SizeOf(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;

        /// <summary>The device's manifest, as the next patch, whose version the entities swell.</summary>
        static string SwollenManifest(out string next)
        {
            var version = DataBaseLoad.GetBDVersion();
            var parts = version.Split('.');
            next = $"{parts[0]}.{parts[1]}.{int.Parse(parts[2], CultureInfo.InvariantCulture) + 1}";
            var manifest = Assets.Load<TextAsset>("VersionXml")!.Text.Replace($"version=\"{version}\"", $"version=\"{next}\"");
            return Entities.Swell(manifest, next);
        }

        static void ReachStartButton(TestGame game, HostileVersionServer server, CancellationToken stop)
        {
            Device.Reachability = Reachability.LocalNetwork;
            ServerAddress.VersionServer = new Uri(new Uri(server.Address), "api/");
            ServerAddress.UserService = new Uri(server.Address);
            Protocal.SetVersionURL();
            game.Load(SceneNames.Title);
            game.RunAlongRealTime(() =>
            {
                stop.ThrowIfCancellationRequested();
                return DataBaseLoad.Data.StartButton.Active && DataBaseLoad.Data.LoadingDone;
            }, TitleLimit, "the start button");
        }
    }
}
