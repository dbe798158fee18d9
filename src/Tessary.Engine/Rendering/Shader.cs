namespace Tessary.Engine.Rendering;

public enum Blending
{
    /// <summary>Opaque: it writes depth and is drawn first.</summary>
    None,

    /// <summary>Premultiplied alpha: it tests depth without writing it, and is drawn from back to front.</summary>
    Alpha,
}

/// <summary>
/// A GLSL program, whose text is the resource "Shaders/" + its name. One text holds both stages,
/// told apart by the macros VERTEX and FRAGMENT; PASS is the number of the pass being drawn.
/// "Shaders/Prelude" comes before it and declares what every draw provides.
/// </summary>
public sealed class Shader(string name)
{
    static readonly RunLocal<Dictionary<string, SampledTexture>> globalTextures = new(() => []);

    public string Name => name;

    public Blending Blending { get; init; }

    /// <summary>The tag by which a camera's replacement shader picks this shader's objects.</summary>
    public string? Tag { get; init; }

    /// <summary>The textures that every shader can sample by name.</summary>
    public static Dictionary<string, SampledTexture> GlobalTextures => globalTextures.Value;

    public static Shader Find(string name) => Resources.Require<Shader>(name);

    public string ReadSource() => Read("Prelude") + "\n#line 1\n" + Read(name);

    static string Read(string file) =>
        Resources.LoadText("Shaders/" + file) ?? throw new InvalidDataException($"The shader \"{file}\" is missing.");
}
