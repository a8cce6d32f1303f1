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
    /// <summary>The type that is answered in the player's own words.</summary>
    public const int FillIn = 3;

    public int type;

    /// <summary>Wenti, question: what is asked.</summary>
    public string wenti = "";

    /// <summary>Xuanxiang, options: the answers to choose from.</summary>
    public string[] xuanxiang = [];

    public static Question FromLine(string line)
    {
        var row = new TableRow("Question", line.TrimEnd('\r').Split('\t'));
        int type = row.Int(1);
        int options = type == FillIn ? 0 : row.Int(2);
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
