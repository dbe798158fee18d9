namespace Tessary.Engine.Scenes;

sealed record Scene(Func<IEnumerable<SceneObject>> BuildRoots);

/// <summary>A change of scene under way. The new scene replaces every object that is not kept across scenes.</summary>
public sealed class SceneLoad
{
    static readonly RunLocal<Queue<SceneLoad>> pending = new(() => []);

    readonly Scene? scene;
    List<SceneObject>? roots;

    SceneLoad(Scene? scene) => this.scene = scene;

    public float Progress =>
        IsDone ? 1
        : roots is null ? 0
        : 0.5f;

    public bool IsDone { get; private set; }

    /// <summary>Starts a load. An unknown name is logged and gives a load that never completes.</summary>
    public static SceneLoad Start(string sceneName)
    {
        var load = new SceneLoad(Resources.Load<Scene>(sceneName));
        if (load.scene is null)
            Log.Error($"There is no scene \"{sceneName}\".");
        else
            pending.Value.Enqueue(load);
        return load;
    }

    /// <summary>Loads a scene within the call; this is how a host opens the first one.</summary>
    public static void Now(string sceneName) => Stage.Replace([.. Resources.Require<Scene>(sceneName).BuildRoots()]);

    // Building and swapping take a frame each, which halves the longest of them.
    internal static void Advance()
    {
        if (!pending.Value.TryPeek(out var load))
            return;

        if (load.roots is null)
        {
            if (!Guard.Run(load, static it => it.roots = [.. it.scene!.BuildRoots()]))
                pending.Value.Dequeue();
            return;
        }

        pending.Value.Dequeue();
        Stage.Replace(load.roots);
        load.roots = null;
        load.IsDone = true;
    }
}
