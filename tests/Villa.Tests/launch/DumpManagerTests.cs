/*
 * Checks how DumpManager turns log calls into two files, a plain log and an error file made of
 * documents that hold records. Entries arrive through HandleLog or, once Initialize has run,
 * through Log, and wait in m_LogTxt and m_ErrorTxt until a tick, a flush or an exception for want
 * of memory writes them out. The constructor initializes one manager for each test; a test about a
 * later run initializes another over the same data folder, and some put a directory or a link
 * where a file goes.
 */
using System.Security.Cryptography;
using System.Text;
using Villa.Scenes;

namespace Villa.Tests;

public class DumpManagerTests : GameTest
{
    readonly DumpManager dump = new();

    public DumpManagerTests() => dump.Initialize();

    /// <summary>
    /// Reads the clock when called, so it matches an entry only while Texts.Moment still gives the
    /// text it gave when the entry was logged.
    /// </summary>
    static string Prefix(string kind) => $"{Texts.Moment(WallClock.Now)}[{kind}]: ";

    /// <summary>
    /// One line break at the end is dropped, and only one: "a\n" gives "a", while "a\n\n" keeps an
    /// empty second line that holds just the indent.
    /// </summary>
    [Theory]
    [InlineData("a\nb", "a\r\n{0}b")]
    [InlineData("a\n", "a")]
    [InlineData("a\n\n", "a\r\n{0}")]
    [InlineData("", "")]
    public void ALogLineKeepsItsLaterLinesUnderItsFirst(string message, string expected)
    {
        var prefix = Prefix("Warning");
        dump.HandleLog(message, "at Somewhere()", LogKind.Warning);
        // The indent is as wide as the prefix, so later lines start under the message. The trace
        // passed with the warning is not in the log line.
        Assert.Equal(prefix + string.Format(expected, new string(' ', prefix.Length)), Assert.Single(dump.m_LogTxt));
    }

    [Fact]
    public void TheFirstErrorOfARunStartsADocumentAndTheNextClosesTheRecordBeforeIt()
    {
        Device.Reachability = Reachability.LocalNetwork;
        dump.HandleLog("Bad \"soap\"", "at A()\nat B()\n", LogKind.Error);
        var prefix = Prefix("Error");
        var indent = new string(' ', prefix.Length);
        // The signature hashes the message and the trace joined with nothing between them, so the
        // same failure from another place gets another signature.
        var signature = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes("Bad \"soap\"at A()\nat B()\n")));
        // Integer division drops the fraction, which leaves whole seconds since 1970.
        var seconds = (WallClock.UtcNow - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerSecond;

        // The record ends at its time line with no closing brace, because only the next error
        // shows whether a comma must follow.
        Assert.Equal(
            [
                "{",
                "\t\"game_ver\" : \"1\",",
                "\t\"data_ver\" : \"1\",",
                $"\t\"dev_id\" : \"{Device.ShortHash(Device.Id)}\",",
                "\t\"user_id\" : \"none\",",
                "\t\"platform\" : 2,",
                $"\t\"os_ver\" : \"{Device.SystemDescription}\",",
                "\t\"network\" : \"wifi\",",
                $"\t\"dev_model\" : \"{Device.Model}\",",
                "\t\"misc\" : \"none\",",
                "\t\"data\" : [",
                "\t\t{",
                $"\t\t\t\"signature\" : \"{signature}\",",
                "\t\t\t\"caption\" : \"Bad \"soap\"\",",
                $"\t\t\t\"content\" : \"{prefix}Bad \"soap\"<br>{indent}at A()<br>{indent}at B()<br>\",",
                $"\t\t\t\"time\" : \"{seconds}\"",
            ],
            dump.m_ErrorTxt);

        dump.HandleLog("Worse", "", LogKind.Exception);
        // The first error filled indices 0 to 15, so 16 closes its record and 17 opens the next.
        // Signature and caption take 18 and 19, which puts the content at 20.
        Assert.Equal(["\t\t},", "\t\t{"], dump.m_ErrorTxt[16..18]);
        Assert.Equal($"\t\t\t\"content\" : \"{Prefix("Exception")}Worse<br>\",", dump.m_ErrorTxt[20]);
        // The log tells each failure in its words alone; the stack trace stays in the error file.
        Assert.Equal([prefix + "Bad \"soap\"", Prefix("Exception") + "Worse"], dump.m_LogTxt);
    }

    [Theory]
    [InlineData(LogKind.Exception, true)]
    [InlineData(LogKind.Error, false)]
    public void AnExceptionForWantOfMemoryWritesTheFilesAtOnce(LogKind kind, bool written)
    {
        dump.HandleLog("Loaded", "", LogKind.Log);
        dump.HandleLog("OutOfMemoryException: no room", "at Load()", kind);

        // The message alone is not enough: the same words logged as an Error stay in memory, and
        // neither list is emptied.
        Assert.Equal(written, File.Exists(dump.m_strLogPath) && File.Exists(dump.m_strErrorPath));
        Assert.Equal(written, dump.m_LogTxt.Count == 0 && dump.m_ErrorTxt.Count == 0);
        if (!written) return;
        var log = File.ReadAllBytes(dump.m_strLogPath);
        // The file opens with the three bytes of the UTF-8 byte order mark, which are cut off
        // before the text is compared.
        Assert.Equal(Encoding.UTF8.Preamble.ToArray(), log[..3]);
        Assert.Equal($"{Prefix("Log")}Loaded\n{Prefix("Exception")}OutOfMemoryException: no room\n", Encoding.UTF8.GetString(log[3..]));
        Assert.StartsWith("{\n", File.ReadAllText(dump.m_strErrorPath));
    }

    [Fact]
    public void The102ndErrorStartsTheFileAgain()
    {
        for (int i = 0; i < 101; i++) dump.HandleLog($"Error {i}", "", LogKind.Error);
        // Writes the full document out first, so that there is a file for the next error to
        // delete.
        dump.FlushErrors();
        Assert.Equal(101, File.ReadAllLines(dump.m_strErrorPath).Count(line => line == "\t\t{"));

        dump.HandleLog("Error 101", "", LogKind.Error);
        Assert.False(File.Exists(dump.m_strErrorPath));
        // The count is 1 and not 0, because the error that went over the limit is itself the first
        // record of the new document.
        Assert.Equal((1, "{"), (dump.m_nErrorCount, dump.m_ErrorTxt[0]));
    }

    [Fact]
    public void ANewRunStartsANewLogAndAddsToTheErrorsOfEarlierRuns()
    {
        Game.Tolerate("Broken");
        Log.Info("First run");
        Log.Error("Broken");
        dump.Tick();

        var next = new DumpManager();
        next.Initialize();
        Log.Error("Broken again");
        next.Tick();

        Assert.Equal([Prefix("Error") + "Broken again"], File.ReadAllLines(next.m_strLogPath).Select(line => line.TrimStart('\uFEFF')));
        // A line that is a bare brace opens a document, while records open with two tabs before
        // it. Two such lines mean one document from each run.
        Assert.Equal(2, File.ReadAllLines(next.m_strErrorPath).Count(line => line == "{"));
    }

    [Fact]
    public void LinesThatCannotBeWrittenWaitForTheNextFlush()
    {
        // A directory in the log's place makes the write fail, and the line must then stay in the
        // list.
        Directory.CreateDirectory(dump.m_strLogPath);
        dump.HandleLog("Kept", "", LogKind.Log);
        dump.FlushLogs();
        Assert.Single(dump.m_LogTxt);

        Directory.Delete(dump.m_strLogPath);
        dump.FlushLogs();
        Assert.Empty(dump.m_LogTxt);
        Assert.Contains("Kept", File.ReadAllText(dump.m_strLogPath));
    }

    [Fact]
    public void ARunningGameWritesEachLineWithinASecondAndItsLastOnesWhenItEnds()
    {
        PersistentObjects.AddToStage();
        Game.Step(2);
        var path = DumpManager.Instance.m_strLogPath;
        Log.Info("The soap is on its way");
        Game.Run(DumpManager.FlushSeconds);
        Assert.Contains("The soap is on its way", File.ReadAllText(path));
        // Only the owner may read or write the log. Windows has no such file modes, and asking for
        // them there throws.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));

        Log.Warning("Last words");
        Game.Restart();
        Assert.EndsWith(Prefix("Warning") + "Last words\n", File.ReadAllText(path));
    }

    [Fact]
    public void ALongRunKeepsTheNewestLinesOfTheLogUnderItsLimit()
    {
        var line = new string('s', 100);
        // At over 100 bytes a line this comes to more than 6 MB, well past the limit, while a tick
        // every 500 lines keeps the waiting list short.
        for (int number = 0; number < 60_000; number++)
        {
            dump.HandleLog($"{number} {line}", "", LogKind.Log);
            if (number % 500 == 0) dump.Tick();
        }
        dump.HandleLog("The last line", "", LogKind.Log);
        dump.Tick();

        var log = File.ReadAllBytes(dump.m_strLogPath);
        // The lower bound shows that trimming keeps a good share of the log and does not empty it.
        Assert.InRange(log.Length, DumpManager.LogFileLimit / 4, DumpManager.LogFileLimit);
        Assert.Equal(Encoding.UTF8.Preamble.ToArray(), log[..3]);
        var lines = Encoding.UTF8.GetString(log[3..]).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.EndsWith("earlier lines of this run are left out, to keep the log under 4 MB.", lines[0]);
        // A whole prefix right after the notice shows that the cut falls between lines and not
        // inside one.
        Assert.StartsWith(Prefix("Log"), lines[1]);
        Assert.Equal(Prefix("Log") + "The last line", lines[^1]);
    }

    [Fact]
    public void WhileTheLogCannotBeWrittenOnlyItsNewestLinesWaitAndTheGapIsToldLater()
    {
        Directory.CreateDirectory(dump.m_strLogPath);
        var line = new string('s', 1000);
        for (int number = 0; number < 5_000; number++)
        {
            dump.HandleLog($"{number} {line}", "", LogKind.Log);
            dump.FlushLogs();
        }
        // About five million characters were logged and no flush got through, so only dropping the
        // oldest lines can keep the waiting ones within this range.
        Assert.InRange(dump.m_LogTxt.Sum(waiting => waiting.Length), DumpManager.MostWaiting / 4, DumpManager.MostWaiting);

        Directory.Delete(dump.m_strLogPath);
        dump.FlushLogs();
        var lines = File.ReadAllLines(dump.m_strLogPath);
        Assert.Matches(@"\[Warning\]: \d+ lines are missing here", lines[0]);
        Assert.StartsWith(Prefix("Log") + "4999 ", lines[^1]);
    }

    /// <summary>Each run adds its errors to those of earlier runs, and the file still holds no more than two documents' worth.</summary>
    [Fact]
    public void TheErrorFileKeepsTheLatestErrorsOfEarlierRunsAndNoMore()
    {
        // Five runs of 60 make 300 records, more than the 202 that two documents of 101 can hold,
        // so older ones have to go.
        for (int run = 0; run < 5; run++)
        {
            var next = new DumpManager();
            next.Initialize();
            for (int error = 0; error < 60; error++) next.HandleLog($"Error {error} of run {run}", "", LogKind.Error);
            next.FlushErrors();
        }

        var lines = File.ReadAllLines(dump.m_strErrorPath);
        Assert.InRange(lines.Count(line => line == "\t\t{"), 60, 2 * 101);
        // The file still begins with a document's opening brace, so whole documents were dropped
        // from its front.
        Assert.Equal("{", lines[0]);
        Assert.Contains("\t\t\t\"caption\" : \"Error 59 of run 4\",", lines);
    }

    /// <summary>A full document goes with its file, records still waiting included, so that the new one starts whole.</summary>
    [Fact]
    public void AFullDocumentGoesWithTheRecordsThatWaitedForIt()
    {
        for (int i = 0; i < 100; i++) dump.HandleLog($"Error {i}", "", LogKind.Error);
        dump.FlushErrors();
        // The 101st error fills the document and waits in memory; the next one deletes the file
        // and must drop this record with it.
        dump.HandleLog("Error 100", "", LogKind.Error);
        dump.HandleLog("Error 101", "", LogKind.Error);
        dump.FlushErrors();

        var lines = File.ReadAllLines(dump.m_strErrorPath);
        Assert.Equal("{", lines[0]);
        Assert.Equal("\t\t\t\"caption\" : \"Error 101\",", Assert.Single(lines, line => line.Contains("caption")));
    }

    [LinuxFact]
    public void NothingIsWrittenThroughALinkWhereTheFilesGo()
    {
        var theirs = Path.Combine(Directory.CreateTempSubdirectory("villa-theirs-").FullName, "theirs.txt");
        File.WriteAllText(theirs, "theirs");
        var logLink = Folders.Data + "/log.txt";
        var errorLink = Folders.Data + "/error.txt";
        // The manager made in the constructor may have created the log already, and a link cannot
        // be made over an existing file.
        File.Delete(logLink);
        File.CreateSymbolicLink(logLink, theirs);
        File.CreateSymbolicLink(errorLink, theirs);

        var next = new DumpManager();
        next.Initialize();
        next.HandleLog("Into a link", "", LogKind.Log);
        next.HandleLog("Into a link", "", LogKind.Error);
        next.Tick();

        Assert.Equal("theirs", File.ReadAllText(theirs));
        // The text can be read at the log's path while the link's target is unchanged, so a file
        // of its own has replaced the link. The error link below is left in place and gets
        // nothing.
        Assert.Contains("Into a link", File.ReadAllText(logLink));
        Assert.Equal(theirs, new FileInfo(errorLink).LinkTarget);
        Directory.Delete(Path.GetDirectoryName(theirs)!, recursive: true);
    }
}
