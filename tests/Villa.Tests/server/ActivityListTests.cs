namespace Villa.Tests;

/// <summary>What the activities panel asks first: the sign-in's dates and the running events' list.</summary>
public sealed class ActivityListTests : ServerTest
{
    [Fact]
    public async Task The_last_signing_is_given_as_its_day_and_the_points_event_comes_with_its_skin()
    {
        var token = await Login();
        Assert.Equal(0, Code(await Game("sign", ("Token", token))));
        var dates = FirstRow(await Game("load", ("Token", token), ("datatype", "9")));
        Assert.Equal("2026-03-14 00:00:00", dates.GetProperty("lastsigntime").GetString());
        Assert.Equal(1, dates.GetProperty("sign").GetInt32());

        var listed = (await Game("load", ("ChannelType", "a1471"), ("Token", token), ("datatype", "11"))).GetProperty("Data").EnumerateArray();
        var points = Assert.Single(listed, row => row.GetProperty("activty_type").GetInt32() == 9);
        Assert.True(points.GetProperty("skinid").GetInt32() > 0);
        Assert.Equal(0, Code(await Game("load", ("Token", token), ("datatype", "10"), ("activityid", points.GetProperty("id").ToString()))));
    }
}
