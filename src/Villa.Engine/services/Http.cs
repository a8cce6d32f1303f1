using System.Net;
using System.Net.Http.Headers;

namespace Villa.Engine;

/// <summary>
/// The HTTP client. A routine waits for the <see cref="WebCall"/> that it starts and is resumed, on the main thread and in
/// a later frame, with the reply or the failure. Worker threads use the two blocking calls, which a frame may never make:
/// a server that takes the connection and never answers would hold the window, its input and its close for a minute.
/// </summary>
public static class Http
{
    /// <summary>How long a server may take over a reply, or stay silent in the middle of a download.</summary>
    internal static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// How long a <see cref="WebCall"/> may take from the request to its last byte. A server that starts a reply and then
    /// stalls would otherwise hold whatever waits for it for the whole <see cref="Patience"/>.
    /// </summary>
    internal static TimeSpan ReplyDeadline = TimeSpan.FromSeconds(15);

    [ProcessWide]
    static readonly HttpClient Client = new(new SocketsHttpHandler { UseCookies = false, Proxy = new ProxyExceptLoopback() })
    {
        Timeout = Patience,
    };

    static List<WebCall> inFlight = [];

    /// <summary>
    /// Makes each frame wait for the calls in flight, so that a reply always takes one frame. For runs without a window,
    /// where game time races ahead of any server and a seed must repeat a run.
    /// </summary>
    public static bool Lockstep { get; set; }

    /// <summary>The calls that have been started and whose routines have not yet been handed their outcome.</summary>
    internal static int CallsInFlight => inFlight.Count;

    /// <summary>Those calls themselves, for a test that waits on what has crossed the wire.</summary>
    internal static IReadOnlyList<WebCall> InFlight => inFlight;

    /// <summary>How many calls have been started, for a test that waits until all of them have reached its server.</summary>
    internal static int CallsStarted { get; private set; }

    /// <param name="reading">How large the reply may be and what reads it; any bytes up to 64 MiB, unread, without it.</param>
    public static WebCall Get(string url, ReplyReading? reading = null) => Start(new(HttpMethod.Get, url), reading);

    public static WebCall Head(string url) => Start(new(HttpMethod.Head, url), ReplyReading.Length);

    /// <summary>Posts a URL-encoded form. The fields are read at once and keep their order.</summary>
    /// <param name="reading">How large the reply may be and what reads it; any bytes up to 64 MiB, unread, without it.</param>
    public static WebCall Post(string url, IEnumerable<KeyValuePair<string, string>> fields, ReplyReading? reading = null) =>
        Start(new(HttpMethod.Post, url, Body: new FormUrlEncodedContent(fields)), reading);

    /// <summary>Blocks for a HEAD request and returns the content length, or -1 when the reply gives none.</summary>
    /// <exception cref="IOException">The request failed.</exception>
    /// <exception cref="InvalidOperationException">It was made inside a frame.</exception>
    public static long GetLength(string url)
    {
        using var reply = SendAndWait(new(HttpMethod.Head, url));
        return reply.Content.Headers.ContentLength ?? -1;
    }

    /// <summary>Blocks for a ranged GET and returns the bytes from an offset on, even if the server ignores the range.</summary>
    /// <exception cref="IOException">The request failed. Reading the stream throws the same when it breaks or stalls.</exception>
    /// <exception cref="InvalidOperationException">It was made inside a frame.</exception>
    public static Stream OpenRange(string url, long offset)
    {
        var reply = SendAndWait(new(HttpMethod.Get, url, Offset: offset));
        var unwanted = reply.StatusCode == HttpStatusCode.PartialContent ? 0 : offset;
        return new DownloadStream(reply.Content.ReadAsStream(), unwanted);
    }

    /// <summary>The address, if it is a well-formed http or https one.</summary>
    public static Uri? WebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https" ? address : null;

    /// <summary>Marks the calls that have ended as done, ahead of the frame's routines.</summary>
    internal static void Deliver() => inFlight.RemoveAll(call => call.TryFinish(wait: Lockstep));

    static WebCall Start(Request request, ReplyReading? reading)
    {
        var online = Device.IsOnline;
        // In lockstep the server also sees a frame's calls in the order in which they were made.
        var call = new WebCall(
            request.Url, deadline => Send(request, online, deadline), after: Lockstep ? inFlight.LastOrDefault() : null,
            reading ?? ReplyReading.Bytes);
        inFlight.Add(call);
        CallsStarted++;
        return call;
    }

    static HttpResponseMessage SendAndWait(Request request)
    {
        if (Frame.IsStepping)
            throw new InvalidOperationException($"A frame may not wait on the network: {request.Method} {request.Url} is for a worker thread, or a routine.");
        try
        {
            var online = Device.IsOnline;
            return Task.Run(() => Send(request, online, CancellationToken.None)).GetAwaiter().GetResult();
        }
        catch (Exception error) when (error is HttpRequestException or OperationCanceledException)
        {
            throw new IOException(error.Message, error);
        }
    }

    static async Task<HttpResponseMessage> Send(Request request, bool online, CancellationToken deadline)
    {
        var address = WebAddress(request.Url) ?? throw new HttpRequestException($"Malformed address \"{request.Url}\"");
        if (!online) throw new HttpRequestException("The device is offline");

        HttpResponseMessage reply;
        try
        {
            reply = await SendOnce(request, address, deadline);
        }
        catch (HttpRequestException lost) when (IsConnectionLost(lost) && request.Body == null)
        {
            // The connection kept from an earlier request was closed by the server just as this one went out on it, so
            // the request was never read. One that only reads is sent again, on a new connection.
            reply = await SendOnce(request, address, deadline);
        }
        if (reply.StatusCode < HttpStatusCode.BadRequest) return reply;

        using (reply) throw new HttpRequestException($"{(int)reply.StatusCode} {reply.ReasonPhrase}", null, reply.StatusCode);
    }

    static async Task<HttpResponseMessage> SendOnce(Request request, Uri address, CancellationToken deadline)
    {
        using var message = new HttpRequestMessage(request.Method, address) { Content = request.Body };
        if (request.Offset is { } offset) message.Headers.Range = new RangeHeaderValue(offset, null);
        return await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline);
    }

    /// <summary>The connection was reset or ended before any reply came: no server answered, rather than one that said no.</summary>
    static bool IsConnectionLost(HttpRequestException error) => error.StatusCode == null && error.InnerException is IOException;

    sealed record Request(HttpMethod Method, string Url, HttpContent? Body = null, long? Offset = null);

    /// <summary>The system's proxy, which could not reach a server on this machine.</summary>
    sealed class ProxyExceptLoopback : IWebProxy
    {
        public ICredentials? Credentials { get; set; } = HttpClient.DefaultProxy.Credentials;

        public Uri? GetProxy(Uri destination) => HttpClient.DefaultProxy.GetProxy(destination);

        public bool IsBypassed(Uri host) => host.IsLoopback || HttpClient.DefaultProxy.IsBypassed(host);
    }
}
