namespace Tessary.Engine.Scenes;

/// <summary>
/// A node of the scene: a transform and its components. A new object is detached, so a builder can
/// set it up at leisure; its components come alive when it is spawned or put under a live parent.
/// </summary>
public sealed partial class SceneObject
{
    public const int UiLayer = 5;

    readonly List<Component> components = [];
    bool isSceneRoot;

    public SceneObject(string name)
        : this(name, isUi: false) { }

    SceneObject(string name, bool isUi)
    {
        Name = name;
        Transform = isUi ? new RectTransform(this) : new Transform(this);
        Layer = isUi ? UiLayer : 0;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer
    {
        get;
        set => Changes.Set(ref field, value, Transform.Repaints);
    }

    public Transform Transform { get; }

    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"\"{Name}\" is no interface object.");

    public IReadOnlyList<Component> Components => components;

    /// <summary>False once the object has been destroyed.</summary>
    public bool Exists { get; private set; } = true;

    /// <summary>The object's own switch, whatever its parents' are.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsActiveInScene { get; private set; }

    internal bool IsPersistent { get; private set; }

    /// <summary>How often the object has left the active scene; a routine ends when this moves on.</summary>
    internal int Deactivations { get; private set; }

    /// <summary>A detached object with a <see cref="Ui.RectTransform"/>.</summary>
    public static SceneObject NewUi(string name) => new(name, isUi: true);

    /// <summary>An empty object that is in the scene at once.</summary>
    public static SceneObject Create(string name, Transform? parent = null) => new SceneObject(name).Spawn(parent);

    /// <summary>Puts the object into the scene, under a parent or at the top level, keeping its local placement.</summary>
    public SceneObject Spawn(Transform? parent = null)
    {
        Transform.SetParent(parent);
        return this;
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        component.AttachTo(this);
        components.Add(component);
        component.EnsureCreated();
        component.Refresh();
        return component;
    }

    /// <summary>Adds a component and returns the object, for builders.</summary>
    public SceneObject With(Component component)
    {
        AddComponent(component);
        return this;
    }

    /// <summary>Appends children and returns the object, for builders.</summary>
    public SceneObject Containing(params IEnumerable<SceneObject> children)
    {
        foreach (var child in children)
            child.Transform.SetParent(Transform);
        return this;
    }

    public void SetActive(bool active)
    {
        if (IsActive == active)
            return;

        IsActive = active;
        RefreshActivity();
    }

    /// <summary>Lets this top-level object, with all under it, outlive scene loads.</summary>
    public SceneObject KeepAcrossScenes()
    {
        IsPersistent = true;
        return this;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => Stage.MarkForDestruction(this);

    public override string ToString() => Name;

    internal void OnParentChanged()
    {
        var atTopLevel = Transform.Parent is null;
        if (isSceneRoot != atTopLevel)
            Stage.SetRoot(this, isSceneRoot = atTopLevel);
        RefreshActivity();
    }

    internal void DestroyNow()
    {
        if (!Exists)
            return;

        SetActive(false);
        DestroyTree();
        Transform.Detach();
        if (isSceneRoot)
            Stage.SetRoot(this, isSceneRoot = false);
    }

    internal void RemoveNow(Component component)
    {
        component.DestroyNow();
        components.Remove(component);
    }

    void DestroyTree()
    {
        for (var i = 0; i < components.Count; i++)
            components[i].DestroyNow();
        for (var i = 0; i < Transform.Children.Count; i++)
            Transform.Children[i].SceneObject.DestroyTree();
        Exists = false;
    }

    // The whole subtree changes state first and is created before any of it is enabled, so that a
    // step can rely on the objects around it.
    void RefreshActivity()
    {
        if (IsActiveInScene == ShouldBeActive)
            return;

        List<Component> affected = [];
        Propagate(affected);
        foreach (var component in affected)
            component.EnsureCreated();
        foreach (var component in affected)
            component.Refresh();
    }

    bool ShouldBeActive => IsActive && Exists && (Transform.Parent?.SceneObject.IsActiveInScene ?? isSceneRoot);

    void Propagate(List<Component> affected)
    {
        if (IsActiveInScene == ShouldBeActive)
            return;

        IsActiveInScene = !IsActiveInScene;
        if (!IsActiveInScene)
            Deactivations++;
        Changes.Mark(Transform.Rearranges);
        affected.AddRange(components);
        for (var i = 0; i < Transform.Children.Count; i++)
            Transform.Children[i].SceneObject.Propagate(affected);
    }
}
