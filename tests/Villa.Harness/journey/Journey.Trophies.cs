namespace Villa.Harness;

public sealed partial record JourneyResult
{
    /// <summary>The rooms whose trophy did not show them whole after the ending, each with what it showed.</summary>
    public IReadOnlyList<string> UnfinishedRooms { get; init; } = [];
}

// After the ending the jobs panel says that the villa is whole again, every room of it: the trophies tab must agree. A
// room shows whole when its trophy is claimed, or when its bar is full; a lock or a bar short of full is a room left
// unfinished.
sealed partial class Journey
{
    readonly List<string> unfinishedRooms = [];

    JourneyResult WithTrophies(JourneyResult result) => result with { UnfinishedRooms = unfinishedRooms };

    /// <summary>Opens the trophies tab once the story is over, and notes each room that it does not show whole.</summary>
    void LookAtTrophiesAfterTheEnd()
    {
        if (!IsWhole) return;
        game.RunUntil(() => IsQuiet, Patience);
        Press(Hub.missionScreen);
        var panel = Hub.MissionUI!;
        Press(Part(panel, "Btn/Trophies"));
        TakePicture("trophies-after-the-end");
        foreach (var row in panel["Chengjiu/Achievement/content"].Children.Where(row => row.Active))
        {
            var picture = row["bk"];
            string name = picture["Tips/Text"].Get<Text>().Value;
            string percent = picture["JIndu/baifenbi"].Get<Text>().Value;
            bool claimed = picture["done"].ActiveInHierarchy;
            bool full = picture["JIndu"].ActiveInHierarchy && percent == "100%";
            if (claimed || full) continue;
            string shown = picture["lock"].ActiveInHierarchy ? "locked" : $"at {percent}";
            unfinishedRooms.Add($"{name}, {shown}");
        }
        Expect(ClosePanel(), "The mission panel cannot be closed.");
        game.Run(Settle);
    }
}
