using System.Collections.Concurrent;
using System.Net;

namespace Villa.Tests;

/// <summary>What a file of the <see cref="ContentHost"/> does wrong.</summary>
public enum Fault
{
    None,

    /// <summary>Takes the request and never answers it.</summary>
    Silent,

    /// <summary>Announces the whole length, sends half and hangs up.</summary>
    HalfWay,

    /// <summary>Answers without a length.</summary>
    NoLength,

    /// <summary>Announces ten gigabytes, and sends a megabyte of them before it hangs up.</summary>
    Huge,

    /// <summary>Announces the whole length and sends it a byte at a time, each <see cref="ContentHost.TrickleInterval"/> apart.</summary>
    Trickle,
}

/// <summary>A real web server on this machine that serves files from memory, some of them badly, and notes each request.</summary>
sealed class ContentHost : LoopbackServer
{
    readonly CancellationTokenSource closing = new();

    public ConcurrentDictionary<string, byte[]> Files { get; } = new();

    public ConcurrentDictionary<string, Fault> Faults { get; } = new();

    /// <summary>Often enough that a reader never sees the connection fall silent.</summary>
    public TimeSpan TrickleInterval { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>The files asked for in full, such as "map".</summary>
    public ConcurrentQueue<string> Fetched { get; } = new();

    public override void Dispose()
    {
        closing.Cancel();
        base.Dispose();
    }

    protected override async Task Answer(HttpListenerContext context)
    {
        // Some hosts name the file in the query, "?x=map", and serve it all the same.
        var name = context.Request.QueryString["x"] ?? context.Request.Url!.AbsolutePath.TrimStart('/');
        var reply = context.Response;
        bool isHead = context.Request.HttpMethod == "HEAD";
        if (!isHead) Fetched.Enqueue(name);
        if (!Files.TryGetValue(name, out var bytes))
        {
            reply.StatusCode = 404;
            reply.Close();
            return;
        }

        switch (Faults.GetValueOrDefault(name))
        {
            case Fault.Silent:
                await Task.Delay(Timeout.Infinite, closing.Token).ContinueWith(_ => reply.Abort());
                return;
            case Fault.NoLength:
                reply.SendChunked = true;
                if (!isHead) await reply.OutputStream.WriteAsync(bytes);
                reply.Close();
                return;
            case Fault.Huge:
                reply.ContentLength64 = 10L << 30;
                if (!isHead) await reply.OutputStream.WriteAsync(new byte[1 << 20]);
                reply.Abort();
                return;
            case Fault.HalfWay when !isHead:
                reply.ContentLength64 = bytes.Length;
                await reply.OutputStream.WriteAsync(bytes.AsMemory(0, bytes.Length / 2));
                await reply.OutputStream.FlushAsync();
                reply.Abort();
                return;
            case Fault.Trickle when !isHead:
                reply.ContentLength64 = bytes.Length;
                for (int sent = 0; sent < bytes.Length; sent++)
                {
                    await reply.OutputStream.WriteAsync(bytes.AsMemory(sent, 1), closing.Token);
                    await reply.OutputStream.FlushAsync(closing.Token);
                    await Task.Delay(TrickleInterval, closing.Token);
                }
                reply.Close();
                return;
            default:
                reply.ContentLength64 = bytes.Length;
                if (!isHead) await reply.OutputStream.WriteAsync(bytes);
                reply.Close();
                return;
        }
    }
}
