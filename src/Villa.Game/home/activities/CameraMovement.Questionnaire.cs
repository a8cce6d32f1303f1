using Villa.Game.Profile;

namespace Villa.Game;

// The questionnaire: a tab of the activities panel while its period runs, a page with a start button, and a panel that
// asks the built-in questions one page at a time. The answers go to the server in one request, whose reply pays.
public partial class CameraMovement
{
    /// <summary>How long after the activities panel starts closing the questionnaire's panel opens.</summary>
    const float QuestionPanelOpens = 0.5f;

    /// <summary>The tab's name and words.</summary>
    const string QuestionnaireTabName = "3", QuestionnaireTabWords = "问卷调查";

    /// <summary>What is sent as the second fill-in answer, which the questionnaire does not ask.</summary>
    const string NoSecondAnswer = "null";

    /// <summary>
    /// The questionnaire's panel: "Question" holds the pages, "Close"/"Button" closes it. Named as the panel's own scene
    /// object, so the question type is written in full where it is meant.
    /// </summary>
    public Node? Question;

    /// <summary>The answer pages by question type (one, any, fill-in), the question's text and one option.</summary>
    public Node? SingleSelectionPre, MultiSelectPre, FillSelectPre, QuPre, SelectionPre;

    /// <summary>The questionnaire's page in the activities panel, with its start button "Button".</summary>
    public Node? huodonguiprefab04;

    /// <summary>Ques, questions: the questions of the pass under way.</summary>
    public Game.Question[] ques = [];

    /// <summary>The chosen options of each question as decimal texts; fill-in questions have none.</summary>
    public string[][] Answer = [];

    /// <summary>Ques num, question number: the question on screen.</summary>
    public int QuesNum;

    /// <summary>Adtinum, fill-in count: how many fill-in pages this pass has shown.</summary>
    public int adtinum;

    /// <summary>Adds the questionnaire's tab to the activities panel's tab row.</summary>
    public void InsQuesBtn()
    {
        if (TitleContent == null || huodongbtnprefab == null) return;
        var tab = NewTab(QuestionnaireTabWords);
        tab.Name = QuestionnaireTabName;
        CheckHongDian(tab, DataBaseLoad.WENJUANHONGDIANTIME);
        BindTab(tab, ShowQuestionnairePage);
    }

    /// <summary>Reads the questions again and shows the questionnaire's page with its start button.</summary>
    void ShowQuestionnairePage()
    {
        DataBaseLoad._Questioninfo = ActivityQuestionInfo.Load();
        var page = ShowNoticePage(huodonguiprefab04);
        AddPress(Child(page, "Button"), () =>
        {
            if (wenjuanlevel < DataLoader.player.Unlocklevel) QuestionUIOpen();
            else ShowLevelTip(wenjuanlevel);
        });
    }

    /// <summary>Starts a pass from the first question, in the questionnaire's own panel.</summary>
    public void QuestionUIOpen()
    {
        if (SavedSettings.GetInt(DataLoader.FIRSTQUESTION_DATA) != 1)
        {
            SavedSettings.SetInt(DataLoader.FIRSTQUESTION_DATA, 1);
            TaikingDataCtrl.PlayerQuestionOpen(Texts.Day(WallClock.Now));
        }
        var pages = Child(Question, "Question");
        DestoryObj(pages);
        HuoDongClose();

        ques = DataBaseLoad._Questioninfo?.question ?? [];
        Answer = [.. ques.Select(_ => Array.Empty<string>())];
        QuesNum = 0;
        adtinum = 0;
        tiankongti = [];

        var panel = Question;
        TimeMgr.Wait(QuestionPanelOpens, () => SetShown(panel, true));
        Bind(Part<Button>(Child(Question, "Close/Button")), QuestionUIClose);
        ShowQuestionPage();
    }

    /// <summary>Shows the page of the question on screen, or sends the answers once all are answered.</summary>
    public void nextQuestion()
    {
        if (QuesNum < ques.Length) ShowQuestionPage();
        else SendAnswers();
    }

    public void QuestionUIClose() => SetShown(Question, false);

    /// <summary>The page of question <see cref="QuesNum"/> by its type; a type the panel does not know shows nothing.</summary>
    void ShowQuestionPage()
    {
        if (QuesNum >= ques.Length) return;
        var question = ques[QuesNum];
        var template = question.type switch
        {
            Game.Question.FillIn => FillSelectPre,
            Game.Question.AnyOf => MultiSelectPre,
            Game.Question.OneOf => SingleSelectionPre,
            _ => null,
        };
        var holder = Child(Question, "Question");
        if (template == null || holder == null) return;
        if (question.type == Game.Question.FillIn) adtinum++;

        var page = template.Copy();
        page.SetParent(holder);
        page.LocalScale = Vector3.One;
        page.Active = true;
        var text = QuPre!.Copy();
        text.SetParent(page["Qu"]);
        text.Active = true;
        Write(Part<Text>(Child(text, "Text")), question.wenti);

        if (question.type != Game.Question.FillIn) AddOptions(page, question);
        var next = Part<Button>(Child(page, "nextpagebtn"));
        Bind(next, question.type == Game.Question.FillIn ? () => AnswerFillIn(page) : () => AnswerChoice(page, question.type));
    }

    /// <summary>One toggle per option, in order; on a pick-one page they share the group's toggle group.</summary>
    void AddOptions(Node page, Game.Question question)
    {
        var group = page["group"];
        var oneOnly = Part<ToggleGroup>(group);
        foreach (string option in question.xuanxiang)
        {
            var choice = SelectionPre!.Copy();
            choice.SetParent(group);
            choice.LocalScale = Vector3.One;
            choice.Active = true;
            Write(Part<Text>(Child(choice, "xuanxiangcontent")), option);
            var toggle = Part<Toggle>(choice);
            if (toggle != null && question.type == Game.Question.OneOf) toggle.Group = oneOnly;
        }
    }

    /// <summary>A choice page's next button: nothing happens until an option is on.</summary>
    void AnswerChoice(Node page, int type)
    {
        var group = page["group"];
        var chosen = new List<string>();
        for (int option = 0; option < group.ChildCount; option++)
        {
            var toggle = Part<Toggle>(group[option]);
            if (toggle != null && toggle.IsOn) chosen.Add(Texts.Int(option));
        }
        if (chosen.Count == 0) return;
        page.Active = false;
        Answer[QuesNum] = type == Game.Question.OneOf ? [chosen[0]] : [.. chosen];
        QuesNum++;
        nextQuestion();
    }

    /// <summary>A fill-in page's next button takes any text, an empty one too.</summary>
    void AnswerFillIn(Node page)
    {
        var input = Part<InputField>(Child(page, "content/Text"));
        tiankongti.Add(input == null ? "" : input.Value);
        page.Active = false;
        QuesNum++;
        nextQuestion();
    }

    /// <summary>
    /// The choices of every question but the fill-ins at the end, options joined by "," and questions by "_", with the
    /// first fill-in answer beside them.
    /// </summary>
    void SendAnswers()
    {
        string choices = string.Join("_", Answer.Take(ques.Length - adtinum).Select(options => string.Join(",", options)));
        SetShown(Question, false);
        Protocal.GetActivityQuestionnairesurvey(choices, tiankongti[0], NoSecondAnswer);
    }
}
