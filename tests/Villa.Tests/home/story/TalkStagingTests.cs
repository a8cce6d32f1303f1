namespace Villa.Tests;

/// <summary>How every talk of the story stages its cast: nobody who stands in a room during a talk crowds anyone else there.</summary>
public sealed class TalkStagingTests : MapSceneTest
{
    public static TheoryData<int> Talks => [.. Enumerable.Range(1, 35)];

    /// <summary>
    /// Plays a talk on the map as a mission does, a tap a line, and looks after each line has stood its while, once its
    /// walks have ended: no two seen figures of the house crowd each other, the dog and the pets included.
    /// </summary>
    [Theory]
    [MemberData(nameof(Talks))]
    public void Nobody_in_a_talk_stands_on_anyone_else(int talk)
    {
        OpenMap();
        var script = DialogueConfigUtils.DialogueLoad(Texts.Int(talk));
        Player.Unlocklevel = 5;
        DataLoader.Data.IsInTask = true;
        DataLoader.Data.TopUi.Active = false;
        DataLoader.Data.TaskDuibai = script;
        DataLoader.Data.GotoDuibai(script, 1, script.Room[0]);

        var crowds = new List<string>();
        for (int line = 0; line < script.DuiBai.Count; line++)
        {
            // A line whose speaker walks waits with the talk switched off until the walk is over.
            Game.RunUntil(() => Talk.Enabled && !Talk.is_next && Spots.Seen().All(figure => !Walking(figure)), withinSeconds: 10);
            Game.Run(TaskDuihuaCtrl.LineStands + 0.05f);
            var seen = Spots.Seen();
            foreach (var (one, other) in seen.SelectMany((one, at) => seen.Skip(at + 1).Select(other => (one, other))))
            {
                if (Spots.Crowd(Spots.BoxAt(one, one.LocalPosition.XY), Spots.BoxAt(other, other.LocalPosition.XY)))
                    crowds.Add($"line {line + 1}: {one.Name} crowds {other.Name}");
            }
            if (line < script.DuiBai.Count - 1) Game.Click(Screen.Size / 2);
        }
        Assert.True(crowds.Count == 0, string.Join("\n", crowds.Distinct()));
    }

    static TaskDuihuaCtrl Talk => TaskDuihuaCtrl.task;

    static bool Walking(Node figure)
    {
        var walker = figure.TryGet<HouseFigure>();
        return walker != null && walker.is_walk;
    }
}
