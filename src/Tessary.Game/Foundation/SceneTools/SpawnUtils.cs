/*
 * Loads a template by its path and hands it on to be instantiated. The untyped Create goes through
 * Load alone and returns null when the template is missing, while the typed ones go through
 * Require and throw. Both ways log the missing path first.
 */
namespace Tessary.Game.Foundation.SceneTools;

/// <summary><see cref="CloneUtils"/> by resource path. A parent given by name is made when the scene lacks it.</summary>
public static class SpawnUtils
{
    public static SceneObject? Create(string path, Transform? parent = null) => Load(path)?.Instantiate(parent);

    public static T Create<T>(string path, Transform? parent = null)
        where T : Component => CloneUtils.Clone<T>(Require(path), parent);

    /// <summary>
    /// The template is loaded once for all copies, and a missing one throws even when the count is
    /// zero.
    /// </summary>
    public static List<T> Create<T>(string path, Transform? parent, int count)
        where T : Component => CloneUtils.Clone<T>(Require(path), parent, count);

    public static T Create<T>(string path, string parentName)
        where T : Component => Create<T>(path, FindOrCreate(parentName));

    /// <summary>
    /// The parent is looked up once, before the copies are made, so they all share it.
    /// </summary>
    public static List<T> Create<T>(string path, string parentName, int count)
        where T : Component => Create<T>(path, FindOrCreate(parentName), count);

    public static SceneObject CreateEmptyObject(string name) => SceneObject.Create(name);

    static Transform FindOrCreate(string name) => (Stage.FindByName(name) ?? CreateEmptyObject(name)).Transform;

    static Template Require(string path) => Load(path) ?? throw new ArgumentException(Missing(path), nameof(path));

    static Template? Load(string path)
    {
        var template = Resources.Load<Template>(path);
        if (template is null)
            Log.Error(Missing(path));
        return template;
    }

    static string Missing(string path) => $"The template is missing: {path}";
}
