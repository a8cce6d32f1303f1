/*
 * Checks that LogUtils reports its caller's place and which traces raise its shared traceCount.
 */
using System.Runtime.CompilerServices;

namespace Villa.Tests;

public class TraceTests : GameTest
{
    [Fact]
    public void The_place_is_the_callers_line_and_file()
    {
        // Both calls must stay on one line, as each reports the line it is called from.
        int line = LogUtils.GetLineNum(), expected = Line();
        Assert.Equal(expected, line);
        Assert.Equal(nameof(TraceTests) + ".cs", Path.GetFileName(LogUtils.GetCurSourceFileName()));
    }

    [Fact]
    public void Only_traces_of_a_piece_that_exists_are_counted()
    {
        var gone = new JewelObj();
        // Destroyed at once, so the reference is not null but the piece no longer exists.
        new Node("Piece").With(gone).DestroyNow();

        LogUtils.TraceNowJewelObj(null);
        LogUtils.TraceNowJewelObj(gone);
        Assert.Equal(0, LogUtils.traceCount);

        LogUtils.TraceNowJewelObj(new JewelObj { jewel = { JewelType = 3, JewelPosition = new Spot(4, 7) } });
        LogUtils.TraceNow("and a plain one");
        Assert.Equal(2, LogUtils.traceCount);
    }

    static int Line([CallerLineNumber] int line = 0) => line;
}
