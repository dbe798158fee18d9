using SkiaSharp;
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Views;

namespace Tessary.Game.DevTools.Editors;

/// <summary>A flat cell of an editor's grid: a brick in its figure's colour, an open cell, or a dot outside the form.</summary>
public sealed class EditorCellRenderer : GridCellRenderer, IPointerHandler
{
    static readonly Dictionary<CellType, Color> cellColors = new()
    {
        [CellType.EMPTY] = new Color(0, 0, 1),
        [CellType.LOCKED] = new Color(0.5f, 0.5f, 0.5f),
    };

    static readonly Dictionary<CellColor, Color> figuresColors = new()
    {
        [CellColor.RED] = Color.Hex(0xFF0000),
        [CellColor.GREEN] = Color.Hex(0x00FF00),
        [CellColor.BLUE] = Color.Hex(0x0000FF),
        [CellColor.PURPLE] = Color.Hex(0x7A7AFF),
        [CellColor.YELLOW] = Color.Hex(0xFFFF00),
        [CellColor.PINK] = Color.Hex(0xFF7AFF),
        [CellColor.LIGHTBLUE] = Color.Hex(0x00FFFF),
        [CellColor.LIGHTGREEN] = Color.Hex(0x00FF7A),
        [CellColor.ORANGE] = Color.Hex(0xFF7A00),
        [CellColor.LIGHTYELLOW] = Color.Hex(0xFFFF7A),
    };

    // An open cell and the third figure have the same blue, so their shapes tell them apart.
    static readonly Sprite brick = new CellSprite(size: 1, isHollow: false);
    static readonly Sprite open = new CellSprite(size: 1, isHollow: true);
    static readonly Sprite outside = new CellSprite(size: 0.24f, isHollow: false);

    public Image image = null!;

    public override void Refresh()
    {
        if (CellType == CellType.EMPTY)
            (image.Sprite, image.Color) = (open, cellColors[CellType.EMPTY]);
        else if (CellType != CellType.FULL)
            (image.Sprite, image.Color) = (outside, cellColors[CellType.LOCKED]);
        else if (figuresColors.TryGetValue(color, out var figureColor))
            (image.Sprite, image.Color) = (brick, figureColor);
        else
            Log.Error($"No such color {(int)color}");
    }

    void IPointerHandler.OnPointerClick(PointerEvent pointer) => DispatchPointerClick();

    void IPointerHandler.OnPointerDown(PointerEvent pointer) => DispatchPointerDown();

    void IPointerHandler.OnPointerUp(PointerEvent pointer) => DispatchPointerUp();

    void IPointerHandler.OnPointerEnter(PointerEvent pointer) => DispatchPointerEnter();

    void IPointerHandler.OnPointerExit(PointerEvent pointer) => DispatchPointerExit();

    /// <summary>Leaves the gap between cells itself, so that a grid has no spacing in which a press would be lost.</summary>
    sealed class CellSprite(float size, bool isHollow) : Sprite
    {
        public override void Draw(Painter painter, SKRect box, Color tint)
        {
            var inset = box.Width * (1 - 0.92f * size) / 2;
            box.Inflate(-inset, -inset);
            var (radius, rim) = (0.17f * box.Width, 0.07f * box.Width);
            painter.FillRounded(box, radius, isHollow ? tint.Lighter(0.3f) : tint);
            if (isHollow)
                painter.FillRounded(SKRect.Inflate(box, -rim, -rim), radius - rim, tint.Darker(0.65f));
        }
    }
}
