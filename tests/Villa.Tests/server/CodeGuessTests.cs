using System.Text.Json;

namespace Villa.Tests;

/// <summary>Redemption codes sent by somebody who guesses: the wrong ones make the sender wait, longer each time.</summary>
public sealed class CodeGuessTests : ServerTest
{
    const string Right = "SUDSYSTART", AlsoRight = "RERAWOOF";

    Task<JsonElement> Redeem(string token, string code) => Game("checkcdk", ("Token", token), ("channel", "a1471"), ("info", code));

    /// <summary>The reply's "Error" as the game's code panel shows it: a code as text, or a number.</summary>
    async Task<string> Said(string token, string code)
    {
        var error = (await Redeem(token, code)).GetProperty("Error");
        return error.ValueKind == JsonValueKind.String ? error.GetString()! : error.GetRawText();
    }

    async Task Guess(string token, int times, string expected = "1")
    {
        for (int guess = 0; guess < times; guess++) Assert.Equal(expected, await Said(token, $"GUESS-{guess:D4}"));
    }

    [Fact]
    public async Task Wrong_codes_past_a_few_make_the_account_wait_longer_each_time_and_a_right_code_after_the_wait_works_once()
    {
        var token = await Login();
        // Five slips are free, and the sixth is still answered as wrong: it starts the first wait.
        await Guess(token, 6);
        Assert.Equal("Too many wrong codes. Try again in 30 s.", await Said(token, Right));
        Assert.Equal("Too many wrong codes. Try again in 30 s.", await Said(token, "GUESS-AGAIN"));
        Clock.Now += TimeSpan.FromSeconds(29);
        Assert.Equal("Too many wrong codes. Try again in 1 s.", await Said(token, Right));

        // A code sent during the wait counted for nothing: the wait ends when it would have, and the right code is taken once.
        Clock.Now += TimeSpan.FromSeconds(1);
        Assert.Equal("0", await Said(token, Right));
        Assert.Equal("2", await Said(token, Right));

        // Each wrong code past the free ones doubles the wait, up to an hour.
        var waits = new List<string>();
        for (int guess = 0; guess < 9; guess++)
        {
            Assert.Equal("1", await Said(token, "GUESS-MORE"));
            waits.Add(await Said(token, Right));
            Clock.Now += TimeSpan.FromHours(1);
            token = await Login();
        }
        Assert.Equal(
            ["1 min", "2 min", "4 min", "8 min", "16 min", "32 min", "60 min", "60 min", "60 min"],
            waits.Select(said => said.Replace("Too many wrong codes. Try again in ", "").TrimEnd('.')));

        // A day with no wrong code, and the account starts afresh.
        Clock.Now += TimeSpan.FromDays(1);
        token = await Login();
        await Guess(token, 6);
        Assert.Equal("Too many wrong codes. Try again in 30 s.", await Said(token, AlsoRight));
    }

    [Fact]
    public async Task Right_codes_and_codes_taken_already_count_for_nothing()
    {
        var token = await Login();
        Assert.Equal("0", await Said(token, Right));
        for (int again = 0; again < 20; again++) Assert.Equal("2", await Said(token, again % 2 == 0 ? Right : "sudsystart"));
        await Guess(token, 6);
        Assert.Equal("Too many wrong codes. Try again in 30 s.", await Said(token, AlsoRight));
    }

    /// <summary>A guesser who makes a new account whenever one must wait is held by the address that all of them share.</summary>
    [Fact]
    public async Task Fresh_accounts_from_one_address_share_its_count()
    {
        // Four wrong codes from each of five accounts are each account's own free ones, and the twenty that the address has.
        for (int account = 0; account < 5; account++) await Guess(await Login($"a1471guesser-{account}"), 4);
        var fresh = await Login("a1471guesser-fresh");
        Assert.Equal("1", await Said(fresh, "GUESS-FRESH"));
        Assert.Equal("Too many wrong codes. Try again in 30 s.", await Said(fresh, Right));
        Clock.Now += TimeSpan.FromSeconds(30);
        Assert.Equal("0", await Said(fresh, Right));
        Assert.Equal("1", await Said(fresh, "GUESS-LAST"));
        Assert.Equal("Too many wrong codes. Try again in 1 min.", await Said(fresh, AlsoRight));
    }
}
