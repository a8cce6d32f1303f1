using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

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
}

/// <summary>A real web server on this machine that serves files from memory, some of them badly, and notes each request.</summary>
sealed class ContentHost : IDisposable
{
    readonly HttpListener listener = new();
    readonly CancellationTokenSource closing = new();

    public ContentHost()
    {
        Address = $"http://127.0.0.1:{FreePort()}/";
        listener.Prefixes.Add(Address);
        listener.Start();
        _ = Task.Run(Serve);
    }

    /// <summary>Ends in "/", as the version server gives the folder of the content.</summary>
    public string Address { get; }

    public ConcurrentDictionary<string, byte[]> Files { get; } = new();

    public ConcurrentDictionary<string, Fault> Faults { get; } = new();

    /// <summary>The files asked for in full, such as "map".</summary>
    public ConcurrentQueue<string> Fetched { get; } = new();

    /// <summary>An address on this machine where nothing listens.</summary>
    public static string ClosedAddress => $"http://127.0.0.1:{FreePort()}/";

    public void Dispose()
    {
        closing.Cancel();
        listener.Close();
    }

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    async Task Serve()
    {
        while (!closing.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception error) when (error is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Answer(context));
        }
    }

    async Task Answer(HttpListenerContext context)
    {
        var name = context.Request.Url!.AbsolutePath.TrimStart('/');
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
            case Fault.HalfWay when !isHead:
                reply.ContentLength64 = bytes.Length;
                await reply.OutputStream.WriteAsync(bytes.AsMemory(0, bytes.Length / 2));
                await reply.OutputStream.FlushAsync();
                reply.Abort();
                return;
            default:
                reply.ContentLength64 = bytes.Length;
                if (!isHead) await reply.OutputStream.WriteAsync(bytes);
                reply.Close();
                return;
        }
    }
}
