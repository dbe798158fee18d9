namespace Tessary.Engine.Ui;

/// <summary>Scales the canvas on its object with the screen.</summary>
/// <param name="referenceResolution">The screen on which one canvas unit is one pixel.</param>
/// <param name="match">0 follows the screen's width, 1 its height.</param>
public sealed class CanvasScaler(Vector2 referenceResolution, float match) : Component
{
    public float ScaleFactor =>
        MathF.Pow(Display.Width / referenceResolution.X, 1 - match)
        * MathF.Pow(Display.Height / referenceResolution.Y, match);
}
