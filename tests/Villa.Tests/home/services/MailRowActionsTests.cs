/*
 * Checks what the friends panel's rows and the message details show and hide, by handing Hub
 * made-up rows and messages and reading the nodes afterwards. The constructor opens the map and
 * then gives Hub a bare Friend node, since opening details hides the panel and leaving them shows
 * it. Open passes a message in and lets the game run briefly before a test reads Details.
 */
using Villa.Game.Profile;
using Villa.Scenes;
using static Villa.Scenes.Kit;

namespace Villa.Tests;

/// <summary>
/// The buttons of the friends panel's rows and the message details panel, on the real map, with the friends panel stood
/// in for by a node of its name.
/// </summary>
public sealed class MailRowActionsTests : MapSceneTest
{
    public MailRowActionsTests()
    {
        OpenMap();
        Hub.mailcontent.Parent!.With(Group("FriendsRoot", Group("Friend"), Group("Back")).Out(out var friends));
        Hub.Friend = friends["Friend"];
    }

    Node Details => Hub.MessagContent["MassageBack"];

    [Fact]
    public void A_friend_row_toggled_twice_shows_its_marks_again_as_its_holders_say()
    {
        // The row keeps its marks in the names of two children, "1" and "0". The first press hides
        // both marks for the delete view, and the second has to read them back from those names:
        // Sended shows, Geted does not.
        var row = Group("40213",
            Label("FirendName"), Picture("FirendHead", "icons/person"), Label("lastlogiontime"),
            Group("Group", Group("Sended"), Group("Geted")), Group("bk01"),
            Group("1"), Group("0"), Group("bk02").Hidden(), Group("delegate").OnClick().Hidden());
        Hub.mailcontent.Parent!.With(row);

        Hub.FriendRowPressed(row);
        Assert.Equal((false, true, true, false), (row["bk01"].Active, row["bk02"].Active, row["delegate"].Active, row["lastlogiontime"].Active));
        Assert.False(row["Group/Sended"].Active || row["Group/Geted"].Active);

        Hub.FriendRowPressed(row);
        Assert.Equal((true, false, false, true), (row["bk01"].Active, row["bk02"].Active, row["delegate"].Active, row["lastlogiontime"].Active));
        Assert.Equal((true, false), (row["Group/Sended"].Active, row["Group/Geted"].Active));
    }

    [Fact]
    public void A_life_gift_from_a_player_with_no_name_shows_a_new_account_s_name_and_a_card_for_each_item()
    {
        // The empty entry between the two commas is skipped, so two cards come out, with counts 5
        // and 1. Item 1001 has picture 0 and item 1008 picture 8, so the picture is no plain
        // offset from the item number.
        Open(new() { ["type"] = 2L, ["id"] = 7L, ["sender"] = 900000000001L, ["prop_data"] = "1001_5,,1008_1" });

        Assert.True(Hub.MessagContent.Active);
        Assert.False(Hub.Friend!.Active);
        Assert.Equal("Player900000000001 sent you a life", Details["content"].Get<Text>().Value);
        Assert.Equal((true, false), (Details["btngroup"].Active, Details["btngroup02"].Active));
        var cards = Details["propgroup"].Children;
        Assert.Equal(["5", "1"], cards.Select(card => card["num"].Get<Text>().Value));
        Assert.Equal([Hub.propsp[0], Hub.propsp[8]], cards.Select(card => card.Get<Image>().Sprite));
        Assert.Equal("1001_5,,1008_1", Hub.messagepropdata);

        // A second gift without items leaves nothing of the first to be granted.
        Open(new() { ["type"] = 2L, ["id"] = 8L, ["sender"] = 5L, ["addresseename"] = "Pim" });
        Assert.Equal(("", 0), (Hub.messagepropdata, Details["propgroup"].ChildCount));
        Assert.Equal("Pim sent you a life", Details["content"].Get<Text>().Drawn);
    }

    [Fact]
    public void A_friend_request_is_held_back_at_the_friend_limit_and_the_player_is_returned_to_the_panel()
    {
        // Puts the player at the limit. The game does not run between the press on Agree and the
        // checks, so the message closes within the press itself, without waiting for a reply.
        Protocal.friendnum = 50;
        Open(new() { ["type"] = 1L, ["id"] = 7L, ["sender"] = 31L, ["addresseename"] = "Pim" });
        Assert.Equal("Pim wants to add you as a friend.", Details["content"].Get<Text>().Drawn);
        Assert.Equal((false, true), (Details["btngroup"].Active, Details["btngroup02"].Active));

        Details["btngroup02/Agree"].Get<Button>().Clicked.Invoke();

        Assert.False(Hub.MessagContent.Active);
        Assert.True(Hub.Friend!.Active);
    }

    [Fact]
    public void A_life_asked_for_shows_one_life_and_a_gift_taken_with_full_lives_asks_first()
    {
        // This message has no prop_data, yet a card with "1" must show, so the single life comes
        // from the message's type.
        Open(new() { ["type"] = 3L, ["id"] = 7L, ["sender"] = 31L, ["addresseename"] = "Pim" });
        Assert.Equal("Pim needs your help! Send your friend a life?", Details["content"].Get<Text>().Drawn);
        Assert.Equal("1", Details["propgroup"][0]["num"].Get<Text>().Value);

        // With lives at the limit, taking the gift raises a question first, and messagepropdata
        // must already hold the gift for the answer to grant.
        Player.energy = Player.energy_limit;
        Hub.TakeFriendLife(new() { ["type"] = 2L, ["id"] = 9L, ["sender"] = 31L, ["prop_data"] = "1008_1" });
        Assert.True(Hub.tiShiKuang.Active);
        Assert.Equal("1008_1", Hub.messagepropdata);
    }

    void Open(Dictionary<string, object?> message)
    {
        Hub.OpenFriendMessage(message);
        Game.Run(0.3f);
    }
}
