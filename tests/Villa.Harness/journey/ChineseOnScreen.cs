using Villa.Packer;

namespace Villa.Harness;

/// <summary>
/// Looks at every text that each frame would draw and keeps those that show Chinese, once each with the scene where it was
/// first seen. What the player typed is theirs to write in any language, so it does not count.
/// </summary>
sealed class ChineseOnScreen
{
    readonly Dictionary<string, string> seenIn = new(StringComparer.Ordinal);

    /// <summary>Each text shown in Chinese, and the scene in which it was first seen.</summary>
    public IReadOnlyDictionary<string, string> Seen => seenIn;

    public void Look()
    {
        foreach (var visual in Renderer.Survey())
        {
            string? words = visual switch
            {
                Text { Verbatim: false } text => text.Shown,
                WorldText text => text.Text,
                _ => null,
            };
            if (words != null && ScreenWordsChecks.HasChinese(words)) seenIn.TryAdd(words, Stage.SceneName);
        }
    }
}
