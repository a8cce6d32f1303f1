namespace Villa.Game;

/// <summary>The questionnaire.</summary>
public class ActivityQuestionInfo
{
    public DateTime Starttime;
    public DateTime Endtime;
    public Question[] question = [];

    /// <summary>Reads the built-in questions, one to a line. The last line has no line end.</summary>
    public static ActivityQuestionInfo Load() =>
        new() { question = [.. Assets.Load<TextAsset>("Question/Question")!.Text.Split('\n').Select(Question.FromLine)] };
}

/// <summary>One question of the questionnaire.</summary>
public class Question
{
    /// <summary>The types: pick one option, pick any, and answer in the player's own words.</summary>
    public const int OneOf = 1, AnyOf = 2, FillIn = 3;

    public int type;

    /// <summary>Wenti, question: what is asked.</summary>
    public string wenti = "";

    /// <summary>Xuanxiang, options: the answers to choose from.</summary>
    public string[] xuanxiang = [];

    /// <summary>
    /// The text, the type and, on a choice line, the option count and the options. A line end's CR stays on the last
    /// field, where a fill-in's type still reads as one.
    /// </summary>
    public static Question FromLine(string line)
    {
        var row = new TableRow("Question", line.Split('\t'));
        int type = Texts.ReadInt(row[1].Trim());
        int options = row[1] is "3" or "3\r" ? 0 : Texts.ReadInt(row[2].Trim());
        return new Question
        {
            wenti = row[0],
            type = type,
            xuanxiang = [.. Enumerable.Range(3, options).Select(column => row[column])]
        };
    }
}

/// <summary>What answering the questionnaire pays. The server decides that, so there is nothing to hold.</summary>
public class QuestionReward;
