using Villa.Server;

namespace Villa.Tests;

/// <summary>The server's data files, and the rule that every reward string it hands out keeps.</summary>
public sealed class ServerDataTests
{
    [Fact]
    public void The_shipped_data_files_keep_their_rules() => ServerData.Load();

    /// <summary>The story's missions cost every star that its levels give, so that the wedding comes after the last level.</summary>
    [Fact]
    public void Nothing_that_the_server_hands_out_gives_stars()
    {
        const string Stars = "1009_";
        var data = ServerData.Load();
        string[] rewards =
        [
            .. data.Events.SelectMany(listing => listing.Rewards), .. data.FourteenDaySign, .. data.Codes.Select(code => code.Reward),
            data.Question.Reward, .. data.WelcomeMail.Select(mail => mail.Param),
        ];
        Assert.DoesNotContain(rewards, reward => reward.Split(',').Any(item => item.StartsWith(Stars, StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("1001_200", true)]
    [InlineData("1001_200,1008_5,1009_3", true)]
    [InlineData("1001_200,", false)]
    [InlineData("1001_200,,1008_5", false)]
    [InlineData("1001_200,1001_5", false)]
    [InlineData("1010_1", false)]
    [InlineData("1001_0", false)]
    [InlineData("1001_x", false)]
    [InlineData("1001", false)]
    public void A_reward_string_names_each_known_item_once_with_no_comma_at_the_end(string text, bool valid) =>
        Assert.Equal(valid, RewardText.IsValid(text));
}
