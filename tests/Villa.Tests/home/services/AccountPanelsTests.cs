/*
 * Runs the real map against a local server started for each test, and takes the redemption code
 * and the phone binding through it. The constructor points the game's addresses at that server
 * before a map is opened. Replies come in real time while the game moves only when stepped, so
 * Until keeps stepping as it waits. Text messages land in a queue from which the tests read the
 * code, and Post and PlayElsewhere play the part of another device.
 */
using System.Collections.Concurrent;
using System.Net.Http;
using System.Text.Json;
using System.Text.RegularExpressions;
using Villa.Game.Profile;
using Villa.Server;

namespace Villa.Tests;

/// <summary>The real map against the local server: the redemption code and the phone binding, as a player uses them.</summary>
public sealed partial class AccountPanelsTests : MapSceneTest
{
    const string Number = "15550001234";

    readonly DirectoryInfo accounts = Directory.CreateTempSubdirectory("villa-account-");
    /// <summary>
    /// A concurrent queue, because the server adds messages from its own threads while the test
    /// reads them.
    /// </summary>
    readonly ConcurrentQueue<string> texts = new();
    /// <summary>
    /// The server's time stands under the test's control, so minutes can pass without waiting.
    /// </summary>
    readonly TestClock serverClock = new();
    readonly LocalServer server;

    public AccountPanelsTests()
    {
        // A constructor cannot await, so it blocks until the server runs; the addresses set below
        // are only known then.
        server = LocalServer.Start(accounts.FullName, 0, clock: serverClock, phone: (_, message) => texts.Enqueue(message))
            .GetAwaiter().GetResult();
        Device.Reachability = Reachability.LocalNetwork;
        Protocal.URL = server.GameServer.ToString();
        Protocal.SetValueURL();
        ServerAddress.UserService = server.UserService;
    }

    public override void Dispose()
    {
        // The game goes first, while the server it talks to is still up; the folder goes last,
        // once nothing uses its files.
        base.Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        // Pooled connections keep the database file open after use, and on Windows an open file
        // cannot be deleted.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        accounts.Delete(recursive: true);
    }

    /// <summary>
    /// Group 1 holds the six digits alone.
    /// </summary>
    [GeneratedRegex(@"code is (\d{6})")]
    private static partial Regex CodeInText();

    /// <summary>
    /// Without the step inside the wait, the game would not take in a reply that had already come.
    /// </summary>
    void Until(Func<bool> done, string what) => RealTime.Until(() =>
    {
        Game.Step();
        return done();
    }, what);

    void OpenLoggedIn()
    {
        OpenMap();
        // Login alone is not enough: the profile merge may still replace the player's progress, so
        // both must be finished before a test reads or changes it.
        Until(() => Protocal.IsLogin && Protocal.MergeSettled, "the login and the profile");
    }

    /// <summary>Speaks to the server as another game would.</summary>
    async Task<JsonElement> Post(string path, params (string, string)[] fields)
    {
        using var client = new HttpClient();
        using var reply = await client.PostAsync(new Uri(server.Address, path),
            new FormUrlEncodedContent(fields.Select(field => KeyValuePair.Create(field.Item1, field.Item2))));
        // Clone detaches the element from its document, so the caller can keep it.
        return JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    /// <summary>Another device of the same player: it saved its progress and bound its number, by the server's own words.</summary>
    async Task PlayElsewhere(string progress)
    {
        // A different account from this device's own, which logs in as "a1471" followed by
        // Device.Id.
        var login = await Post("game/login", ("username", "a1471old-phone"), ("channeltype", "a1471"), ("gold", "0"), ("imei", ""));
        var token = login.GetProperty("Token").GetString()!;
        await Post("game/save", ("datatype", "0"), ("Info", progress), ("dailysigndata", ""), ("acheivedata", "4"), ("Token", token),
            ("dailytask", "1,0,0,0,0"), ("name", "Marisol"), ("head", "6"));
        await Post("user/sendVcode", ("username", Number), ("Token", token));
        // The newest message carries the code just asked for, and both the check and the binding
        // need it.
        var code = CodeInText().Match(texts.Last()).Groups[1].Value;
        await Post("user/checkVcode", ("username", Number), ("vcode", code), ("Token", token));
        await Post("game/bindingphone", ("phone", Number), ("Token", token), ("channel", "a1471"), ("vcode", code));
        serverClock.Now += TimeSpan.FromMinutes(5);
    }

    [Fact]
    public async Task A_wiped_device_gets_its_progress_back_through_its_phone_number()
    {
        // The first three fields are soap, level and star, here 4200, 31 and 44, which is what the
        // checks below look for.
        await PlayElsewhere("4200,31,44,25,2026-03-14 09:00:00,9,1_2_3_4_5_6_7_8,148_149_150,1_1_1_1E,1_2_3_4_5_6_7_8");
        OpenLoggedIn();
        // This device starts at level 1, so the 31 seen later can only have come from the other
        // save.
        Assert.Equal(1, Player.Unlocklevel);

        Hub.OpenBindingPhone();
        Game.Step(40);
        Hub.phone.Value = Number;
        Game.Click(Hub.bindingphone["Back/Button"]);
        Until(() => Hub.issend, "the code to be sent");
        Game.Step(61);
        Assert.EndsWith("秒后再次发送", Hub.bindingphone["Back/Button"][0].Get<Text>().Value);
        Hub.authCode.Value = CodeInText().Match(texts.Last()).Groups[1].Value;
        // The code was typed into the panel, and no message the game logged may contain it.
        Assert.DoesNotContain(Hub.authCode.Value, string.Join("\n", Game.Logged.Select(entry => entry.Message)));
        Game.Click(Hub.bindingphone["Back/Bind"]);
        // The number already belongs to an account with progress, so the player is asked which
        // save to keep before the binding goes on.
        Until(() => Hub.tsfg!.ActiveInHierarchy, "the choice between the two saves");

        Assert.Equal("31", Hub.tsfg!["Frame/FWQBDDATA/dataFWQ/levelnum"].Get<Text>().Value);
        Game.Click(Hub.tsfg["Frame/FWQBDDATA/dataFWQ"]);
        // Taking the old save loads the map anew, and the hub can be null on the way, hence the
        // check. An empty Protocal.Phone marks the end of the binding.
        Until(() => Hub != null && Hub.Enabled && Protocal.Phone == "", "the map on the old progress, and the binding");

        Assert.Equal((31, 4200, 44, "Marisol"), (Player.Unlocklevel, Player.soap, Player.star, Player.PlayerName));
        Assert.False(Protocal.isphone);

        // This device's account logs in again and uploads the progress it took.
        Until(() => Protocal.MergeSettled, "the next login");
        Game.Step(5);
        // Asks the server itself for this device's account, which shows that the progress was
        // uploaded and not only shown on the screen.
        var copy = await ServerCopyOf("a1471" + Device.Id);
        Assert.StartsWith("4200,31,44,", copy);
    }

    async Task<string> ServerCopyOf(string username)
    {
        var login = await Post("game/login", ("username", username), ("channeltype", "a1471"), ("gold", "0"), ("imei", ""));
        var token = login.GetProperty("Token").GetString()!;
        // The progress line is the userdata of the first row in the reply.
        return (await Post("game/load", ("Token", token), ("datatype", "8"))).GetProperty("Data")[0].GetProperty("userdata").GetString()!;
    }

    /// <summary>Opens the phone binding on a logged-in map and asks for a code for the number.</summary>
    void AskForACode()
    {
        OpenLoggedIn();
        Hub.OpenBindingPhone();
        Hub.phone.Value = Number;
        // Calls the hub directly, where the wiped-device test presses the button; issend turns
        // true once the code has been sent.
        Hub.GetAuthCode();
        Until(() => Hub.issend, "the code to be sent");
    }

    [Fact]
    public void An_account_with_no_progress_behind_a_number_is_not_offered_and_the_number_is_bound_here()
    {
        AskForACode();
        Hub.authCode.Value = CodeInText().Match(texts.Last()).Groups[1].Value;
        Hub.SendAuthCode();
        Until(() => Protocal.Phone == "", "the binding");

        // Nobody has played behind this number, so no choice between saves appears and the binding
        // goes straight through.
        Assert.False(Hub.tsfg!.ActiveInHierarchy);
        Assert.False(Protocal.isphone);
        Game.Step(2);
        Assert.False(Hub.bindingphone.ActiveInHierarchy);
        Assert.Equal(("Your phone is bound.", true), (Tip, Hub.connectObj!.Active));
    }

    string Tip => Hub.connectObj!["Image/Text"].Get<Text>().Value;

    [Fact]
    public void The_tip_that_a_code_is_on_its_way_covers_none_of_the_binding_s_controls()
    {
        AskForACode();
        // Gives the tip time to come up, so it is measured where the player sees it.
        Game.Run(0.5f);
        Assert.True(Hub.connectObj!.ActiveInHierarchy);
        var tip = OnScreen(Hub.connectObj["Image"]);
        foreach (string control in (string[])["Back/Phone", "Back/Button", "Back/Code", "Back/Bind", "Back/Close"])
        {
            var box = OnScreen(Hub.bindingphone[control]);
            Assert.False(tip.Overlaps(box), $"The tip stands over {control}.");
        }
    }

    /// <summary>Where a framed object is drawn, in screen points.</summary>
    static Rect OnScreen(Node node)
    {
        var rect = node.Get<RectFrame>().Rect;
        // Going from world to screen may swap which corner is the lower one, so the smaller
        // coordinates and the absolute size are taken to keep the rectangle positive.
        Vector2 a = TestGame.OnScreen(node.ToWorld(rect.Min.WithZ(0))), b = TestGame.OnScreen(node.ToWorld(rect.Max.WithZ(0)));
        return new Rect(Vector2.Min(a, b), Vector2.Abs(b - a));
    }

    [Fact]
    public void The_phone_binding_says_how_each_step_went_and_the_tip_stands_to_be_read()
    {
        AskForACode();
        Assert.Equal("A code is on its way to your phone.", Tip);

        Hub.authCode.Value = "000000";
        Hub.SendAuthCode();
        Until(() => Tip.StartsWith("That code", StringComparison.Ordinal), "the check of a wrong code");
        Assert.Equal("That code does not match. Check the text message and try again.", Tip);
        // The panel stays open after a wrong code, so the player can try again.
        Assert.True(Hub.bindingphone.ActiveInHierarchy);
        // The tip still stands after 2.4 seconds and is gone at 2.4 + 0.3 = 2.7.
        Game.Run(2.4f);
        Assert.True(Hub.connectObj!.Active);
        Game.Run(0.3f);
        Assert.False(Hub.connectObj.Active);
    }

    [Theory]
    [InlineData("NOSUCHCODE", "invalid gift")]
    [InlineData("", "Enter incorrect")]
    public void A_refused_code_says_why_and_clears_the_input(string code, string tip)
    {
        OpenLoggedIn();
        Hub.InputCDKOpen();
        Game.Run(1);
        Hub.inputfield.Value = code;

        Game.Click(Hub.inputcdk!["Redeem"]);
        // cdkclick stays set while a redemption is on its way, so its fall marks the reply.
        Until(() => !Hub.cdkclick, "the reply");
        Game.Step(2);

        Assert.Equal(tip, Hub.inputcdk["tip"].Get<Text>().Value);
        Assert.Equal("", Hub.inputfield.Value);
        Assert.False(Hub.connectObj!.Active);
        Assert.True(Hub.inputcdk.ActiveInHierarchy);
    }

    [Fact]
    public void A_good_code_closes_the_panel_and_grants_its_reward_once()
    {
        OpenLoggedIn();
        int soap = Player.soap;
        Hub.InputCDKOpen();
        Game.Run(1);

        Hub.inputfield.Value = "rerawoof";
        Hub.ConfirmInputCDK();
        Assert.True(Hub.connectObj!.Active);
        // The first request is still out, so this second confirm only shows "Waiting"; a second
        // grant would raise the soap by more than 50.
        Hub.ConfirmInputCDK();
        Assert.Equal("Waiting", Hub.inputcdk!["tip"].Get<Text>().Value);
        Until(() => !Hub.cdkclick, "the reply");

        Assert.Equal(soap + 50, Player.soap);
        Assert.False(Hub.inputcdk.ActiveInHierarchy || Hub.connectObj.Active);
        Assert.True(Hub.getProp.ActiveInHierarchy);
    }

    [Fact]
    public async Task A_code_whose_server_is_gone_stops_waiting()
    {
        OpenLoggedIn();
        // Stopped only after the login, so the redemption is the request that fails.
        await server.Stop();
        Hub.InputCDKOpen();
        Game.Run(1);
        Hub.inputfield.Value = "RERAWOOF";

        // The failure is logged when the request ends and not when it is sent, so the wait belongs
        // inside the block as well.
        Game.ExpectError("error:", () =>
        {
            Hub.ConfirmInputCDK();
            Until(() => !Hub.cdkclick, "the failure");
        });

        Assert.False(Hub.connectObj!.Active);
        // The waiting sign is gone but the panel stays, so the player is not left stuck and can
        // enter the code again.
        Assert.True(Hub.inputcdk!.ActiveInHierarchy);
    }
}
