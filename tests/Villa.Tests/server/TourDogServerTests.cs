/*
 * Takes the tour dog through its cycle with activitytravel calls and checks the replies against a
 * clock that the tests move by hand. Travel sends one step and State picks the compared fields out
 * of its reply: datatype 1 asks how things stand, 2 sends the dog off, 3 takes the souvenir and 4
 * turns a watched video into a trip. The steps depend on their order, as one taken out of turn is
 * answered with a code other than 0.
 */
using System.Text.Json;
using Villa.Server;

namespace Villa.Tests;

/// <summary>The tour dog's trips on the server: real time away, two trips a day, one more per video, each souvenir once.</summary>
public sealed class TourDogServerTests : ServerTest
{
    /// <summary>
    /// The activityid a souvenir is asked for with; "1" in its place is answered with 8, and "x",
    /// which is no number, with 1.
    /// </summary>
    const string DogId = "6";

    Task<JsonElement> Travel(string token, string datatype, params (string, string)[] more) =>
        Game("activitytravel", [("Token", token), ("datatype", datatype), .. more]);

    /// <summary>
    /// Status is 0 at home, 1 away and 2 back with the souvenir still to take; BackTime is empty,
    /// not missing, while the dog is at home.
    /// </summary>
    static (int Status, int Chance, string BackTime) State(JsonElement reply) =>
        (reply.GetProperty("Status").GetInt32(), reply.GetProperty("Chance").GetInt32(), reply.GetProperty("BackTime").GetString()!);

    [Fact]
    public async Task A_trip_takes_real_time_and_its_souvenir_is_paid_once()
    {
        var token = await Login();
        Assert.Equal((0, 2, ""), State(await Travel(token, "1")));

        // Leaving spends one of the two chances at once. A return at 13:30 after four hours means
        // that the clock began at 09:30.
        var leaving = await Travel(token, "2");
        Assert.Equal(0, Code(leaving));
        Assert.Equal((1, 1, "2026-03-14 13:30:00"), State(leaving));
        Assert.Equal(2, Code(await Travel(token, "2")));
        Assert.Equal(8, Code(await Travel(token, "3", ("activityid", DogId))));

        // After 239 minutes the dog is still away and the 240th brings it back, so the return time
        // itself already counts as back.
        Clock.Now += TimeSpan.FromMinutes(239);
        Assert.Equal(1, State(await Travel(token, "1")).Status);
        Clock.Now += TimeSpan.FromMinutes(1);
        Assert.Equal((2, 1, "2026-03-14 13:30:00"), State(await Travel(token, "1")));

        Assert.Equal(8, Code(await Travel(token, "3", ("activityid", "1"))));
        Assert.Equal(1, Code(await Travel(token, "3", ("activityid", "x"))));
        var souvenir = await Travel(token, "3", ("activityid", DogId));
        Assert.Equal(0, Code(souvenir));
        Assert.Equal("1001_100", souvenir.GetProperty("Prop").GetString());
        Assert.Equal(2, Code(await Travel(token, "3", ("activityid", DogId))));
        Assert.Equal((0, 1, ""), State(await Travel(token, "1")));

        // The next trip brings the next souvenir.
        await Travel(token, "2");
        Clock.Now += TimeSpan.FromHours(4);
        Assert.Equal("1002_1,1008_2", (await Travel(token, "3", ("activityid", DogId))).GetProperty("Prop").GetString());
    }

    [Fact]
    public async Task With_no_trip_left_a_video_earns_one_more_until_the_videos_run_out_and_the_next_day_starts_afresh()
    {
        var token = await Login();
        // Five trips of four hours fit in the day.
        Clock.Now = Clock.Now.Date.AddMinutes(10);
        for (int trip = 0; trip < 2; trip++)
        {
            await Travel(token, "2");
            Clock.Now += TimeSpan.FromHours(4);
            await Travel(token, "3", ("activityid", DogId));
        }
        // Both daily trips are spent. Weixin stays 0 while a video can still earn a trip, and is 1
        // below, once three have been used.
        var refused = await Travel(token, "2");
        Assert.Equal((99, 0), (Code(refused), refused.GetProperty("Weixin").GetInt32()));

        // The chance is paid for a video that was watched, once each.
        Assert.Equal(2, Code(await Travel(token, "4")));
        for (int video = 0; video < 3; video++)
        {
            // Both WatchAd calls come before the claim, and a second claim in the same round gets
            // 2.
            Assert.Equal(0, Code(await Game("WatchAd", ("Token", token), ("datatype", "1"), ("adtype", "4"))));
            Assert.Equal(0, Code(await Game("WatchAd", ("Token", token), ("datatype", "2"), ("adtype", "4"))));
            var earned = await Travel(token, "4");
            Assert.Equal((0, 1), (Code(earned), earned.GetProperty("Chance").GetInt32()));
            Assert.Equal(2, Code(await Travel(token, "4")));
            Assert.Equal(0, Code(await Travel(token, "2")));
            Clock.Now += TimeSpan.FromMinutes(240);
            await Travel(token, "3", ("activityid", DogId));
        }

        var tired = await Travel(token, "2");
        Assert.Equal((99, 1), (Code(tired), tired.GetProperty("Weixin").GetInt32()));

        Clock.Now = Clock.Now.Date.AddDays(1).AddHours(8);
        Assert.Equal((0, 2, ""), State(await Travel(token, "1")));
        Assert.Equal(0, (await Travel(token, "1")).GetProperty("Weixin").GetInt32());
    }

    [Fact]
    public async Task A_trip_under_way_at_midnight_comes_back_the_next_day_and_a_stranger_is_refused()
    {
        var token = await Login();
        // Gone at 22:00 and due at 02:00, the dog is asked after at 03:00: the trip carries over
        // midnight, while the chances are the new day's two.
        Clock.Now = Clock.Now.Date.AddHours(22);
        await Travel(token, "2");
        Clock.Now += TimeSpan.FromHours(5);
        Assert.Equal((2, 2, "2026-03-15 02:00:00"), State(await Travel(token, "1")));

        Assert.Equal(6, Code(await Travel("nobody", "1")));
        Assert.Equal(1, Code(await Travel(token, "5")));
    }
}
