using SkiaSharp;

namespace Tessary.Engine.Ui.Drawing;

/// <summary>
/// A picture that draws itself into any rectangle at the screen's true resolution. It must not
/// change once made: the screen is repainted only where a different sprite appears.
/// </summary>
public abstract class Sprite
{
    /// <summary>How far, in canvas units, the drawing may reach beyond its rectangle.</summary>
    public virtual float Margin => 0;

    /// <summary>Draws in canvas units with y growing downwards, as is Skia's way.</summary>
    public abstract void Draw(Painter painter, SKRect box, Color tint);
}
