/*
 * Checks ContentVersion.Compare in both orders, since swapping the versions must flip the sign;
 * 1.0.10 comes after 1.0.9, and a missing part counts as zero.
 */
namespace Villa.Tests;

public class ContentVersionTests
{
    [Theory]
    [InlineData("1.0.10", "1.0.9", 1)]
    [InlineData("1.10.0", "1.9.0", 1)]
    [InlineData("1.0.4", "1.1.0", -1)]
    [InlineData("2.0.0", "1.99.99", 1)]
    [InlineData("1.0", "1.0.0", 0)]
    [InlineData("1.0.4", "1.0.4", 0)]
    [InlineData("", "0.0.0", 0)]
    public void Versions_compare_as_numbers_part_by_part(string a, string b, int order)
    {
        Assert.Equal(order, Math.Sign(ContentVersion.Compare(a, b)));
        Assert.Equal(-order, Math.Sign(ContentVersion.Compare(b, a)));
    }
}
