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

    static void Write(LogEntry entry)
    {
        if (entry.Kind >= EchoFrom) Console.Error.WriteLine(entry);
        Written?.Invoke(entry);
    }
}
