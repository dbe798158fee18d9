namespace Tessary.Engine.Rendering;

/// <summary>One copy of a mesh within a draw.</summary>
public readonly record struct Instance(Matrix4x4 Model, Vector4 Tint, Vector4 Custom);

/// <summary>What the engine needs of a graphics API.</summary>
public interface IGraphicsDevice
{
    /// <summary>Clears a texture's depth, and its colour too when one is given.</summary>
    void Clear(RenderTexture target, Color? color);

    /// <summary>Draws with a shader, which is the material's own or a camera's replacement for it.</summary>
    void Draw(
        RenderTexture target,
        in Matrix4x4 viewProjection,
        Mesh mesh,
        Shader shader,
        Material material,
        ReadOnlySpan<Instance> instances
    );

    /// <summary>
    /// Covers the destination with the source: a plain copy, or through a pass of a material, which
    /// gets the source as "_MainTex". A plain copy onto itself does nothing.
    /// </summary>
    void Blit(SampledTexture source, RenderTexture destination, Material? material = null, int pass = 0);

    /// <summary>Shows the interface over the 3D view, where there is one. Only the surface's damage is new.</summary>
    void Present(RenderTexture? view, UiSurface ui);
}
