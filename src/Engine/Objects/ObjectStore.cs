namespace Engine.Objects;

/// <summary>
/// The storage behind an <see cref="ObjectList{T}"/>: an array grown on demand, none at all while it is empty.
/// Most objects of a UI tree are leaves with a single component, so a list object per child list and per
/// component list was the larger part of what they cost. Held as a mutable field; never copied.
/// </summary>
internal struct ObjectStore<T>
    where T : class
{
    private readonly int _firstCapacity;
    private T[] _items;
    private int _count;

    /// <summary>An empty store whose first array holds <paramref name="firstCapacity"/> items.</summary>
    public ObjectStore(int firstCapacity)
    {
        _firstCapacity = firstCapacity;
        _items = [];
    }

    public readonly int Count => _count;

    public readonly T this[int index] => _items[index];

    public readonly ObjectList<T> View => new(_items, _count);

    public void Add(T item) => Insert(_count, item);

    public void Insert(int index, T item)
    {
        if (_count == _items.Length)
        {
            var grown = new T[_items.Length == 0 ? Math.Max(_firstCapacity, 1) : Math.Max(_items.Length * 2, 4)];
            Array.Copy(_items, grown, _count);
            _items = grown;
        }

        if (index < _count)
        {
            Array.Copy(_items, index, _items, index + 1, _count - index);
        }

        _items[index] = item;
        _count++;
    }

    /// <summary>The place of <paramref name="item"/>, searched from the end (where the newest are), or -1.</summary>
    public readonly int IndexOf(T item)
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_items[i], item))
            {
                return i;
            }
        }

        return -1;
    }

    public bool Remove(T item)
    {
        int index = IndexOf(item);
        if (index < 0)
        {
            return false;
        }

        RemoveAt(index);
        return true;
    }

    public void RemoveAt(int index)
    {
        _count--;
        if (index < _count)
        {
            Array.Copy(_items, index + 1, _items, index, _count - index);
        }

        _items[_count] = null!;
    }

    public readonly void CopyTo(T[] destination)
    {
        if (_count > 0)
        {
            Array.Copy(_items, destination, _count);
        }
    }
}
