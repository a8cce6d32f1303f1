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
    /// What keeps every line of the session: the navigator's notes for a debugger, a few sign-in lines a trip, which no
    /// screen shows. The lines for the log files wait a second at most, and count as everything else does.
    /// </summary>
    static readonly string[] GrowsByDesign = ["ButtonActionController.ShowLog"];

    const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tenth_trip_between_map_and_level_leaves_what_the_second_left(bool online)
    {
        if (online) Game.GoOnline();
        QuickStart.LoadContent();
        // The loading screen shows one of its pictures at random: with all of them in, one first drawn late is no growth.
        for (int picture = 0; picture < LoadingCtrl.PictureCount; picture++) Assets.Load<Sprite>($"LoadingPic/{picture}");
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
            if (trip == 10) AssertNothingGrew(afterSecond, linesOfSecond, logged);
        }
    }

    /// <summary>
    /// A run that begins on the loading screen, as the game does, and goes back to the title now and then: each of the
    /// three scenes that a run may begin in holds the objects that live for the whole run.
    /// </summary>
    [Fact]
    public void The_tenth_round_by_way_of_the_title_leaves_what_the_second_left()
    {
        Game.Load(SceneNames.First);
        Game.RunUntil(() => Stage.SceneName == SceneNames.Title && DataBaseLoad.Data.StartButton.Active);
        QuickStart.LoadContent();
        MapSceneTest.PassSelfStartingLessons();
        FromTheTitle();

        Dictionary<string, long> afterSecond = [], linesOfSecond = [];
        for (int round = 1; round <= 10; round++)
        {
            int logged = Game.Logged.Count;
            Trip();
            ButtonActionController.Click.HomeScene();
            Game.RunUntil(() => Stage.SceneName == SceneNames.Title && DataBaseLoad.Data.StartButton.Active);
            FromTheTitle();
            if (round == 2) (afterSecond, linesOfSecond) = (Census(), Lines(logged));
            if (round == 10) AssertNothingGrew(afterSecond, linesOfSecond, logged);
        }
    }

    void FromTheTitle()
    {
        DataBaseLoad.Data.useragree.IsOn = true;
        Game.Click(DataBaseLoad.Data.StartButton);
        Game.RunUntil(() => Stage.SceneName == SceneNames.Map);
    }

    void AssertNothingGrew(Dictionary<string, long> afterSecond, Dictionary<string, long> linesOfSecond, int logged)
    {
        var grown = Census().Where(entry => entry.Value > afterSecond.GetValueOrDefault(entry.Key))
            .Select(entry => $"{entry.Key}: {afterSecond.GetValueOrDefault(entry.Key)} -> {entry.Value}");
        Assert.Empty(grown);
        var louder = Lines(logged).Where(entry => linesOfSecond.GetValueOrDefault(entry.Key) != entry.Value)
            .Select(entry => $"{entry.Key}: {linesOfSecond.GetValueOrDefault(entry.Key)} -> {entry.Value}");
        Assert.Empty(louder);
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
    /// and its scenes, the listeners of the outside services, the layers that hold the pointer, and the objects on stage by kind.
    /// </summary>
    static Dictionary<string, long> Census()
    {
        Dictionary<string, long> sizes = [];
        var ours = new[] { typeof(Node).Assembly, typeof(App).Assembly, typeof(GameScenes).Assembly };
        foreach (var field in ours.SelectMany(assembly => assembly.GetTypes())
            .SelectMany(type => type.BaseType is { IsGenericType: true } singleton && ours.Contains(singleton.Assembly) ? [type, singleton] : new[] { type })
            .Distinct()
            .Where(type => !type.ContainsGenericParameters)
            .SelectMany(type => type.GetFields(Statics)))
        {
            var owner = field.DeclaringType!;
            string name = $"{(owner.IsGenericType ? owner.GenericTypeArguments[0].Name : owner.Name)}.{field.Name}";
            var value = field.GetValue(null);
            if (!GrowsByDesign.Contains(name) && SizeOf(value) is { } size) sizes[name] = size;

            // A singleton's lists are its instance's.
            if (value is null or Thing || !ours.Contains(value.GetType().Assembly)) continue;
            foreach (var inner in value.GetType().GetFields(Fields))
            {
                if (!GrowsByDesign.Contains($"{name}.{inner.Name}") && SizeOf(inner.GetValue(value)) is { } innerSize)
                    sizes[$"{name}.{inner.Name}"] = innerSize;
            }
        }
        foreach (var service in typeof(PlatformServices).GetProperties(BindingFlags.Static | BindingFlags.Public))
        {
            var standIn = service.GetValue(null)!;
            foreach (var field in standIn.GetType().GetFields(Fields))
            {
                if (SizeOf(field.GetValue(standIn)) is { } size) sizes[$"{service.Name}.{field.Name}"] = size;
            }
        }
        sizes["modal layers"] = Input.ModalCount;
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
        Array lists when lists.GetType().GetElementType()!.IsAssignableTo(typeof(ICollection)) =>
            lists.Cast<object?>().Sum(list => SizeOf(list) ?? 0),
        ICollection items => items.Count,

        // Sets and queues that count without being collections of the older kind.
        _ => value.GetType().GetProperty("Count", typeof(int))?.GetValue(value) as int?,
    };
}
