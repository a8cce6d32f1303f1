using System.Net;
using System.Net.Sockets;
using Task = System.Threading.Tasks.Task;

namespace Villa.Harness;

/// <summary>A real web server on a free port of the loopback address, answering each request on a task of its own.</summary>
public abstract class LoopbackServer : IDisposable
{
    readonly HttpListener listener = new();

    protected LoopbackServer()
    {
        Address = $"http://127.0.0.1:{FreePort()}/";
        listener.Prefixes.Add(Address);
        listener.Start();
        _ = Task.Run(Serve);
    }

    /// <summary>The server's address, ending in "/".</summary>
    public string Address { get; }

    /// <summary>An address on this machine where nothing listens.</summary>
    public static string ClosedAddress => $"http://127.0.0.1:{FreePort()}/";

    /// <summary>Stops taking requests. A subclass that holds requests open lets them go first.</summary>
    public virtual void Dispose() => listener.Close();

    protected abstract Task Answer(HttpListenerContext context);

    static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception stopped) when (stopped is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Answer(context));
        }
    }
}
