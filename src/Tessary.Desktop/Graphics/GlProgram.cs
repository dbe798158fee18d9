/*
 * Builds a GL program from a single source text that holds both stages, and passes a material's
 * values to it. The text is compiled twice, with VERTEX or FRAGMENT defined to select the stage
 * and PASS to select the pass. After linking, the constructor sorts the active uniforms: samplers
 * get fixed texture units once, and the rest are listed for Use to set at each draw. Callers bind
 * their textures to those units themselves.
 */
using Silk.NET.OpenGL;

namespace Tessary.Desktop.Graphics;

/// <summary>One pass of a shader, linked, with the uniforms that it really uses.</summary>
sealed unsafe class GlProgram : IDisposable
{
    readonly GL gl;
    readonly uint handle;
    readonly int viewProjectionLocation;
    readonly List<(string Name, int Location, UniformType Type)> values = [];

    /// <exception cref="InvalidDataException">The source doesn't compile.</exception>
    public GlProgram(GL gl, string name, string source, int pass = 0)
    {
        (this.gl, handle) = (gl, gl.CreateProgram());
        var errors =
            Attach(GLEnum.VertexShader, $"#define VERTEX\n#define PASS {pass}\n{source}")
            + Attach(GLEnum.FragmentShader, $"#define FRAGMENT\n#define PASS {pass}\n{source}");
        gl.LinkProgram(handle);
        // A stage that fails to compile makes linking fail, so this one check covers both.
        // Warnings alone don't throw.
        if (gl.GetProgram(handle, GLEnum.LinkStatus) == 0)
        {
            errors += gl.GetProgramInfoLog(handle);
            // The caller gets no object to dispose when the constructor throws, so the handle is
            // freed here.
            Dispose();
            throw new InvalidDataException($"The shader \"{name}\" doesn't compile: {errors}");
        }

        viewProjectionLocation = gl.GetUniformLocation(handle, "_ViewProjection");
        FindUniforms();
    }

    /// <summary>The names of the samplers; each reads the texture unit of its index.</summary>
    public List<string> Samplers { get; } = [];

    public void Use() => gl.UseProgram(handle);

    public void Use(Matrix4x4 viewProjection, Material material)
    {
        Use();
        // Sent untransposed: .NET stores matrices by row for row vectors and GLSL reads them by
        // column for column vectors, so the two conventions cancel out.
        gl.UniformMatrix4(viewProjectionLocation, 1, false, &viewProjection.M11);
        foreach (var (name, location, type) in values)
        {
            // A uniform that the material has no value for is set to zero, not left at its last
            // value.
            var value = name == "_Color" ? material.Color.ToVector() : material.Values.GetValueOrDefault(name);
            // Other types match no branch and are passed over, among them the _ViewProjection
            // matrix, which was set above.
            if (type == UniformType.Float)
                gl.Uniform1(location, value.X);
            else if (type == UniformType.FloatVec2)
                gl.Uniform2(location, value.X, value.Y);
            else if (type == UniformType.FloatVec3)
                gl.Uniform3(location, value.X, value.Y, value.Z);
            else if (type == UniformType.FloatVec4)
                gl.Uniform4(location, value.X, value.Y, value.Z, value.W);
        }
    }

    public void Dispose() => gl.DeleteProgram(handle);

    /// <returns>The compiler's remarks.</returns>
    string Attach(GLEnum stage, string source)
    {
        var shader = gl.CreateShader(stage);
        // The version line must come before the defines, so it is added here.
        gl.ShaderSource(shader, "#version 330 core\n" + source);
        gl.CompileShader(shader);
        var remarks = gl.GetShaderInfoLog(shader);
        gl.AttachShader(handle, shader);
        // This only marks the shader; it lives on until the program it is attached to is deleted.
        gl.DeleteShader(shader);
        return remarks;
    }

    void FindUniforms()
    {
        // Uniform1 below writes to the program in use.
        Use();
        for (var i = 0u; i < gl.GetProgram(handle, GLEnum.ActiveUniforms); i++)
        {
            var name = gl.GetActiveUniform(handle, i, out _, out var type);
            var location = gl.GetUniformLocation(handle, name);
            if (type == UniformType.Sampler2D)
            {
                // The first sampler found reads unit 0, the second unit 1. The count must be taken
                // before the name is added.
                gl.Uniform1(location, Samplers.Count);
                Samplers.Add(name);
            }
            else
            {
                values.Add((name, location, type));
            }
        }
    }
}
