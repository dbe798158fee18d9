/*
 * Carries three floats in public fields that a field-based serializer can read, and converts
 * implicitly in both directions so callers can pass Vector3.
 */
namespace Tessary.Game.Foundation.Geometry;

[Serializable]
public struct SerializableVector3(float x, float y, float z)
{
    public float x = x;
    public float y = y;
    public float z = z;

    public static implicit operator Vector3(SerializableVector3 v) => new(v.x, v.y, v.z);

    public static implicit operator SerializableVector3(Vector3 v) => new(v.X, v.Y, v.Z);

    public override readonly string ToString() => $"[{x}, {y}, {z}]";
}
