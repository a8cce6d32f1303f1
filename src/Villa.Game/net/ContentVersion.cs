using System.Globalization;

namespace Villa.Game;

/// <summary>Content versions, major.minor.patch, compared as numbers part by part, so that 1.0.10 is newer than 1.0.9.</summary>
public static class ContentVersion
{
    /// <summary>Below 0 when a is older than b, 0 when they are the same, above 0 when a is newer.</summary>
    /// <remarks>A missing part counts as 0, and so does a part that is no number: "1.2" is "1.2.0".</remarks>
    public static int Compare(string a, string b)
    {
        var (left, right) = (Parts(a), Parts(b));
        for (int i = 0; i < Math.Max(left.Length, right.Length); i++)
        {
            int order = PartAt(left, i).CompareTo(PartAt(right, i));
            if (order != 0) return order;
        }
        return 0;
    }

    static string[] Parts(string version) => version.Trim().Split('.');

    static long PartAt(string[] parts, int index) =>
        index < parts.Length && long.TryParse(parts[index], NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? number
            : 0;
}
