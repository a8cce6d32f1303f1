/*
 * Drives the game's HTTP layer against a loopback server and checks what a reply, a failure or a
 * silence does to handlers, login and title. A test first gives the server its answer, then sends
 * through HttpAPI or Protocal, and then steps the game, as that is when a waiting reply or failure
 * reaches its handler. Outcomes are read from callbacks and from static state such as
 * DataBaseLoad.Islogin, so a test sets that state before it sends. The last helpers build PNG
 * files by hand, so that a huge picture can be served without being drawn.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Villa.Game.Profile;

namespace Villa.Tests;

public class TransportTests : NetTest
{
    [Fact]
    public void ARequestSendsItsFieldsInOrderAndTheReplyReachesItsHandlerOnTheMainThread()
    {
        Server.Answer("getdate", """{"Error":0,"Data":"2030-06-12 18:05:00"}""");
        // The ampersand would split the form if the token went out unescaped: the server would
        // read Token as "t-1" and a second field named "2".
        Protocal.m_strToken = "t-1&2";
        var map = new Node("Map") { Active = false }.Add(new CameraMovement());
        CameraMovement.mcamera = map;

        Protocal.LoadServerdatetime();
        // The map is copied as the request is sent, so the next request may fill it at once.
        Protocal.ms_SendParam.Clear();
        // This field joins the shared map after the send. The form checked below must hold the
        // token alone, which proves that the request does not read the map later.
        Protocal.ms_SendParam.Add("datatype", "9");

        var request = Server.Next();
        Assert.Equal([KeyValuePair.Create("Token", "t-1&2")], request.Form);
        Assert.Equal("application/x-www-form-urlencoded", request.ContentType);
        Game.Step(2);
        // The reply says 18:05, yet the map holds midnight: the time of day is dropped.
        Assert.Equal((new DateTime(2030, 6, 12), true), (map.dt, map.gettime));
    }

    [Fact]
    public void AReplyIsReadWithWholeNumbersIn64BitsOnTheMainThread()
    {
        // The id is 2^53 + 1, which a double cannot hold: read through one it would come back as
        // 9007199254740992. A number with a point or an exponent does become a double, so 1e3 is
        // expected as 1000.0 and not as a long.
        Server.Answer("load", """{"Error":0,"Data":[{"id":9007199254740993,"rate":2.5,"big":1e3,"name":"好","on":true,"none":null}]}""");
        var (thread, testThread) = (0, Environment.CurrentManagedThreadId);
        Dictionary<string, object?>? heard = null;

        HttpAPI.Instance.Post(Protocal.URL_LOAD, [KeyValuePair.Create("datatype", "8")], reply =>
        {
            (heard, thread) = (reply, Environment.CurrentManagedThreadId);
        });
        // Posting returns before the handler has run, even if the server has already replied; the
        // steps below run it, on the thread that steps the game.
        Assert.Null(heard);
        Game.Step(2);

        Assert.Equal(testThread, thread);
        var row = Assert.IsType<Dictionary<string, object?>>(Assert.IsType<List<object?>>(heard!["Data"])[0]);
        Assert.Equal<object?>([9007199254740993L, 2.5, 1000.0, "好", true, null], row.Values.ToList());
        Assert.Equal(0L, heard["Error"]);
    }

    /// <summary>
    /// An array, plain text, no text and an object cut short all come with status 200, so the
    /// request itself succeeds and the handler runs with null.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("all is well")]
    [InlineData("")]
    [InlineData("""{"Error":0""")]
    public void AReplyThatIsNoObjectReachesTheHandlerAsNothing(string body)
    {
        Server.Answer("load", body);
        var called = false;
        HttpAPI.Instance.Post(Protocal.URL_LOAD, [], reply =>
        {
            // The check stands before the flag: if it throws, called stays false and the wait
            // below is not met.
            Assert.Null(reply);
            called = true;
        });
        StepUntil(() => called);
    }

    [Fact]
    public void AReplyThatItsHandlerCannotReadThroughFailsAsALostConnectionWould()
    {
        Server.Answer("load", """{"Error":0,"Data":[{}]}""");
        Server.Answer("getchannelversion", """{"Error":0,"Data":[{}]}""");
        var title = Title();
        DataBaseLoad.Islogin = true;
        var failed = false;

        // The body is good JSON and the throw comes from the handler. It is logged, then the
        // failure callback runs and the login ends, just as if no reply had come.
        HttpAPI.Instance.Post(Protocal.URL_LOAD, [], _ => throw new InvalidCastException("a row of another kind"), () => failed = true);
        Game.ExpectError("cannot be read", () => Game.Step(2));
        Assert.Equal((true, false, true), (failed, DataBaseLoad.Islogin, title.StartButton.Active));

        // No failure callback is given here, so the outcome shows in the title's state: 5 and 100
        // are the pair it holds when it goes on without the version server.
        HttpAPI.Instance.BKPost(Protocal.Version_Channel, [], _ => throw new FormatException("no version"));
        Game.ExpectError("cannot be read", () => Game.Step(2));
        Assert.Equal((5, 100), (DataBaseLoad.num, DataBaseLoad.jindu));
    }

    /// <summary>
    /// Each kind of reply has its bound: past it the reply is a failed request, and within it, however large, it is read.
    /// The version server's answer is small; the server's copy of the profile may be far larger.
    /// </summary>
    [Fact]
    public void A_reply_larger_than_its_kind_may_be_fails_as_a_lost_connection_does()
    {
        // The wrapping adds 36 bytes to the digits. With Small digits the reply is therefore 36
        // bytes over its bound, while Profile - 1000 leaves ample room for them.
        static string Padded(int size) => $$"""{"Error":0,"Data":[{"userdata":"{{new string('5', size)}}"}]}""";
        Server.Answer("getchannelversion", Padded(ReplyLimits.Small));
        Server.Answer("load", Padded(ReplyLimits.Profile - 1000));
        var title = Title();
        DataBaseLoad.Islogin = true;
        var (versions, profile) = (false, (Dictionary<string, object?>?)null);

        HttpAPI.Instance.BKPost(Protocal.Version_Channel, [], _ => versions = true);
        HttpAPI.Instance.Post(Protocal.URL_LOAD, [KeyValuePair.Create("datatype", "8")], reply => profile = reply);
        Game.ExpectError("larger than", () => Game.Step(2));

        Assert.False(versions);
        Assert.Equal((5, 100, false), (DataBaseLoad.num, DataBaseLoad.jindu, DataBaseLoad.Islogin));
        // An Error of 0 can be read only if the large reply was parsed and handed over, although
        // the small one failed in the same steps.
        Assert.Equal(0L, profile?["Error"]);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(404)]
    public void AFailedRequestSkipsItsHandlerEndsTheLoginAndBringsBackTheStartButton(int status)
    {
        // The body would pass as a success, so the status alone must make the request fail.
        Server.Answer("load", """{"Error":0}""", status);
        var title = Title();
        DataBaseLoad.Islogin = true;
        var called = false;

        HttpAPI.Instance.Post(Protocal.URL_LOAD, [], _ => called = true);
        Game.ExpectError("error:", () => Game.Step(2));

        Assert.False(called);
        Assert.False(DataBaseLoad.Islogin);
        Assert.True(title.StartButton.Active);
    }

    [Fact]
    public void WithoutAHandlerAFailureStillEndsTheLogin()
    {
        PointAt(TestServer.Closed);
        DataBaseLoad.Islogin = true;
        HttpAPI.Instance.Post(Protocal.URL_LOAD, [], null);
        // There is no callback to watch, so the end of the login is the sign that the failure has
        // been handled.
        Game.ExpectError("error:", () => StepUntil(() => !DataBaseLoad.Islogin));
    }

    [Fact]
    public void BeforeTheGameServerIsKnownARequestFailsQuietly()
    {
        // With no server address the endpoint is the bare word "load". No error is expected around
        // the steps, yet the login still ends.
        PointAt("");
        DataBaseLoad.Islogin = true;
        var called = false;

        HttpAPI.Instance.Post(Protocal.URL_LOAD, [], _ => called = true);
        Game.Step(2);

        Assert.Equal("load", Protocal.URL_LOAD);
        Assert.False(called || DataBaseLoad.Islogin || Server.HasWaiting);
    }

    [Fact]
    public void ASilentServerGivesBackTheStartButtonAfter8SecondsAndItsLateReplyIsStillHandled()
    {
        // The reply is held back while game time runs on, so this test does without lockstep, as
        // the others that hold a reply do.
        Http.Lockstep = false;
        var late = new TaskCompletionSource<string>();
        Server.AnswerLater("getnotice", late.Task);
        var title = Title();
        DataBaseLoad.Islogin = true;
        var called = false;

        HttpAPI.Instance.Post(Protocal.URL_GETNOTICE, [], _ => called = true);
        // Blocks until the request has reached the server, so that the silence measured below is
        // the server's own.
        Server.Next();
        // The two runs stand on either side of the 8 second limit: at 7.9 the button is still off,
        // at 8.1 it is back.
        Game.Run(7.9f);
        Assert.False(title.StartButton.Active);
        Game.Run(0.2f);
        Assert.True(title.StartButton.Active);

        // The watchdog only stops the title waiting: the request goes on and the login stands.
        late.SetResult("""{"Error":0,"Data":[]}""");
        StepUntil(() => called);
        Assert.True(DataBaseLoad.Islogin);
    }

    [Fact]
    public void AReplyThatStallsHalfWayCountsAsNoneAfter8SecondsAndIsGivenUpSoonAfter()
    {
        Http.Lockstep = false;
        // The deadline ends the request, the watchdog merely restores the button. The failure is
        // still to come after 8.1 seconds of game time, so these 4 seconds are not counted in game
        // time.
        Http.ReplyDeadline = TimeSpan.FromSeconds(4);
        var never = new TaskCompletionSource();
        // The server announces 21 bytes and sends 11, so the client knows that the reply is
        // unfinished.
        var started = Server.AnswerInTwo("getnotice", """{"Error":0,""", "\"Data\":[]}", never.Task);
        var title = Title();
        DataBaseLoad.Islogin = true;
        var (called, failed) = (false, false);

        HttpAPI.Instance.Post(Protocal.URL_GETNOTICE, [], _ => called = true, () => failed = true);
        // The start must have come before the watchdog looks, however slow the machine, or the watchdog sees no reply at all.
        RealTime.Until(() => started.IsCompleted && Http.InFlight.Single().BytesReceived > 0, "the start of the reply");
        Game.Run(8.1f);
        Assert.True(title.StartButton.Active);
        Assert.False(failed);

        Game.ExpectError("error:", () => StepUntil(() => failed));
        Assert.False(called || DataBaseLoad.Islogin);
        // Lets the server's own wait end; until then its answer to this request hangs on the task.
        never.SetResult();
    }

    [Fact]
    public void ARequestOutlivesItsSceneButItsWatchdogDoesNot()
    {
        Http.Lockstep = false;
        var late = new TaskCompletionSource<string>();
        Server.AnswerLater("load", late.Task);
        var title = Title();
        var called = false;

        HttpAPI.Instance.Post(Protocal.URL_LOAD, [], _ => called = true);
        Server.Next();
        // Replaces the scene that held the title. Nine seconds pass the watchdog's limit, and the
        // old button staying off shows that the watchdog went with its scene.
        Game.Load(scene => scene.With(new Node("Timers").With(new Cinematic())));
        Game.Run(9);
        Assert.False(title.StartButton.Active);

        late.SetResult("{}");
        StepUntil(() => called);
    }

    [Fact]
    public void AnAnswerInTimeLeavesTheStartButtonAlone()
    {
        // A refusal is still an answer: an Error of 1 stops the watchdog as a success would.
        Server.Answer("getnotice", """{"Error":1}""");
        var title = Title();
        HttpAPI.Instance.Post(Protocal.URL_GETNOTICE, [], null);
        Game.Run(9);
        Assert.False(title.StartButton.Active);
    }

    [Fact]
    public void APictureArrivesDecodedAndAnythingElseIsAnError()
    {
        // The sides differ so that a swapped width and height would show.
        using var pixels = new Pixels(3, 2);
        Server.Answer("face.png", pixels.ToPng());
        Server.Answer("face.txt", "no picture");
        var pictures = new List<Texture>();

        HttpAPI.Instance.GetFbPic(Server.Url + "face.png", pictures.Add);
        HttpAPI.Instance.GetFbPic(Server.Url + "face.txt", pictures.Add);
        // The text file also comes with status 200, so its error arises from decoding, and its
        // handler is not called.
        Game.ExpectError("error:", () => Game.Step(2));

        Assert.Equal((3, 2), (Assert.Single(pictures).Width, pictures[0].Height));
    }

    /// <summary>
    /// A picture of one colour compresses to almost nothing: 30,000 pixels a side come in a file far under the cap on the
    /// reply, and would decode to 3.6 GB. Its size is read from its header, and one too large fails as the request.
    /// </summary>
    [Theory]
    [InlineData(ReplyLimits.PictureSide, ReplyLimits.PictureSide, true)]
    [InlineData(ReplyLimits.PictureSide + 1, 1, false)]
    [InlineData(1, ReplyLimits.PictureSide + 1, false)]
    [InlineData(4096, 4096, false)]
    [InlineData(30000, 30000, false)]
    public void APictureThatWouldDecodeTooLargeIsRefusedUndecoded(int width, int height, bool taken)
    {
        var png = OneColourPng(width, height);
        // Keeps the test honest: a file over the cap on the reply would be refused for its bytes,
        // and the check on its pixels would go untried.
        Assert.True(png.Length < ReplyLimits.Picture);
        Server.Answer("face.png", png);
        var pictures = new List<Texture>();

        if (taken)
        {
            HttpAPI.Instance.GetFbPic(Server.Url + "face.png", pictures.Add);
            Game.Step(2);
            Assert.Equal((width, height), (Assert.Single(pictures).Width, pictures[0].Height));
            return;
        }
        // The limit holds for each side and not for the area: a picture one pixel too wide and one
        // pixel high is refused, though it has far fewer pixels than the largest one taken.
        Game.ExpectError("pixels, larger than the 1,024 x 1,024 that it may be", () =>
        {
            HttpAPI.Instance.GetFbPic(Server.Url + "face.png", pictures.Add);
            Game.Step(2);
        });
        Assert.Empty(pictures);
    }

    /// <summary>A PNG of grey pixels a bit each, all black: the smallest file that a picture of this size can be.</summary>
    static byte[] OneColourPng(int width, int height)
    {
        const byte GreyKind = 0, BitsPerPixel = 1;
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        // Width fills bytes 0 to 3, height 4 to 7, then come the depth and the colour kind. The
        // last three bytes stay zero: the usual compression and filtering, and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9]) = (BitsPerPixel, GreyKind);
        WriteChunk(file, "IHDR", header);

        // Each row is its filter byte, none, and then its pixels.
        using var rows = new MemoryStream();
        // The inner block must close before the rows are read, since closing writes out the last
        // compressed bytes; leaveOpen keeps the memory stream usable after that.
        using (var packed = new ZLibStream(rows, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // Eight pixels share a byte, rounded up: a width of 1025 takes 129 bytes, and 130 with
            // the filter byte. A new array is all zeros, which means no filter and black pixels.
            var row = new byte[1 + (width + 7) / 8];
            // Writing the same row again and again keeps memory small: at 30,000 a side the rows
            // come to some 112 MB before compression.
            for (int y = 0; y < height; y++) packed.Write(row);
        }
        WriteChunk(file, "IDAT", rows.ToArray());
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// The length counts the contents alone, while the checksum covers the kind too. A header of 13
    /// bytes thus makes a chunk of 4 + 4 + 13 + 4 = 25.
    /// </summary>
    static void WriteChunk(Stream file, string kind, byte[] contents)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, contents.Length);
        file.Write(length);
        byte[] named = [.. Encoding.ASCII.GetBytes(kind), .. contents];
        file.Write(named);
        var check = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(check, Crc32(named));
        file.Write(check);
    }

    /// <summary>The checksum that ends each chunk: the CRC-32 of its kind and contents.</summary>
    static uint Crc32(byte[] bytes)
    {
        // The polynomial has its bits in reverse order because the loop takes the lowest bit first
        // and shifts right.
        const uint Reversed = 0xEDB88320;
        uint crc = uint.MaxValue;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (int bit = 0; bit < 8; bit++) crc = (crc & 1) != 0 ? (crc >> 1) ^ Reversed : crc >> 1;
        }
        // The register starts as all ones and is inverted at the end, so no bytes at all give 0.
        return ~crc;
    }
}
