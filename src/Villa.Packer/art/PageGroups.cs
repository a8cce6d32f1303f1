namespace Villa.Packer;

/// <summary>
/// The <c>.pages</c> files, which put pictures that are shown together on pages of their own within their folder, so that
/// a view draws from as few pages as it can. Each line names a group and the file names that belong to it, where <c>*</c>
/// stands for any letters: <c>living = living-*</c>. A picture of no group shares the folder's other pages.
/// </summary>
sealed class PageGroups
{
    readonly List<(string Folder, string Group, string[] Patterns, Place Place)> rules = [];

    /// <summary>Reads the files of an art folder; a line at fault is reported and left out.</summary>
    public PageGroups(Pack pack, string artRoot)
    {
        foreach (var line in pack.Files("art", "*.pages").SelectMany(SourceLine.ReadAll))
            pack.Problems.Guard(() => rules.Add(Read(line, artRoot)));
    }

    static (string, string, string[], Place) Read(SourceLine line, string artRoot)
    {
        if (line.Text.Split('=', 2, StringSplitOptions.TrimEntries) is not [{ Length: > 0 } group, { Length: > 0 } list]
            || group.Contains('/'))
            throw line.Error("expected 'group = file-name-* other-file'");

        var folder = ArtFolder.KeyOf(artRoot, Path.GetDirectoryName(line.Place.File)!);
        return (folder, group, list.Split(' ', StringSplitOptions.RemoveEmptyEntries), line.Place);
    }

    /// <summary>The pages a picture goes on: its folder's, or its group's within the folder.</summary>
    /// <exception cref="ContentException">Two groups claim the picture.</exception>
    public string PagesOf(Picture picture)
    {
        var folder = picture.Key[..picture.Key.LastIndexOf('/')];
        var name = picture.Key[(folder.Length + 1)..];
        var groups = rules.Where(rule => rule.Folder == folder && rule.Patterns.Any(pattern => Matches(pattern, name))).ToList();
        return groups switch
        {
            [] => folder,
            [var only] => $"{folder}/{only.Group}",
            [var first, var second, ..] => throw second.Place.Error($"'{name}' is in the group '{first.Group}' already"),
        };
    }

    /// <summary>Each pattern that matches none of the pictures, which is surely a name misspelt or a file gone.</summary>
    public void CheckUsed(IReadOnlyCollection<Picture> pictures, Problems problems)
    {
        foreach (var (folder, group, patterns, place) in rules)
        {
            var names = pictures.Where(picture => picture.Key.StartsWith(folder + "/", StringComparison.Ordinal))
                .Select(picture => picture.Key[(folder.Length + 1)..]).ToList();
            foreach (var pattern in patterns.Where(pattern => !names.Any(name => Matches(pattern, name))))
                problems.Add(place, $"no picture of the folder matches '{pattern}'");
        }
    }

    /// <summary>Whether a file name fits a pattern in which each <c>*</c> stands for any letters, none included.</summary>
    static bool Matches(string pattern, string name)
    {
        var pieces = pattern.Split('*');
        if (!name.StartsWith(pieces[0], StringComparison.Ordinal) || !name.EndsWith(pieces[^1], StringComparison.Ordinal)) return false;
        if (pieces.Length == 1) return name.Length == pattern.Length;

        int at = pieces[0].Length;
        foreach (var piece in pieces[1..^1])
        {
            int found = name.IndexOf(piece, at, StringComparison.Ordinal);
            if (found < 0) return false;
            at = found + piece.Length;
        }
        return at <= name.Length - pieces[^1].Length;
    }
}
