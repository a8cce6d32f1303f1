using Target = Villa.Harness.Target;

namespace Villa.Tests;

/// <summary>How the bench reads a figure against its target.</summary>
public class FigureTests
{
    /// <summary>Memory after 10 trips and after 100, the growth that the bench gives, and whether it holds at 10%.</summary>
    public static TheoryData<double, double, double, bool> Trips => new()
    {
        { 552, 484, -12.3, true },
        { 400, 400, 0, true },
        { 400, 440, 10, true },
        { 400, 480, 20, false },
    };

    [Theory]
    [MemberData(nameof(Trips))]
    public void Memory_that_fell_is_no_growth(double afterTen, double afterHundred, double growth, bool holds)
    {
        double measured = Target.Growth(afterTen, afterHundred);
        Assert.Equal(growth, measured, precision: 1);
        Assert.Equal(holds, Target.MemoryGrowth.Holds(measured));
    }
}
