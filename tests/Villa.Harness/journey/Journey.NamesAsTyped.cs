namespace Villa.Harness;

public sealed partial record JourneyResult
{
    /// <summary>The players' names that a text drew otherwise than they were typed, once each name in each place.</summary>
    public int NamesShownOtherwise { get; init; }
}

// Names that hold what the game's own words are turned by (the dog's name, a tag's opening): wherever a text meant to draw
// one of them, it must draw it as it was typed.
sealed partial class Journey
{
    /// <summary>The journey's own player, the one who invites them and the one they find by id.</summary>
    const string InviterName = "<b>Rera</b>", SearchedName = "Rera's <pal>";

    readonly HashSet<string> namesShownOtherwise = [];

    JourneyResult WithNamesAsTyped(JourneyResult result) => result with { NamesShownOtherwise = namesShownOtherwise.Count };

    /// <summary>
    /// Every text in view that holds one of the names, as the game puts a player's words among its own or as it was
    /// typed, and does not draw it whole.
    /// </summary>
    void LookAtNames()
    {
        foreach (var visual in Renderer.Survey())
        {
            if (visual is not Text text) continue;
            foreach (string name in (string[])[Nickname, InviterName, SearchedName])
            {
                if (!text.Value.Contains(Text.Plain(name), StringComparison.Ordinal) && !text.Value.Contains(name, StringComparison.Ordinal)) continue;
                if (text.Drawn.Contains(name, StringComparison.Ordinal)) continue;
                if (namesShownOtherwise.Add($"{name} in {text.Node.Name}"))
                    Console.Error.WriteLine($"\"{name}\" is drawn as \"{text.Drawn}\" in {Stage.SceneName}, {text.Node.Name}.");
            }
        }
    }

    /// <summary>Gives another player's account a name, as their own game would with its first upload.</summary>
    void NameElsewhere(OtherPlayer player, string name)
    {
        var saved = game.AskServer("save", ("datatype", "0"), ("Info", ""), ("dailysigndata", ""), ("acheivedata", "0"),
            ("dailytask", ""), ("name", name), ("head", "1"), ("Token", player.Token));
        Expect(saved.GetProperty("Error").GetInt32() == 0 && !saved.TryGetProperty("NameRefused", out _),
            $"Another player's name \"{name}\" was not kept: {saved}");
    }
}
