namespace Tessary.Engine.Scenes;

/// <summary>A recipe for a tree of objects. Every copy is the builder run again, before any of its creation steps.</summary>
public sealed class Template(string name, Func<SceneObject> build)
{
    public string Name => name;

    /// <summary>
    /// The template of a component: the builder makes the objects and sets the component's
    /// references, and the component is then put on the root that it returns.
    /// </summary>
    public static Template Of<T>(Func<T, SceneObject> build, string? name = null)
        where T : Component, new() =>
        new(
            name ?? typeof(T).Name,
            () =>
            {
                var component = new T();
                return build(component).With(component);
            }
        );

    /// <summary>A copy that is not in the scene yet.</summary>
    public SceneObject Build()
    {
        var copy = build();
        copy.Name = name;
        return copy;
    }

    public SceneObject Instantiate(Transform? parent = null) => Build().Spawn(parent);

    public T Instantiate<T>(Transform? parent = null)
        where T : class => Instantiate(parent).RequireComponent<T>();
}
