using SkiaSharp;

namespace Villa.Packer;

/// <summary>Draws every SVG onto pages. Each folder has pages of its own, since its pictures tend to be shown together.</summary>
sealed class PictureStep : IPackStep
{
    public void Run(Pack pack)
    {
        var folder = pack.Source("art");
        if (!Directory.Exists(folder)) return;

        var pages = pack.Problems.Convert(ArtFolder.PictureFiles(folder), new ArtFolder(folder).Read)
            .SelectMany(pictures => pictures)
            .GroupBy(picture => picture.Key[..picture.Key.LastIndexOf('/')])
            .SelectMany(group => AtlasPage.Arrange(group)
                .Select((page, index) => (Name: $"pages/{group.Key}/{index}", Page: page)))
            .ToList();

        var drawn = pack.Problems.Convert(pages, item =>
            new { item.Name, item.Page, Png = pack.Cache.GetOrMake(item.Page.Description, item.Page.RenderPng) });
        foreach (var item in drawn)
        {
            pack.Resources.Add(item.Name, AssetKind.Png, item.Png, item.Page.Placed[0].Picture.Place);
            foreach (var (picture, area) in item.Page.Placed)
            {
                var record = SpriteRecord(item.Name, picture, area);
                pack.Problems.Guard(() => pack.Resources.AddText(picture.Key, record, picture.Place, AssetKind.Sprite));
            }
        }
    }

    static string SpriteRecord(string page, Picture picture, SKRectI area) => string.Join('\t',
        page,
        area.Left, area.Top, area.Width, area.Height,
        picture.Size.X, picture.Size.Y,
        picture.Pivot.X, picture.Pivot.Y,
        picture.Slice.X, picture.Slice.Y, picture.Slice.Z, picture.Slice.W);
}
