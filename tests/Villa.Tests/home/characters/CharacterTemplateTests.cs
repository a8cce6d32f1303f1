namespace Villa.Tests;

public sealed class CharacterTemplateTests : GameTest
{
    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        foreach (string code in new[] { "KVA", "RWO", "MBU", "PEH", "GYT", "SDN", "DB" })
        {
            data.Add("EffectPref/Map/NPC/Scene/" + code);
            data.Add("EffectPref/Map/NPC/Talk/" + code);
            data.Add("EffectPref/Map/NPC/Map/" + code);
        }
        return data;
    }

    /// <summary>A dialogue waits for every character it stages, and looks for these children, so a missing one hangs the map.</summary>
    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_character_has_its_bubble_shadow_box_walk_player_and_is_ready_for_a_dialogue(string path)
    {
        var figure = Assets.Load<Node>(path)!;
        Assert.Equal("Back", figure[0].Name);
        Assert.False(figure[0].Active);
        Assert.NotNull(figure[0][0].TryGet<Text>());
        Assert.Equal("Shadow", figure[1].Name);
        Assert.NotNull(figure.TryGet<Collider>());
        Assert.NotNull(figure.TryGet<ClipPlayer>());
        Assert.True(figure.Get<NpcTalkingCtrl>().Is_Done);

        bool isPet = figure.TryGet<PetCtrl>() != null;
        Assert.True(isPet || figure.TryGet<RuleCtrl>() != null);
        var clips = figure.Get<Figure>().Clips;
        Assert.Equal(Enum.GetNames<RuleCtrl.StateList>(), clips.Take(13).Select(clip => clip.Name));
        Assert.All(clips, clip => Assert.True(clip.Seconds > 0.4f, $"{clip.Name} is too short for its margin"));

        // The walk-on waits 1.8 s for a resident and 1.1 s for the dog before the first line.
        float enter = clips[(int)RuleCtrl.StateList.enter].Seconds;
        Assert.Equal(path.EndsWith("DB") ? 1.4f : 2.0f, enter, 0.01f);
    }
}
