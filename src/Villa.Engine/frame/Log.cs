using Villa.Files;

namespace Villa.Engine;

public enum LogKind { Debug, Log, Warning, Assert, Error, Exception }

public sealed record LogEntry(LogKind Kind, string Message, string StackTrace = "")
{
    public bool IsFailure => Kind >= LogKind.Assert;

    public override string ToString() => $"[{Kind}] {Message}\n{StackTrace}".TrimEnd();
}

/// <summary>The log stream. Main thread only: other threads write through <see cref="MainThread"/>.</summary>
public static class Log
{
    /// <summary>Hears every entry.</summary>
    public static event Action<LogEntry>? Written;

    /// <summary>The least kind that also goes to standard error; null for none.</summary>
    public static LogKind? EchoFrom { get; set; } = LogKind.Log;

    /// <summary>
    /// Whether the developers' debug notes are kept as well: they go to the terminal and the log file only when asked,
    /// since they speak of the code's insides and tell a player nothing.
    /// </summary>
    public static bool Verbose
    {
        get => verbose;
        set
        {
            verbose = value;
            if (value) EchoFrom = LogKind.Debug;
        }
    }

    static bool verbose;

    public static void Debug(string message) => Write(new LogEntry(LogKind.Debug, message));

    public static void Info(string message) => Write(new LogEntry(LogKind.Log, message));

    public static void Warning(string message) => Write(new LogEntry(LogKind.Warning, message));

    public static void Error(string message) => Write(new LogEntry(LogKind.Error, message, Environment.StackTrace));

    public static void Exception(Exception exception) =>
        Write(new LogEntry(LogKind.Exception, $"{exception.GetType().Name}: {exception.Message}", TraceOf(exception)));

    /// <summary>Runs a callback so that an exception ends only that callback.</summary>
    public static void Guard(Action callback) => Guard(callback, static action => action());

    /// <inheritdoc cref="Guard(Action)"/>
    public static void Guard<T>(T argument, Action<T> callback)
    {
        try
        {
            callback(argument);
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }

    static string TraceOf(Exception exception) =>
        exception.InnerException is { } cause ? $"{exception.StackTrace}\nCaused by {cause}" : exception.StackTrace ?? "";

    /// <summary>
    /// Hands the entry to the terminal and to every listener. Whatever a listener meets (a disk that takes nothing, a file
    /// that is gone) ends only its own part: writing a line must never end the work that reports something.
    /// </summary>
    static void Write(LogEntry entry)
    {
        // A line feed of the message is its own; any other control character came from outside, and must not end the line.
        entry = entry with { Message = LogText.KeepingLineFeeds(entry.Message) };
        if (entry.Kind >= EchoFrom) Console.Error.WriteLine(entry);
        if (Written is not { } listeners) return;
        foreach (var listener in listeners.GetInvocationList().Cast<Action<LogEntry>>())
        {
            try
            {
                listener(entry);
            }
            catch (Exception failure)
            {
                // The log cannot take a line about itself, so the terminal has it.
                Console.Error.WriteLine($"[Error] A line could not be logged: {failure.GetType().Name}: {failure.Message}");
            }
        }
    }
}
