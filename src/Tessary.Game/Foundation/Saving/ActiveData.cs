/*
 * Compares each assigned value with the held one by the type's default equality; an equal one
 * raises no event.
 */
namespace Tessary.Game.Foundation.Saving;

/// <summary>A value in memory that announces its changes.</summary>
public class ActiveData<T>(T defaultValue)
{
    public event Action<T>? UpdateEvent;

    public virtual T Value
    {
        get;
        set
        {
            if (EqualityComparer<T>.Default.Equals(field, value))
                return;

            // Stored before the event, so handlers that read Value already see the new one.
            field = value;
            UpdateEvent?.Invoke(value);
        }
    } = defaultValue;
}
