namespace Villa.Tests;

/// <summary>The line under a new piece on the reveal panel.</summary>
public sealed class RevealLineTests : MapSceneTest
{
    static Text Line => Hub.JiajuGetText["Line"].Get<Text>();

    /// <summary>Shows the caption as a reveal of the mission's piece does, and gives what it holds and says on screen.</summary>
    static (string Held, string Shown) Reveal(int mission)
    {
        Hub.EffectLevel = mission;
        Hub.JiajuGetText.Active = true;
        var said = (Line.Value, Line.Shown);
        Hub.JiajuGetText.Active = false;
        return said;
    }

    [Fact]
    public void Reveals_in_one_visit_each_say_another_line_and_call_the_dog_by_its_name()
    {
        OpenMap();
        DogName.Keep("Biscuit");
        (string Held, string Shown)[] said = [Reveal(4), Reveal(5), Reveal(5)];

        Assert.Equal(said.Length, said.Select(line => line.Shown).Distinct().Count());
        Assert.All(said, line => Assert.Equal(line.Held.Replace("Rera", "Biscuit"), line.Shown));
        Assert.All(said, line => Assert.StartsWith("Biscuit", line.Shown));
    }
}
