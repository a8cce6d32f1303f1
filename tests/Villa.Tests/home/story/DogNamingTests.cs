/*
 * Plays the dog-naming window of the map through clicks and typing, then checks where the kept
 * name takes the place of "Rera" on screen. The first class gets to the window through
 * ReturnAfterTheFirstLevel and answers it through Confirm. The second sets the name directly with
 * DogName.Keep and reads ScreenWords.Show, except in its last test, which goes through the window
 * and then plays a scripted line. Both rely on a text having two sides: Value, the words it was
 * given, and Shown, the words the player reads.
 */
namespace Villa.Tests;

/// <summary>Naming the dog in its window, by pointer and keyboard.</summary>
public sealed class DogNamingTests : MapSceneTest
{
    Node Window => Guide.Mingming!;

    string Placeholder => Window["Back/InputField/Placeholder"].Get<Text>().Value;

    /// <summary>Back at the map after the first level, when the dog is due to be named.</summary>
    void ReturnAfterTheFirstLevel(params string[] banned)
    {
        SavedSettings.SetInt(DataLoader.NAMEGUIDE_DATA + 1, MapGuideCtrl.NotDone);
        OpenMap();
        // Replaces the whole list of banned words, so the outcome hangs on the test's words alone;
        // without arguments nothing is banned.
        DataBaseLoad.Illegalcharacters = [.. banned];
        Player.Unlocklevel = 2;
        // No test helper opens the window: the map does so itself within this one frame, once it
        // finds level 2 unlocked and the naming not done.
        Game.Step();
    }

    /// <summary>
    /// The click gives the field the keyboard, and clearing it keeps leftovers out of the name. An
    /// empty name types nothing, so OK is pressed on an empty field.
    /// </summary>
    void Confirm(string name)
    {
        var field = Window["Back/InputField"];
        Game.Click(field);
        field.Get<InputField>().Value = "";
        Game.Type(name);
        Game.Click(Window["OK"]);
    }

    [Fact]
    public void The_window_opens_once_the_first_level_is_won_and_holds_the_level_page()
    {
        ReturnAfterTheFirstLevel();
        Assert.True(Window.ActiveInHierarchy);
        Assert.Equal(MapGuideCtrl.DogPrompt, Window["tip"].Get<Text>().Value);
        Assert.False(Guide.Play!.Get<Button>().Enabled);
        Assert.True(Hub.Pause_UI.Active);
    }

    [Fact]
    public void The_window_speaks_English_and_a_typed_name_shows_as_it_was_typed()
    {
        // The one banned word is the first character of the name typed below, so that name is
        // refused.
        ReturnAfterTheFirstLevel("坏");
        var tip = Window["tip"].Get<Text>();
        Assert.Equal((MapGuideCtrl.DogPrompt, "What shall we call the pup?"), (tip.Value, tip.Shown));

        Confirm("坏狗");
        var placeholder = Window["Back/InputField/Placeholder"].Get<Text>();
        Assert.Equal((MapGuideCtrl.RefusedName, "Not that name! Try another."), (placeholder.Value, placeholder.Shown));

        Game.Click(Window["Back/InputField"]);
        Game.Type("请领取");
        Assert.Equal("请领取", Window["Back/InputField"].Get<InputField>().Label!.Shown);
    }

    [Fact]
    public void A_name_at_its_longest_is_said_so_and_the_prompt_comes_back_once_it_is_shorter()
    {
        ReturnAfterTheFirstLevel();
        var field = Window["Back/InputField"];
        var tip = Window["tip"].Get<Text>();
        Game.Click(field);
        Game.Type("Biscuitcrum");
        Assert.Equal(MapGuideCtrl.DogPrompt, tip.Value);

        // At twelve letters the prompt says that the name is full, and a thirteenth is not taken.
        Game.Type("bs");
        // Eleven letters leave the prompt alone; of the two typed next, "b" makes twelve and "s"
        // is dropped.
        Assert.Equal(("Biscuitcrumb", FullNameHint.Words), (field.Get<InputField>().Value, tip.Value));
        // Set from code and checked without a frame in between, so the prompt must follow the
        // value itself and not only key presses.
        field.Get<InputField>().Value = "Biscuit";
        Assert.Equal(MapGuideCtrl.DogPrompt, tip.Value);
    }

    [Theory]
    [InlineData("Sir Admin", false)]
    [InlineData("Badminton", false)]
    [InlineData("Biscuit", true)]
    [InlineData("", true)]
    public void A_name_with_a_banned_word_anywhere_is_refused_and_any_other_is_kept(string name, bool kept)
    {
        // The empty entry is contained in every name, yet "Biscuit" must pass, so blank entries
        // have to be skipped. "min" is found at the end of "Sir Admin" and inside "Badminton".
        ReturnAfterTheFirstLevel("", "min");
        Confirm(name);
        Assert.Equal(!kept, Window.ActiveInHierarchy);
        Assert.Equal(kept ? name : "", SavedSettings.GetString(DataLoader.DOGNAME_DATA));
        // For an empty name the saved string is "" whether kept or refused; this mark tells the
        // two apart.
        Assert.Equal(kept ? MapGuideCtrl.Done : MapGuideCtrl.NotDone, SavedSettings.GetInt(DataLoader.NAMEGUIDE_DATA + 1));
        if (kept)
        {
            Assert.False(Hub.Pause_UI.Active || Guide.is_start);
            Assert.True(Guide.Play!.Get<Button>().Enabled);
        }
        else
        {
            Assert.Equal(MapGuideCtrl.RefusedName, Placeholder);
            Assert.Equal("", Window["Back/InputField"].Get<InputField>().Value);
        }
    }

    [Fact]
    public void The_window_waits_while_another_lesson_runs()
    {
        OpenMap();
        // The other lesson must be running first; the naming request is then turned away and
        // NameType stays 0.
        Guide.StartMapPropGuide(1);
        Guide.StarNameGuide(MapGuideCtrl.NameTheDog);
        Assert.False(Window.Active);
        Assert.Equal(0, Guide.NameType);
    }
}

/// <summary>The dog is called on screen by the name the player gave it, while the lines themselves stay as written.</summary>
public sealed class DogNameOnScreenTests : DialogueTest
{
    /// <summary>
    /// "Rera" gives way as a whole word, also before 's, a quote or a colon. It stays in "Rera's
    /// Villa", inside longer words, and in the last sentence, where it does stand alone.
    /// </summary>
    [Theory]
    [InlineData("Rera sniffs it and wags. It belongs here!", "Biscuit sniffs it and wags. It belongs here!")]
    [InlineData("Rera's great-great-grandmother, maybe.", "Biscuit's great-great-grandmother, maybe.")]
    [InlineData("Did the glasshouse just say 'Rera'?", "Did the glasshouse just say 'Biscuit'?")]
    [InlineData("Rera:", "Biscuit:")]
    [InlineData("I'm mixing drinks at Rera's Villa.", "I'm mixing drinks at Rera's Villa.")]
    [InlineData("RerasVilla and Reraland", "RerasVilla and Reraland")]
    [InlineData("Although they have never met, she is leaving him a villa and a dog named Rera.",
        "Although they have never met, she is leaving him a villa and a dog named Rera.")]
    public void A_named_dog_is_called_by_its_name_but_the_villa_and_the_comic_keep_theirs(string text, string shown)
    {
        DogName.Keep("Biscuit");
        Assert.Equal(shown, ScreenWords.Show(text));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_dog_without_a_name_is_still_Rera(string name)
    {
        DogName.Keep(name);
        Assert.Equal("Rera sniffs it.", ScreenWords.Show("Rera sniffs it."));
    }

    [Fact]
    public void The_next_talk_after_the_naming_calls_the_dog_by_its_new_name_and_the_script_keeps_Rera()
    {
        SavedSettings.SetInt(DataLoader.NAMEGUIDE_DATA + 1, MapGuideCtrl.NotDone);
        OpenStage();
        var reveal = Hub.JiajuGetText!["Line"].Get<Text>();
        Assert.StartsWith("Rera sniffs", reveal.Shown);

        Player.Unlocklevel = 2;
        Game.Step();
        var window = Guide.Mingming!;
        Game.Click(window["Back/InputField"]);
        window["Back/InputField"].Get<InputField>().Value = "";
        Game.Type("Biscuit");
        Game.Click(window["OK"]);
        Assert.False(window.ActiveInHierarchy);

        const string Line = "What have you dug up, Rera? A photo album!";
        var script = Script($"左|Nella|{Line}|4|9999|1|Nella_0_左|null|0|null");
        // Puts back the level OpenStage had set, which was lowered to 2 only to bring up the
        // window.
        Player.Unlocklevel = 5;
        Play(script);
        var words = Box["Text"].Get<Text>();
        Assert.Equal((Line, "What have you dug up, Biscuit? A photo album!"), (words.Value, words.Shown));
        Assert.Equal(Line, script.DuiBai[0]);
        // The same text object as before the naming, not set again by the test, now reads with the
        // new name.
        Assert.StartsWith("Biscuit sniffs", reveal.Shown);
    }
}
