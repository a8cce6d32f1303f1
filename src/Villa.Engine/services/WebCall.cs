using System.Globalization;
using System.Text;

namespace Villa.Engine;

/// <summary>
/// How a call takes its reply: the most bytes that it may hold, and what reads them into the value that the routine waiting
/// for the call wants. The reading runs on the transfer's own thread, so that no frame waits on it.
/// </summary>
public sealed record ReplyReading(long Largest, Func<byte[], object?>? Read = null)
{
    /// <summary>Bytes whatever their use, such as a package's files: 64 MiB at most, and read by nobody.</summary>
    public static readonly ReplyReading Bytes = new(64 << 20);

    /// <summary>A HEAD request's: the length that the headers announce is its answer, and it has no body to bound.</summary>
    public static readonly ReplyReading Length = new(long.MaxValue);
}

/// <summary>One HTTP request and, once it is done, its reply.</summary>
public sealed class WebCall : IPending
{
    readonly Task<Outcome> transfer;
    readonly ReplyReading reading;
    Outcome? outcome;
    long bytesReceived;

    internal WebCall(string url, Func<CancellationToken, Task<HttpResponseMessage>> send, WebCall? after, ReplyReading reading)
    {
        Url = url;
        this.reading = reading;
        var earlier = after?.transfer ?? Task.CompletedTask;
        transfer = earlier.ContinueWith(_ => Transfer(send), TaskScheduler.Default).Unwrap();
    }

    public string Url { get; }

    public bool IsDone => outcome != null;

    /// <summary>Why it failed (a bad address, no connection, a status of 400 or above), or null.</summary>
    public string? Error => outcome?.Error;

    /// <summary>The body; empty until the call is done, and after a failure.</summary>
    public byte[] Bytes => outcome?.Body ?? [];

    /// <summary>What <see cref="ReplyReading.Read"/> made of the body; null until the call is done, after a failure, and without a reader.</summary>
    public object? Reading => outcome?.Read;

    /// <summary>The body read as UTF-8, less any byte order mark.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    /// <summary>
    /// The length that the reply's headers announce, which is what a HEAD request asks for: -1 when they give none, until
    /// the call is done, and after a failure.
    /// </summary>
    public long AnnouncedLength => outcome?.Length ?? -1;

    /// <summary>How much of the body has come so far. A failed call has none.</summary>
    public long BytesReceived => IsDone ? Bytes.Length : Interlocked.Read(ref bytesReceived);

    internal bool TryFinish(bool wait)
    {
        if (wait || transfer.IsCompleted) outcome = transfer.GetAwaiter().GetResult();
        return IsDone;
    }

    async Task<Outcome> Transfer(Func<CancellationToken, Task<HttpResponseMessage>> send)
    {
        using var deadline = new CancellationTokenSource(Http.ReplyDeadline);
        try
        {
            using var reply = await send(deadline.Token);
            long announced = reply.Content.Headers.ContentLength ?? -1;
            // A reply known to be too large is refused before a byte of it is read.
            if (announced > reading.Largest) throw TooLarge();
            var body = await ReadBody(reply.Content, announced, deadline.Token);
            return new Outcome(body, Read: reading.Read?.Invoke(body), Length: announced);
        }
        catch (Exception error)
        {
            // Whatever went wrong, the routine that waits must hear of it.
            return new Outcome([], Error: error is OperationCanceledException ? "The server took too long" : error.Message);
        }
    }

    async Task<byte[]> ReadBody(HttpContent content, long announced, CancellationToken deadline)
    {
        await using var stream = await content.ReadAsStreamAsync(deadline);
        using var body = new MemoryStream(announced is > 0 and <= int.MaxValue ? (int)announced : 0);
        var chunk = new byte[16 << 10];
        while (await stream.ReadAsync(chunk, deadline) is > 0 and var count)
        {
            // Counted before it is kept, so that a reply that grows past its bound never holds more than the bound.
            if (Interlocked.Add(ref bytesReceived, count) > reading.Largest) throw TooLarge();
            body.Write(chunk, 0, count);
        }
        return body.ToArray();
    }

    IOException TooLarge() => new($"The reply is larger than the {reading.Largest.ToString("N0", CultureInfo.InvariantCulture)} bytes that it may be");

    sealed record Outcome(byte[] Body, string? Error = null, long Length = -1, object? Read = null);
}
