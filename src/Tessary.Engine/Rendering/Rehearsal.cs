namespace Tessary.Engine.Rendering;

/// <summary>
/// Draws that nobody sees, one in each frame that has nothing else to draw. A shader is compiled at its
/// first use, and that should not be the frame in which the player is waiting for it.
/// </summary>
public static class Rehearsal
{
    /// <summary>A driver may compile a shader anew for each kind of texture, and a screen's size is rarely a power of two.</summary>
    public const int Size = 7;

    static readonly RunLocal<Queue<Action<IGraphicsDevice>>> pending = new(() => []);

    public static void Add(Action<IGraphicsDevice> draw) => pending.Value.Enqueue(draw);

    /// <summary>Rehearses a material as a camera draws it into a texture with so many bits of depth.</summary>
    public static void AddDraw(Material material, int depthBits = FrameRenderer.DepthBits) =>
        Add(device =>
        {
            using var target = new RenderTexture(Size, Size, depthBits, Quality.AntiAliasing);

            // To clear a part of a texture, a driver may use a shader of its own.
            target.Clip = new Rect(0, 0, 0.5f, 0.5f);
            device.Clear(target, Color.Black);

            Instance[] once = [new(Matrix4x4.Identity, Vector4.One, Vector4.Zero)];
            device.Draw(target, Matrix4x4.Identity, Mesh.Quad, material.Shader, material, once);
        });

    /// <summary>Rehearses a blit; with no shader, a plain copy.</summary>
    public static void AddBlit(Shader? shader, int pass = 0, params string[] globalTextures) =>
        Add(device =>
        {
            using RenderTexture source = new(Size, Size),
                destination = new(Size, Size);
            var lent = globalTextures.Where(name => Shader.GlobalTextures.TryAdd(name, source)).ToList();
            device.Blit(source, destination, shader is null ? null : new Material(shader), pass);
            lent.ForEach(name => Shader.GlobalTextures.Remove(name));
        });

    internal static void RunNext(IGraphicsDevice device)
    {
        if (pending.Value.TryDequeue(out var draw))
            Guard.Run(device, draw);
    }
}
