using System.IO;
using System.Text;

namespace Villa.Game;

/// <summary>
/// Keeps what the game logs for two files in the data folder: ordinary lines for the log file, errors and exceptions as
/// records of the error file. Both stay in memory until a flush; running out of memory is what flushes them.
/// </summary>
public partial class DumpManager : Singleton<DumpManager>
{
    /// <summary>The start of an exception's message when memory has run out: the moment to save what is known.</summary>
    const string OutOfMemory = "OutOfMemoryException:";

    /// <summary>Records in one error document before the file starts again.</summary>
    const int RecordsPerDocument = 101;

    /// <summary>Log-file lines not written yet.</summary>
    public List<string> m_LogTxt = [];

    /// <summary>Error-file lines not written yet.</summary>
    public List<string> m_ErrorTxt = [];

    public string m_strLogPath = "";
    public string m_strErrorPath = "";

    /// <summary>Records in the error document of this run.</summary>
    public short m_nErrorCount;

    /// <summary>Starts a new log file, keeps the error file of earlier runs, and begins to listen.</summary>
    public void Initialize()
    {
        m_strLogPath = Folders.Data + "/log.txt";
        m_strErrorPath = Folders.Data + "/error.txt";
        if (File.Exists(m_strLogPath)) File.Delete(m_strLogPath);
        Log.Written += entry => HandleLog(entry.Message, entry.StackTrace, entry.Kind);
    }

    /// <summary>Takes in one logged message.</summary>
    public void HandleLog(string condition, string stackTrace, LogKind type)
    {
        // Debug notes are for whoever runs the game from a terminal, where the log goes anyway.
        if (type == LogKind.Debug) return;

        string prefix = $"{Texts.Moment(WallClock.Now)}[{type}]: ";
        string message = Prepared(condition, prefix.Length);
        if (type is LogKind.Assert or LogKind.Warning or LogKind.Log)
        {
            m_LogTxt.Add(prefix + message);
            return;
        }

        BeginRecord();
        AddRecord(prefix, message, stackTrace);
        if (type == LogKind.Exception && message.StartsWith(OutOfMemory, StringComparison.Ordinal))
        {
            FlushLogs();
            FlushErrors();
        }
    }

    public void FlushLogs() => Flush(m_LogTxt, m_strLogPath);

    public void FlushErrors() => Flush(m_ErrorTxt, m_strErrorPath);

    /// <summary>Writes both files. Nothing in the game calls it; it is there for whoever wants the files now.</summary>
    public void Tick()
    {
        FlushLogs();
        FlushErrors();
    }

    /// <summary>The message less one line end at its close, its other lines indented to start under its first.</summary>
    static string Prepared(string message, int indent)
    {
        if (message.EndsWith('\n')) message = message[..^1];
        return message.Replace("\n", "\r\n" + new string(' ', indent));
    }

    static void Flush(List<string> pending, string path)
    {
        if (pending.Count == 0 || path == "") return;
        try
        {
            // A new file starts with the byte order mark; appending to one adds none.
            using (var file = new StreamWriter(path, append: true, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true)))
            {
                foreach (var line in pending) file.WriteLine(line);
            }
            pending.Clear();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // The lines wait for the next flush. Saying so here would only add to what cannot be written.
        }
    }
}
