namespace Tessary.Engine.Scenes;

/// <summary>An object's place in the hierarchy and in space: x to the right, y up, z away from the viewer.</summary>
public class Transform
{
    readonly List<Transform> children = [];
    Vector3 localPosition;
    Matrix4x4 localToWorld;
    bool isStale = true;

    internal Transform(SceneObject sceneObject) => SceneObject = sceneObject;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public Transform Root => Parent?.Root ?? this;

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set => SetAndMove(ref localPosition, value, Repaints);
    }

    public Quaternion LocalRotation
    {
        get;
        set => SetAndMove(ref field, value, Repaints);
    } = Quaternion.Identity;

    public Vector3 LocalScale
    {
        get;
        set => SetAndMove(ref field, value, Repaints);
    } = Vector3.One;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 WorldScale => Parent is null ? LocalScale : Parent.WorldScale * LocalScale;

    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            if (isStale)
            {
                var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation);
                local.Translation = LocalPosition;
                localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                isStale = false;
            }
            return ref localToWorld;
        }
    }

    /// <summary>The place among the parent's children; a later interface object is drawn above an earlier one.</summary>
    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null || SiblingIndex == value)
                return;

            Parent.children.Remove(this);
            Parent.children.Insert(Math.Clamp(value, 0, Parent.children.Count), this);
            Changes.Mark(Rearranges);
        }
    }

    internal virtual Change Repaints => Change.World;

    internal virtual Change Rearranges => Change.World;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>A world point in this transform's space; not a number when the transform is scaled to nothing.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>Makes this the last child of a parent; no parent puts it at the top level of the scene.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = false)
    {
        if (parent?.IsUnder(this) == true)
            throw new InvalidOperationException($"\"{SceneObject.Name}\" can't be put under itself.");

        if (parent != Parent)
        {
            var (position, rotation, scale) = keepWorldPlacement ? (Position, Rotation, WorldScale) : default;
            Detach();
            Parent = parent;
            parent?.children.Add(this);
            MarkStale();
            if (keepWorldPlacement)
                (Position, Rotation, LocalScale) = (position, rotation, scale / (parent?.WorldScale ?? Vector3.One));
        }
        SceneObject.OnParentChanged();
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Whether this is the given transform or lies below it.</summary>
    public bool IsUnder(Transform ancestor) => this == ancestor || Parent?.IsUnder(ancestor) == true;

    internal void Detach()
    {
        Parent?.children.Remove(this);
        Parent = null;
        Changes.Mark(Rearranges);
    }

    private protected void SetAndMove<T>(ref T storage, T value, Change change)
    {
        if (Changes.Set(ref storage, value, SceneObject.IsActiveInScene ? change : Change.None))
            MarkStale();
    }

    // A fresh transform always has fresh parents, so below a stale one there is nothing left to mark.
    void MarkStale()
    {
        if (isStale)
            return;

        isStale = true;
        foreach (var child in children)
            child.MarkStale();
    }
}
