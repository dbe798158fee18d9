namespace Tessary.Engine.Rendering;

/// <summary>A texture that is drawn into. A multisampled one is resolved whenever it is read.</summary>
public sealed class RenderTexture(int width, int height, int depthBits = 0, int samples = 1)
    : SampledTexture(width, height)
{
    public static readonly Rect Whole = new(0, 0, 1, 1);

    static readonly RunLocal<List<RenderTexture>> spare = new(() => []);

    public int DepthBits => depthBits;

    public int Samples => samples;

    /// <summary>The part, in texture coordinates, that clears, draws and blits may change; the rest is kept.</summary>
    public Rect Clip { get; internal set; } = Whole;

    /// <summary>Lends a texture without depth; give it back with <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(int width, int height)
    {
        var pool = spare.Value;
        for (var i = 0; i < pool.Count; i++)
        {
            if (pool[i] is var texture && texture.Width == width && texture.Height == height)
            {
                pool.RemoveAt(i);
                return texture;
            }
        }
        return new RenderTexture(width, height);
    }

    public static void ReleaseTemporary(RenderTexture texture) => spare.Value.Add(texture);

    /// <summary>After a resize nobody will ask for the old sizes again.</summary>
    internal static void DropTemporaries()
    {
        spare.Value.ForEach(texture => texture.Dispose());
        spare.Value.Clear();
    }
}
