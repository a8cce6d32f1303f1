using System.Net;

namespace Villa.Tests;

/// <summary>
/// Stands between the game and a real server and spoils the network on purpose: each reply may come late, out of order,
/// never, or be lost after the server has acted on it. The choices come from a seed, so a failing run can be repeated.
/// </summary>
sealed class ChaosProxy : LoopbackServer
{
    readonly HttpClient forward = new() { Timeout = TimeSpan.FromSeconds(30) };
    readonly Uri target;
    readonly Random random;
    int forwarded, refused, lost, kept;

    /// <param name="target">The server's address, ending in "/"; every path is forwarded under it.</param>
    public ChaosProxy(Uri target, int seed)
    {
        this.target = target;
        random = new Random(seed);
    }

    /// <summary>The longest that a reply is held back. Replies held for different times arrive out of order.</summary>
    public TimeSpan MostDelay { get; set; } = TimeSpan.FromMilliseconds(400);

    /// <summary>The share of requests that never reach the server: the game sees its connection fail.</summary>
    public double Refuse { get; set; }

    /// <summary>The share of requests that the server carries out and whose replies are then lost on the way back.</summary>
    public double LoseReply { get; set; }

    /// <summary>When true every request fails as if the server were down.</summary>
    public bool Down { get; set; }

    /// <summary>What happened so far, for a test's message.</summary>
    public string Tally => $"{forwarded} forwarded, {refused} refused, {lost} replies lost, {kept} kept";

    public override void Dispose()
    {
        base.Dispose();
        forward.Dispose();
    }

    protected override async Task Answer(HttpListenerContext context)
    {
        double roll;
        TimeSpan delay;
        lock (random)
        {
            roll = random.NextDouble();
            delay = MostDelay * random.NextDouble();
        }

        Interlocked.Increment(ref forwarded);
        if (Down || roll < Refuse)
        {
            Interlocked.Increment(ref refused);
            context.Response.Abort();
            return;
        }

        using var body = new MemoryStream();
        await context.Request.InputStream.CopyToAsync(body);
        using var request = new HttpRequestMessage(new HttpMethod(context.Request.HttpMethod),
            new Uri(target, context.Request.Url!.PathAndQuery.TrimStart('/')));
        if (body.Length > 0 || context.Request.HttpMethod == "POST")
        {
            request.Content = new ByteArrayContent(body.ToArray());
            if (context.Request.ContentType is { } type) request.Content.Headers.TryAddWithoutValidation("Content-Type", type);
        }

        HttpResponseMessage reply;
        try
        {
            reply = await forward.SendAsync(request);
        }
        catch (HttpRequestException)
        {
            Interlocked.Increment(ref refused);
            context.Response.Abort();
            return;
        }

        using (reply)
        {
            var bytes = await reply.Content.ReadAsByteArrayAsync();
            await Task.Delay(delay);
            if (roll < Refuse + LoseReply)
            {
                Interlocked.Increment(ref lost);
                context.Response.Abort();
                return;
            }

            Interlocked.Increment(ref kept);
            context.Response.StatusCode = (int)reply.StatusCode;
            try
            {
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
            catch (Exception gone) when (gone is HttpListenerException or ObjectDisposedException)
            {
                // The test is over and the game has gone; there is nobody to answer.
            }
        }
    }
}
