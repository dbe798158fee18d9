/*
 * Blends the glow into the picture with one blit, whose shader finds the pre-pass textures under
 * their global names. HasWork turns the effect off when nothing glowed, because those textures
 * then still hold an older frame.
 */
namespace Tessary.Game.Puzzle.Views;

/// <summary>Lays the glow of <see cref="GlowPrePass"/> over its camera's picture.</summary>
public sealed class GlowComposite : Component, IImageEffect
{
    public const string CompositeShader = "Hidden/GlowComposite";

    Material _compositeMat = null!;

    public float Intensity
    {
        get;
        set => Changes.Set(ref field, value, Change.Shading);
    } = 2;

    float IImageEffect.Reach => 0;

    bool IImageEffect.HasWork => GlowPrePass.HasGlow;

    void IImageEffect.OnRenderImage(IGraphicsDevice device, RenderTexture source, RenderTexture destination)
    {
        // Set before each blit, so a new Intensity needs no new material.
        _compositeMat.SetFloat("_Intensity", Intensity);
        device.Blit(source, destination, _compositeMat);
    }

    protected override void OnEnable() => _compositeMat = new Material(Shader.Find(CompositeShader));
}
