using System.Text;

namespace Villa.Engine;

/// <summary>One HTTP request and, once it is done, its reply.</summary>
public sealed class WebCall : IPending
{
    const int LargestReply = 64 << 20;

    readonly Task<Outcome> transfer;
    Outcome? outcome;
    long bytesReceived;

    internal WebCall(string url, Func<CancellationToken, Task<HttpResponseMessage>> send, WebCall? after)
    {
        Url = url;
        var earlier = after?.transfer ?? Task.CompletedTask;
        transfer = earlier.ContinueWith(_ => Transfer(send), TaskScheduler.Default).Unwrap();
    }

    public string Url { get; }

    public bool IsDone => outcome != null;

    /// <summary>Why it failed (a bad address, no connection, a status of 400 or above), or null.</summary>
    public string? Error => outcome?.Error;

    /// <summary>The body; empty until the call is done, and after a failure.</summary>
    public byte[] Bytes => outcome?.Body ?? [];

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
            return new Outcome(await ReadBody(reply.Content, deadline.Token), Length: reply.Content.Headers.ContentLength ?? -1);
        }
        catch (Exception error)
        {
            // Whatever went wrong, the routine that waits must hear of it.
            return new Outcome([], Error: error is OperationCanceledException ? "The server took too long" : error.Message);
        }
    }

    async Task<byte[]> ReadBody(HttpContent content, CancellationToken deadline)
    {
        await using var stream = await content.ReadAsStreamAsync(deadline);
        using var body = new MemoryStream();
        var chunk = new byte[16 << 10];
        while (await stream.ReadAsync(chunk, deadline) is > 0 and var count)
        {
            body.Write(chunk, 0, count);
            if (Interlocked.Add(ref bytesReceived, count) > LargestReply) throw new IOException("The reply is too large");
        }
        return body.ToArray();
    }

    sealed record Outcome(byte[] Body, string? Error = null, long Length = -1);
}
