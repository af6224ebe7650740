using System.Collections;

namespace Platform.Core;

/// <summary>
/// A read-only view of a list that a <c>foreach</c> walks without allocating (its enumerator is
/// the list's own struct), for the children and components walked every frame.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> mList;

    internal ListView(List<T> list) => mList = list;

    public int Count => mList.Count;

    public T this[int index] => mList[index];

    public List<T>.Enumerator GetEnumerator() => mList.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => mList.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => mList.GetEnumerator();
}
