using System.IO;
using System.Text;
using Villa.Files;

namespace Villa.Game;

/// <summary>
/// Keeps what the game logs in two files of the data folder: ordinary lines in the log file, which each run starts
/// afresh, and errors and exceptions as records of the error file, which is kept across runs. Lines wait in memory for at
/// most a second before they are written, so a game that is killed loses only its last moments; running out of memory
/// writes them at once.
/// </summary>
public partial class DumpManager : Singleton<DumpManager>
{
    /// <summary>The start of an exception's message when memory has run out: the moment to save what is known.</summary>
    const string OutOfMemory = "OutOfMemoryException:";

    /// <summary>Records in one error document before the file starts again.</summary>
    const int RecordsPerDocument = 101;

    /// <summary>How long a line may wait before it is written, while the game runs.</summary>
    public const float FlushSeconds = 1;

    /// <summary>The log file never grows past this in a run: when it would, the run's oldest lines go.</summary>
    public const int LogFileLimit = 4_000_000;

    /// <summary>What is kept of the newest lines when the log file is cut back, so that it is not cut at every flush.</summary>
    const int KeptOnCut = LogFileLimit / 2;

    /// <summary>
    /// The most characters of log lines that wait while the file cannot be written, as on a full disk: past this the
    /// oldest waiting lines go, since the file would not keep them all anyway.
    /// </summary>
    public const int MostWaiting = LogFileLimit / 2;

    /// <summary>A new file starts with it; appending to one adds none.</summary>
    static readonly string ByteOrderMark = Encoding.UTF8.GetString(Encoding.UTF8.Preamble);

    /// <summary>Log-file lines not written yet.</summary>
    public List<string> m_LogTxt = [];

    /// <summary>Error-file lines not written yet.</summary>
    public List<string> m_ErrorTxt = [];

    /// <summary>
    /// Begins the names of the two files: nothing for the game, and a mark of its own for a tool that runs on a game's
    /// data folder, so that the tool never removes the game's log nor writes into it.
    /// </summary>
    public static string FilePrefix = "";

    public string m_strLogPath = "";
    public string m_strErrorPath = "";

    /// <summary>Records in the error document of this run.</summary>
    public short m_nErrorCount;

    /// <summary>Characters of the lines in <see cref="m_LogTxt"/>.</summary>
    int waitingCharacters;

    /// <summary>Lines dropped while the log file could not be written, told in the file once it can be.</summary>
    int droppedLines;

    /// <summary>When the lines were last written, in unscaled seconds since the start.</summary>
    float lastFlush;

    /// <summary>Starts a new log file, keeps the error file of earlier runs, and begins to listen.</summary>
    public void Initialize()
    {
        m_strLogPath = Folders.Data + "/" + FilePrefix + "log.txt";
        m_strErrorPath = Folders.Data + "/" + FilePrefix + "error.txt";
        RemoveFile(m_strLogPath);
        Log.Written += entry => HandleLog(entry.Message, entry.StackTrace, entry.Kind);
    }

    /// <summary>Takes in one logged message.</summary>
    public void HandleLog(string condition, string stackTrace, LogKind type)
    {
        // Debug notes speak of the code's insides: they are kept only when asked for.
        if (type == LogKind.Debug && !Log.Verbose) return;

        string prefix = $"{Texts.Moment(WallClock.Now)}[{type}]: ";
        string message = Prepared(condition, prefix.Length);
        if (type is LogKind.Assert or LogKind.Warning or LogKind.Log)
        {
            AddLogLine(prefix + message);
            return;
        }

        // The log tells the failure too, in its words alone, so that it reads as the run's whole story; the error file
        // keeps the record with its stack trace.
        AddLogLine(prefix + message);
        BeginRecord();
        AddRecord(prefix, message, stackTrace);
        if (type == LogKind.Exception && message.StartsWith(OutOfMemory, StringComparison.Ordinal))
        {
            FlushLogs();
            FlushErrors();
        }
    }

    public void FlushLogs()
    {
        var gap = droppedLines == 0 ? ""
            : $"{Texts.Moment(WallClock.Now)}[{LogKind.Warning}]: {droppedLines} lines are missing here: they came while the log could not be written.";
        if (!Flush(m_LogTxt, m_strLogPath, gap)) return;
        (waitingCharacters, droppedLines) = (0, 0);
        CutBackIfFull();
    }

    public void FlushErrors() => Flush(m_ErrorTxt, m_strErrorPath);

    /// <summary>Writes both files.</summary>
    public void Tick()
    {
        FlushLogs();
        FlushErrors();
    }

    /// <summary>Writes both files once a second. The application object calls it every frame.</summary>
    public void Pace()
    {
        if (Time.UnscaledSinceStart - lastFlush < FlushSeconds) return;
        lastFlush = Time.UnscaledSinceStart;
        Tick();
    }

    void AddLogLine(string line)
    {
        m_LogTxt.Add(line);
        waitingCharacters += line.Length;
        if (waitingCharacters <= MostWaiting) return;

        // Only a file that cannot be written lets this many wait: the older half goes, and the file says so later.
        int dropped = m_LogTxt.Count / 2;
        waitingCharacters -= m_LogTxt.Take(dropped).Sum(kept => kept.Length);
        m_LogTxt.RemoveRange(0, dropped);
        droppedLines += dropped;
    }

    /// <summary>The run's oldest lines go when the file has reached its limit, and a line at its head says so.</summary>
    void CutBackIfFull()
    {
        try
        {
            if (new FileInfo(m_strLogPath).Length <= LogFileLimit) return;
            var note = $"{Texts.Moment(WallClock.Now)}[{LogKind.Log}]: The earlier lines of this run are left out, to keep the log under {LogFileLimit / 1_000_000} MB.";
            OwnerOnlyFile.KeepNewestLines(m_strLogPath, KeptOnCut, ByteOrderMark + note + Environment.NewLine);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // The file stays as it is, and is cut at the next flush.
        }
    }

    /// <summary>
    /// Removes a file, or the link in its place and not what it leads to. A folder that takes no change keeps it: the
    /// lines then wait, as for any file that cannot be written, and the log goes on.
    /// </summary>
    static void RemoveFile(string path)
    {
        try
        {
            if (File.Exists(path) || ForeignFiles.IsLink(path)) File.Delete(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // Saying so would only add to what cannot be written.
        }
    }

    /// <summary>The message less one line end at its close, its other lines indented to start under its first.</summary>
    static string Prepared(string message, int indent)
    {
        if (message.EndsWith('\n')) message = message[..^1];
        return message.Replace("\n", "\r\n" + new string(' ', indent));
    }

    /// <summary>
    /// Adds the lines to the file, after a line about a gap if there is one; the file is owner-only and never written
    /// through a link. Whether they were written.
    /// </summary>
    static bool Flush(List<string> pending, string path, string gap = "")
    {
        if (pending.Count == 0 || path == "") return false;
        var text = new StringBuilder(File.Exists(path) ? "" : ByteOrderMark);
        if (gap != "") text.Append(gap).Append(Environment.NewLine);
        foreach (var line in pending) text.Append(line).Append(Environment.NewLine);
        try
        {
            OwnerOnlyFile.Append(path, text.ToString());
            pending.Clear();
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // The lines wait for the next flush. Saying so here would only add to what cannot be written.
            return false;
        }
    }
}
