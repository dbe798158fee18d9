namespace Tessary.Engine.Scenes;

/// <summary>
/// A piece of behaviour on a scene object. Its steps run in this order: <see cref="OnCreate"/>,
/// <see cref="OnEnable"/>, <see cref="OnStart"/>, the frame steps, <see cref="OnDisable"/>, <see cref="OnDestroy"/>.
/// </summary>
public abstract class Component
{
    SceneObject? owner;
    bool created;
    bool started;

    public SceneObject SceneObject =>
        owner ?? throw new InvalidOperationException($"This {GetType().Name} is on no scene object yet.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The transform of an interface object.</summary>
    public RectTransform RectTransform => SceneObject.RectTransform;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool Exists { get; private set; } = true;

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = true;

    /// <summary>Enabled, and on an object that is active in the scene.</summary>
    public bool IsRunning { get; private set; }

    internal bool WantsFrames { get; private set; } = true;

    internal bool WantsFixedSteps { get; private set; } = true;

    internal bool IsInFrameList { get; set; }

    internal bool IsInFixedList { get; set; }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T RequireComponent<T>()
        where T : class => SceneObject.RequireComponent<T>();

    /// <summary>Runs a routine up to its first wait. It stops when this component is destroyed or its object deactivated.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => RoutineScheduler.Start(this, steps);

    public void StopAllRoutines() => RoutineScheduler.StopAll(this);

    /// <summary>Removes this component, but not its object, at the end of the frame.</summary>
    public void Remove() => Stage.MarkForRemoval(this);

    /// <summary>Once, when the object first becomes active in the scene, even if the component is disabled.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before the first frame step.</summary>
    protected virtual void OnStart() { }

    /// <summary>Every frame. This base step takes the component off the frame list, so an override never calls it.</summary>
    protected virtual void OnFrame() => WantsFrames = false;

    /// <summary>Every <see cref="Clock.FixedStep"/> of game time. As with <see cref="OnFrame"/>, an override never calls it.</summary>
    protected virtual void OnFixedStep() => WantsFixedSteps = false;

    protected virtual void OnDisable() { }

    /// <summary>The game went to the background, or came back.</summary>
    protected virtual void OnPause(bool paused) { }

    protected virtual void OnQuit() { }

    /// <summary>Only for a component that had its creation step.</summary>
    protected virtual void OnDestroy() { }

    internal void AttachTo(SceneObject sceneObject) =>
        owner = owner is null
            ? sceneObject
            : throw new InvalidOperationException($"This {GetType().Name} is already on an object.");

    internal void EnsureCreated()
    {
        if (created || !Exists || !SceneObject.IsActiveInScene)
            return;

        created = true;
        Guard.Run(this, static it => it.OnCreate());
    }

    /// <summary>Runs the enable or disable step when the component's state calls for it.</summary>
    internal void Refresh()
    {
        var shouldRun = created && Exists && Enabled && SceneObject.IsActiveInScene;
        if (IsRunning == shouldRun)
            return;

        IsRunning = shouldRun;
        if (shouldRun)
        {
            Stage.Enlist(this);
            Guard.Run(this, static it => it.OnEnable());
        }
        else
        {
            Guard.Run(this, static it => it.OnDisable());
        }
    }

    internal void EnsureStarted()
    {
        if (started)
            return;

        started = true;
        Guard.Run(this, static it => it.OnStart());
    }

    internal void RunFrame() => Guard.Run(this, static it => it.OnFrame());

    internal void RunFixedStep() => Guard.Run(this, static it => it.OnFixedStep());

    internal void RunPause(bool paused) => Guard.Run((self: this, paused), static it => it.self.OnPause(it.paused));

    internal void RunQuit() => Guard.Run(this, static it => it.OnQuit());

    internal void DestroyNow()
    {
        if (!Exists)
            return;

        Enabled = false;
        if (created)
            Guard.Run(this, static it => it.OnDestroy());
        Exists = false;
    }
}
