/*
 * Sends zero, one or two arguments to listeners through CallListeners. The arguments travel beside
 * a static lambda, two of them as one tuple, so a dispatch needs no closure.
 */
namespace Tessary.Game.Foundation.Collections;

public sealed class EventSender : EventSenderBase<Action>
{
    public void Dispatch() => CallListeners(default(ValueTuple), static (listener, _) => listener());
}

public sealed class EventSender<T> : EventSenderBase<Action<T>>
{
    public void Dispatch(T param) => CallListeners(param, static (listener, it) => listener(it));
}

public sealed class EventSender<T1, T2> : EventSenderBase<Action<T1, T2>>
{
    public void Dispatch(T1 param1, T2 param2) =>
        CallListeners((param1, param2), static (listener, it) => listener(it.param1, it.param2));
}
