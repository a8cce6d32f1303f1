using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Villa.Tests;

/// <summary>
/// Stands between the game and a real server and spoils the network on purpose: each reply may come late, out of order,
/// never, or be lost after the server has acted on it. A request's fate comes from the seed, its path and how many of that
/// path came before it, so a failing run can be repeated however its requests interleave.
/// </summary>
/// <remarks>
/// It speaks HTTP over bare sockets, one request a connection, so that a refused or lost reply is a connection that is
/// reset with nothing said: the game sees the failure that a real network gives, not an empty answer.
/// </remarks>
sealed class ChaosProxy : IDisposable
{
    /// <summary>The reply headers that a game's request can need, passed on as the server gave them.</summary>
    static readonly string[] PassedHeaders = ["Content-Type", "Content-Range", "Accept-Ranges"];

    /// <summary>How the game's transport reports a connection that this proxy broke: an error the network gives, not a fault.</summary>
    public static readonly string[] Failures =
        ["error:An error occurred while sending the request", "error:The response ended prematurely", "error:Connection reset"];

    readonly HttpClient forward = new(new SocketsHttpHandler { UseProxy = false }) { Timeout = TimeSpan.FromSeconds(30) };
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Uri target;
    readonly ConcurrentDictionary<string, int> seen = new();
    int seed, forwarded, refused, lost, kept, inFlight;

    /// <param name="target">The server's address, ending in "/"; every path is forwarded under it.</param>
    public ChaosProxy(Uri target, int seed)
    {
        this.target = target;
        this.seed = seed;
        listener.Start();
        Address = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
        _ = Task.Run(Serve);
    }

    /// <summary>The proxy's address, ending in "/".</summary>
    public string Address { get; }

    /// <summary>The longest that a reply is held back. Replies held for different times arrive out of order.</summary>
    public TimeSpan MostDelay { get; set; } = TimeSpan.FromMilliseconds(400);

    /// <summary>The share of requests that never reach the server: the game sees its connection fail.</summary>
    public double Refuse { get; set; }

    /// <summary>The share of requests that the server carries out and whose replies are then lost on the way back.</summary>
    public double LoseReply { get; set; }

    /// <summary>Changes a reply's body on its way back, by the request's name (its path word and any datatype, as "load 8").</summary>
    public Func<string, byte[], byte[]>? Rewrite { get; set; }

    /// <summary>When true every request fails as if the server were down.</summary>
    public bool Down { get; set; }

    /// <summary>The requests that have come in and not yet been answered, refused or lost.</summary>
    public int InFlight => Volatile.Read(ref inFlight);

    /// <summary>The replies lost after the server had acted on their requests.</summary>
    public int Lost => Volatile.Read(ref lost);

    /// <summary>Each request's path and what became of it, in the order in which their fates were settled.</summary>
    public ConcurrentQueue<string> Journal { get; } = new();

    /// <summary>What happened so far, for a test's message.</summary>
    public string Tally => $"{forwarded} forwarded, {refused} refused, {lost} replies lost, {kept} kept";

    /// <summary>Starts the choices again from another seed, for a run that a test repeats by its seed.</summary>
    public void Reseed(int seed)
    {
        this.seed = seed;
        seen.Clear();
    }

    public void Dispose()
    {
        listener.Stop();
        forward.Dispose();
    }

    async Task Serve()
    {
        while (true)
        {
            Socket socket;
            try
            {
                socket = await listener.AcceptSocketAsync();
            }
            catch (Exception stopped) when (stopped is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Answer(socket));
        }
    }

    async Task Answer(Socket socket)
    {
        Interlocked.Increment(ref inFlight);
        try
        {
            await Spoil(socket);
        }
        catch (Exception gone) when (gone is IOException or SocketException or ObjectDisposedException)
        {
            // The game gave up on the connection, or the test is over; there is nobody to answer.
        }
        finally
        {
            socket.Dispose();
            Interlocked.Decrement(ref inFlight);
        }
    }

    async Task Spoil(Socket socket)
    {
        using var stream = new NetworkStream(socket, ownsSocket: false);
        if (await ReadRequest(stream) is not { } request) return;
        var (roll, delay) = Fate(request.Name);

        Interlocked.Increment(ref forwarded);
        if (Down || roll < Refuse)
        {
            Settle(request.Name, "refused", ref refused);
            Reset(socket);
            return;
        }

        HttpResponseMessage reply;
        try
        {
            reply = await forward.SendAsync(request.Message);
        }
        catch (HttpRequestException)
        {
            Settle(request.Name, "no server", ref refused);
            Reset(socket);
            return;
        }

        using (reply)
        {
            var body = await reply.Content.ReadAsByteArrayAsync();
            if (Rewrite != null) body = Rewrite(request.Name, body);
            await Task.Delay(delay);
            if (roll < Refuse + LoseReply)
            {
                Settle(request.Name, "reply lost", ref lost);
                Reset(socket);
                return;
            }

            await stream.WriteAsync(ReplyHead(reply, body.Length, request.Message.Method));
            if (request.Message.Method != HttpMethod.Head) await stream.WriteAsync(body);
            await stream.FlushAsync();
            socket.Shutdown(SocketShutdown.Send);
            Settle(request.Name, "answered", ref kept);
        }
    }

    /// <summary>The roll that decides a request's fate and its delay, the same for the same request of the same run.</summary>
    (double Roll, TimeSpan Delay) Fate(string name)
    {
        int count = seen.AddOrUpdate(name, 1, (_, before) => before + 1);
        var dice = new Random(unchecked(seed * 7919 + StableHash(name) * 31 + count));
        return (dice.NextDouble(), MostDelay * dice.NextDouble());
    }

    /// <summary>A hash of the text that is the same in every process, unlike <see cref="string.GetHashCode()"/>.</summary>
    static int StableHash(string text)
    {
        int hash = 17;
        foreach (char letter in text) hash = unchecked(hash * 31 + letter);
        return hash;
    }

    void Settle(string name, string fate, ref int tally)
    {
        Journal.Enqueue($"{name}: {fate}");
        Interlocked.Increment(ref tally);
    }

    /// <summary>Drops the connection at once, with nothing said: the other end sees it reset.</summary>
    static void Reset(Socket socket) => socket.LingerState = new LingerOption(true, 0);

    sealed record Request(string Name, HttpRequestMessage Message);

    /// <summary>Reads one request, head and body, and makes it a request to the server; null when the game hung up.</summary>
    async Task<Request?> ReadRequest(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (!EndsHead(head))
        {
            if (await stream.ReadAsync(one) == 0) return null;
            head.Add(one[0]);
        }

        var lines = Encoding.ASCII.GetString([.. head]).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var first = lines[0].Split(' ');
        var headers = lines.Skip(1).Select(line => line.Split(':', 2)).ToDictionary(
            pair => pair[0].Trim(), pair => pair[1].Trim(), StringComparer.OrdinalIgnoreCase);
        int length = headers.TryGetValue("Content-Length", out var text) ? int.Parse(text) : 0;
        var body = new byte[length];
        await stream.ReadExactlyAsync(body);

        var message = new HttpRequestMessage(new HttpMethod(first[0]), new Uri(target, first[1].TrimStart('/')));
        if (headers.TryGetValue("Range", out var range)) message.Headers.TryAddWithoutValidation("Range", range);
        if (length > 0 || message.Method == HttpMethod.Post)
        {
            message.Content = new ByteArrayContent(body);
            if (headers.TryGetValue("Content-Type", out var type)) message.Content.Headers.TryAddWithoutValidation("Content-Type", type);
        }

        string path = first[1].Split('?')[0].TrimEnd('/');
        return new Request(path[(path.LastIndexOf('/') + 1)..] + DatatypeIn(body), message);
    }

    static bool EndsHead(List<byte> head) =>
        head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n';

    /// <summary>" 8" for a form whose "datatype" is 8, so that the requests of one path are told apart.</summary>
    static string DatatypeIn(byte[] form)
    {
        foreach (string field in Encoding.UTF8.GetString(form).Split('&'))
        {
            if (field.StartsWith("datatype=", StringComparison.Ordinal)) return " " + field["datatype=".Length..];
        }
        return "";
    }

    /// <summary>The status line and headers of the server's reply, for a connection that closes after it.</summary>
    static byte[] ReplyHead(HttpResponseMessage reply, int length, HttpMethod method)
    {
        var head = new StringBuilder($"HTTP/1.1 {(int)reply.StatusCode} {reply.ReasonPhrase}\r\n");
        long announced = method == HttpMethod.Head ? reply.Content.Headers.ContentLength ?? length : length;
        head.Append($"Content-Length: {announced}\r\n");
        foreach (string name in PassedHeaders)
        {
            if (reply.Headers.TryGetValues(name, out var values) || reply.Content.Headers.TryGetValues(name, out values))
                head.Append($"{name}: {string.Join(", ", values)}\r\n");
        }
        head.Append("Connection: close\r\n\r\n");
        return Encoding.ASCII.GetBytes(head.ToString());
    }
}
