namespace Tessary.Engine.Storage;

/// <summary>
/// The device's key-value store. A change reaches the disk within a second by itself. A key that
/// is missing, or holds another kind of value, reads as the default.
/// </summary>
public static class Preferences
{
    static readonly RunLocal<PreferenceStore> store = new(() =>
        new PreferenceStore(
            Path.Combine(Application.DataFolder, Host.Current.Options.PreferencesFile),
            Host.Current.Options.RetakeDataFolder
        )
    );

    static readonly RunLocal<Queue<Action>> afterSave = new(() => []);

    public static int GetInt(string key, int defaultValue = 0) => store.Value.Get(key) as int? ?? defaultValue;

    public static float GetFloat(string key, float defaultValue = 0) => store.Value.Get(key) as float? ?? defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        store.Value.Get(key) as string ?? defaultValue;

    public static void SetInt(string key, int value) => store.Value.Set(key, value);

    public static void SetFloat(string key, float value) => store.Value.Set(key, value);

    public static void SetString(string key, string? value) => store.Value.Set(key, value ?? "");

    /// <summary>Notes that a text has changed without making it: the function is asked whenever the key is read or written.</summary>
    public static void SetLazyString(string key, Func<string> text) => store.Value.Set(key, text);

    public static bool HasKey(string key) => store.Value.Get(key) is not null;

    public static void DeleteKey(string key) => store.Value.Set(key, null);

    public static void DeleteAll()
    {
        foreach (var key in store.Value.Keys.ToList())
            DeleteKey(key);
    }

    /// <summary>Whether the file was damaged when the run began, and the values are those of its last good copy.</summary>
    public static bool WereRestored => store.Value.WasRestored;

    /// <summary>Whether the file was damaged when the run began and had no good copy, so that the values started afresh.</summary>
    public static bool WereLost => store.Value.WasLost;

    /// <summary>Why the last save failed, or none once a save has succeeded. A failed save is tried again every few seconds.</summary>
    public static SaveProblem Problem => store.Value.Problem;

    /// <summary>Raised when <see cref="Problem"/> changes, as when a save first fails and when one succeeds again.</summary>
    public static event Action ProblemChanged
    {
        add => store.Value.ProblemChanged += value;
        remove => store.Value.ProblemChanged -= value;
    }

    /// <summary>Writes the changed keys now.</summary>
    public static void Save()
    {
        store.Value.Flush();
        RunAfterSave();
    }

    /// <summary>
    /// Whether the disk takes a write now: what waits is written, or with nothing waiting a change that nothing
    /// needs. Before something that can't be taken back, such as a charge, since a save fails only when it is tried.
    /// </summary>
    public static bool CanSave()
    {
        store.Value.Probe();
        return Problem == SaveProblem.None;
    }

    /// <summary>Writes all that an action changes in one transaction, even if the action itself saves on the way.</summary>
    public static void SaveTogether(Action change)
    {
        store.Value.Holds++;
        try
        {
            change();
        }
        finally
        {
            store.Value.Holds--;
            Save();
        }
    }

    /// <summary>
    /// Runs an action once every change made so far is on disk: at once, as the <see cref="SaveTogether"/> that
    /// holds them ends, or when a failed save succeeds at last. What tells the world of a change, such as a request,
    /// goes this way, so that a run killed in between can never have told more than it kept. Actions run in order.
    /// </summary>
    public static void WhenSaved(Action action)
    {
        afterSave.Value.Enqueue(action);
        if (store.Value.Holds == 0)
            Save();
    }

    /// <summary>For a key that changes all the time: by itself it is written only every half minute.</summary>
    public static void SaveRarely(string key) => store.Value.Relax(key);

    internal static void FlushIfDue()
    {
        store.Value.FlushIfDue();
        RunAfterSave();
    }

    static void RunAfterSave()
    {
        // An action may change something too, and the next one runs only once that is on disk as well.
        var queue = afterSave.Value;
        while (queue.Count > 0 && store.Value.Holds == 0)
        {
            // A failed save is tried again by its own timer, not every frame.
            if (store.Value.Problem == SaveProblem.None)
                store.Value.Flush();
            if (!store.Value.IsSaved)
                return;
            Guard.Run(queue.Dequeue());
        }
    }
}
