/*
 * Renders the objects tagged as glowable into a screen-sized texture, then makes a blurred copy at
 * an eighth of the size. OnEnable points the camera at the replacement shader and creates the
 * textures, and OnRenderImage fills the blurred one after the camera has drawn. Both are published
 * as shader globals and through the static properties, which follow the pre-pass enabled last. A
 * resize replaces the textures, and OnDisable releases them.
 */
namespace Tessary.Game.Puzzle.Views;

/// <summary>Has its camera draw only what glows, and blurs that picture for <see cref="GlowComposite"/>.</summary>
public sealed class GlowPrePass : Component, IImageEffect
{
    public const string GlowableTag = "Glowable";
    public const string ReplaceShader = "Hidden/GlowReplace";
    public const string BlurShader = "Hidden/Blur";

    const string PrePassName = "_GlowPrePassTex";
    const string BlurredName = "_GlowBlurredTex";
    const int DepthBits = 16;
    const int Reduction = 8;
    const float BlurTexels = 1.5f;

    static readonly RunLocal<GlowPrePass?> latest = new();

    Camera camera = null!;
    RenderTexture prePass = null!;
    RenderTexture blurred = null!;
    Material _blurMat = null!;

    /// <summary>The glowing objects at the screen's size; none while no pre-pass is enabled.</summary>
    public static RenderTexture? PrePass => latest.Value?.prePass;

    public static RenderTexture? Blurred => latest.Value?.blurred;

    /// <summary>Whether anything glowed in the frame being drawn. If not, the textures are stale.</summary>
    public static bool HasGlow => latest.Value is { camera.SawAnything: true };

    // The blur's furthest sample, and a texel each for scaling down, for that sample and for scaling up.
    float IImageEffect.Reach => (3 * BlurTexels + 3) * Reduction;

    internal static void Rehearse()
    {
        // These entries mirror the replacement draw, the plain copy, the two blur passes and the
        // composite, so a change to those shaders, passes or texture names belongs here too.
        Rehearsal.AddDraw(new Material(Shader.Find(ReplaceShader)), DepthBits);
        Rehearsal.AddBlit(null);
        Rehearsal.AddBlit(Shader.Find(BlurShader), pass: 0);
        Rehearsal.AddBlit(Shader.Find(BlurShader), pass: 1);
        Rehearsal.AddBlit(Shader.Find(GlowComposite.CompositeShader), pass: 0, PrePassName, BlurredName);
    }

    void IImageEffect.OnRenderImage(IGraphicsDevice device, RenderTexture source, RenderTexture destination)
    {
        device.Blit(source, destination);
        // The smaller target does the scaling down.
        device.Blit(source, blurred);

        // A pass cannot read the texture it writes, so the first goes to a temporary and the
        // second brings the result back to blurred.
        var temporary = RenderTexture.GetTemporary(blurred.Width, blurred.Height);
        device.Blit(blurred, temporary, _blurMat, pass: 0);
        device.Blit(temporary, blurred, _blurMat, pass: 1);
        RenderTexture.ReleaseTemporary(temporary);
    }

    protected override void OnEnable()
    {
        (latest.Value, camera) = (this, RequireComponent<Camera>());
        camera.Replacement = (Shader.Find(ReplaceShader), GlowableTag);
        _blurMat = new Material(Shader.Find(BlurShader));
        // Needs the camera and _blurMat set above, since it assigns the camera's target and the
        // blur size.
        CreateTextures();
        Display.Resized += OnResized;
    }

    protected override void OnDisable()
    {
        Display.Resized -= OnResized;
        ReleaseTextures();
        // Another pre-pass may have been enabled since, and its entry must stay.
        if (latest.Value == this)
            latest.Value = null;
    }

    void OnResized()
    {
        // Releasing comes first: afterwards the fields and global names would already belong to
        // the new textures.
        ReleaseTextures();
        CreateTextures();
    }

    void CreateTextures()
    {
        camera.TargetTexture = prePass = new RenderTexture(
            Display.Width,
            Display.Height,
            DepthBits,
            Quality.AntiAliasing
        );
        blurred = new RenderTexture(Display.Width / Reduction, Display.Height / Reduction);
        (Shader.GlobalTextures[PrePassName], Shader.GlobalTextures[BlurredName]) = (prePass, blurred);
        // The step is 1.5 texels of the reduced texture, about 12 screen pixels, and depends on
        // the size, so it is set again with each new texture.
        _blurMat.SetVector("_BlurSize", new Vector4(blurred.TexelSize * BlurTexels, 0, 0));
    }

    void ReleaseTextures()
    {
        prePass.Dispose();
        blurred.Dispose();
        Shader.GlobalTextures.Remove(PrePassName);
        Shader.GlobalTextures.Remove(BlurredName);
    }
}
