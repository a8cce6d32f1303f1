/*
 * Presses the map's activities button by pointer against the server and checks what the replies
 * bring: the sign-in tab comes first, its reward table has one entry per day, and the points event
 * is signalled by a flag.
 */
using Villa.Game.Profile;

namespace Villa.Tests;

/// <summary>The activities button against the real server: the three requests, the panel and what the lists bring.</summary>
public sealed class ActivitiesServerTests : ClaimsTest
{
    [Fact]
    public void The_button_opens_the_panel_on_the_sign_in_and_the_points_event_shows_its_icon()
    {
        OpenMapWith(Mission(1));
        Game.Click(Hub.actityScreen!["Activity"]);
        // The checks below read FourteenDic, so the wait lasts until it is filled.
        RunUntilAnswered(() => Hub.HDUI!.ActiveInHierarchy && Protocal.GetActData && Protocal.FourteenDic != null);

        var first = Hub.TitleContent![0];
        Assert.Equal(DataBaseLoad.GetStr("name"), first["Yellow/Text"].Get<Text>().Value);
        Assert.True(first["Yellow"].Active);
        Assert.Equal(Protocal.fsignin.days, Protocal.FourteenDic!.Length);
        Assert.True(Protocal.Is_jifen);
        Assert.DoesNotContain(DataBaseLoad.ActivityList, listed => listed.ActivityType == 9);

        Game.Click(Hub.HDUI!["Bcak/Back"]);
        Game.Run(1);
        Assert.False(Hub.HDUI.Active || Hub.Pause_UI.Active);
    }
}
