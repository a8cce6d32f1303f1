using System.Security.Cryptography;
using System.Text;

namespace Villa.Tests;

public class DumpManagerTests : GameTest
{
    readonly DumpManager dump = new();

    public DumpManagerTests() => dump.Initialize();

    static string Prefix(string kind) => $"{Texts.Moment(WallClock.Now)}[{kind}]: ";

    [Theory]
    [InlineData("a\nb", "a\r\n{0}b")]
    [InlineData("a\n", "a")]
    [InlineData("a\n\n", "a\r\n{0}")]
    [InlineData("", "")]
    public void ALogLineKeepsItsLaterLinesUnderItsFirst(string message, string expected)
    {
        var prefix = Prefix("Warning");
        dump.HandleLog(message, "at Somewhere()", LogKind.Warning);
        Assert.Equal(prefix + string.Format(expected, new string(' ', prefix.Length)), Assert.Single(dump.m_LogTxt));
    }

    [Fact]
    public void TheFirstErrorOfARunStartsADocumentAndTheNextClosesTheRecordBeforeIt()
    {
        Device.Reachability = Reachability.LocalNetwork;
        dump.HandleLog("Bad \"soap\"", "at A()\nat B()\n", LogKind.Error);
        var prefix = Prefix("Error");
        var indent = new string(' ', prefix.Length);
        var signature = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes("Bad \"soap\"at A()\nat B()\n")));
        var seconds = (WallClock.UtcNow - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerSecond;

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
        Assert.Equal(["\t\t},", "\t\t{"], dump.m_ErrorTxt[16..18]);
        Assert.Equal($"\t\t\t\"content\" : \"{Prefix("Exception")}Worse<br>\",", dump.m_ErrorTxt[20]);
        Assert.Empty(dump.m_LogTxt);
    }

    [Theory]
    [InlineData(LogKind.Exception, true)]
    [InlineData(LogKind.Error, false)]
    public void OnlyAnExceptionForWantOfMemoryWritesTheFiles(LogKind kind, bool written)
    {
        dump.HandleLog("Loaded", "", LogKind.Log);
        dump.HandleLog("OutOfMemoryException: no room", "at Load()", kind);

        Assert.Equal(written, File.Exists(dump.m_strLogPath) && File.Exists(dump.m_strErrorPath));
        Assert.Equal(written, dump.m_LogTxt.Count == 0 && dump.m_ErrorTxt.Count == 0);
        if (!written) return;
        var log = File.ReadAllBytes(dump.m_strLogPath);
        Assert.Equal(Encoding.UTF8.Preamble.ToArray(), log[..3]);
        Assert.Equal(Prefix("Log") + "Loaded\n", Encoding.UTF8.GetString(log[3..]));
        Assert.StartsWith("{\n", File.ReadAllText(dump.m_strErrorPath));
    }

    [Fact]
    public void The102ndErrorStartsTheFileAgain()
    {
        for (int i = 0; i < 101; i++) dump.HandleLog($"Error {i}", "", LogKind.Error);
        dump.FlushErrors();
        Assert.Equal(101, File.ReadAllLines(dump.m_strErrorPath).Count(line => line == "\t\t{"));

        dump.HandleLog("Error 101", "", LogKind.Error);
        Assert.False(File.Exists(dump.m_strErrorPath));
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

        Assert.False(File.Exists(next.m_strLogPath));
        Assert.Equal(2, File.ReadAllLines(next.m_strErrorPath).Count(line => line == "{"));
    }

    [Fact]
    public void LinesThatCannotBeWrittenWaitForTheNextFlush()
    {
        Directory.CreateDirectory(dump.m_strLogPath);
        dump.HandleLog("Kept", "", LogKind.Log);
        dump.FlushLogs();
        Assert.Single(dump.m_LogTxt);

        Directory.Delete(dump.m_strLogPath);
        dump.FlushLogs();
        Assert.Empty(dump.m_LogTxt);
        Assert.Contains("Kept", File.ReadAllText(dump.m_strLogPath));
    }
}
