using System.Collections.Concurrent;
using System.Net;
using System.Text;

namespace Villa.Tests;

/// <summary>
/// A real HTTP server on the loopback address. Each path word answers with what the test gives it, and every request is
/// kept with its form fields in the order in which they came.
/// </summary>
sealed class TestServer : LoopbackServer
{
    readonly ConcurrentDictionary<string, Func<Request, Task<(int Status, byte[] Body)>>> answers = new();
    readonly BlockingCollection<Request> received = [];
    readonly ConcurrentDictionary<string, (byte[] Start, byte[] End, Task RestMaySend, TaskCompletionSource StartSent)> stalls = new();

    /// <summary>The server's address, ending in "/".</summary>
    public string Url => Address;

    /// <summary>An address where nothing listens.</summary>
    public static string Closed => ClosedAddress;

    public void Answer(string path, string body, int status = 200) => Answer(path, Encoding.UTF8.GetBytes(body), status);

    public void Answer(string path, byte[] body, int status = 200) => answers[path] = _ => Task.FromResult((status, body));

    /// <summary>Answers the path once the task gives its body; until then the request waits with no reply.</summary>
    public void AnswerLater(string path, Task<string> body) => AnswerBy(path, _ => body);

    /// <summary>Answers the path by what the request asks, such as one of its kinds; each body may come later.</summary>
    public void AnswerBy(string path, Func<Request, Task<string>> body) =>
        answers[path] = async request => (200, Encoding.UTF8.GetBytes(await body(request)));

    /// <summary>Announces a body's whole length and sends its start at once, the rest only when told: a reply that stalls.</summary>
    /// <returns>A task that ends once the start has gone out.</returns>
    public Task AnswerInTwo(string path, string start, string rest, Task restMaySend)
    {
        var sent = new TaskCompletionSource();
        stalls[path] = (Encoding.UTF8.GetBytes(start), Encoding.UTF8.GetBytes(rest), restMaySend, sent);
        Answer(path, "");
        return sent.Task;
    }

    /// <summary>The next request that reaches the server.</summary>
    public Request Next() =>
        received.TryTake(out var request, TimeSpan.FromSeconds(30)) ? request : throw new TimeoutException("No request came.");

    public bool HasWaiting => received.Count > 0;

    /// <summary>How many requests have reached the server since it started, taken by <see cref="Next"/> or not.</summary>
    public int Arrived => Volatile.Read(ref arrived);

    /// <summary>How many of them wait for an answer that the test holds back; the others are answered at once.</summary>
    public int Holding => Volatile.Read(ref holding);

    int arrived, holding;

    protected override async Task Answer(HttpListenerContext context)
    {
        using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
        var path = context.Request.Url!.AbsolutePath.Trim('/');
        var request = new Request(path, ReadForm(await reader.ReadToEndAsync()), context.Request.ContentType ?? "");
        received.Add(request);
        Interlocked.Increment(ref arrived);

        var (status, body) = answers.TryGetValue(path, out var answer) ? await Held(answer(request)) : (404, []);
        context.Response.StatusCode = status;
        try
        {
            if (stalls.TryGetValue(path, out var stall))
            {
                context.Response.ContentLength64 = stall.Start.Length + stall.End.Length;
                await context.Response.OutputStream.WriteAsync(stall.Start);
                await context.Response.OutputStream.FlushAsync();
                stall.StartSent.SetResult();
                await Held(stall.RestMaySend.ContinueWith(_ => true, TaskScheduler.Default));
                body = stall.End;
            }
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
        catch (Exception gone) when (gone is HttpListenerException or ObjectDisposedException)
        {
            // The test is over and the client has gone; there is nobody to answer.
        }
    }

    /// <summary>Waits for an answer that the test gives when it will, counted in <see cref="Holding"/> meanwhile.</summary>
    async Task<T> Held<T>(Task<T> answer)
    {
        Interlocked.Increment(ref holding);
        try
        {
            return await answer;
        }
        finally
        {
            Interlocked.Decrement(ref holding);
        }
    }

    static List<KeyValuePair<string, string>> ReadForm(string body) =>
    [
        .. body.Split('&', StringSplitOptions.RemoveEmptyEntries).Select(field => field.Split('=')).Select(pair =>
            KeyValuePair.Create(Decode(pair[0]), pair.Length > 1 ? Decode(pair[1]) : "")),
    ];

    static string Decode(string text) => Uri.UnescapeDataString(text.Replace('+', ' '));

    public sealed record Request(string Path, List<KeyValuePair<string, string>> Form, string ContentType)
    {
        public string this[string field] => Form.Single(pair => pair.Key == field).Value;
    }
}
