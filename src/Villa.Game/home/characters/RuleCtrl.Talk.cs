namespace Villa.Game;

// A resident's catchphrases, said in its bubble.
public partial class RuleCtrl
{
    /// <summary>Seconds that a catchphrase shows.</summary>
    const float TalkSeconds = 2;

    /// <summary>A line without spaces is cut after this many characters.</summary>
    public const int BubbleLineLength = 10;

    /// <summary>The list of residents starts with the talk anchor, and its eighth entry is no resident of a room.</summary>
    const int FirstResident = 1, NotAResident = 7;

    /// <summary>Says one of the resident's catchphrases, at random, for two seconds. A resident with none says nothing.</summary>
    public void TalkLines()
    {
        var lines = DataLoader.MyClassicallinesData.Where(line => line.Name == Name).ToList();
        var bubble = HouseActions.Bubble(Node);
        if (lines.Count == 0 || bubble == null) return;
        is_talking = true;
        var line = lines[Dice.Range(0, lines.Count)];
        bubble.Active = true;
        HouseActions.TurnWords(Node);
        var words = bubble.ChildCount > 0 ? bubble[0].TryGet<Text>() : null;
        if (words != null) words.Value = SplitDuibaiAs10Char(line.Info);
        TimeMgr.Wait(TalkSeconds, () =>
        {
            if (bubble != null) bubble.Active = false;
            is_talking = false;
        });
    }

    /// <summary>
    /// Breaks a catchphrase for the bubble: a line with spaces is left for the bubble to wrap between words, and one without
    /// (as a line in Chinese) is cut after every tenth character.
    /// </summary>
    public static string SplitDuibaiAs10Char(string text) => SplitEvery(text, BubbleLineLength);

    /// <summary>Puts a line break after every count characters, not after the last, unless the text has spaces to wrap at.</summary>
    public static string SplitEvery(string text, int count)
    {
        if (text.Contains(' ')) return text;
        var split = new System.Text.StringBuilder();
        for (int i = 0; i < text.Length; i++)
        {
            split.Append(text[i]);
            if ((i + 1) % count == 0 && i != text.Length - 1) split.Append("\r\n");
        }
        return split.ToString();
    }

    /// <summary>Whether a resident of this one's room, this one included, is saying a catchphrase.</summary>
    public bool CheckRoomSomeoneTalk()
    {
        if (npctalking == null) return false;
        var residents = CameraMovement.mcamera.NpcList;
        for (int i = FirstResident; i < residents.Count; i++)
        {
            if (i == NotAResident) continue;
            var other = residents[i];
            if (other == null || !other.Active) continue;
            var resident = other.TryGet<RuleCtrl>();
            if (resident == null || resident.npctalking == null) continue;
            if (resident.npctalking.roomId == npctalking.roomId && resident.is_talking) return true;
        }
        return false;
    }
}
