/*
 * Sends twelve claims for one mail together and checks that one succeeds.
 */
using System.Globalization;

namespace Villa.Tests;

public sealed class MailTests : ServerTest
{
    [Fact]
    public async Task A_mail_claimed_many_times_at_once_is_given_once()
    {
        var token = await Login();
        var id = FirstRow(await Game("load", ("Token", token), ("datatype", "1"))).GetProperty("id").GetInt32()
            .ToString(CultureInfo.InvariantCulture);

        var claims = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => Game("readmail", ("Mailid", id), ("Token", token))));

        // Leaving out code 2 must leave a single 0, so a second success or any other code fails.
        Assert.Equal([0], claims.Select(Code).Where(code => code != 2));
    }
}
