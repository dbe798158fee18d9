using System.Collections;

namespace Tessary.Game.Foundation.Collections;

/// <summary>Walks a list that is changed through it on the way. Added items lie outside the running pass.</summary>
public struct MutableListIterator<T>(List<T> list) : IEnumerator<T>
{
    int currentIndex = -1;
    int endIndex = list.Count;

    public bool listWasChanged { get; private set; }

    public readonly T Current =>
        currentIndex >= 0 && currentIndex < endIndex ? list[currentIndex] : throw new IndexOutOfRangeException();

    readonly object? IEnumerator.Current => Current;

    public bool MoveNext() => ++currentIndex < endIndex;

    public void Reset() => this = new(list);

    public void Add(T item)
    {
        list.Add(item);
        listWasChanged = true;
    }

    public void Remove(T item) => RemoveAt(list.IndexOf(item));

    /// <summary>Shortens the pass by one, even when the item was added during it.</summary>
    public void RemoveAt(int index)
    {
        if (index < 0 || index >= list.Count)
            throw new IndexOutOfRangeException();

        list.RemoveAt(index);
        endIndex--;
        if (currentIndex >= index)
            currentIndex--;
        listWasChanged = true;
    }

    public readonly void Dispose() { }
}
