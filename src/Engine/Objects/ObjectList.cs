using System.Collections;

namespace Engine.Objects;

/// <summary>
/// A read-only view of an object's components or a transform's children as they stand when it is taken. A
/// <c>foreach</c> over it allocates nothing; as with a list, the owner must not change while a view of it is
/// walked (take a copy first, <c>ToArray()</c>, when the walk may change it).
/// </summary>
public readonly struct ObjectList<T> : IReadOnlyList<T>
    where T : class
{
    private readonly T[] _items;
    private readonly int _count;

    internal ObjectList(T[] items, int count)
    {
        _items = items;
        _count = count;
    }

    public int Count => _count;

    public T this[int index] => (uint)index < (uint)_count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public Enumerator GetEnumerator() => new(_items, _count);

    /// <summary>A copy of the view, for walks that change the owner.</summary>
    public T[] ToArray() => _count == 0 ? [] : _items.AsSpan(0, _count).ToArray();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the view in order.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly T[] _items;
        private readonly int _count;
        private int _index;

        internal Enumerator(T[] items, int count)
        {
            _items = items;
            _count = count;
            _index = -1;
        }

        public readonly T Current => _items[_index];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++_index < _count;

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}
