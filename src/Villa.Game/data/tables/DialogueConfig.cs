namespace Villa.Game;

/// <summary>A dialogue, as lists with one entry for each line. Playing it changes it, so it serves once.</summary>
public class DialogueConfig
{
    public int Id;

    /// <summary>"左" puts the bubble on the left, anything else on the right.</summary>
    public List<string> Direction = [];

    /// <summary>The speaker; "Aside" is the narrator.</summary>
    public List<string> NPC = [];

    /// <summary>Duibai, dialogue: what is said.</summary>
    public List<string> DuiBai = [];

    public List<int> Animation = [];
    public List<int> Room = [];

    /// <summary>How far the speaker walks first; 9999 for not at all.</summary>
    public List<float> PosOffset = [];

    /// <summary>Who comes on before the line: rows of a name and two values.</summary>
    public List<string[,]?> Appear = [];

    /// <summary>Who leaves after the line.</summary>
    public List<string[]?> Disappear = [];

    /// <summary>1 when the notice of a new mission follows the line.</summary>
    public List<int> GetNewMission = [];

    /// <summary>The voice; "null" for none.</summary>
    public List<string> AudioName = [];
}

public static class DialogueConfigUtils
{
    const string Nobody = "null";
    const int EntranceParts = 3;

    public static DialogueConfig DialogueLoad(string DialogueName) => DialogueRead(Table.Rows("Duihua" + DialogueName));

    /// <summary>A script from its rows: the first holds its id, each further one a line.</summary>
    public static DialogueConfig DialogueRead(List<TableRow> rows)
    {
        var dialogue = new DialogueConfig { Id = rows.Count > 0 ? rows[0].Int(0) : 0 };
        foreach (var line in rows.Skip(1))
        {
            dialogue.Direction.Add(line[0]);
            dialogue.NPC.Add(line[1]);
            dialogue.DuiBai.Add(line[2]);
            dialogue.Animation.Add(line.Int(3));
            dialogue.PosOffset.Add(line.Real(4));
            dialogue.Room.Add(line.Int(5));
            dialogue.AudioName.Add(line[9]);
            dialogue.Appear.Add(line[6] == Nobody ? null : ReadEntrances(line[6]));
            dialogue.Disappear.Add(line[7] == Nobody ? null : line[7].Split(','));
            dialogue.GetNewMission.Add(line.Int(8));
        }
        return dialogue;
    }

    static string[,] ReadEntrances(string cell)
    {
        string[] entries = cell.Split(',');
        string[,] grid = new string[entries.Length, EntranceParts];
        for (int i = 0; i < entries.Length; i++)
        {
            string[] parts = Texts.Pieces(entries[i], '_', EntranceParts);
            for (int part = 0; part < EntranceParts; part++) grid[i, part] = parts[part];
        }
        return grid;
    }
}
