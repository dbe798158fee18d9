namespace Tessary.Engine.Rendering;

public static class Quality
{
    /// <summary>Samples per pixel in the 3D view.</summary>
    public const int AntiAliasing = 4;
}
