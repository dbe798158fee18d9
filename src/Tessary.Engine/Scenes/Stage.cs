/*
 * Keeps the scene's root objects and steps their components through queues and lists that are
 * worked off at set points. A component handed to Enlist waits until RunStarts starts it and
 * enters it in the lists that RunFrame and RunFixedSteps walk. Objects and components marked for
 * destruction or removal likewise wait in queues until DestroyMarked drains them. All of this sits
 * in one State, reached through a RunLocal.
 */
namespace Tessary.Engine.Scenes;

/// <summary>All objects in the scene, and the order in which their components are stepped.</summary>
public static class Stage
{
    static readonly RunLocal<State> state = new(() => new State());

    public static IReadOnlyList<SceneObject> Roots => state.Value.Roots;

    /// <summary>
    /// The query is lazy and reads the live root list, so a loop that may add or remove roots needs
    /// a ToList copy first.
    /// </summary>
    public static IEnumerable<SceneObject> ActiveObjects =>
        Roots.Where(root => root.IsActive).SelectMany(root => root.SelfAndDescendants());

    public static SceneObject? FindByName(string name) => ActiveObjects.FirstOrDefault(it => it.Name == name);

    public static IEnumerable<SceneObject> FindAllByTag(string tag) => ActiveObjects.Where(it => it.Tag == tag);

    public static SceneObject? FindByTag(string tag) => FindAllByTag(tag).FirstOrDefault();

    /// <summary>Such components on active objects, enabled or not. This walks the scene: not for every frame.</summary>
    public static IEnumerable<T> FindAll<T>()
        where T : class => ActiveObjects.SelectMany(it => it.Components.OfType<T>());

    /// <inheritdoc cref="FindAll{T}"/>
    public static T? Find<T>()
        where T : class => FindAll<T>().FirstOrDefault();

    internal static void SetRoot(SceneObject sceneObject, bool isRoot)
    {
        if (isRoot)
            state.Value.Roots.Add(sceneObject);
        else
            state.Value.Roots.Remove(sceneObject);
    }

    internal static void Enlist(Component component) => state.Value.Enlisting.Enqueue(component);

    internal static void MarkForDestruction(SceneObject sceneObject) => state.Value.Doomed.Enqueue(sceneObject);

    internal static void MarkForRemoval(Component component) => state.Value.DoomedComponents.Enqueue(component);

    internal static void RunStarts()
    {
        var it = state.Value;
        // Whatever a start enlists joins this same queue and is handled before the loop ends.
        while (it.Enlisting.TryDequeue(out var component))
        {
            // A component that isn't running leaves the queue unstarted and must be enlisted again
            // to get its turn.
            if (!component.IsRunning)
                continue;

            component.EnsureStarted();
            // The flag mirrors membership in the list, so a component enlisted twice is still
            // stepped only once per frame.
            if (component is { WantsFrames: true, IsInFrameList: false })
            {
                component.IsInFrameList = true;
                it.Framed.Add(component);
            }
            if (component is { WantsFixedSteps: true, IsInFixedList: false })
            {
                component.IsInFixedList = true;
                it.FixedStepped.Add(component);
            }
        }
    }

    internal static void RunFixedSteps()
    {
        var it = state.Value;
        // Time short of a full step carries over: with a step of 0.02 and 0.05 owed, two steps run
        // and 0.01 stays for the next call.
        for (
            it.FixedTimeOwed += Clock.DeltaTime;
            it.FixedTimeOwed >= Clock.FixedStep;
            it.FixedTimeOwed -= Clock.FixedStep
        )
        {
            foreach (var component in it.FixedStepped)
            {
                if (component.IsRunning)
                    component.RunFixedStep();
            }
            // The predicate also assigns the flag, so flag and list change together; a component
            // dropped here comes back only through Enlist and RunStarts.
            it.FixedStepped.RemoveAll(static c => !(c.IsInFixedList = c.IsRunning && c.WantsFixedSteps));
        }
    }

    internal static void RunFrame()
    {
        RunStarts();
        var framed = state.Value.Framed;
        foreach (var component in framed)
        {
            if (component.IsRunning)
                component.RunFrame();
        }
        framed.RemoveAll(static c => !(c.IsInFrameList = c.IsRunning && c.WantsFrames));
    }

    internal static void DestroyMarked()
    {
        var it = state.Value;
        // Removing or destroying may mark more, so both queues are checked again until neither
        // holds anything.
        while (it.Doomed.Count + it.DoomedComponents.Count > 0)
        {
            while (it.DoomedComponents.TryDequeue(out var component))
                component.SceneObject.RemoveNow(component);
            while (it.Doomed.TryDequeue(out var sceneObject))
                sceneObject.DestroyNow();
        }
    }

    internal static void Replace(List<SceneObject> roots)
    {
        foreach (var root in Roots.Where(it => !it.IsPersistent).ToList())
            root.DestroyNow();
        // Marks still pending are carried out before the new roots wake.
        DestroyMarked();

        // The roots wake together under one parent, so each finds the others whatever their order.
        new SceneObject("Scene")
            .Containing(roots)
            .Spawn()
            .Dissolve();
    }

    internal static void NotifyPause(bool paused)
    {
        foreach (var component in FindAll<Component>().ToList())
            component.RunPause(paused);
    }

    internal static void Quit()
    {
        // Every quit callback runs before the first root is destroyed, so the components still
        // find each other.
        foreach (var component in FindAll<Component>().ToList())
            component.RunQuit();
        foreach (var root in Roots.ToList())
            root.DestroyNow();
    }

    static void Dissolve(this SceneObject holder)
    {
        // SetParent takes the child out of the list being walked, hence the copy; the holder is
        // empty by the time it is destroyed.
        foreach (var child in holder.Transform.Children.ToList())
            child.SetParent(null);
        holder.DestroyNow();
    }

    sealed class State
    {
        public readonly List<SceneObject> Roots = [];
        public readonly Queue<Component> Enlisting = [];
        public readonly List<Component> Framed = [];
        public readonly List<Component> FixedStepped = [];
        public readonly Queue<SceneObject> Doomed = [];
        public readonly Queue<Component> DoomedComponents = [];
        public float FixedTimeOwed;
    }
}
