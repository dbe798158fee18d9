/*
 * Instantiates templates under an optional parent; the typed overloads go through the untyped one
 * and then demand a component on the copy.
 */
namespace Tessary.Game.Foundation.SceneTools;

/// <summary>Copies templates into the scene, keeping their local placement.</summary>
public static class CloneUtils
{
    public static SceneObject? Clone(Template? template, Transform? parent = null)
    {
        if (template is null)
            Log.Error("The template is missing.");
        return template?.Instantiate(parent);
    }

    /// <summary>
    /// A missing template is logged by the untyped overload and then thrown here, so callers never
    /// get null.
    /// </summary>
    public static T Clone<T>(Template? template, Transform? parent = null)
        where T : Component =>
        (Clone(template, parent) ?? throw new ArgumentNullException(nameof(template))).RequireComponent<T>();

    public static T Clone<T>(Template? template, SceneObject parent)
        where T : Component => Clone<T>(template, parent.Transform);

    /// <summary>
    /// A count of zero or less gives an empty list without touching the template.
    /// </summary>
    public static List<T> Clone<T>(Template? template, Transform? parent, int count)
        where T : Component
    {
        List<T> copies = [];
        for (var i = 0; i < count; i++)
        {
            copies.Add(Clone<T>(template, parent));
            copies[i].SceneObject.Name = $"Item [{i}]";
        }
        return copies;
    }
}
