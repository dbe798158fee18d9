/*
 * Keeps a mesh's vertices and indices in GPU buffers and draws many instances of it with one call.
 * The constructor uploads the mesh once and records the attribute layout in a vertex array, so
 * Draw only has to bind that array and refill the instance buffer.
 */
using Silk.NET.OpenGL;

namespace Tessary.Desktop.Graphics;

/// <summary>A mesh's buffers, laid out as the shader prelude declares them.</summary>
sealed unsafe class GlMesh : IDisposable
{
    const uint FirstInstanceAttribute = 3;

    readonly GL gl;
    readonly uint vertexArray;
    readonly uint vertexBuffer;
    readonly uint indexBuffer;
    readonly uint instanceBuffer;
    readonly uint indexCount;

    public GlMesh(GL gl, Mesh mesh)
    {
        this.gl = gl;
        indexCount = (uint)mesh.Indices.Length;
        // Bound first, because the vertex array records the index buffer and the attribute
        // pointers set after it.
        gl.BindVertexArray(vertexArray = gl.GenVertexArray());
        gl.BindBuffer(GLEnum.ElementArrayBuffer, indexBuffer = gl.GenBuffer());
        gl.BufferData(GLEnum.ElementArrayBuffer, mesh.Indices, GLEnum.StaticDraw);

        gl.BindBuffer(GLEnum.ArrayBuffer, vertexBuffer = gl.GenBuffer());
        gl.BufferData(GLEnum.ArrayBuffer, mesh.Vertices, GLEnum.StaticDraw);
        Describe<Vertex>(0, floats: 3, offset: 0);
        Describe<Vertex>(1, floats: 3, offset: sizeof(Vector3));
        // The offsets are 0, 12 and 24 bytes, so the order of Vertex's fields must match.
        Describe<Vertex>(2, floats: 2, offset: 2 * sizeof(Vector3));

        gl.BindBuffer(GLEnum.ArrayBuffer, instanceBuffer = gl.GenBuffer());
        // Each 16 bytes of Instance become one attribute; a matrix and two vectors, 96 bytes,
        // would take attributes 3 to 8.
        for (var i = 0; i < sizeof(Instance) / sizeof(Vector4); i++)
        {
            Describe<Instance>(FirstInstanceAttribute + (uint)i, floats: 4, offset: i * sizeof(Vector4));
            gl.VertexAttribDivisor(FirstInstanceAttribute + (uint)i, 1);
        }
    }

    public void Draw(ReadOnlySpan<Instance> instances)
    {
        gl.BindVertexArray(vertexArray);
        gl.BindBuffer(GLEnum.ArrayBuffer, instanceBuffer);
        // Replaces the whole store, so the number of instances may differ from call to call.
        gl.BufferData(GLEnum.ArrayBuffer, instances, GLEnum.StreamDraw);
        gl.DrawElementsInstanced(GLEnum.Triangles, indexCount, GLEnum.UnsignedShort, null, (uint)instances.Length);
    }

    public void Dispose()
    {
        gl.DeleteVertexArray(vertexArray);
        gl.DeleteBuffers([vertexBuffer, indexBuffer, instanceBuffer]);
    }

    /// <summary>
    /// The attribute reads from whichever array buffer is bound at this moment, so bind the right
    /// one first.
    /// </summary>
    void Describe<T>(uint attribute, int floats, int offset)
        where T : unmanaged
    {
        gl.EnableVertexAttribArray(attribute);
        gl.VertexAttribPointer(attribute, floats, GLEnum.Float, false, (uint)sizeof(T), (void*)offset);
    }
}
