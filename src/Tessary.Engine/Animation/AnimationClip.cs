namespace Tessary.Engine.Animation;

/// <summary>Something that a clip calls on its object when it passes a point, given from 0 to 1.</summary>
public sealed record AnimationEvent(float At, Action<SceneObject> Raise);

/// <summary>An animation as a function: <paramref name="Sample"/> poses an object for a point from 0 to 1.</summary>
public sealed record AnimationClip(string Name, float Length, Action<SceneObject, float> Sample)
{
    public bool Loops { get; init; }

    public IReadOnlyList<AnimationEvent> Events { get; init; } = [];
}
