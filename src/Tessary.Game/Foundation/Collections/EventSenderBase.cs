namespace Tessary.Game.Foundation.Collections;

/// <summary>
/// Listeners in order of subscription, which may add, remove and stop each other during a dispatch.
/// A dispatch from within a listener also ends the outer one.
/// </summary>
public abstract class EventSenderBase<DelegateType>
    where DelegateType : Delegate
{
    readonly List<DelegateType> listeners = [];
    MutableListIterator<DelegateType> iterator;
    bool isPropagationTerminated;

    // Every change goes through the iterator. Between dispatches that does no harm, since each starts it anew.
    protected EventSenderBase() => iterator = new(listeners);

    public bool hasListeners => listeners.Count > 0;

    public void AddListener(DelegateType? listener)
    {
        if (listener is not null && !listeners.Contains(listener))
            iterator.Add(listener);
    }

    public void RemoveListener(DelegateType? listener)
    {
        if (listener is not null && listeners.Contains(listener))
            iterator.Remove(listener);
    }

    public void ClearListeners()
    {
        while (hasListeners)
            RemoveListener(listeners[0]);
    }

    /// <summary>Keeps the running dispatch from the listeners that it has not reached.</summary>
    public void StopPropagation() => isPropagationTerminated = true;

    protected void CallListeners<TArguments>(TArguments arguments, Action<DelegateType, TArguments> call)
    {
        isPropagationTerminated = false;
        iterator.Reset();
        while (!isPropagationTerminated && iterator.MoveNext())
            call(iterator.Current, arguments);
    }
}
