/*
 * Draws the program's icon files from one SVG: Read turns the path into a single picture or throws
 * an error placed at that path, and the action passes the picture to AppIcon.
 */
using System.CommandLine;

namespace Villa.Packer;

/// <summary>The <c>icon</c> command.</summary>
static class IconCommand
{
    public static Command Create()
    {
        var source = new Argument<string>("picture") { Description = "The SVG file to draw the icon from" };
        var output = new Argument<string>("output") { Description = "The folder to write the icon files into" };

        var command = new Command("icon", "Draws the program's icon for each system") { source, output };
        command.SetAction(given =>
        {
            var problems = new Problems();
            // One path goes in, so at most one picture comes back; with none, no icon is written
            // and only the report remains.
            var picture = problems.Convert([given.GetRequiredValue(source)], Read).SingleOrDefault();
            if (picture != null) new AppIcon(picture).WriteAll(given.GetRequiredValue(output));
            return problems.Report();
        });
        return command;
    }

    static Picture Read(string path)
    {
        if (!File.Exists(path)) throw new Place(path).Error("there is no such file");

        var art = ArtFolder.Around(path) ?? throw new Place(path).Error($"no folder above it has a {Palette.FileName}");
        var pictures = art.Read(path);
        // A file whose data-hues names two hues makes two pictures and is refused.
        return pictures.Count == 1 ? pictures[0] : throw new Place(path).Error("an icon is drawn from a picture of one hue");
    }
}
