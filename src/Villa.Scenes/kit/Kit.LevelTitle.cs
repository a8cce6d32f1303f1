namespace Villa.Scenes;

// The header of the level pages: the level pop-up on the map and the restart panel after a loss share it.
public static partial class Kit
{
    /// <summary>The word's box, the gap and the number's box: the two meet in the middle of the header.</summary>
    const float LevelWordWidth = 180, LevelNumberGap = 28, LevelNumberWidth = 120, LevelTitleHeight = 90;

    /// <summary>Where the word and the number sit when their row is centred on the header.</summary>
    public const float LevelWordX = (LevelWordWidth - LevelTitleTotal) / 2,
        LevelNumberX = LevelTitleTotal / 2 - LevelNumberWidth / 2;

    const float LevelTitleTotal = LevelWordWidth + LevelNumberGap + LevelNumberWidth;

    /// <summary>The sky pill with its two flourishes.</summary>
    public static Node LevelHeader(string name = "LevelInformation") =>
        Picture(name, "map/level-info-sky",
                Picture("Image", "map/level-info-flourish-sky").Size(120, 90).At(-190, 10),
                Picture("Image (1)", "map/level-info-flourish-sky").Size(120, 90).At(190, 10))
            .Size(420, 150);

    /// <summary>"Level", or another word, ending where the number begins.</summary>
    public static Node LevelWord(string word) =>
        Heading("Word", word, LargeText, Tone.Sky).Size(LevelWordWidth, LevelTitleHeight).Align(TextAlign.Right);

    /// <summary>The level's number, which the game writes twice: into the shadow and into the face on it.</summary>
    public static Node LevelNumber(string name, string frontName, out Text front) =>
        Heading(name, "0", LargeText).Tint(Tone.Plum.Line).Align(TextAlign.Left).Size(LevelNumberWidth, LevelTitleHeight)
            .With(Heading(frontName, "0", LargeText, Tone.Sky).Align(TextAlign.Left).Stretch().At(0, 3).Out(out front));

    /// <summary>The word and the number side by side, as one centred row.</summary>
    public static Node LevelTitle(string word, string name, string frontName, out Text front) =>
        Row("Title", LevelNumberGap, LevelWord(word), LevelNumber(name, frontName, out front));
}
