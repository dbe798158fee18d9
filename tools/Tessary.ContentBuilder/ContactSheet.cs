/*
 * Draws a built pack as one PNG, named after the plan's art, with a captioned tile for each
 * puzzle. Pieces are painted at their goals, so each tile shows the solution.
 */
using SkiaSharp;

namespace Tessary.ContentBuilder;

/// <summary>A picture of a pack's solved levels, in shades of one colour so that the forms can be judged by eye.</summary>
static class ContactSheet
{
    const int Columns = 8;
    const int Brick = 10;
    const int Tile = 13 * Brick;

    public static void Draw(BuiltPack pack, string folder)
    {
        // The division rounds up, so that a part-filled last row gets its space: 9 puzzles make (9
        // + 7) / 8 = 2 rows.
        using var bitmap = new SKBitmap(Columns * Tile, (pack.Puzzles.Length + Columns - 1) / Columns * Tile);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { IsAntialias = true };
        using var typeface = SKTypeface.FromFile(
            Path.Combine(AppContext.BaseDirectory, "content/Fonts/Nunito-Bold.ttf")
        );
        using var font = new SKFont(typeface, 12);
        canvas.Clear(new SKColor(0x15, 0x19, 0x38));

        foreach (var (i, puzzle) in pack.Puzzles.Index())
        {
            var corner = new IntVector2(i % Columns, i / Columns) * Tile;
            // Centres the form in its tile: one 6 cells wide starts 65 - 6 * 5 = 35 pixels from
            // the tile's left edge.
            var origin = corner + Tile / 2 - puzzle.Form.Shape.Size * (Brick / 2);
            foreach (var (n, piece) in puzzle.Pieces.Index())
            {
                // Hue creeps up by 3 a piece while lightness jumps, so that successive pieces stay
                // distinct: pieces 0, 1 and 2 get 52, 73 and 64.
                paint.Color = SKColor.FromHsl(20 + n * 3, 90, 52 + n * 7 % 10 * 3);
                foreach (var at in piece.Figure.GetFullCells().Select(brick => origin + (piece.Goal + brick) * Brick))
                    canvas.DrawRoundRect(at.x, at.y, Brick - 1, Brick - 1, 2, 2, paint);
            }

            paint.Color = SKColors.White;
            var caption = $"{i + 1} {puzzle.Form.Name} ({puzzle.Difficulty:0})";
            canvas.DrawText(caption, corner.x + Tile / 2, corner.y + Tile - 2, SKTextAlign.Center, font, paint);
        }

        Directory.CreateDirectory(folder);
        using var file = File.Create(Path.Combine(folder, pack.Plan.Art + ".png"));
        bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
    }
}
