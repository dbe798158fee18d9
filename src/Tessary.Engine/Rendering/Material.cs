namespace Tessary.Engine.Rendering;

/// <summary>A shader with values for its uniforms.</summary>
public sealed class Material(Shader shader)
{
    public Shader Shader => shader;

    /// <summary>The shader's "_Color".</summary>
    public Color Color
    {
        get;
        set => Changes.Set(ref field, value, Change.Shading);
    } = Color.White;

    /// <summary>The shader's "_MainTex".</summary>
    public SampledTexture? MainTexture
    {
        get;
        set => Changes.Set(ref field, value, Change.Shading);
    }

    /// <summary>Further uniforms by name; a float is the first element.</summary>
    public Dictionary<string, Vector4> Values { get; } = [];

    public void SetFloat(string name, float value) => SetVector(name, new Vector4(value, 0, 0, 0));

    public void SetVector(string name, Vector4 value)
    {
        if (Values.TryGetValue(name, out var old) && old == value)
            return;

        Values[name] = value;
        Changes.Mark(Change.Shading);
    }
}
