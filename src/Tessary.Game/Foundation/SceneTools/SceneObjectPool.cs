namespace Tessary.Game.Foundation.SceneTools;

/// <summary>The copies of one template. A copy is free while it is inactive, so its user frees it by deactivating it.</summary>
public sealed class SceneObjectPool
{
    readonly List<SceneObject> objects = [];
    readonly Template template;
    readonly bool autoSize;
    readonly SceneObject container;

    public SceneObjectPool(SceneObject root, Template template, int size, bool autoSize)
    {
        this.template = template;
        this.autoSize = autoSize;
        container = SceneObject.Create(template.Name, root.Transform);
        container.Layer = root.Layer;
        for (var i = 0; i < size; i++)
            AddObject().SetActive(false);
    }

    public IReadOnlyList<SceneObject> Objects => objects;

    public float TotalObjects => objects.Count;

    /// <summary>The first free copy, activated; none when all are busy and the pool may not grow.</summary>
    public SceneObject? GetObject()
    {
        var copy = objects.Find(it => it is { Exists: true, IsActive: false }) ?? (autoSize ? AddObject() : null);
        copy?.SetActive(true);
        return copy;
    }

    /// <summary>Puts one of this pool's copies back under its container, without freeing it.</summary>
    public bool ReturnToContainer(SceneObject go)
    {
        if (!objects.Contains(go))
            return false;

        go.Transform.SetParent(container.Transform, keepWorldPlacement: true);
        return true;
    }

    SceneObject AddObject()
    {
        var copy = template.Build();
        copy.Name += objects.Count;
        copy.Layer = container.Layer;
        objects.Add(copy);
        return copy.Spawn(container.Transform);
    }
}
