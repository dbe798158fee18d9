/*
 * Draws a small picture made of bricks, such as the game's logo. FromRows turns lines of text into
 * coloured cells, while the constructor also takes cells without a colour, which are drawn as open
 * ones. Draw scales the occupied part of the grid into the box and hands each cell to DrawBrick or
 * DrawOpenCell. Nothing is cached, so each draw measures and sorts the list anew.
 */
using SkiaSharp;

namespace Tessary.Game.AppCore.Theme;

/// <summary>A flat picture of bricks on a grid, fitted into its rectangle. Only the tint's alpha counts.</summary>
/// <param name="bricks">Each brick's column, row from the top and colour; no colour is an open cell.</param>
public sealed class BrickPicture(IReadOnlyList<(int X, int Y, Color? Color)> bricks) : Sprite
{
    public static readonly BrickPicture Logo = FromRows(
        ".00.55.",
        "0088553",
        "4488633",
        ".44663.",
        "..116..",
        "...1..."
    );

    public IReadOnlyList<(int X, int Y, Color? Color)> Bricks => bricks;

    /// <summary>
    /// The bottom row's shadow can hang about 0.056 of a brick's pitch below the box.
    /// </summary>
    public override float Margin => 8;

    /// <summary>A digit is a brick in that figure colour; anything else is a gap.</summary>
    public static BrickPicture FromRows(params string[] rows) =>
        new([
            .. from row in rows.Index()
            from cell in row.Item.Index()
            where char.IsAsciiDigit(cell.Item)
            select (cell.Index, row.Index, (Color?)Palette.Figures[cell.Item - '0']),
        ]);

    public override void Draw(Painter painter, SKRect box, Color tint)
    {
        // Min and Max throw on an empty list.
        if (bricks.Count == 0)
            return;

        // Measuring from the smallest column and row lets a picture start anywhere. Both ends
        // count, hence the + 1: columns 2 to 5 are 4 wide.
        var (left, top) = (bricks.Min(it => it.X), bricks.Min(it => it.Y));
        var grid = new SKSize(bricks.Max(it => it.X) - left + 1, bricks.Max(it => it.Y) - top + 1);
        var area = box.AspectFit(grid);
        var pitch = area.Width / grid.Width;
        // Rows go from top to bottom because a brick's shadow reaches into the row beneath, whose
        // bricks must then cover it.
        foreach (var (x, y, color) in bricks.OrderBy(it => it.Y))
        {
            var cell = SKRect.Create(area.Left + (x - left) * pitch, area.Top + (y - top) * pitch, pitch, pitch);
            // At a pitch of 100 this makes the cell 95 wide and leaves a gap of 5 between
            // neighbours.
            cell.Inflate(-0.025f * pitch, -0.025f * pitch);
            if (color is { } brick)
                DrawBrick(painter, cell, brick.WithAlpha(tint.A));
            else
                DrawOpenCell(painter, cell, tint.A);
        }
    }

    static void DrawBrick(Painter painter, SKRect cell, Color color)
    {
        var (radius, bevel) = (0.17f * cell.Width, 0.085f * cell.Width);
        painter.FillRounded(
            cell with
            {
                Top = cell.MidY,
                Bottom = cell.Bottom + bevel,
            },
            radius,
            Palette.Shadow.WithAlpha(Palette.Shadow.A * color.A)
        );
        // The dark and the light layer are mostly covered by the face drawn last, which is shorter
        // by a bevel at both ends, so only a dark lower and a light upper edge stay visible.
        painter.FillRounded(cell with { Top = cell.Top + bevel }, radius, color.Darker(0.22f));
        painter.FillRounded(cell with { Bottom = cell.MidY }, radius, color.Lighter(0.38f));
        painter.FillRounded(SKRect.Inflate(cell, 0, -bevel), radius, color);
    }

    static void DrawOpenCell(Painter painter, SKRect cell, float alpha)
    {
        // The rim stays at least 1.4 wide so that it shows in small cells too. The inner radius
        // shrinks by the same amount, which keeps the rim even around the corners.
        var (radius, rim) = (0.17f * cell.Width, Math.Max(0.06f * cell.Width, 1.4f));
        painter.FillRounded(cell, radius, Palette.Landing.WithAlpha(alpha));
        painter.FillRounded(SKRect.Inflate(cell, -rim, -rim), radius - rim, Palette.OpenCell.WithAlpha(alpha));
    }
}
