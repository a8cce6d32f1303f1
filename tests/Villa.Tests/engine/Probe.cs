/*
 * A component for tests of the engine's callbacks: each callback adds its label and name to one
 * diary shared by all probes, such as "a.create a.enable". Read returns the entries since the last
 * Read, so a test can check the order of calls step by step.
 */
namespace Villa.Tests;

/// <summary>Writes each of its callbacks into a diary.</summary>
public sealed class Probe : Component
{
    /// <summary>
    /// Being static, it outlives the nodes and scenes whose callbacks it records.
    /// </summary>
    public static List<string> Diary { get; set; } = [];

    public string Label { get; set; } = "";

    public Action? WhenUpdated { get; set; }

    /// <summary>The diary so far, which is then emptied.</summary>
    public static string Read()
    {
        string text = string.Join(' ', Diary);
        Diary.Clear();
        return text;
    }

    public void Note(string what) => Diary.Add($"{Label}.{what}");

    protected internal override void OnCreate() => Note("create");

    protected internal override void OnEnable() => Note("enable");

    protected internal override void Start() => Note("start");

    protected internal override void Update()
    {
        // Noted before the action runs, so whatever the action sets off appears after this update.
        Note("update");
        WhenUpdated?.Invoke();
    }

    protected internal override void OnDisable() => Note("disable");

    /// <summary>
    /// The scene's name is read at the moment of destruction, which shows which scene was current
    /// by then.
    /// </summary>
    protected internal override void OnDestroy() => Note($"destroy@{Stage.SceneName}");
}
