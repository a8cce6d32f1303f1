/*
 * Draws SVG files, or whole folders of them, on one contact sheet. Read turns each source into
 * pictures, and the action joins the lists in order; both put their errors into the same Problems
 * object, which gives the result.
 */
using System.CommandLine;
using SkiaSharp;

namespace Villa.Packer;

/// <summary>The <c>preview</c> command.</summary>
static class PreviewCommand
{
    public static Command Create()
    {
        var output = new Argument<string>("output") { Description = "The PNG file to write" };
        var sources = new Argument<string[]>("pictures") { Description = "SVG files or folders" };
        sources.Arity = ArgumentArity.OneOrMore;
        var cell = new Option<int?>("--cell") { Description = "The size of each picture in pixels" };
        var grey = new Option<bool>("--grey") { Description = "Without colour, to judge silhouettes" };
        var background = new Option<string>("--background") { Description = "#RRGGBB", DefaultValueFactory = _ => "#56607A" };
        // The action parses this text with SKColor.Parse, which throws on bad input, so the same
        // format is tested here first.
        background.Validators.Add(given =>
        {
            if (!SKColor.TryParse(given.GetValueOrDefault<string>(), out _)) given.AddError("A colour is written #RRGGBB.");
        });

        var command = new Command("preview", "Draws pictures on a labelled sheet") { output, sources, cell, grey, background };
        command.SetAction(given =>
        {
            var sheet = new ContactSheet(given.GetValue(cell), given.GetValue(grey), SKColor.Parse(given.GetValue(background)));
            var problems = new Problems();
            var pictures = problems.Convert(given.GetRequiredValue(sources), source => Read(source, problems));
            sheet.Write(given.GetRequiredValue(output), pictures.SelectMany(list => list).ToList(), problems);
            return problems.Report();
        });
        return command;
    }

    static List<Picture> Read(string source, Problems problems)
    {
        // Tested before Around, which looks only for a palette on the way up and would accept a
        // missing file inside an art folder.
        if (!Path.Exists(source)) throw new Place(source).Error("there is no such file or folder");

        var art = ArtFolder.Around(source) ?? throw new Place(source).Error($"no folder above it has a {Palette.FileName}");
        // A folder leaves out what lies under its parts folders, while a file named directly is
        // read wherever it lies.
        var files = Directory.Exists(source) ? ArtFolder.PictureFiles(source) : [source];
        return problems.Convert(files, art.Read).SelectMany(list => list).ToList();
    }
}
