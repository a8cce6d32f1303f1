namespace Villa.Tests;

/// <summary>The story's last scene on the balcony, which stays on the map once the wedding's talk has ended.</summary>
public sealed class WeddingTests : MapSceneTest
{
    const int Wedding = 35;

    /// <summary>
    /// Everyone who walks on for the wedding stands where nobody crowds them, the dog too: a figure that crowds another
    /// when the talk ends is sent to the next free spot, and the dog, set down on the captain's feet, left the balcony.
    /// </summary>
    [Fact]
    public void Everyone_at_the_wedding_stands_clear_of_everyone_else_the_dog_too()
    {
        OpenMap();
        var talk = DialogueConfigUtils.DialogueLoad(Texts.Int(Wedding));
        var places = new Dictionary<string, Rect>();
        foreach (var entrances in talk.Appear.Where(line => line != null))
        {
            for (int i = 0; i < entrances!.GetLength(0); i++)
            {
                string name = entrances[i, 0];
                var figure = Assets.Load<Node>(CameraMovement.SceneFigures + TaskDuihuaCtrl.FirstCodeOf(name))!.Copy(Hub.NpcTra);
                places[name] = Spots.BoxAt(figure, new Vector2(Texts.ReadReal(entrances[i, 1]), 0));
            }
        }

        Assert.Contains("Rera", places.Keys);
        foreach (var (name, box) in places)
        {
            var crowded = places.Where(other => other.Key != name && Spots.Crowd(box, other.Value)).Select(other => other.Key);
            Assert.True(!crowded.Any(), $"{name} crowds {string.Join(", ", crowded)}.");
        }
    }
}
