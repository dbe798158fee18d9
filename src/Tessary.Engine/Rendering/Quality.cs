namespace Tessary.Engine.Rendering;

public static class Quality
{
    /// <summary>Samples per pixel in the 3D view. The game's shaders smooth their own edges, at half the cost of four.</summary>
    public const int AntiAliasing = 1;
}
