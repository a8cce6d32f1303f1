using System.Globalization;

namespace Villa.Game;

/// <summary>Content versions: major.minor.patch, compared as numbers part by part, so that 1.0.10 comes after 1.0.9.</summary>
public static class ContentVersion
{
    /// <summary>Below 0 when a comes first, 0 when they are the same, above 0 when a comes later. A missing part counts 0.</summary>
    public static int Compare(string a, string b)
    {
        var left = Parts(a);
        var right = Parts(b);
        for (int i = 0; i < Math.Max(left.Length, right.Length); i++)
        {
            int order = PartAt(left, i).CompareTo(PartAt(right, i));
            if (order != 0) return order;
        }
        return 0;
    }

    /// <summary>One part, such as the major at 0. A part that is no number counts 0.</summary>
    public static long Part(string version, int position) => PartAt(Parts(version), position);

    static string[] Parts(string? version) => (version ?? "").Trim().Split('.');

    static long PartAt(string[] parts, int position) =>
        position < parts.Length && long.TryParse(parts[position], NumberStyles.None, CultureInfo.InvariantCulture, out var part)
            ? part
            : 0;
}
