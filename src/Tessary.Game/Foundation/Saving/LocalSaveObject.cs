namespace Tessary.Game.Foundation.Saving;

/// <summary>
/// Owns one preference key: reads it once, answers from memory and writes every change through.
/// What happens to the key behind its back shows only in the next run.
/// </summary>
public class LocalSaveObject<T>
{
    protected string localSaveKey = "";
    T savedValue = default!;

    public LocalSaveObject() { }

    public LocalSaveObject(string key, T defaultValue) => Load(key, defaultValue);

    public event Action? OnUpdate;

    public T Value
    {
        get => savedValue;
        set
        {
            if (Change(value))
                OnUpdate?.Invoke();
        }
    }

    public static A Create<A>(string key, T defaultValue)
        where A : LocalSaveObject<T>, new()
    {
        var saved = new A();
        saved.Load(key, defaultValue);
        return saved;
    }

    /// <summary>Sets the value without raising <see cref="OnUpdate"/>.</summary>
    public void SetValueForced(T value) => Change(value);

    protected virtual T GetSavedValue(T defaultValue) => defaultValue;

    protected virtual void SetValue(T newValue) { }

    // Loading is a change like any other, so a default other than zero is stored at the first start.
    void Load(string key, T defaultValue)
    {
        localSaveKey = key;
        Change(GetSavedValue(defaultValue));
    }

    bool Change(T value)
    {
        if (EqualityComparer<T>.Default.Equals(savedValue, value) && savedValue is not null)
            return false;

        savedValue = value;
        SetValue(value);
        return true;
    }
}
