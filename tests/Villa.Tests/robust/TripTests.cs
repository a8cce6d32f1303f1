using System.Collections;
using System.Reflection;
using Villa.Scenes;

namespace Villa.Tests;

/// <summary>
/// Going from the map into a level and back, again and again, as a long session does: whatever one trip leaves behind
/// (a listener that still hears, a root that is still kept, a list that still grows, a line logged once more each time)
/// shows as a difference between the second trip and the tenth.
/// </summary>
public class TripTests : GameTest
{
    const int Level = 30;

    /// <summary>
    /// The navigator's notes for a debugger keep every line of the session, a few sign-in lines a trip, and no screen
    /// shows them.
    /// </summary>
    static readonly string[] GrowsByDesign = ["ButtonActionController.ShowLog"];

    const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    [Fact]
    public void The_tenth_trip_between_map_and_level_leaves_what_the_second_left()
    {
        QuickStart.LoadContent();
        DataLoader.player.Unlocklevel = Level;
        PlayerUtils.playerSave(DataLoader.player);
        foreach (int lesson in Enumerable.Range(1, 12)) SavedSettings.SetInt(MapGuideCtrl.GuideKey(lesson), MapGuideCtrl.Done);
        MapSceneTest.PassSelfStartingLessons();
        PersistentObjects.AddToStage();
        Game.Load(SceneNames.Map);

        Dictionary<string, long> afterSecond = [], linesOfSecond = [];
        for (int trip = 1; trip <= 10; trip++)
        {
            int logged = Game.Logged.Count;
            Trip();
            if (trip == 2) (afterSecond, linesOfSecond) = (Census(), Lines(logged));
            if (trip < 10) continue;

            var grown = Census().Where(entry => entry.Value > afterSecond.GetValueOrDefault(entry.Key))
                .Select(entry => $"{entry.Key}: {afterSecond.GetValueOrDefault(entry.Key)} -> {entry.Value}");
            Assert.Empty(grown);
            var louder = Lines(logged).Where(entry => linesOfSecond.GetValueOrDefault(entry.Key) != entry.Value)
                .Select(entry => $"{entry.Key}: {linesOfSecond.GetValueOrDefault(entry.Key)} -> {entry.Value}");
            Assert.Empty(louder);
        }
    }

    /// <summary>From the settled map into the level, a few seconds on its board, and back to the settled map.</summary>
    void Trip()
    {
        Game.RunUntil(() => CameraMovement.mcamera != null && CameraMovement.mcamera.Enabled, 10);
        QuickStart.Enter(QuickStart.FindLevel(Level)!);
        Game.RunUntil(() => Stage.SceneName == SceneNames.Play && GameController.action != null, 10);
        Game.Run(3);
        ButtonActionController.Click.SelectMap(0);
        Game.RunUntil(() => Stage.SceneName == SceneNames.Map, 10);
        Game.RunUntil(() => CameraMovement.mcamera != null && CameraMovement.mcamera.Enabled, 10);
        Game.Run(3);
    }

    /// <summary>How often each line was logged since a point, with its numbers left out.</summary>
    Dictionary<string, long> Lines(int from) =>
        Game.Logged.Skip(from).Where(entry => entry.Kind != LogKind.Debug)
            .GroupBy(entry => new string([.. entry.Message.Where(letter => !char.IsDigit(letter))]))
            .ToDictionary(lines => lines.Key, lines => (long)lines.LongCount());

    /// <summary>
    /// The size of everything that could pile up: every static collection, text and listener list of the engine, the game
    /// and its scenes, the listeners of the outside services, and the objects on stage by kind.
    /// </summary>
    static Dictionary<string, long> Census()
    {
        Dictionary<string, long> sizes = [];
        foreach (var field in new[] { typeof(Node), typeof(App), typeof(GameScenes) }
            .SelectMany(anchor => anchor.Assembly.GetTypes())
            .Where(type => !type.ContainsGenericParameters)
            .SelectMany(type => type.GetFields(Statics)))
        {
            string name = $"{field.DeclaringType!.Name}.{field.Name}";
            if (!GrowsByDesign.Contains(name) && SizeOf(field.GetValue(null)) is { } size) sizes[name] = size;
        }
        foreach (var service in typeof(PlatformServices).GetProperties(BindingFlags.Static | BindingFlags.Public))
        {
            var standIn = service.GetValue(null)!;
            foreach (var field in standIn.GetType().GetFields(Fields).Where(field => field.FieldType.IsAssignableTo(typeof(Delegate))))
                sizes[$"{service.Name}.{field.Name}"] = SizeOf(field.GetValue(standIn)) ?? 0;
        }
        foreach (var kind in Stage.All<Component>().GroupBy(component => component.GetType().Name))
            sizes["on stage: " + kind.Key] = kind.LongCount();
        sizes["roots on stage"] = Stage.Roots.Count;
        return sizes;
    }

    static long? SizeOf(object? value) => value switch
    {
        null => null,
        string text => text.Length,
        Delegate listeners => listeners.GetInvocationList().Length,
        ICollection items => items.Count,
        _ => null,
    };
}
