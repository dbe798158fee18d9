namespace Tessary.Game.Foundation.Geometry;

/// <summary>Matrices for row vectors: a translation stands in the last row.</summary>
public static class MatrixUtil
{
    /// <summary>Scales the third axis too.</summary>
    public static Matrix4x4 CreateScale2D(float scale) => Matrix4x4.CreateScale(scale);

    public static Matrix4x4 CreateScale2D(float scaleX, float scaleY) => Matrix4x4.CreateScale(scaleX, scaleY, 1);

    public static void CreateScale(float x, float y, float z, out Matrix4x4 result) =>
        result = Matrix4x4.CreateScale(x, y, z);

    /// <summary>Scales, then rotates by an angle in radians, then moves.</summary>
    public static Matrix4x4 Create2D(Vector2 scale, float rotation, Vector2 translation) =>
        CreateScale2D(scale.X, scale.Y)
        * Matrix4x4.CreateRotationZ(rotation)
        * Matrix4x4.CreateTranslation(new Vector3(translation, 0));

    public static void Create2D(in Vector2 scale, float rotation, in Vector2 translation, out Matrix4x4 result) =>
        result = Create2D(scale, rotation, translation);

    public static void Multiply(in Matrix4x4 a, in Matrix4x4 b, out Matrix4x4 result) => result = a * b;

    /// <summary>A matrix without an inverse gives one that is not a number throughout.</summary>
    public static void Inverse(Matrix4x4 m, out Matrix4x4 result) => Matrix4x4.Invert(m, out result);

    public static void TransformPos(Vector2 pos, in Matrix4x4 matrix, out Vector2 result) =>
        result = Vector2.Transform(pos, matrix);
}
