/*
 * Checks the rewards panel from the call that opens it to the icons' flight after it closes.
 * GetPropShow grants and saves the reward at once and lays out up to four icons a page;
 * ISNextPropPage then turns the page or closes the panel, and closing sends the icons to their
 * counters. A reward comes as a string of id_count items or as a record of counts by slot, and the
 * two differ in what they show and grant.
 */
namespace Villa.Tests;

public class RewardsPanelTests : MapServicesTest
{
    Node PageOne => Hub.getProp["Image/jiangli01"];

    Node PageTwo => Hub.getProp["Image/jiangli02"];

    static string CountOn(Node icon) => icon["Num/Count"].Get<Text>().Value;

    [Fact]
    public void LivesItemsOfAStringShareOneIconAndAreGrantedAndSavedAtOnce()
    {
        Player.energy = 20;
        int soap = Player.soap;

        // The two lives items become one icon with 2 + 3 = 5, at the place of the first. The lives
        // go from 20 to 25 before any tap.
        CameraMovement.GetPropShow("1008_2,1001_50,1008_3", 7);

        Assert.Equal(2, PageOne.ChildCount);
        Assert.Equal(("1008", "5", PropObj.Lives), (PageOne[0].Name, CountOn(PageOne[0]), PageOne[0].Get<PropObj>().type));
        Assert.Equal(("50", PropObj.Soap), (CountOn(PageOne[1]), PageOne[1].Get<PropObj>().type));
        Assert.Equal("好友赠送", Hub.getProp["Text"].Get<Text>().Value);
        Assert.Equal((25, soap + 50), (Player.energy, Player.soap));
        Assert.Equal(soap + 50, SavedSoap);
    }

    [Theory]
    [InlineData(4, 1, false)]
    [InlineData(5, 2, true)]
    public void AFifthIconGoesOnASecondPageThatTakesATapMore(int slotsFilled, int taps, bool secondPage)
    {
        int[] counts = [3, 1, 1, 1, 1, 1, 1, 0, 0];
        // Keeps the first slotsFilled counts and sets the rest to 0, so that five filled slots
        // give 4 icons on page one and 1 on page two.
        CameraMovement.GetPropShow(Record([.. counts.Select((count, slot) => slot < slotsFilled ? count : 0)]), 5);

        Assert.Equal((Math.Min(slotsFilled, 4), slotsFilled - Math.Min(slotsFilled, 4)), (PageOne.ChildCount, PageTwo.ChildCount));
        Assert.Equal(secondPage, PageTwo.Active);
        for (int tap = 0; tap < taps; tap++)
        {
            Assert.True(Hub.getProp.Active);
            // Clears the time of the last tap; otherwise the guard that joins taps within half a
            // second would swallow the second one.
            Hub.UIClickTime = 0;
            Hub.ISNextPropPage();
        }
        Assert.False(Hub.getProp.Active);
    }

    [Fact]
    public void ShufflesAreNeverShownOrGrantedAndStarsOnlyFromATenSlotRecord()
    {
        var (shuffles, stars) = (Player.Shuffle, Player.star);

        CameraMovement.GetPropShow(Record(0, 0, 0, 0, 0, 0, 0, 4, 0), 5);
        Assert.Equal(0, PageOne.ChildCount);
        CloseAndSettle();
        // The tenth slot, index 9, carries the stars. The nine-slot record above has no such slot,
        // and its shuffles at index 7 leave the page empty.
        CameraMovement.GetPropShow(Record(0, 0, 0, 0, 0, 0, 0, 0, 0, 6), 5);

        Assert.Equal((shuffles, stars + 6), (Player.Shuffle, Player.star));
        Assert.Equal(PropObj.Stars, PageOne[0].Get<PropObj>().type);
    }

    [Fact]
    public void ARecordOpenedWhileAStringShowsGrantsOnlyItself()
    {
        int soap = Player.soap;
        CameraMovement.GetPropShow("1001_100", 2);
        // The string's 100 soap was granted when it opened, so the record must add only its own 2
        // Magic and must not grant the soap again.
        CameraMovement.GetPropShow(Record(0, 2), 5);

        Assert.Equal(soap + 100, Player.soap);
        Assert.Equal(2, Player.Magic);
        Assert.Equal("", Hub.propstr);
    }

    [Fact]
    public void AReplyThatArrivesAfterTheMapWasLeftStillGrantsAndSaves()
    {
        int soap = Player.soap;
        // Takes the hub away and lets a frame pass, so the grants below have no panel to go
        // through. Soap still rises by 30 from the string and 5 from the record.
        Hub.Node.Destroy();
        Game.Step();

        CameraMovement.GetPropShow("1001_30,1004_1", 3);
        CameraMovement.GetPropShow(Record(5), 1);

        Assert.Equal((soap + 35, 1), (Player.soap, Player.LihgtBoom));
        Assert.Equal(soap + 35, SavedSoap);
    }

    [Theory]
    [InlineData("1001_5,abc,1002_x,_3,1099_4,1003_2", 2)]
    [InlineData("", 0)]
    public void StringItemsThatCannotBeReadGrantNothing(string reward, int six)
    {
        int soap = Player.soap;
        // An item that can't be read or has an unknown id is skipped and the rest still count:
        // here only 1001_5 and 1003_2 do, which gives 5 soap and 2 Six.
        CameraMovement.incprop(reward);
        Assert.Equal((soap + (six > 0 ? 5 : 0), six, 0), (Player.soap, Player.Six, Player.Magic));
    }

    [Fact]
    public void TwoTapsWithinHalfASecondCountAsOne()
    {
        CameraMovement.GetPropShow(Record(1, 1, 1, 1, 1), 5);
        Hub.ISNextPropPage();
        // Five icons need two taps. This one follows the first without any time between, so it's
        // ignored and one tap is still needed.
        Hub.ISNextPropPage();
        Assert.True(Hub.getProp.Active);
        Assert.Equal(1, Hub.needclicknum);
    }

    [Fact]
    public void ClosingFliesTheIconsAndPulsesOnlyTheCountersThatGotOne()
    {
        Player.energy = 3;
        CameraMovement.GetPropShow("1008_4,1009_2", 7);
        Hub.ISNextPropPage();

        Assert.Equal(2, Flying.Count);
        Assert.All(Flying, icon => Assert.True(icon.Has<AnimationCurveTutor>()));
        // At 0.8 s the icons are still on their way; the pulse comes by 1.1 s, when they have
        // arrived.
        Game.Run(0.8f);
        Assert.False(IsPulsing(Hub.heart["Heart"]));

        Game.Run(0.3f);
        Assert.True(IsPulsing(Hub.heart["Heart"]) && IsPulsing(Hub.StarText.Node.Parent!["star"]));
        Assert.False(IsPulsing(Hub.gold["soap"]) || IsPulsing(Hub.maptrans["render"]));
        // The lives are written twice, in the label and in the parent text behind it, and both
        // must show 3 + 4 = 7.
        Assert.Equal(("7", "7"), (Hub.energy.Value, Hub.energy.Node.Parent!.Get<Text>().Value));
        Game.Run(1);
        Assert.Empty(Flying);
    }

    /// <summary>
    /// Closes a panel of one page and gives the icons a second to land, so that the next reward
    /// starts from a clear page.
    /// </summary>
    void CloseAndSettle()
    {
        Hub.UIClickTime = 0;
        Hub.ISNextPropPage();
        Game.Run(1);
    }
}
