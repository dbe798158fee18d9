namespace Tessary.Engine.Storage;

/// <summary>
/// The device's key-value store. A change reaches the disk within a second by itself. A key that
/// is missing, or holds another kind of value, reads as the default.
/// </summary>
public static class Preferences
{
    static readonly RunLocal<PreferenceStore> store = new(() =>
        new PreferenceStore(Path.Combine(Application.DataFolder, Host.Current.Options.PreferencesFile))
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

    /// <summary>Writes the changed keys now.</summary>
    public static void Save() => store.Value.Flush();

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
            if (store.Value.Holds == 0)
                RunAfterSave();
        }
    }

    /// <summary>
    /// Runs an action once every change made so far is on disk: at once, or as the <see cref="SaveTogether"/> that
    /// holds them ends. What tells the world of a change, such as a request, goes this way, so that a run killed in
    /// between can never have told more than it kept.
    /// </summary>
    public static void WhenSaved(Action action)
    {
        if (store.Value.Holds > 0)
        {
            afterSave.Value.Enqueue(action);
            return;
        }

        Save();
        action();
    }

    /// <summary>For a key that changes all the time: by itself it is written only every half minute.</summary>
    public static void SaveRarely(string key) => store.Value.Relax(key);

    internal static void FlushIfDue() => store.Value.FlushIfDue();

    static void RunAfterSave()
    {
        while (afterSave.Value.TryDequeue(out var action))
            Guard.Run(action);
    }
}
