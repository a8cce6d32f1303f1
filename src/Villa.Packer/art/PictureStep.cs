using System.Globalization;
using SkiaSharp;

namespace Villa.Packer;

/// <summary>
/// Draws every SVG onto pages. Each folder has pages of its own, since its pictures tend to be shown together, and each
/// group that its <c>.pages</c> files name has pages of its own within it.
/// </summary>
sealed class PictureStep : IPackStep
{
    public void Run(Pack pack)
    {
        var folder = pack.Source("art");
        if (!Directory.Exists(folder)) return;

        var pictures = pack.Problems.Convert(ArtFolder.PictureFiles(folder), new ArtFolder(folder).Read)
            .SelectMany(made => made)
            .ToList();
        var groups = new PageGroups(pack, folder);
        groups.CheckUsed(pictures, pack.Problems);
        var pages = pack.Problems.Convert(pictures, picture => new { Pages = groups.PagesOf(picture), Picture = picture })
            .GroupBy(item => item.Pages, item => item.Picture)
            .SelectMany(group => Named(group.Key, AtlasPage.Arrange(group)))
            .ToList();

        var drawn = pack.Problems.Convert(pages, item =>
            new { item.Name, item.Page, Png = pack.Cache.GetOrMake(item.Page.Description, item.Page.RenderPng) });
        foreach (var scenery in pages.Select(item => item.Page.Placed[0].Scenery).OfType<Scenery>().Distinct()) scenery.Dispose();
        foreach (var item in drawn) pack.Resources.Add(item.Name, AssetKind.Png, item.Png, item.Page.Placed[0].Picture.Place);

        // A picture with a page that failed to draw has been reported, and makes no sprite of the tiles that did draw.
        var arranged = pages.SelectMany(item => item.Page.Placed).CountBy(placed => placed.Picture).ToDictionary();
        var placedPictures = drawn
            .SelectMany(item => item.Page.Placed.Select(placed => (item.Name, Placed: placed)))
            .GroupBy(item => item.Placed.Picture);
        foreach (var picture in placedPictures.Where(picture => picture.Count() == arranged[picture.Key]))
        {
            var record = SpriteRecord(picture.Key, [.. picture.Select(item => (item.Name, item.Placed))]);
            pack.Problems.Guard(() => pack.Resources.AddText(picture.Key.Key, record, picture.Key.Place, AssetKind.Sprite));
        }
    }

    /// <summary>A folder's shared pages by number, and the tiles of a picture by number under its own name.</summary>
    static IEnumerable<(string Name, AtlasPage Page)> Named(string folder, List<AtlasPage> pages)
    {
        int shared = 0;
        Dictionary<Picture, int> tiles = [];
        foreach (var page in pages)
        {
            if (page.Placed is not [{ IsTile: true, Picture: var picture }]) yield return ($"pages/{folder}/{shared++}", page);
            else
            {
                int tile = tiles.GetValueOrDefault(picture);
                tiles[picture] = tile + 1;
                yield return ($"{TiledPage(picture)}/{tile}", page);
            }
        }
    }

    /// <summary>The name that a picture cut into tiles goes by as a whole, which no page has.</summary>
    static string TiledPage(Picture picture) => $"pages/{picture.Key}";

    /// <summary>
    /// The page and region of a picture, then its size, pivot and borders. A picture cut into tiles names itself as its
    /// page, with the whole of it as the region, and adds each tile: its page, its region there and its corner in the picture.
    /// </summary>
    static string SpriteRecord(Picture picture, List<(string Page, AtlasPage.Placement Placed)> parts)
    {
        var (page, area) = parts is [{ Placed.IsTile: false } whole] ? (whole.Page, whole.Placed.Area)
            : (TiledPage(picture), SKRectI.Create(picture.PixelSize));
        List<object> fields =
        [
            page,
            area.Left, area.Top, area.Width, area.Height,
            picture.Size.X, picture.Size.Y,
            picture.Pivot.X, picture.Pivot.Y,
            picture.Slice.X, picture.Slice.Y, picture.Slice.Z, picture.Slice.W,
        ];
        foreach (var (tilePage, tile) in parts.Where(part => part.Placed.IsTile))
        {
            fields.AddRange([tilePage, tile.Area.Left, tile.Area.Top, tile.Area.Width, tile.Area.Height, tile.Cut.Left, tile.Cut.Top]);
        }

        return string.Join('\t', fields.Select(field => Convert.ToString(field, CultureInfo.InvariantCulture)));
    }
}
