/*
 * Checks when the hub's Social button shows: hidden at level 15, simply there at 17, and flown in
 * at the level after sociallevel. TanChuangCunZai stays true during the fly-in.
 */
namespace Villa.Tests;

public sealed class UnlockButtonTests : MapSceneTest
{
    Node Social => Hub.Top["Social"];

    [Theory]
    [InlineData(15, false)]
    [InlineData(17, true)]
    public void The_friends_button_shows_past_its_level_without_a_fly_in(int level, bool shown)
    {
        SavedSettings.SetInt(DataLoader.UNLOCKLEVEL_DATA, level);
        OpenMap();
        Assert.Equal(shown, Social.Active);
        Assert.False(Hub.TanChuangCunZai);
        // Showing without a fly-in leaves the key unsaved.
        Assert.Equal(0, SavedSettings.GetInt("socialappear"));
    }

    [Fact]
    public void The_friends_button_flies_in_once_at_the_level_after_its_own_and_holds_the_pop_ups_meanwhile()
    {
        SavedSettings.SetInt(DataLoader.UNLOCKLEVEL_DATA, CameraMovement.sociallevel + 1);
        OpenMap();
        Assert.False(Social.Active);
        Assert.True(Hub.TanChuangCunZai);

        // By 3.4 s the button shows and is saved as seen, yet the hold lasts until some time in
        // the next 1.1 s.
        Game.Run(3.4f);
        Assert.True(Social.Active);
        Assert.Equal(1, SavedSettings.GetInt("socialappear"));
        Assert.False(Hub.Top["LockBtn"].Active);
        Assert.True(Hub.TanChuangCunZai);

        Game.Run(1.1f);
        Assert.False(Hub.TanChuangCunZai);
        Assert.DoesNotContain(Hub.Top.Children, child => child.Name == "x copy 5");
    }
}
