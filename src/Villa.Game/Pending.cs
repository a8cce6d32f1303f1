using System.IO;
using System.Runtime.CompilerServices;

namespace Villa.Game;

/// <summary>The body of a member that is declared but not written yet. This class goes when its last caller does.</summary>
public static class Pending
{
    static HashSet<string> noted = [];

    /// <summary>Notes the caller, once, at debug level.</summary>
    public static void Skip([CallerFilePath] string file = "", [CallerMemberName] string member = "")
    {
        string caller = $"{Path.GetFileNameWithoutExtension(file)}.{member}";
        if (noted.Add(caller)) Log.Debug($"{caller} is not written yet.");
    }

    /// <summary>Notes the caller and gives the result that stands in for the real one.</summary>
    public static T Skip<T>(Func<T> meanwhile, [CallerFilePath] string file = "", [CallerMemberName] string member = "")
    {
        Skip(file, member);
        return meanwhile();
    }
}
