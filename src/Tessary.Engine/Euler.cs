namespace Tessary.Engine;

public static class Euler
{
    /// <summary>The rotation by these degrees about z, then x, then y.</summary>
    public static Quaternion Degrees(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(
            float.DegreesToRadians(y),
            float.DegreesToRadians(x),
            float.DegreesToRadians(z)
        );

    public static Quaternion Degrees(Vector3 angles) => Degrees(angles.X, angles.Y, angles.Z);
}
