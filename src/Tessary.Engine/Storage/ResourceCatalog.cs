namespace Tessary.Engine.Storage;

/// <summary>The resources that are code: templates, scenes, animator controllers and shaders, each under its path.</summary>
public sealed class ResourceCatalog
{
    readonly Dictionary<string, Func<object>> factories = [];

    /// <summary>Registers a resource, replacing an earlier one. It is made once per run, when first loaded.</summary>
    public ResourceCatalog Add(string path, Func<object> create)
    {
        factories[path] = create;
        return this;
    }

    public ResourceCatalog AddTemplate(string path, Func<SceneObject> build) =>
        Add(path, () => new Template(Path.GetFileName(path), build));

    /// <summary>Registers the template of a component; see <see cref="Template.Of{T}"/>.</summary>
    public ResourceCatalog AddTemplate<T>(string path, Func<T, SceneObject> build)
        where T : Component, new() => Add(path, () => Template.Of(build, Path.GetFileName(path)));

    public ResourceCatalog AddScene(string name, Func<IEnumerable<SceneObject>> buildRoots) =>
        Add(name, () => new Scene(buildRoots));

    internal object? Create(string path) => factories.GetValueOrDefault(path)?.Invoke();
}
