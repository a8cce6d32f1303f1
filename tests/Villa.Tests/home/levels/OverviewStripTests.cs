/*
 * Checks the overview strip: three page objects of seven level cells side by side, slid by the X
 * of their parent, where 970 shows the left page, 0 the middle and -970 the right. A swipe is
 * imitated by setting that X and raising the pager's enddrag; the game must then step before the
 * pager turns the page or glides back.
 */
namespace Villa.Tests;

public class OverviewStripTests : LevelMapTest
{
    /// <summary>
    /// An inactive cell reads as a dash, so a page without levels gives seven dashes.
    /// </summary>
    static string Levels(Node page) =>
        string.Join(" ", Enumerable.Range(0, 7).Select(k => page["gezi"][k]).Select(cell => cell.Active ? cell["Text"].Get<Text>().Value : "-"));

    static string[] Pages => [.. Hub.MapInformationContent.Children.Select(Levels)];

    [Theory]
    [InlineData(1, 970f, "1 2 3 4 5 6 7", "8 9 10 11 12 13 14", "15 16 17 18 19 20 21")]
    [InlineData(8, 0f, "1 2 3 4 5 6 7", "8 9 10 11 12 13 14", "15 16 17 18 19 20 21")]
    [InlineData(57, -970f, "43 44 45 46 47 48 49", "50 51 52 53 54 55 56", "- - - - - - -")]
    public void TheStripIsBuiltAroundTheCurrentLevel(int unlocked, float x, string left, string middle, string right)
    {
        OpenMap(unlocked);
        Hub.MapInformationOpen();

        Assert.Equal([left, middle, right], Pages);
        Assert.Equal(x, Hub.MapInformationContent.LocalPosition.X);
    }

    [Fact]
    public void AHardLevelIsWrittenWhiteOnItsBlock()
    {
        OpenMap();
        (DataLoader.MyData[2].MapInformationType, DataLoader.MyData[3].MapInformationType) = (2, 1);
        Hub.MapInformationOpen();

        // This page starts at level 1, so data entries 2 and 3 are also cells 2 and 3.
        var cells = Hub.MapInformationContentChild01["gezi"];
        Assert.True(cells[2]["zisekuai"].Active && cells[2]["gaonandu"].Active && !cells[2]["touming"].Active);
        Assert.Equal(Hub.baise, cells[2]["Text"].Get<Text>().Color);
        Assert.True(cells[3]["xinyuansu"].Active && cells[3]["touming"].Active);
        Assert.Equal(Hub.mubanse, cells[3]["Text"].Get<Text>().Color);
    }

    [Fact]
    public void ASwipeFarLeftTurnsThePageAndRefillsThePageObjectLeftBehind()
    {
        OpenMap(unlocked: 20);
        Hub.MapInformationOpen();
        var pager = Hub.MapInformation.AllBelow<CFixGridRect>().Single();
        // Level 20 stands on page (20 - 1) / 7 = 2, counted from zero.
        Assert.Equal(2, CFixGridRect.index);

        Hub.MapInformationContent.LocalPosition = new Vector3(-700, 0, 0);
        pager.enddrag = true;
        Game.Step(3);

        Assert.Equal(3, CFixGridRect.index);
        Assert.False(pager.enddrag);
        // The object that held 8 to 14 now holds 29 to 35 and comes last among the children.
        Assert.Equal(["15 16 17 18 19 20 21", "22 23 24 25 26 27 28", "29 30 31 32 33 34 35"], Pages);
    }

    [Fact]
    public void ASwipeThatEndsNearTheMiddleGlidesBackAndKeepsThePage()
    {
        OpenMap(unlocked: 20);
        Hub.MapInformationOpen();
        var pager = Hub.MapInformation.AllBelow<CFixGridRect>().Single();

        Hub.MapInformationContent.LocalPosition = new Vector3(-40, 0, 0);
        pager.enddrag = true;
        Game.RunUntil(() => !pager.enddrag, 2);

        Assert.Equal(2, CFixGridRect.index);
        // The glide may stop a little short of zero, so a band is checked and not an exact place.
        Assert.InRange(Hub.MapInformationContent.LocalPosition.X, -15, 15);
    }
}
