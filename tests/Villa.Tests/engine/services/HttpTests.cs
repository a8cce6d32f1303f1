/*
 * Runs the Http calls against small servers on the loopback address and checks replies, failures,
 * limits and retries. A test starts a server with a prepared reply, makes a call to its Url and
 * steps frames until the call is done, since a WebCall only reports its result in a later frame.
 * OneReplyServer serves one request and keeps its text for inspection; ResettingServer keeps
 * connections open and breaks the first. GetLength and OpenRange are used without stepping frames,
 * as they block the calling thread.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Villa.Tests;

public class HttpTests : GameTest
{
    /// <summary>
    /// Without lockstep a transfer ends in its own time, so tests wait with RealTime.StepUntil. The
    /// form test switches lockstep on in order to count on a single frame.
    /// </summary>
    public HttpTests() => (Device.Reachability, Http.Lockstep) = (Reachability.LocalNetwork, false);

    [Fact]
    public void AFormKeepsItsOrderAndIsAnsweredInALaterFrame()
    {
        // The body begins with a byte order mark, which must not show up in the call's text.
        using var server = new OneReplyServer(Reply("200 OK", "\uFEFF好"));
        var fields = new Dictionary<string, string> { ["z"] = "a&b=c d", ["a"] = "好" };
        Http.Lockstep = true;

        var call = Http.Post(server.Url, fields);
        // Emptying the dictionary right after the call shows that the form does not depend on it
        // once Post has returned.
        fields.Clear();
        // The order is that of insertion, z before a. Inside values & becomes %26, = becomes %3D,
        // a space becomes + and 好 becomes its three UTF-8 bytes.
        Assert.EndsWith("\r\n\r\nz=a%26b%3Dc+d&a=%E5%A5%BD", server.Request);
        Assert.Contains("Content-Type: application/x-www-form-urlencoded", server.Request);
        // The server already has the request, yet the call may only change to done within a frame.
        Assert.False(call.IsDone);

        Frame.Step();
        Assert.Equal((true, null, "好"), (call.IsDone, call.Error, call.Text));
    }

    /// <summary>
    /// An error status with a body, a body of 3 bytes where 9 are announced, and a reply that is
    /// not HTTP.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 404 Not Found\r\nContent-Length: 2\r\n\r\nno")]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 9\r\n\r\ncut")]
    [InlineData("nonsense\r\n\r\n")]
    public void ABadReplyIsAFailureWithNoBody(string reply)
    {
        using var server = new OneReplyServer(reply);
        AssertFails(Http.Get(server.Url));
    }

    [Theory]
    [InlineData("")]
    [InlineData("http://")]
    [InlineData("/getnotice")]
    [InlineData("file:///etc/hostname")]
    public void OnlyWebAddressesAreFetchedOrOpened(string address)
    {
        AssertFails(Http.Get(address));
        // The blocking form reports a bad address by throwing, the call by its Error, and
        // OpenAddress by opening nothing.
        Assert.Throws<IOException>(() => Http.GetLength(address));
        Device.OpenAddress(address);
        Assert.Null(Device.Shell.LastOpened);
    }

    [Fact]
    public void OfflineEvenALiveServerIsOutOfReach()
    {
        using var server = new OneReplyServer(Reply("200 OK", "hello"));
        Device.Reachability = Reachability.None;
        AssertFails(Http.Get(server.Url));
    }

    [Fact]
    public void AWatchdogSeesTheBytesOfAnUnfinishedReply()
    {
        var rest = new TaskCompletionSource<string>();
        // Five bytes are announced but only "he" is sent until the test completes the rest, so the
        // count of 2 can be seen while the call is unfinished.
        using var server = new OneReplyServer("HTTP/1.1 200 OK\r\nContent-Length: 5\r\n\r\nhe", rest.Task);
        var call = Http.Get(server.Url);
        RealTime.StepUntil(() => call.BytesReceived == 2);
        Assert.False(call.IsDone);

        rest.SetResult("llo");
        RealTime.StepUntil(() => call.IsDone);
        Assert.Equal("hello", call.Text);
    }

    /// <summary>
    /// A reply is read by its reader on the transfer's thread, never in a frame, and one larger than its bound fails
    /// unread, whether its headers announce its length or it shows only as it comes.
    /// </summary>
    [Theory]
    [InlineData(true, 1000, true)]
    [InlineData(true, 1001, false)]
    [InlineData(false, 1000, true)]
    [InlineData(false, 100_000, false)]
    public void A_reply_is_read_off_the_frames_thread_and_refused_past_its_bound(bool announced, int size, bool taken)
    {
        string body = new('a', size);
        // Without a Content-Length the body ends where the connection closes, so its size only
        // shows while it is being read. The bound is inclusive: 1000 bytes pass and 1001 do not.
        using var server = new OneReplyServer(announced ? Reply("200 OK", body) : $"HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n{body}");
        int? readOn = null;
        var call = Http.Get(server.Url, new ReplyReading(1000, bytes =>
        {
            // Stays null unless the reader runs, so it tells both whether the reply was read and
            // on which thread.
            readOn = Environment.CurrentManagedThreadId;
            return bytes.Length;
        }));

        RealTime.StepUntil(() => call.IsDone);
        if (taken)
        {
            Assert.Equal((null, 1000), (call.Error, call.Reading));
            Assert.NotEqual(Environment.CurrentManagedThreadId, readOn);
        }
        else
        {
            Assert.Equal(("The reply is larger than the 1,000 bytes that it may be", null, 0), (call.Error, readOn, call.Bytes.Length));
        }
    }

    /// <summary>
    /// 5,000,000,000 does not fit an int, so lengths must stay long all the way. A reply without
    /// the header gives -1.
    /// </summary>
    [Theory]
    [InlineData("Content-Length: 5000000000\r\n", 5_000_000_000)]
    [InlineData("", -1)]
    public void HeadGivesTheLengthToAWorkerAndToARoutine(string header, long length)
    {
        using var server = new OneReplyServer($"HTTP/1.1 200 OK\r\n{header}\r\n");
        Assert.Equal(length, Http.GetLength(server.Url));
        Assert.StartsWith("HEAD ", server.Request);

        // Each of these servers answers a single request, so the second call needs its own.
        using var again = new OneReplyServer($"HTTP/1.1 200 OK\r\n{header}\r\n");
        var call = Http.Head(again.Url);
        // Before the reply has come the length is -1 as well, so -1 alone does not tell a missing
        // header from an unfinished call.
        Assert.Equal(-1, call.AnnouncedLength);
        RealTime.StepUntil(() => call.IsDone);
        Assert.Equal(length, call.AnnouncedLength);
    }

    [Fact]
    public void AFrameMayNotWaitOnTheNetwork()
    {
        using var server = new OneReplyServer(Reply("200 OK", "hello"));
        Exception? refused = null;
        // Posted work runs inside Frame.Step, which puts the blocking call in a frame. The
        // exception is caught there and checked outside, where it can fail the test.
        MainThread.Current.Post(() => refused = Record.Exception(() => Http.GetLength(server.Url)));
        Frame.Step();
        Assert.IsType<InvalidOperationException>(refused);
    }

    /// <summary>
    /// With 206 the server sends only what follows the offset. With 200 it sends everything, and
    /// OpenRange has to skip the first 4 bytes itself.
    /// </summary>
    [Theory]
    [InlineData("206 Partial Content", "456789")]
    [InlineData("200 OK", "0123456789")]
    public void ARangeStartsAtItsOffsetWhetherOrNotTheServerObliges(string status, string body)
    {
        using var server = new OneReplyServer(Reply(status, body));
        using var reader = new StreamReader(Http.OpenRange(server.Url, 4));
        Assert.Equal("456789", reader.ReadToEnd());
        Assert.Contains("Range: bytes=4-\r\n", server.Request);
    }

    /// <summary>
    /// A server that lets go of a kept connection just as the next request comes on it resets the connection, and the
    /// request goes unread: a read is sent again on a new connection, a form is not, since it may change something.
    /// </summary>
    [Theory]
    [InlineData("HEAD", true)]
    [InlineData("GET", true)]
    [InlineData("POST", false)]
    public void A_request_on_a_kept_connection_that_the_server_resets_is_sent_again_if_it_only_reads(string method, bool answered)
    {
        using var server = new ResettingServer();
        // The first request succeeds and leaves its connection open, so that the next one comes on
        // it and meets the reset.
        Assert.Equal(5, Http.GetLength(server.Url));
        var failure = method switch
        {
            "HEAD" => Record.Exception(() => Http.GetLength(server.Url))?.Message,
            "GET" => Outcome(Http.Get(server.Url)),
            _ => Outcome(Http.Post(server.Url, new Dictionary<string, string> { ["a"] = "1" })),
        };
        // Success is a null failure, so this holds if the call was answered exactly when it should
        // be; otherwise the failure's text is shown.
        Assert.True(answered == (failure == null), failure ?? "answered");
        // A second connection is the sign of a repeat. For a form the count must stay at 1, which
        // shows that it was not sent again.
        Assert.Equal(answered ? 2 : 1, server.Connections);
    }

    /// <summary>
    /// Steps frames until the call ends and returns its error, or null if it succeeded.
    /// </summary>
    static string? Outcome(WebCall call)
    {
        RealTime.StepUntil(() => call.IsDone);
        return call.Error;
    }

    static void AssertFails(WebCall call)
    {
        // Even a call that is refused without reaching a server must not be done when it returns;
        // its failure comes with a later frame.
        Assert.False(call.IsDone);
        RealTime.StepUntil(() => call.IsDone);
        Assert.NotNull(call.Error);
        Assert.Equal(0, call.BytesReceived);
    }

    /// <summary>
    /// The length counts UTF-8 bytes, not characters: a body of 好 is one character but announces 3.
    /// </summary>
    static string Reply(string status, string body) =>
        $"HTTP/1.1 {status}\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\n\r\n{body}";

    /// <summary>
    /// A loopback server that answers every request with five bytes, but resets its first connection when the second
    /// request comes on it, before reading it.
    /// </summary>
    sealed class ResettingServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port, which Url then reads from the listener, so
        /// servers do not compete for a fixed one.
        /// </summary>
        readonly TcpListener listener = new(IPAddress.Loopback, 0);
        int connections;

        public ResettingServer()
        {
            listener.Start();
            Task.Run(Accept);
        }

        public string Url => $"http://{listener.LocalEndpoint}/path";

        /// <summary>
        /// The count is raised by the accepting task on another thread, hence the volatile read.
        /// </summary>
        public int Connections => Volatile.Read(ref connections);

        public void Dispose() => listener.Dispose();

        async Task Accept()
        {
            while (true)
            {
                var socket = await listener.AcceptSocketAsync();
                // Serving is not awaited, so a second connection can be accepted while the first
                // is still open. Only connection number 1 is told to reset.
                _ = Serve(socket, Interlocked.Increment(ref connections) == 1);
            }
        }

        static async Task Serve(Socket socket, bool resetsSecond)
        {
            using (socket)
            {
                var buffer = new byte[16 * 1024];
                // Each receive counts as one request, and 0 bytes mean that the client has closed
                // the connection.
                for (int request = 1; await socket.ReceiveAsync(buffer) is > 0 and var count; request++)
                {
                    if (resetsSecond && request == 2)
                    {
                        // Closed with what came unread, as a server does that lets the connection go: a reset.
                        socket.LingerState = new LingerOption(true, 0);
                        // Returning leaves the using block, which closes the socket; the linger
                        // time of zero set above makes that close a reset instead of an orderly
                        // end.
                        return;
                    }
                    var reply = Reply("200 OK", "hello");
                    bool head = Encoding.ASCII.GetString(buffer, 0, count).StartsWith("HEAD ");
                    // A reply to HEAD carries the headers, with their length of 5, but no body, so
                    // "hello" is cut off.
                    await socket.SendAsync(Encoding.ASCII.GetBytes(head ? reply[..^"hello".Length] : reply));
                }
            }
        }
    }

    /// <summary>A loopback socket that answers one request with given bytes, the last of which may come late.</summary>
    sealed class OneReplyServer : IDisposable
    {
        readonly TcpListener listener = new(IPAddress.Loopback, 0);
        /// <summary>
        /// Completed once the whole request is in, which hands its text from the serving task to
        /// the test.
        /// </summary>
        readonly TaskCompletionSource<string> request = new();

        public OneReplyServer(string reply, Task<string>? rest = null)
        {
            listener.Start();
            // Without a late part, an already completed empty string lets the server finish at
            // once.
            Task.Run(() => Serve(reply, rest ?? Task.FromResult("")));
        }

        public string Url => $"http://{listener.LocalEndpoint}/path";

        /// <summary>
        /// Blocks until the request has arrived, and throws after 30 seconds so that a request
        /// which never comes cannot hang the test.
        /// </summary>
        public string Request => request.Task.WaitAsync(TimeSpan.FromSeconds(30)).Result;

        public void Dispose() => listener.Dispose();

        async Task Serve(string reply, Task<string> rest)
        {
            const string LengthHeader = "Content-Length:";
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            var reader = new StreamReader(stream);
            var (head, body) = ("", Array.Empty<char>());
            // The headers end at the first empty line. The body's size must be picked up on the
            // way, as the stream stays open and has no end to read to.
            while (await reader.ReadLineAsync() is { Length: > 0 } line)
            {
                head += line + "\r\n";
                // The header counts bytes but the array holds characters; the two agree for an
                // encoded form, which is plain ASCII.
                if (line.StartsWith(LengthHeader)) body = new char[int.Parse(line[LengthHeader.Length..])];
            }
            if (body.Length > 0) await reader.ReadBlockAsync(body);
            // Set before the reply is written, so a test can look at the request while its call is
            // still open.
            request.SetResult($"{head}\r\n{new string(body)}");

            await stream.WriteAsync(Encoding.UTF8.GetBytes(reply));
            // The first part is already sent when this waits, so the client sits with an
            // incomplete reply until the test supplies the rest.
            await stream.WriteAsync(Encoding.UTF8.GetBytes(await rest));
        }
    }
}
