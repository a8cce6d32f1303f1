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

    /// <summary>
    /// The villa's residents in the friends lists each wear their own portrait: the atlas name of their avatar number is
    /// drawn from the picture named for them. Toren once wore a bearded stranger's face, and Ormund a red-haired woman's.
    /// </summary>
    [Fact]
    public void Each_resident_among_the_friends_wears_a_portrait_of_that_resident()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!Directory.Exists(Path.Combine(root.FullName, "content", "art"))) root = root.Parent!;
        var names = File.ReadAllLines(Path.Combine(root.FullName, "content", "art", "map", "map.names"));
        // The portraits are listed by avatar number, one a line, under their heading.
        var portraits = names.SkipWhile(line => !line.StartsWith("# Friends' portraits")).Skip(1)
            .TakeWhile(line => line.Contains("= avatars/")).Select(line => line[(line.IndexOf("= avatars/") + 10)..].Trim()).ToList();

        Assert.All(ServerData.Load().Neighbours, resident =>
            Assert.Equal(resident.Name.Split(' ')[0].ToLowerInvariant(), portraits[resident.Icon]));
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
