namespace Tessary.Game.Foundation.Saving;

/// <summary>A stored integer that announces its changes. Its key stays absent until the first one.</summary>
public class ActiveInt(int defaultValue, string key)
{
    public event Action<int>? UpdateEvent;

    public virtual int Value
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            Preferences.SetInt(key, value);
            UpdateEvent?.Invoke(value);
        }
    } = Preferences.GetInt(key, defaultValue);
}
