/*
 * Turns lines of the form 'name = picture' into resources that point at pictures already packed.
 * Run passes each line to Read, which adds a plain name to the pack at once but only collects
 * atlas names, since an atlas can be written only when all its lines are known. It has to run
 * after the pictures are in the pack's resources, because Read looks each one up there.
 */
namespace Villa.Packer;

/// <summary>Reads the <c>.names</c> files, which give pictures the resource paths and atlas names that code asks for.</summary>
sealed class PictureNamesStep : IPackStep
{
    const string AtlasPrefix = "atlas ";

    sealed record AtlasEntry(string Atlas, string Sprite, string Picture, Place Place);

    public void Run(Pack pack)
    {
        // A picture at fault would be reported once more, as missing, by every name that it has.
        if (pack.Problems.Any) return;

        // Shared by all the files, so an atlas may be spread over several of them.
        List<AtlasEntry> entries = [];
        foreach (var line in pack.Files("art", "*.names").SelectMany(SourceLine.ReadAll))
            pack.Problems.Guard(() => Read(line, pack, entries));

        foreach (var atlas in entries.GroupBy(entry => entry.Atlas))
        {
            var list = string.Concat(atlas.Select(entry => $"{entry.Sprite}\t{entry.Picture}\n"));
            pack.Atlases.AddText(atlas.Key, list, atlas.First().Place, AssetKind.Atlas);
        }
    }

    static void Read(SourceLine line, Pack pack, List<AtlasEntry> entries)
    {
        if (line.Text.Split('=', StringSplitOptions.TrimEntries) is not [{ Length: > 0 } name, { Length: > 0 } target])
            throw line.Error("expected 'resource/path = picture' or 'atlas Atlas/Sprite = picture'");

        // The target is relative to the folder of the names file, not to the art folder.
        var file = Path.GetFullPath(target, Path.GetDirectoryName(line.Place.File)!);
        var picture = ArtFolder.KeyOf(pack.Source("art"), file);
        if (!pack.Resources.Has(picture)) throw line.Error($"there is no picture '{picture}'");

        if (!name.StartsWith(AtlasPrefix))
        {
            pack.Resources.AddText(name, picture, line.Place, AssetKind.Link);
            return;
        }

        // Only the first slash divides: 'atlas Icons/ui/heart' is the sprite 'ui/heart' of the
        // atlas 'Icons'.
        if (name[AtlasPrefix.Length..].Split('/', 2, StringSplitOptions.TrimEntries) is not [var atlas, var sprite])
            throw line.Error("an atlas name is written Atlas/Sprite");
        if (entries.Find(entry => entry.Atlas == atlas && entry.Sprite == sprite) is { } earlier)
            throw line.Error($"'{atlas}/{sprite}' is already named by {earlier.Place}");
        entries.Add(new AtlasEntry(atlas, sprite, picture, line.Place));
    }
}
