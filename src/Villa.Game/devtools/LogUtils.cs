using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Villa.Game;

/// <summary>Where in the source a call comes from, for tracing while a developer looks for a fault.</summary>
public static class LogUtils
{
    /// <summary>How many times <see cref="TraceNow"/> has been called.</summary>
    public static int traceCount;

    /// <summary>The line of the source that called this, or 0 when the runtime cannot tell.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static int GetLineNum() => CallerFrame().GetFileLineNumber();

    /// <summary>The source file of the method that called this, or "" when the runtime cannot tell.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string GetCurSourceFileName() => CallerFrame().GetFileName() ?? "";

    /// <summary>Reads where it was called from and counts the call. The message and the place go nowhere.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void TraceNow(string message)
    {
        var caller = CallerFrame();
        _ = (message, caller.GetFileName(), caller.GetMethod()?.Name, caller.GetFileLineNumber());
        traceCount++;
    }

    /// <summary>Traces a piece's colour and place; with no piece it does nothing.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void TraceNowJewelObj(JewelObj? piece)
    {
        if (piece == null) return;
        var jewel = piece.jewel;
        TraceNow(string.Create(CultureInfo.InvariantCulture,
            $"JewelType:{jewel.JewelType} {jewel.JewelPosition.X},{jewel.JewelPosition.Y}"));
    }

    /// <summary>The frame of whoever called the method that asks: two up from here.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static StackFrame CallerFrame() => new StackTrace(2, fNeedFileInfo: true).GetFrame(0) ?? new StackFrame();
}
