/*
 * Fits the sprite to the camera's orthographic view at start and again on each display resize,
 * until the object is destroyed.
 */
namespace Tessary.Game.Puzzle.Views;

/// <summary>Scales a sprite to cover a camera's view.</summary>
public sealed class ForegroundController : Component
{
    public Camera locCamera = null!;

    /// <summary>None stands for the one on this object.</summary>
    public SpriteRenderer? spriteRenderer;

    protected override void OnStart()
    {
        ApplyScale();
        Display.Resized += ApplyScale;
    }

    protected override void OnDestroy() => Display.Resized -= ApplyScale;

    void ApplyScale()
    {
        var size = (spriteRenderer ??= RequireComponent<SpriteRenderer>()).SpriteBounds.Size;
        var viewHeight = 2 * locCamera.OrthographicSize;
        // An orthographic size of 5, a 1600 by 900 display and a 10 by 10 sprite give fx 1.78 and
        // fy 1, so the width decides.
        var (fx, fy) = (viewHeight / Display.Height * Display.Width / size.X, viewHeight / size.Y);
        Transform.LocalScale =
            fx > fy ? new Vector3(fx, fx * size.Y / size.X, 1) : new Vector3(fy, viewHeight / size.X, 1);
    }
}
