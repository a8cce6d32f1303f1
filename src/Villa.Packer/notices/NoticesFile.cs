using System.Text;

namespace Villa.Packer.Notices;

/// <summary>The one file at the top of a package that tells of everything in it that others made, with their licences whole.</summary>
static class NoticesFile
{
    const int RuleWidth = 78;

    public static void Write(string path, IReadOnlyList<Component> components)
    {
        var text = new StringBuilder();
        text.Append("""
            Rera's Villa: third-party notices

            The game is our own work, and it comes with these components that others made and let travel with it. For each:
            its name and version, its files in this package, and the full text of its licence and notices, as it gave them.

            """);
        text.AppendLine();
        foreach (var component in components) text.AppendLine($"  {component.Name} {component.Version}");
        foreach (var component in components)
        {
            text.AppendLine().AppendLine(new string('=', RuleWidth));
            text.AppendLine($"{component.Name} {component.Version}");
            text.AppendLine($"Files: {Shortened(component.Files)}");
            foreach (var licence in component.Texts)
            {
                text.AppendLine(new string('-', RuleWidth)).AppendLine($"{licence.Source}:").AppendLine();
                text.AppendLine(licence.Text.ReplaceLineEndings("\n").TrimEnd());
            }
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllText(path, text.ToString().ReplaceLineEndings("\n"));
    }

    /// <summary>A runtime brings hundreds of files: a few are named, and the rest counted.</summary>
    static string Shortened(IReadOnlyList<string> files)
    {
        const int Named = 4;
        return files.Count <= Named
            ? string.Join(", ", files)
            : $"{string.Join(", ", files.Take(Named))} and {files.Count - Named} more";
    }
}
