/*
 * Checks that the packer accepts a story only if it can be played from its first mission to its
 * last level. `SmallStory` writes a minimal set of tables that agree with each other, and one test
 * shows that it packs. Each refusal case then replaces or deletes one table and expects a fault
 * with a certain reason. Since the tables refer to one another by number, a change to the small
 * story must be carried through all of them and through the cases that copy its rows.
 */
namespace Villa.Tests;

public partial class TableSourceTests
{
    /// <summary>
    /// The least story that plays, in the least house: a room that is opened and cleaned by the missions that it names,
    /// then papered, two levels to pay for it, a first talk and a closing dialogue. Each case then changes one table.
    /// </summary>
    void SmallStory()
    {
        const string level = "moves 9\ncolours red yellow blue green\ngoals red 5\npieces\n. . . .\n. . . .\n. . . .\n";
        // Each level gives one star, so the two pay for the first two missions and leave nothing
        // over.
        Content.With("levels/story/1.level", level).With("levels/story/2.level", level);
        // Each row repeats the closing dialogue and the last word of the mission told with that
        // level: level 1 has dialogue 2 and 开锁, as mission 1 has in `TaskAnalysis`.
        Table("Map", """
            1 | 50 | 0 | Go! | 1 | Rera | -1 | 2 | 开锁 | 1 | 0 | 1
            2 | 50 | 0 | Go! | 1 | Rera | -1 | 3 | 打扫 | 1 | 0 | -1
            """);
        // Names mission 1 as the one that opens the room and mission 2 as the one that cleans it,
        // where the row had zeros. `Replace` changes nothing if the row is not found exactly as
        // written here.
        Table("Room", written["Room"].Replace("1 | Bath | 1.5 | 2 | 3 | 4 | 0 | 0 | 1", "1 | Bath | 1.5 | 2 | 3 | 4 | 1 | 2 | 1"));
        Table("RoomEffect1", "0 | 0");
        // The fourth column is the price in stars, the seventh and eighth are the opening and
        // closing dialogues, and the ninth is the mission that must come first, with -1 for none.
        // The prices are 1 + 1 + 0 = 2, just what two levels give, so a price of 1 for the third
        // mission is already too much.
        Table("TaskAnalysis", """
            1 | Open up | Room1 | 1 | -1 | -1 | 1 | 2 | -1 | 1 | 开锁
            2 | Sweep | Room1 | 1 | -1 | -1 | -1 | 3 | 1 | 1 | 打扫
            3 | Paper | Furniture1 | 0 | -1 | 1 | -1 | 2 | 2 | 1 | null
            """);
        // Both speakers enter in the row where they first speak, as in `Toren_-100_右`. Someone who
        // speaks without having come on is refused.
        Table("Duihua1", """
            右 | Toren | Hello! | 1 | 9999 | 1 | Toren_-100_右 | null | 0 | null
            左 | Rera | Woof! | 7 | 40 | 1 | Rera_100_左 | null | 1 | null
            """);
        // Ormund comes on in the first row and goes off in the second, where his name stands in
        // the exit column. `Aside` speaks without an entrance.
        Table("Duihua2", """
            右 | Ormund | Ahoy! | 10 | 9999 | 1 | Ormund_-100_右 | null | 0 | null
            右 | Ormund | Bye! | 1 | 9999 | 1 | null | Ormund | 0 | null
            左 | Aside | The end. | 4 | 9999 | 1 | null | null | 0 | null
            """);
        Table("Duihua3", "左 | Aside | Clean! | 4 | 9999 | 1 | null | null | 0 | null");
    }

    /// <summary>
    /// The refusals below mean something only while this passes, because it shows that their faults
    /// come from the changed table.
    /// </summary>
    [Fact]
    public void A_small_story_packs()
    {
        SmallStory();
        Assert.Empty(Content.Pack());
    }

    [Theory]
    // The missions that the tutorials lead through
    [InlineData("TaskAnalysis", 2, "1 | Open up | Room1 | 1 | -1 | -1 | -1 | 2 | -1 | 1 | 开锁", "first talk")]
    [InlineData("TaskAnalysis", 2, "1 | Open up | Room1 | 2 | -1 | -1 | 1 | 2 | -1 | 1 | 开锁", "must cost 1 star")]
    [InlineData("TaskAnalysis", 3, "1 | Open up | Room1 | 1 | -1 | -1 | 1 | 2 | -1 | 1 | 开锁\n2 | Sweep | Room1 | 1 | -1 | -1 | 1 | 3 | 1 | 1 | 打扫", "cannot have an opening dialogue")]
    [InlineData("TaskAnalysis", 3, "1 | Open up | Room1 | 1 | -1 | -1 | 1 | 2 | -1 | 1 | 开锁\n2 | Sweep | Room1 | 1 | -1 | -1 | -1 | -1 | 1 | 1 | 打扫", "mission 2 needs a closing dialogue")]
    // Opening, order and price
    [InlineData("TaskAnalysis", 4, "1 | Open up | Room1 | 1 | -1 | -1 | 1 | 2 | -1 | 1 | 开锁\n2 | Sweep | Room1 | 1 | -1 | -1 | -1 | 3 | 1 | 1 | 打扫\n3 | Paper | Furniture1 | 0 | -1 | 1 | -1 | 2 | -1 | 1 | null", "would never open")]
    [InlineData("TaskAnalysis", 4, "1 | Open up | Room1 | 1 | -1 | -1 | 1 | 2 | -1 | 1 | 开锁\n2 | Sweep | Room1 | 1 | -1 | -1 | -1 | 3 | 1 | 1 | 打扫\n3 | Paper | Furniture1 | 0 | -1 | 1 | -1 | 2 | 3 | 1 | null", "not before this one")]
    [InlineData("TaskAnalysis", 4, "1 | Open up | Room1 | 1 | -1 | -1 | 1 | 2 | -1 | 1 | 开锁\n2 | Sweep | Room1 | 1 | -1 | -1 | -1 | 3 | 1 | 1 | 打扫\n3 | Paper | Furniture1 | 1 | -1 | 1 | -1 | 2 | 2 | 1 | null", "cost 3 stars and the levels give only 2")]
    [InlineData("Map", 0, "1 | 50 | 0 | Go! | 1 | Rera | -1 | 2 | 开锁 | 1 | 0 | 1\n2 | 50 | 0 | Go! | 1 | Rera | -1 | 3 | 打扫 | 1 | 0 | -1\n3 | 50 | 0 | Go! | 1 | Rera | -1 | -1 | -1 | -1 | 0 | -1", "would end before its last level")]
    // Rooms: opened, then cleaned, then furnished
    [InlineData("Room", 2, "1 | Bath | 1.5 | 2 | 3 | 4 | 0 | 2 | 1", "KaisuoTaskID must be 1")]
    [InlineData("TaskAnalysis", 4, "1 | Open up | Room1 | 1 | -1 | -1 | 1 | 2 | -1 | 1 | 开锁\n2 | Sweep | Room1 | 1 | -1 | -1 | -1 | 3 | 1 | 1 | 打扫\n3 | Paper | Furniture1 | 0 | -1 | 1 | -1 | 2 | 1 | 1 | null", "must follow mission 2")]
    [InlineData("RoomEffect1", 0, null, "no RoomEffect1 table")]
    [InlineData("Furniture", 0, "1 | 1_1Bizhi | 1 | 1 | 0 | 0 | 1 | 10 | 10 | 1 | 50", "for sale")]
    [InlineData("TaskAnalysis", 4, "1 | Open up | Room1 | 1 | -1 | -1 | 1 | 2 | -1 | 1 | 开锁\n2 | Sweep | Room1 | 1 | -1 | -1 | -1 | 3 | 1 | 1 | 打扫\n3 | Paper | Room1 | 0 | -1 | 1 | -1 | 2 | 2 | 1 | null", "IconPath must be Furniture1")]
    // The level map tells the same story
    [InlineData("Map", 3, "1 | 50 | 0 | Go! | 1 | Rera | -1 | 2 | 开锁 | 1 | 0 | 1\n2 | 50 | 0 | Go! | 1 | Rera | -1 | 3 | -1 | 1 | 0 | -1", "fankui must be 打扫")]
    // Dialogues
    [InlineData("Duihua3", 2, "左 | Toren | Clean! | 1 | 9999 | 1 | null | null | 0 | null", "without having come on")]
    [InlineData("Duihua3", 3, "左 | Toren | Hi! | 1 | 9999 | 1 | Toren_0_左 | Toren | 0 | null\n左 | Toren | Again! | 1 | 9999 | 1 | null | null | 0 | null", "without having come on")]
    [InlineData("Duihua3", 3, "左 | Toren | Hi! | 1 | 9999 | 1 | Toren_0_左 | null | 0 | null\n左 | Toren | Me! | 1 | 9999 | 1 | Toren_50_左 | null | 0 | null", "a second entrance")]
    [InlineData("Duihua3", 2, "左 | Toren | Hi! | 3 | 9999 | 1 | Toren_0_左 | null | 0 | null", "Animation is '3'")]
    [InlineData("Duihua3", 2, "左 | Rera | Hi! | 1 | 9999 | 1 | Rera_0_左 | Rera | 0 | null", "Rera has no exit")]
    [InlineData("Duihua3", 2, "左 | Toren | Hi! | 1 | 500 | 1 | Toren_0_左 | null | 0 | null", "at most 300")]
    [InlineData("Duihua3", 2, "左 | Tom | Hi! | 1 | 9999 | 1 | Tom_0_左 | null | 0 | null", "not one of the cast")]
    // The cast and who is there when
    [InlineData("JueSe", 7, "0 | Aside | 0 | Aside | 0\n1 | Corrin | 0 | KVA | 1\n2 | Veda | 0 | RWO | 1\n3 | Toren | 0 | MBU | 1\n4 | Lysa | 0 | PEH | 1\n5 | Ilsabet | 0 | SDN | 1\n6 | Ormund | 0 | GYT | 1\n7 | Rera | 0 | DB | 2", "row 5 must be Ormund")]
    [InlineData("JueSe", 8, "0 | Aside | 0 | Aside | 0\n1 | Corrin | 0 | KVA | 1\n2 | Veda | 0 | RWO | 1\n3 | Toren | 0 | MBU | 1\n4 | Lysa | 0 | PEH | 1\n5 | Ormund | 3 | GYT | 1\n6 | Ilsabet | 2 | SDN | 1\n7 | Rera | 0 | DB | 2", "people arrive in the table's order")]
    [InlineData("JueSe", 0, "0 | Aside | 0 | Aside | 0\n1 | Corrin | 0 | KVA | 1\n2 | Veda | 0 | RWO | 1\n3 | Toren | 0 | MBU | 1\n4 | Lysa | 0 | PEH | 1\n5 | Ormund | 2 | GYT | 1\n6 | Ilsabet | 2 | SDN | 1\n7 | Rera | 0 | DB | 2", "Ormund arrives with mission 2 and is not there yet for mission 1")]
    [InlineData("Classicallines", 2, "Tom | Hello!", "not the code of anyone")]
    [InlineData("Scene_5", 0, "0 | 0 | Tap!", "shows 3 row(s)")]
    public void A_story_that_could_not_play_is_refused(string name, int line, string? rows, string reason)
    {
        // The valid story is written first, then one table is overwritten, so the order of these
        // two steps matters.
        SmallStory();
        var file = $"tables/{name}.table";
        if (rows == null) File.Delete(Path.Combine(Content.Output, "..", "content", file));
        else Table(name, rows);

        var faults = Content.Pack();
        // One wrong table can cause several faults, so others are allowed, but exactly one must
        // give the expected reason.
        var fault = Assert.Single(faults, fault => fault.Contains(reason));
        // The fault must begin with the file and line, as in `tables/Map.table(3)`, so that it
        // leads to the row to correct.
        if (line > 0) Assert.StartsWith($"{file}({line})", fault);
    }
}
