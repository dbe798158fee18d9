namespace Tessary.Engine.Scenes;

/// <summary>The running components of one kind, in the order in which they were enabled. Leaving costs nothing.</summary>
sealed class RunningSet<T>
    where T : Component
{
    readonly List<T> items = [];
    readonly HashSet<T> listed = [];
    int stopped;

    public List<T> Items
    {
        get
        {
            if (stopped > 0)
                Compact();
            return items;
        }
    }

    public void Add(T component)
    {
        // A run that never reads the set, as one without a window, must not collect the dead.
        if (stopped > items.Count / 2)
            Compact();
        if (listed.Add(component))
            items.Add(component);
    }

    public void NoteStopped() => stopped++;

    void Compact()
    {
        listed.RemoveWhere(static it => !it.IsRunning);
        items.RemoveAll(static it => !it.IsRunning);
        stopped = 0;
    }
}
