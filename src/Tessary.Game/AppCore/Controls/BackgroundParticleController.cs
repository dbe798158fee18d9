/*
 * Moves its object a little each frame, along a blend of nine parts the direction to the last goal
 * and one part that to a newly drawn one. The speed climbs or falls by 1 a second within its
 * limits, so going from 0.5 to 1 takes half a second.
 */
namespace Tessary.Game.AppCore.Controls;

/// <summary>Lets its object wander about the world's unit square.</summary>
public sealed class BackgroundParticleController : Component
{
    const float MinSpeed = 0.5f;
    const float MaxSpeed = 1;

    /// <summary>True speeds the particle up, false slows it down.</summary>
    public bool strongForce;

    Vector2 goalPosition;
    float currentSpeed = MinSpeed;

    protected override void OnFrame()
    {
        // Must be taken before the goal is overwritten below.
        var currentDirection = Towards(goalPosition);
        goalPosition = new Vector2(Dice.Range(0f, 1f), Dice.Range(0f, 1f));
        var step = Vector2.Lerp(currentDirection, Towards(goalPosition), 0.1f);
        currentSpeed = Math.Clamp(
            currentSpeed + (strongForce ? Clock.DeltaTime : -Clock.DeltaTime),
            MinSpeed,
            MaxSpeed
        );
        Transform.Position += new Vector3(step * currentSpeed * Clock.DeltaTime, 0);
    }

    /// <summary>
    /// Normalizing a zero vector gives NaN, which would then stick in the position.
    /// </summary>
    Vector2 Towards(Vector2 goal) =>
        goal - Transform.Position.AsVector2() is var way && way != Vector2.Zero ? Vector2.Normalize(way) : way;
}
