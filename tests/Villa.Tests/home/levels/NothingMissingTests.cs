/*
 * Plays from the map through level 12 and back, and fails if an asset asked for on the way was
 * recorded as missing.
 */
namespace Villa.Tests;

public class NothingMissingTests : LevelMapTest
{
    [Fact]
    public void The_map_and_a_level_played_through_and_back_ask_for_nothing_that_is_not_there()
    {
        const int level = 12;
        OpenMap(unlocked: level);
        OpenCurrentLevel();
        Game.Click(Hub.PopUpUIObj["PopUp/Play/Play"]);
        // The play scene must be loaded before PlayEntered takes over.
        Game.RunUntil(() => Stage.SceneName == SceneNames.Play);
        LevelRun.PlayEntered(Game, new RunOrder(new LevelId(Plat.MapType.Story, level), Style.Best, Seed: 1));

        Game.Load(SceneNames.Map);
        WaitForTheMap();
        Assert.Empty(Assets.Misses);
    }
}
