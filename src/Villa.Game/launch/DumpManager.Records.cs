using System.Globalization;
using System.IO;
using System.Security.Cryptography;
using System.Text;

namespace Villa.Game;

// The error file: a header that describes the device, then one record per error. The document is never closed, so that
// a record can always be appended.
public partial class DumpManager
{
    const string Tab = "\t";

    const string RecordStart = Tab + Tab + "{";

    /// <summary>
    /// Starts a document for the first record of a run, or after a full one; otherwise closes the last record. The file
    /// starts again after a full document, or at a run's first record when earlier runs have filled one between them, so
    /// that it holds the latest hundred to two hundred errors.
    /// </summary>
    void BeginRecord()
    {
        if (m_nErrorCount >= RecordsPerDocument || m_nErrorCount == 0 && RecordsOfEarlierRuns() >= RecordsPerDocument)
        {
            // What waits belongs to the document that goes with the file: written after it, it would spoil the new one.
            m_ErrorTxt.Clear();
            RemoveFile(m_strErrorPath);
            m_nErrorCount = 1;
            AddHeader();
        }
        else if (m_nErrorCount == 0)
        {
            m_nErrorCount = 1;
            AddHeader();
        }
        else
        {
            m_nErrorCount++;
            m_ErrorTxt.Add(Tab + Tab + "},");
        }
    }

    int RecordsOfEarlierRuns()
    {
        try
        {
            return File.Exists(m_strErrorPath) ? File.ReadLines(m_strErrorPath).Count(line => line == RecordStart) : 0;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    void AddHeader()
    {
        m_ErrorTxt.Add("{");
        m_ErrorTxt.Add(Member(1, "game_ver", Quoted("1"), last: false));
        m_ErrorTxt.Add(Member(1, "data_ver", Quoted("1"), last: false));
        m_ErrorTxt.Add(Member(1, "dev_id", Quoted(Device.ShortHash(Device.Id)), last: false));
        m_ErrorTxt.Add(Member(1, "user_id", Quoted("none"), last: false));
        m_ErrorTxt.Add(Member(1, "platform", "2", last: false));
        m_ErrorTxt.Add(Member(1, "os_ver", Quoted(Device.SystemDescription), last: false));
        m_ErrorTxt.Add(Member(1, "network", Quoted(NetworkName(Device.Reachability)), last: false));
        m_ErrorTxt.Add(Member(1, "dev_model", Quoted(Device.Model), last: false));
        m_ErrorTxt.Add(Member(1, "misc", Quoted("none"), last: false));
        m_ErrorTxt.Add(Member(1, "data", "[", last: true));
    }

    void AddRecord(string prefix, string message, string stackTrace)
    {
        m_ErrorTxt.Add(RecordStart);
        m_ErrorTxt.Add(Member(3, "signature", Quoted(Signature(message + stackTrace)), last: false));
        m_ErrorTxt.Add(Member(3, "caption", Quoted(message), last: false));
        m_ErrorTxt.Add(Member(3, "content", Quoted(Content(prefix, message, stackTrace)), last: false));
        m_ErrorTxt.Add(Member(3, "time", Quoted(SecondsSince1970()), last: true));
    }

    /// <summary>The message with its stack trace below it, as lines of a web page.</summary>
    static string Content(string prefix, string message, string stackTrace)
    {
        var content = new StringBuilder(prefix + message + "<br>");
        if (stackTrace == "") return content.ToString();

        var indent = new string(' ', prefix.Length);
        var trace = stackTrace.EndsWith('\n') ? stackTrace[..^1] : stackTrace;
        content.Append(indent).Append(trace.Replace("\n", "<br>" + indent)).Append("<br>");
        return content.ToString();
    }

    static string SecondsSince1970()
    {
        long seconds = (WallClock.UtcNow - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerSecond;
        return seconds.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Tells records of one error apart from those of another.</summary>
    static string Signature(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>One member line. Values are written as they are: a quotation mark in a message is not escaped.</summary>
    static string Member(int depth, string key, string value, bool last) =>
        $"{new string('\t', depth)}\"{key}\" : {value}{(last ? "" : ",")}";

    static string Quoted(string text) => $"\"{text}\"";

    static string NetworkName(Reachability reachability) => reachability switch
    {
        Reachability.LocalNetwork => "wifi",
        Reachability.CarrierData => "mobile",
        _ => "none",
    };
}
