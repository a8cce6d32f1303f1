using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Threading;
using Villa.Files;

namespace Villa.Game;

/// <summary>
/// Fetches the update's files into the staging folder, each on a background thread of its own, and says when one is
/// complete by raising its flag on <see cref="DataBaseLoad"/>. A download that fails, stalls, crawls, runs past its
/// deadline or ends short raises <see cref="DataBaseLoad.DownloadFailed"/> instead, so that the title goes on without it.
/// </summary>
public class HttpDownLoad : Component
{
    const int ChunkBytes = 1024;
    const string PackageMark = ".apk";

    public static HttpDownLoad _http = null!;

    /// <summary>How long a download may go without a byte before it is given up.</summary>
    public static float StallSeconds = 15;

    /// <summary>
    /// What every download may take, however small: a real server on a poor link answers a request and sends a bundle of
    /// the game's in a few seconds, and the title waits on this at worst.
    /// </summary>
    public static float DeadlineFloorSeconds = 30;

    /// <summary>
    /// The slowest rate that still counts as a working link, about 128 kbit/s, a weak mobile connection. A server that
    /// sends a byte now and then to dodge the silence check falls far below it; at this rate the largest download allowed
    /// still ends within five minutes.
    /// </summary>
    public const double SlowestBytesPerSecond = 16 * 1024;

    /// <summary>
    /// A download that brings less than <see cref="LowestBytesPerSecond"/> over any stretch of this many seconds is given
    /// up, as a link that works brings far more, and one that trickles would otherwise hold the title until its deadline.
    /// </summary>
    public static float SlowStretchSeconds = 10;

    /// <summary>The first seconds of a download, while the request is made and answered, when no stretch is measured.</summary>
    public static float SlowStartSeconds = 10;

    /// <summary>A few KiB a second: well below the slowest link that still counts as working, and far above a trickle.</summary>
    public const double LowestBytesPerSecond = 4 * 1024;

    /// <summary>
    /// More than a hundred times the largest bundle that the game ships: a server that announces more is refused before
    /// anything is written, so it cannot fill the disk.
    /// </summary>
    public const long LargestDownload = 4 << 20;

    volatile float shownProgress;

    /// <summary>The per cent of the file that advanced last. All downloads share it.</summary>
    public float progress
    {
        get => shownProgress;
        private set => shownProgress = value;
    }

    /// <summary>The thread that started last.</summary>
    public Thread? thread;

    /// <summary>Blocks for the length of a file on the server: -1 when the reply gives none.</summary>
    /// <exception cref="IOException">The request failed, or the address is no web address.</exception>
    public static long GetLength(string _fileUrl)
    {
        if (Http.WebAddress(_fileUrl) == null) throw new IOException($"\"{_fileUrl}\" is no web address.");
        return Http.GetLength(_fileUrl);
    }

    /// <summary>
    /// Starts to fetch a file into a folder, under the name that ends its address. The address comes from the server, so
    /// one that is not http or https, or whose name is no plain file name, is refused.
    /// </summary>
    public void Download(string _url, string _fileDirectory, bool isre)
    {
        string name = _url[(_url.LastIndexOf('/') + 1)..];
        if (Http.WebAddress(_url) == null || !IsPlainFileName(name))
        {
            Log.Warning($"Not downloaded, since it is no web address of a file: {LogText.Piece(_url)}");
            DataBaseLoad.DownloadFailed = true;
            return;
        }

        var worker = new Worker(this, _url, _fileDirectory, name, isre, MainThread.Current);
        thread = new Thread(worker.Run) { IsBackground = true, Name = $"Download {name}" };
        thread.Start();
    }

    protected override void OnCreate() => _http = this;

    /// <summary>
    /// Letters, digits, dots, dashes and underscores, and not dots alone: a name that means the same file on every system,
    /// with nothing of an address in it (no query, no escape, no separator), so it is saved under the name that the title
    /// looks for.
    /// </summary>
    static bool IsPlainFileName(string name) =>
        name.Length is > 0 and <= LongestFileName && name.All(IsPlainNameCharacter) && name.Trim('.').Length > 0;

    static bool IsPlainNameCharacter(char character) => char.IsAsciiLetterOrDigit(character) || character is '.' or '-' or '_';

    const int LongestFileName = 255;

    /// <summary>How long a download of so many bytes may take in all.</summary>
    public static TimeSpan Deadline(long bytes) =>
        TimeSpan.FromSeconds(DeadlineFloorSeconds + Math.Max(bytes, 0) / SlowestBytesPerSecond);

    /// <summary>Raises the flag that tells the title which file has arrived.</summary>
    static void Announce(string name)
    {
        if (name.Contains(PackageMark))
        {
            DataBaseLoad.Filename = name;
            DataBaseLoad.is_Apk = true;
        }

        switch (name)
        {
            case DataBaseLoad.ManifestFile: DataBaseLoad.is_version = true; break;
            case DataBaseLoad.MapBundle: DataBaseLoad.is_Map = true; break;
            case DataBaseLoad.BarBundle: DataBaseLoad.is_JiubaMaps = true; break;
            case DataBaseLoad.ConfigurationBundle: DataBaseLoad.is_Configuration = true; break;
            case DataBaseLoad.JigsawBundle: DataBaseLoad.is_PintuMaps = true; break;
        }
    }

    /// <summary>One file's download. Its fetch runs apart, so that a server that falls silent or trickles cannot hold it for long.</summary>
    sealed class Worker(HttpDownLoad owner, string url, string folder, string name, bool isre, MainThread main)
    {
        static readonly TimeSpan Look = TimeSpan.FromMilliseconds(50);

        readonly string path = folder + "/" + name;
        readonly long started = Stopwatch.GetTimestamp();
        long lastByte = Stopwatch.GetTimestamp();

        /// <summary>The bytes that the reply has brought so far.</summary>
        long received;

        /// <summary>What had been received at each look, since the look that begins the stretch ending now.</summary>
        readonly Queue<(TimeSpan At, long Received)> looks = new();

        /// <summary>In ticks of <see cref="TimeSpan"/>; the floor until the server has given the length.</summary>
        long allowed = Deadline(0).Ticks;

        volatile bool abandoned;

        public void Run()
        {
            var fetch = System.Threading.Tasks.Task.Run(Fetch);
            var patience = TimeSpan.FromSeconds(StallSeconds);
            while (!fetch.Wait(Look))
            {
                if (ReasonToGiveUp(patience) is not { } reason) continue;
                abandoned = true;
                RemovePartialFile();
                Fail(reason);
                return;
            }

            if (fetch.Result is { } failure) Fail(failure);
        }

        /// <returns>Why the download is given up now, or null while it may go on.</returns>
        string? ReasonToGiveUp(TimeSpan patience)
        {
            if (Stopwatch.GetElapsedTime(Interlocked.Read(ref lastByte)) >= patience) return "the server fell silent";
            if (TooSlow() is { } slow) return slow;
            var deadline = TimeSpan.FromTicks(Interlocked.Read(ref allowed));
            if (Stopwatch.GetElapsedTime(started) < deadline) return null;
            return $"it took more than {deadline.TotalSeconds.ToString("0", CultureInfo.InvariantCulture)} s";
        }

        /// <returns>How slow the download was over the last stretch, when that is too slow; otherwise null.</returns>
        string? TooSlow()
        {
            var now = Stopwatch.GetElapsedTime(started);
            long bytes = Interlocked.Read(ref received);
            looks.Enqueue((now, bytes));
            var stretch = TimeSpan.FromSeconds(SlowStretchSeconds);
            while (looks.Count > 1 && looks.ElementAt(1).At <= now - stretch) looks.Dequeue();

            var (from, had) = looks.Peek();
            if (from < TimeSpan.FromSeconds(SlowStartSeconds) || now - from < stretch) return null;
            double rate = (bytes - had) / (now - from).TotalSeconds;
            if (rate >= LowestBytesPerSecond) return null;
            return string.Create(CultureInfo.InvariantCulture, $"it brought {rate:0} bytes a second over {stretch.TotalSeconds:0} s");
        }

        /// <returns>Why the file is not complete, or null when it is.</returns>
        string? Fetch()
        {
            string? failure;
            try
            {
                failure = Copy();
            }
            catch (Exception error)
            {
                // Whatever went wrong, it is reported as this download's failure: on this thread it would end the game.
                failure = error.Message;
            }

            // What a failed or refused download leaves would only be mistaken for the file at the next update.
            if (failure != null || abandoned) RemovePartialFile();
            return failure;
        }

        void RemovePartialFile()
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                main.Post(() => Log.Warning($"The unfinished download \"{path}\" could not be removed. {error.Message}"));
            }
        }

        string? Copy()
        {
            Directory.CreateDirectory(folder);
            if (isre && File.Exists(path)) File.Delete(path);

            long have, remote;
            // A download given up for silence has its file removed while the request still hangs on to it.
            using (var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read | FileShare.Delete))
            {
                have = file.Length;
                remote = GetLength(url);
                if (remote <= 0) return "the server gives no length";
                if (remote > LargestDownload) return $"the server announces {remote} bytes, more than any update holds";
                Interlocked.Exchange(ref allowed, Deadline(remote).Ticks);
                if (remote <= have)
                {
                    // Nothing is fetched. Only the manifest and a package count as arrived; every caller downloads afresh,
                    // so a bundle never comes this way.
                    owner.progress = (float)have / remote * 100;
                    if (name == DataBaseLoad.ManifestFile || name.Contains(PackageMark)) Announce(name);
                    return null;
                }
                have = Receive(file, have, remote);
            }

            if (abandoned) return null;
            if (have < remote) return $"it ended at {have} of {remote} bytes";
            var took = Stopwatch.GetElapsedTime(started);
            main.Post(() => Log.Info($"The content host sent {name}, {remote} bytes, from {RunReport.Address(url)} in {took.TotalMilliseconds:0} ms."));
            Announce(name);
            return null;
        }

        long Receive(FileStream file, long have, long remote)
        {
            using var body = Http.OpenRange(url, have);
            file.Position = have;
            var chunk = new byte[ChunkBytes];
            while (have < remote && !abandoned && body.Read(chunk) is > 0 and var count)
            {
                Interlocked.Exchange(ref lastByte, Stopwatch.GetTimestamp());
                Interlocked.Add(ref received, count);
                file.Write(chunk, 0, count);
                have += count;
                owner.progress = (float)have / remote * 100;
                file.Flush();
                string line = name + owner.progress.ToString(CultureInfo.InvariantCulture);
                main.Post(() => Log.Debug(line));
            }
            return have;
        }

        void Fail(string reason)
        {
            main.Post(() => Log.Warning($"The download of \"{name}\" failed: {reason}."));
            DataBaseLoad.DownloadFailed = true;
        }
    }
}
