namespace Tessary.Game.AppCore.Controls;

public sealed class Spinner : Component
{
    /// <summary>Degrees a second about the object's own axes.</summary>
    public Vector3 EulersPerSecond;

    protected override void OnFrame() =>
        Transform.LocalRotation = Quaternion.Normalize(
            Transform.LocalRotation * Euler.Degrees(EulersPerSecond * Clock.DeltaTime)
        );
}
