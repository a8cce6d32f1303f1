/*
 * Walks the questionnaire from its tab to the answers stored by the server, and checks how a
 * question line is parsed. OpenSurveyTab or QuestionUIOpen brings up the start, Option and Next
 * then work on whichever page is active, and Next on the last page sends the answers. The
 * questions come from DataBaseLoad._Questioninfo, which a test may replace once the map is open
 * and before the panel is.
 */
using Villa.Game.Profile;

namespace Villa.Tests;

/// <summary>
/// The questionnaire, reached by clearing the flag that keeps its tab away: a page a question, answered by pointer,
/// sent once to the server, which pays and keeps the answers.
/// </summary>
public sealed class QuestionnaireTests : ActivityPagesTest
{
    static Node Panel => Hub.Question!;

    /// <summary>The answer page on screen.</summary>
    static Node Page => Panel["Question"].Children.Last(page => page.Active);

    /// <summary>
    /// Looked up afresh at each call, so after Next the same index means an option of the new page.
    /// </summary>
    static Node Option(int index) => Page["group"][index];

    /// <summary>
    /// The flag and the end date must be set before Question29, which builds the tab from them; at
    /// 30 days ahead the questionnaire is still open.
    /// </summary>
    void OpenSurveyTab(int unlocked)
    {
        OpenActivityMap(unlocked);
        DataLoader.isquestion = 0;
        Hub.dt = Clock.Now.DateTime.Date;
        DataLoader.Questionendtime = Hub.dt.AddDays(30);
        Hub.Question29();
        Game.Run(1);
        Game.Click(Tabs["3"]["Blue"]);
        Game.Run(0.5f);
    }

    void Next()
    {
        Game.Click(Page["nextpagebtn"]);
        Game.Run(0.5f);
    }

    [Fact]
    public void The_built_in_questions_are_answered_page_by_page_and_the_server_pays_once()
    {
        OpenSurveyTab(unlocked: 30);
        Assert.Equal("问卷调查", Tabs["3"]["Yellow"][0].Get<Text>().Value);
        Assert.True(Tabs["3"]["Yellow"].Active);
        var questions = DataBaseLoad._Questioninfo!.question;
        // Type 1 takes one choice, type 2 any number but at least one, and type 3 typed text.
        Assert.Equal([1, 2, 1, 3], questions.Select(question => question.type));

        Game.Click(PageArea[0]["Button"]);
        Game.Run(1);
        Assert.True(Panel.ActiveInHierarchy);
        Assert.Equal(questions[0].wenti, Page["Qu"][0]["Text"].Get<Text>().Value);
        Assert.Equal(questions[0].xuanxiang, Page["group"].Children.Select(option => option["xuanxiangcontent"].Get<Text>().Value));

        // Pick one: a second choice replaces the first.
        Game.Click(Option(0));
        Game.Click(Option(1));
        Assert.Equal([false, true, false], Page["group"].Children.Select(option => option.Get<Toggle>().IsOn));
        Next();

        // Pick any: nothing picked keeps the page.
        var any = Page;
        Next();
        Assert.Same(any, Page);
        // Picked as 2 then 0, yet recorded as "0,2": the answer follows the order of the options,
        // not of the clicks.
        Game.Click(Option(2));
        Game.Click(Option(0));
        Next();

        Game.Click(Option(0));
        Next();

        Assert.Equal(questions[3].wenti, Page["Qu"][0]["Text"].Get<Text>().Value);
        Game.Click(Page["content/Text"]);
        Game.Type("More ducks");
        // Read before the last Next, because that press sends the answers and the reward may come
        // at any time after it.
        int soap = Player.soap;
        Next();
        Assert.False(Panel.Active);
        RunUntilAnswered(() => Player.soap != soap);

        Assert.Equal(soap + 150, Player.soap);
        Assert.True(Hub.getProp.Active);
        Assert.Equal(1, DataLoader.isquestion);
        // Underscores part the choice questions and commas the picks within one: 1, then 0 and 2,
        // then 0. The typed text follows the first bar.
        Assert.Equal("1_0,2_0|More ducks|null", Recorded("question"));
        Assert.Equal(1, SavedSettings.GetInt(DataLoader.FIRSTQUESTION_DATA));
    }

    [Fact]
    public void Below_the_questionnaire_s_level_its_start_shows_the_level_tip_long_enough_to_read()
    {
        OpenSurveyTab(unlocked: 29);
        Game.Click(PageArea[0]["Button"]);
        Game.Run(0.5f);
        Assert.False(Panel.Active);
        Assert.True(Hub.levelTishi!.Active);
        Assert.Equal("Open in level 29！", Hub.levelTishi["Text"].Get<Text>().Value);
        // The tip is still up 2.4 s after the press (0.5 + 1.9) and gone by 2.7 s, which bounds
        // its showing time from both sides.
        Game.Run(1.9f);
        Assert.True(Hub.levelTishi.Active);
        Game.Run(0.3f);
        Assert.False(Hub.levelTishi.Active);
    }

    [Fact]
    public void A_pass_closed_and_started_again_sends_only_the_second_pass_and_an_empty_fill_in()
    {
        OpenActivityMap(unlocked: 30);
        DataBaseLoad._Questioninfo = new ActivityQuestionInfo
        {
            question = [.. ((string[])["Sea?\t1\t2\tYes\tNo", "Sand?\t1\t2\tYes\tNo", "Why?\t3"]).Select(Question.FromLine)],
        };
        Hub.QuestionUIOpen();
        Game.Run(1);
        Game.Click(Option(0));
        Next();
        Game.Click(Hub.Question!["Close/Button"]);
        Assert.False(Panel.Active);
        Assert.Equal(0, Input.ModalCount);

        Hub.QuestionUIOpen();
        Game.Run(1);
        // The closed pass must leave no page behind, or its answer 0 could be sent along with the
        // second pass.
        Assert.Single(Panel["Question"].Children);
        Game.Click(Option(1));
        Next();
        Game.Click(Option(0));
        Next();
        // Nothing is typed on this page, and a type 3 question lets that through, unlike type 2;
        // the text between the bars is then empty.
        Next();
        RunUntilAnswered(() => Recorded("question") != null);
        Assert.Equal("1_0||null", Recorded("question"));
    }

    /// <summary>
    /// Fields are parted by tabs: text, type, number of options, options. In the second case the
    /// type is read despite its spaces, and the count of 3 drops the fourth option; a type 3 line
    /// needs no count.
    /// </summary>
    [Theory]
    [InlineData("Pick\t1\t2\tYes\tNo\r", 1, "Yes|No\r")]
    [InlineData("Any\t 2 \t3\tA\tB\tC\tignored", 2, "A|B|C")]
    [InlineData("Say\t3\r", 3, "")]
    [InlineData("Say\t3", 3, "")]
    public void A_question_line_gives_its_type_and_options_and_a_CR_stays_on_the_last_field(string line, int type, string options)
    {
        var question = Question.FromLine(line);
        Assert.Equal((type, options), (question.type, string.Join("|", question.xuanxiang)));
    }
}
