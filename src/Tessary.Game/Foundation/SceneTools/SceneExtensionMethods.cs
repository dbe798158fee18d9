/*
 * Lists, destroys, switches and counts the children of an object, and sets layers through its
 * whole subtree. The bulk operations work on the list that GetAllChildren builds, and the
 * overloads for components and scene objects only pass on their transform.
 */
namespace Tessary.Game.Foundation.SceneTools;

/// <summary>"Children" are an object's direct children, in order.</summary>
public static class SceneExtensionMethods
{
    /// <summary>
    /// Copies the children into a new list, so that a caller can destroy or move them while going
    /// through it.
    /// </summary>
    public static List<SceneObject> GetAllChildren(this Transform parent) =>
        [.. parent.Children.Select(child => child.SceneObject)];

    public static List<SceneObject> GetAllChildren(this Component parent) => parent.Transform.GetAllChildren();

    public static void DestroyAllChildren(this Transform parent) =>
        parent.GetAllChildren().ForEach(child => child.Destroy());

    public static void DestroyAllChildren(this Component parent) => parent.Transform.DestroyAllChildren();

    public static void DestroyAllChildren(this SceneObject parent) => parent.Transform.DestroyAllChildren();

    public static void SetAllChildrenActive(this SceneObject go, bool active) =>
        go.Transform.GetAllChildren().ForEach(child => child.SetActive(active));

    public static void ActivateAllChildren(this SceneObject go) => go.SetAllChildrenActive(true);

    public static void DeactivateAllChildren(this SceneObject go) => go.SetAllChildrenActive(false);

    /// <summary>Counts by the children's own switches, whatever their parents' are.</summary>
    public static int GetActiveChildCount(this Transform transform) =>
        transform.Children.Count(child => child.SceneObject.IsActive);

    /// <summary>
    /// Covers the object itself and its inactive descendants too, so parts that are switched on
    /// later already have the layer.
    /// </summary>
    public static void SetLayerRecursively(this SceneObject go, int layer)
    {
        foreach (var each in go.SelfAndDescendants(includeInactive: true))
            each.Layer = layer;
    }
}
