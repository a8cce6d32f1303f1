using Villa.Game.Profile;
using Villa.Server;
using Villa.Scenes;
using static Villa.Scenes.Kit;

namespace Villa.Tests;

/// <summary>
/// The real map against the real local server, logged in as a new account whose welcome mail waits. The friends panel's
/// mail tab and row template are stood in for by nodes with the names that the mailbox looks for.
/// </summary>
public sealed class MailboxTests : MapSceneTest
{
    /// <summary>
    /// Entries are item and count, split by commas: 200 soap, 5 lives and 1 LihgtBoom, the sums
    /// that the claim is checked against.
    /// </summary>
    const string Welcome = "1001_200,1008_5,1004_1";

    readonly LoggedInServer server;

    public MailboxTests()
    {
        server = new("a1471mail-reader");
        OpenMap();
        MailTab();
    }

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    Node Rows => Hub.SystemMailContent!["content"];

    Node MailView => Hub.mailcontent;

    [Fact]
    public void The_welcome_mail_is_listed_opened_and_taken_once_however_often_Get_is_pressed()
    {
        // The map asks for the badge alone as it comes up, and the tab asks again for its rows.
        Protocal.LoadUserMail();
        StepUntil(() => Hub.HongDianTishi!.Active);
        Assert.Equal(1, Protocal.hongdiannum02);
        Assert.Equal(0, Rows.ChildCount);
        Hub.ShowYoujian();
        StepUntil(() => Rows.ChildCount == 1);
        var row = Rows[0];
        // Button shows on a mail that carries something and Button02 on one that does not.
        Assert.True(row["Button/Button"].Active);
        Assert.False(row["Button/Button02"].Active);
        Assert.Equal(("Welcome to the villa", Welcome), (Text(row, "Title"), Text(row, "Param")));

        Press(row);
        // Opening is enough to take a mail off the count, before anything is claimed.
        Assert.Equal(0, Protocal.hongdiannum02);
        Assert.True(MailView.Active);
        Assert.False(Hub.Friend!.Active);
        Assert.Equal("Receive", Text(MailView, "MailBack/btngroup/Get/Text"));
        Assert.Equal(3, MailView["MailBack/propgroup"].ChildCount);
        Assert.Equal("200", Text(MailView["MailBack/propgroup"][0], "num"));

        var (soap, lives, bombs) = (Player.soap, Player.energy, Player.LihgtBoom);
        // The game does not step between the two presses, so the second always comes before the
        // first one's answer is handled. A double grant would give 400 soap instead of 200.
        Press(MailView["MailBack/btngroup/Get"]);
        Press(MailView["MailBack/btngroup/Get"]);
        StepUntil(() => !MailView.Active);

        // Lives from mail go over the limit, as the grant saves them.
        Assert.Equal((soap + 200, lives + 5, bombs + 1), (Player.soap, Player.energy, Player.LihgtBoom));
        Assert.Equal((soap + 200, lives + 5), (SavedSettings.GetInt(DataLoader.GOLD_DATA), SavedSettings.GetInt(DataLoader.ENERGY_DATA)));
        // The row goes some time after the view closes, so the game runs on before the list is
        // checked.
        Game.Run(1);
        Assert.Equal(0, Rows.ChildCount);
        Assert.True(Hub.Friend.Active);
        Assert.Equal(0, Protocal.hongdiannum02);
        Assert.False(Hub.HongDianTishi!.Active);

        // Taken, it is gone from the box: the next download finds none.
        Hub.ShowYoujian();
        StepUntil(() => Hub.SystemMailContent!["nullMail"].Active);
    }

    [Fact]
    public void A_claim_the_server_refuses_grants_nothing_and_leaves_the_mail_where_it_can_be_claimed_again()
    {
        Hub.ShowYoujian();
        StepUntil(() => Rows.ChildCount == 1);
        var mail = DataLoader.userMail![0];
        Press(Rows[0]);
        int soap = Player.soap;
        // The server does not know this token and refuses the claim. Islogin is set first so that
        // its fall can serve as the sign that the refusal has come in.
        Protocal.m_strToken = "not-a-token";
        DataBaseLoad.Islogin = true;

        Press(MailView["MailBack/btngroup/Get"]);
        StepUntil(() => !DataBaseLoad.Islogin);
        // Gives a wrong grant or a removed row time to show before the checks that nothing
        // changed.
        Game.Run(1);

        Assert.Equal(soap, Player.soap);
        Assert.True(MailView.Active);
        Assert.Equal(mail.id.ToString(), Rows[0].Name);
    }

    [Fact]
    public void Opening_a_mail_again_or_claiming_one_already_opened_never_takes_the_count_below_nothing()
    {
        // Waits for the count to be 1 first, so that a late answer cannot raise it again after the
        // mail is opened. From there the openings must give 0 and 0, not 0 and -1, and the claim
        // must not lower it either.
        StepUntil(() => Protocal.hongdiannum02 == 1);
        Hub.ShowYoujian();
        StepUntil(() => Rows.ChildCount == 1);
        var (mail, row) = (DataLoader.userMail![0], Rows[0]);

        Hub.OpenMailContent(mail, row);
        Hub.CloseMailContent();
        Hub.OpenMailContent(mail, row);
        Assert.Equal(0, Protocal.hongdiannum02);
        Press(MailView["MailBack/btngroup/Get"]);
        StepUntil(() => !MailView.Active);

        Assert.Equal(0, Protocal.hongdiannum02);
        Assert.Equal("0", Text(Hub.SystemMessageHongDian!, "Text (1)"));
    }

    [Fact]
    public void Each_mail_s_row_and_view_show_whether_it_carries_anything_and_whether_it_can_be_taken()
    {
        // One mail for each case: items that can be taken, no items, items under type 2, and a
        // list with an empty entry and an item that has no picture.
        DataLoader.userMail =
        [
            new() { id = 21, title = "Soap", param = "1001_100,1008_2", endTime = new(2027, 1, 28) },
            new() { id = 22, title = "A note", param = "" },
            new() { id = 23, title = "Read me", param = "1009_1", type = 2 },
            new() { id = 24, title = "Odd", param = "1001_5,,4242_3" },
        ];

        // Builds the rows from the list just set, without asking the server.
        Hub.setmail();

        Assert.Equal(["21", "22", "23", "24"], Rows.Children.Select(row => row.Name));
        Assert.Equal(new Vector2(933, 892), Rows.Get<RectFrame>().Size);
        Assert.Equal([true, false, true, true], Rows.Children.Select(row => row["Button/Button"].Active));
        Assert.Equal([false, true, false, false], Rows.Children.Select(row => row["Button/Button02"].Active));
        Assert.Same(Hub.noprop, Rows[1]["Image/Zengsong"].Get<Image>().Sprite);
        Assert.Equal("01/28/2027 expire", Text(Rows[0], "Time"));

        var looks = new List<(bool Get, string Words, int Cards)>();
        // Loops over a copy, so that opening and closing mails may touch the list's children.
        // Button02 is hidden on three of these rows, but Press runs its handler all the same.
        foreach (var row in Rows.Children.ToList())
        {
            Press(row["Button/Button02"]);
            var get = MailView["MailBack/btngroup/Get"];
            Assert.Equal(Text(get, "Text"), Text(get, "Shadow"));
            looks.Add((get.Active, get.Active ? Text(get, "Text") : "", MailView["MailBack/propgroup"].ChildCount));
            Hub.CloseMailContent();
        }
        // Get reads "Receive" when there are items and "Delete" when there are none, and is hidden
        // for type 2, which still shows its card. The fourth mail makes two cards, as the empty
        // entry is skipped.
        Assert.Equal([(true, "Receive", 2), (true, "Delete", 0), (false, "", 1), (true, "Receive", 2)], looks);

        // An id that no picture stands for keeps the card's own.
        var cards = MailView["MailBack/propgroup"];
        Assert.Same(Hub.propsp[0], cards[0].Get<Image>().Sprite);
        Assert.Same(Hub.mailprop.Get<Image>().Sprite, cards[1].Get<Image>().Sprite);
        Assert.True(MailView["MailBack/btngroup/Quit"].Active);
    }

    /// <summary>
    /// The friends panel's part of the mailbox, with the names it has there: the panel, the tab, the row template, the
    /// badges.
    /// </summary>
    void MailTab()
    {
        var badgeCount = Label("Text (1)").With(Label("Text"));
        // The names must match what the mailbox looks up when it fills a copy of this row. The
        // animator has no default state, so the slide of 1068 to the side does not start by
        // itself.
        var row = Group("MailPre",
                Group("Button", Group("Button").OnClick(), Group("Button02").OnClick()),
                Label("ID"), Label("Time"), Label("Param"), Label("Sendername"), Label("Title"), Label("Content"),
                Group("Image", Picture("Zengsong", "icons/gift")))
            .With(new Animator(new Clip("ContentChildAnim").MoveX((0, 0), (0.3, 1068))) { DefaultState = null })
            .OnClick();
        // Out hands back nodes from inside the tree as it is built, and Hub is then pointed at
        // them. The row template sits in a hidden group, so it is never seen itself and does not
        // count among the rows of "content".
        Hub.mailcontent.Parent!.With(
            Group("FriendsRoot", Group("Friend"), Group("Back")).Out(out var friends),
            Group("SystemMailContent", Group("content").With(new VerticalLayout()), Group("nullMail").Hidden())
                .Out(out var tab),
            Group("SystemMessageHongDian", badgeCount).Out(out var badge),
            Group("HongDianTishi", Label("Text (1)").With(Label("Text"))).Hidden().Out(out var friendsBadge),
            Group("Templates", row).Hidden());
        (Hub.Friend, Hub.SystemMailContent, Hub.MailPre, Hub.SystemMessageHongDian) = (friends["Friend"], tab, row, badge);
        (Hub.HongDianTishi, Hub.haveprop, Hub.noprop) = (friendsBadge, Art("icons/gift"), Art("icons/soap"));
    }

    static string Text(Node node, string path) => node[path].Get<Text>().Value;

    /// <summary>
    /// Runs the click handlers directly, whether or not the button is showing.
    /// </summary>
    static void Press(Node node) => node.Get<Button>().Clicked.Invoke();

    /// <summary>
    /// Steps the game before each check, so at least one step runs even if the condition already
    /// holds.
    /// </summary>
    void StepUntil(Func<bool> done) => RealTime.Until(
        () =>
        {
            Game.Step();
            return done();
        },
        "the server's answer");
}
