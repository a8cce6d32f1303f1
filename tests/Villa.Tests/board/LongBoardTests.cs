/*
 * Tests boards with more rows than the nine that the window shows, and the pieces drawn for them.
 * StartLong builds a board from a top and a bottom, and play opens with the window on the top
 * rows. Rows.curlongMapRow is the number of rows below the window, so 0 means that it has reached
 * the foot. Pieces have to keep their state while their rows are outside the window.
 */
namespace Villa.Tests;

/// <summary>Boards that are taller than the screen.</summary>
public class LongBoardTests : PlayTest
{
    /// <summary>It has a move, and an egg that keeps the window where it is.</summary>
    const string Top = """
        1  0   1  e2
        2  1   2  3
        """;

    static GribManager Rows => GribManager.cell;

    static JewelSpawner Spawner => JewelSpawner.spawn;

    [Fact]
    public void TheOpeningShowsEveryRowAndReturnsWithEveryKindOfPieceAsItWas()
    {
        const string kinds = """
            M  i2  S   (key)
            7  [s2] c2 e3
            4- (5*) s2 [jar]
            """;
        // The forced swap is the 1 and the 0 of column 1 in Top, which the three rows of kinds
        // push down to y 4 and 5. Only those two pieces may be touchable.
        StartLong($"{kinds}\n{Top}", rows: 54, more: "forced 1,4 1,5");
        // 54 rows less the 9 in the window.
        Assert.Equal(45, Rows.curlongMapRow);
        Assert.StartsWith("M i2 S (key)\n7 [s2] c2 e3\n4- (5*) s2 [jar]\n1 0 1 e2", Play.Draw());
        Assert.Equal(Jewel.NoColour, Play[1, 8]!.jewel.JewelType);
        Assert.Equal(2, Play.Board.Pieces.Count(piece => piece.Touchable));
    }

    [Fact]
    public void WhatPlayHasChangedSurvivesATripOutOfTheWindow()
    {
        StartLong($"(3) i3 4 5\n{Top}");
        Play[0, 8]!.jewel = Play[0, 8]!.jewel.Uncovered();
        Play[1, 8]!.jewel.JewelLife = 1;
        Play[2, 8]!.jewel.JewelPower = GameController.Power.ROW_LIGHTING;

        Scroll(1);
        // This asks for more rows than the board has, and the scroll has to stop at the top row.
        Scroll(-99);
        Assert.StartsWith("3 i1 4- 5", Play.Draw());
        Assert.True(Play[0, 8]!.Touchable);
        // A scroll of no rows has to leave the flag down, because refills wait while it is up.
        Spawner.moveWholeJewel(0.1f, 0);
        Assert.False(Spawner.bMoveWholeJewel);
    }

    [Fact]
    public void TheWindowGoesDownWhenItsLastEggIsGoneAndRefillsFromTheRowsAbove()
    {
        StartLong(Top.Replace("e2", "e1") + "\nM 4 5 4", bottom: Top);
        // This makes 1 1 1 in the top row, beside an egg on its last life, so no egg holds the
        // window there any longer.
        Play.Swap((1, 7), (1, 8));
        Assert.Equal(0, Rows.curlongMapRow);

        var above = Rows.longMapJewelData;
        const int ice = 15;
        (above[0, 9], above[0, 10]) = (Stored(PieceCode.Pot), null);
        (above[0, 11], above[0, 12]) = (Stored(PieceCode.Soda), Stored(ice));
        Assert.Equal(JewelObj.Type.Pot, Spawner.longMapNewJewel((0, 8))!.jewel.Type);
        // The pot has left row 9. The soda drops from 11 into 9, past the empty row 10, a random
        // piece takes its place in 11, and the ice in 12 does not move.
        Assert.Equal([PieceCode.Soda, null, PieceCode.Random, ice], Enumerable.Range(9, 4).Select(row => above[0, row]?.txtId));
        above[0, 9] = above[0, 11] = null;
        Assert.Null(Spawner.longMapNewJewel((0, 8)));

        static JewelLogicInfo Stored(int code) => new(code, PieceCode.Of(code));
    }

    [Fact]
    public void TheWindowFollowsAChickDownAndGoesBackUpForTheNext()
    {
        string shaft = string.Join('\n', Enumerable.Repeat("_ - 4 5 4\n_ - 5 4 5", 7));
        Play.Level(goals: "chick 2", refill: false, board: $"""
            chick - 3 2 3
            _     - 1 0 1
            _     - 2 1 2
            {shaft}
            _     - 2 3 2
            """);
        // No move is made here, so each pass starts a fall by hand. The cap of nine passes lets a
        // stuck chick fail the assertion below instead of looping for ever.
        for (int fall = 0; fall < 9 && Play.GoalsLeft[0] == 2; fall++)
        {
            Play.Settle().Hub.dropjewel();
            Game.RunUntil(() => !Play.Hub.drop.Enabled);
            Game.RunUntil(() => Play.Hub.Is_stable || Play.GoalsLeft[0] == 1);
        }
        Assert.Equal([1], Play.GoalsLeft);
        // The next chick comes with the goal test of a later clear.
        Play.Hub.WinChecker(Play.Hub.GameType);
        Game.RunUntil(() => Rows.curlongMapRow > 0 && !Spawner.bMoveWholeJewel);
        Assert.Contains(Play.Board.Pieces, piece => piece.jewel.Type == JewelObj.Type.Fall);
    }

    [Fact]
    public void ARandomPieceOfASegmentIsNeverASodaOrAPot()
    {
        Play.Level(Top, colours: "red 5, soda 25, pot 20");
        // Soda and pot have far higher numbers than red, so thirty draws would hardly all give
        // colour 0 if either could come up.
        Assert.All(Enumerable.Range(0, 30), _ =>
            Assert.Equal(0, GribManager.getJewelLogicDataFormTxtData(new TxtJewelObj(PieceCode.Random))!.Piece.Colour));
    }

    void Scroll(int rows)
    {
        Spawner.moveWholeJewel(0.1f, rows);
        Game.RunUntil(() => !Spawner.bMoveWholeJewel);
    }

    /// <summary>Starts a board four wide, with iron between its top and its bottom.</summary>
    void StartLong(string top, string bottom = "X X X X", int rows = 18, string more = "")
    {
        // Iron fills what the drawn lines leave: 3 at the top and 1 at the bottom leave 14 of 18.
        // Repeat throws if there are more drawn lines than rows.
        var iron = Enumerable.Repeat("X X X X", rows - $"{top}\n{bottom}".Split('\n').Length);
        Play.Level(string.Join('\n', [top, .. iron, bottom]), more: more);
    }
}
