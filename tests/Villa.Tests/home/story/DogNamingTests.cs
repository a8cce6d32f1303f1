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
        DataBaseLoad.Illegalcharacters = [.. banned];
        Player.Unlocklevel = 2;
        Game.Step();
    }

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

    [Theory]
    [InlineData("Sir Admin", false)]
    [InlineData("Badminton", false)]
    [InlineData("Biscuit", true)]
    [InlineData("", true)]
    public void A_name_with_a_banned_word_anywhere_is_refused_and_any_other_is_kept(string name, bool kept)
    {
        ReturnAfterTheFirstLevel("", "min");
        Confirm(name);
        Assert.Equal(!kept, Window.ActiveInHierarchy);
        Assert.Equal(kept ? name : "", SavedSettings.GetString(DataLoader.DOGNAME_DATA));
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
        Guide.StartMapPropGuide(1);
        Guide.StarNameGuide(MapGuideCtrl.NameTheDog);
        Assert.False(Window.Active);
        Assert.Equal(0, Guide.NameType);
    }
}
