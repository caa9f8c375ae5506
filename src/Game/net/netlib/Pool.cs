namespace NetLib;

/// <summary>A locked stack of free items, made in batches of <c>count</c> when empty (one at a time for a count of 0).</summary>
public sealed class Pool<T>
    where T : new()
{
    private readonly Stack<T> m_kFree = new();
    private readonly object m_kLock = new();
    private readonly int m_nCount;

    public Pool(int count) => m_nCount = count;

    public T Pop()
    {
        lock (m_kLock)
        {
            if (m_kFree.Count == 0)
            {
                for (int i = 0; i < Math.Max(1, m_nCount); i++)
                {
                    m_kFree.Push(new T());
                }
            }

            return m_kFree.Pop();
        }
    }

    public void Push(T item)
    {
        lock (m_kLock)
        {
            m_kFree.Push(item);
        }
    }

    public int Count
    {
        get
        {
            lock (m_kLock)
            {
                return m_kFree.Count;
            }
        }
    }

    public void Clear()
    {
        lock (m_kLock)
        {
            m_kFree.Clear();
        }
    }
}
