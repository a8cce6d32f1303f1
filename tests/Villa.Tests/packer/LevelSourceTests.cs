/*
 * Checks that the packer refuses level sources that could not be played, naming the line at fault,
 * and that its table of piece symbols agrees with the piece codes. Each refusal case is written on
 * one line, with semicolons for line breaks, and packed as the first story level.
 */
using Villa.Packer;

namespace Villa.Tests;

public class LevelSourceTests : PackerTest
{
    const string Head = "moves 9; colours red yellow blue green; ";
    const string Open = ". . . .; . . . .; ";

    [Theory]
    [InlineData("goals red 5; pieces; . . .; . . Q", 6, "'Q' at 5,3: no such piece")]
    [InlineData("goals red 5; pieces; . . .; . .", 6, "the first row has 3")]
    [InlineData("goals mouse 1", 3, "'mouse' must be one of")]
    [InlineData("colours red 30 blue 30", 3, "add up to 50")]
    [InlineData("goals red 5; pieces; 0 0 .; 0 0 .", 5, "matched before any move")]
    [InlineData("goals red 5; pieces; 0 1 2; 3 0 1", 4, "no move")]
    [InlineData("goals pink 5; pieces; " + Open, 1, "only 0 can be had")]
    [InlineData("goals ice 2; pieces; " + Open + "i1 . . .", 1, "only 1 can be had")]
    [InlineData("goals ice; pieces; " + Open + "F F i1 .; F F . .", 1, "would count as ice")]
    [InlineData("goals chick; pieces; chick . . .; " + Open + "X . . .", 8, "stops a chick")]
    [InlineData("goals doll; pieces; " + Open + "B5 B5 . .; B5 B5 . .", 7, "a basket holds")]
    [InlineData("goals plate; pieces; " + Open + "floor; a1 a1 . .; a1 . . .", 8, "rectangle")]
    [InlineData("goals red 5; forced 2,3 4,3; pieces; " + Open, 1, "side by side")]
    [InlineData("goals red 5; at 0,0; pieces; . . . > >; . . . > >", 6, "leads to no board")]
    [InlineData("goals red 5; at 0,0; pieces; . . . [>] [>]; . . . [>] [>]", 5, "one key")]
    [InlineData("goals red 5; at 0,0; pieces; . . . > >; . . . > >; board; at 1,0; pieces; " + Open, 8, "to every other")]
    [InlineData("goals all-clean; pieces; 1 0 1; 0 1 0", 1, "carries its solution")]
    public void ALevelThatCouldNotBePlayedIsRefused(string source, int line, string reason) =>
        Content.With("levels/story/1.level", (Head + source).Replace(';', '\n'))
            .AssertFails($"levels/story/1.level({line})", reason);

    /// <summary>The packer does not reference the game, so nothing else holds its codes to the game's.</summary>
    [Fact]
    public void EverySymbolBuildsWhatItShows()
    {
        foreach (var (symbol, code) in Legend.Pieces)
        {
            Assert.True(PieceCode.IsKnown(code), symbol);
            var (piece, inner) = (PieceCode.Of(code), symbol.Trim('(', ')', '[', ']'));
            // The symbol stands on both sides of the comparison only so that a failure names it.
            if (symbol[0] is '(' or '[')
                Assert.Equal((symbol, symbol[0] == '(' ? JewelObj.Type.JewelIce : JewelObj.Type.JewelLock), (symbol, piece.Type));
            // Symbols that do not begin with a dot or a digit from 0 to 7 state no colour, so only
            // their code and wrapping are checked.
            if (inner[0] is not ('.' or (>= '0' and <= '7'))) continue;

            int colour = inner[0] == '.' ? PieceCode.Drawn : inner[0] - '0';
            // The mark's place in the string gives the power: `3|` is colour 3 with power 1 + 2 =
            // 3, and a lone `3` has power 0.
            int power = inner.Length == 1 ? 0 : 1 + "*-|+".IndexOf(inner[1]);
            Assert.Equal((symbol, colour, power), (symbol, piece.Colour, piece.Power));
        }
    }
}
