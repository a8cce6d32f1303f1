/*
 * Renders pictures to bitmaps and lays them out in rows, each with its file name and size beneath,
 * as one PNG. Write settles the whole grid first, since the sheet's bitmap needs its final size
 * before anything is drawn, then hands each cell to DrawCell. The bitmaps made in Write are
 * disposed of by DrawCell, so each can be drawn only once.
 */
using SkiaSharp;

namespace Villa.Packer;

/// <summary>Draws pictures side by side with their names and sizes, for an artist to look over.</summary>
/// <param name="Cell">The longest side of each picture in pixels; null picks one that suits their number.</param>
sealed record ContactSheet(int? Cell, bool Grey, SKColor Background)
{
    const int SheetWidth = 1600;
    const int Gap = 12;
    const int LineHeight = 15;
    const int NarrowestColumn = 90;

    static readonly float[] GreyMatrix =
    [
        0.299f, 0.587f, 0.114f, 0, 0,
        0.299f, 0.587f, 0.114f, 0, 0,
        0.299f, 0.587f, 0.114f, 0, 0,
        0, 0, 0, 1, 0,
    ];

    public void Write(string file, IReadOnlyList<Picture> pictures, Problems problems)
    {
        var cell = Cell ?? pictures.Count switch { 1 => 1000, <= 4 => 380, <= 24 => 240, _ => 160 };
        // The density that makes the longer side fill the cell: for a cell of 240, a 120 x 60
        // picture is drawn at 2, as 240 x 120.
        var drawn = problems.Convert(pictures, picture =>
            Tuple.Create(picture, picture.Render(picture.PixelSizeAt(cell / Math.Max(picture.Size.X, picture.Size.Y)))));
        if (drawn.Count == 0) return;

        var column = Math.Max(NarrowestColumn, drawn.Max(item => item.Item2.Width)) + Gap;
        // Pictures 240 wide make columns of 252, so 6 fit in a row. A column wider than the sheet
        // would give 0, which Chunk refuses; it gets a row to itself instead.
        var rows = drawn.Chunk(Math.Max(1, SheetWidth / column)).ToList();
        var heights = rows.Select(row => row.Max(item => item.Item2.Height)).ToList();
        const int Caption = 2 * LineHeight + Gap;

        // Chunk fills all rows but the last, so the first is the longest.
        using var sheet = new SKBitmap(rows[0].Length * column + Gap, heights.Sum() + rows.Count * Caption + Gap);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(Background);
        var bottom = Gap;
        foreach (var (row, height) in rows.Zip(heights))
        {
            bottom += height;
            foreach (var (index, (picture, bitmap)) in row.Index())
                DrawCell(canvas, picture, bitmap, SKRect.Create(Gap + index * column, bottom - height, column - Gap, height));
            bottom += Caption;
        }

        // The full path gives even a bare file name a folder to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        using var png = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, png.ToArray());
    }

    void DrawCell(SKCanvas canvas, Picture picture, SKBitmap bitmap, SKRect cell)
    {
        using var paint = new SKPaint { ColorFilter = Grey ? SKColorFilter.CreateColorMatrix(GreyMatrix) : null };
        using var image = SKImage.FromBitmap(bitmap);
        // Whole pixels, so that the bitmap is copied without being blurred between them.
        var corner = new SKPoint((int)(cell.MidX - bitmap.Width / 2f), (int)(cell.MidY - bitmap.Height / 2f));
        canvas.DrawImage(image, corner, SKSamplingOptions.Default, paint);
        bitmap.Dispose();

        Background.ToHsl(out _, out _, out var lightness);
        using var ink = new SKPaint { Color = lightness > 55 ? SKColors.Black : SKColors.White, IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, 12);
        foreach (var (line, text) in new[] { Path.GetFileName(picture.Key), $"{picture.Size.X} x {picture.Size.Y}" }.Index())
        {
            // MeasureText counts the current scale, so the squeeze of the line before must go
            // first. A text 120 wide in a cell of 90 is then drawn at 0.75.
            font.ScaleX = 1;
            font.ScaleX = Math.Min(1, cell.Width / font.MeasureText(text));
            canvas.DrawText(text, cell.MidX, cell.Bottom + (line + 1) * LineHeight, SKTextAlign.Center, font, ink);
        }
    }
}
