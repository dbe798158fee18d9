/*
 * Finds components on an object, up its parents or down its subtree. The downward searches share
 * the lazy walk of SelfAndDescendants, so GetComponentInChildren stops walking at its first match.
 */
namespace Tessary.Engine.Scenes;

public sealed partial class SceneObject
{
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    public T RequireComponent<T>()
        where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"\"{Name}\" has no {typeof(T).Name}.");

    /// <summary>The nearest such component on this object or above it.</summary>
    public T? GetComponentInParents<T>()
        where T : class => GetComponent<T>() ?? Transform.Parent?.SceneObject.GetComponentInParents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    /// <summary>Such components on this object and all under it, in hierarchy order.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SelfAndDescendants(includeInactive).SelectMany(it => it.components.OfType<T>());

    /// <summary>
    /// A switched-off child is skipped with all under it, but the starting object is yielded
    /// whatever its state. The test reads the child's own switch, so it also works in a detached
    /// tree.
    /// </summary>
    public IEnumerable<SceneObject> SelfAndDescendants(bool includeInactive = false)
    {
        Stack<SceneObject> pending = new([this]);
        while (pending.TryPop(out var next))
        {
            yield return next;
            var children = next.Transform.Children;
            // Pushed last to first, so that the first child is popped next: A with children B and
            // C, and D under B, gives A, B, D, C.
            for (var i = children.Count - 1; i >= 0; i--)
            {
                if (includeInactive || children[i].SceneObject.IsActive)
                    pending.Push(children[i].SceneObject);
            }
        }
    }
}
