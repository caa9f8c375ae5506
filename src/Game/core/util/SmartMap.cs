namespace Common;

/// <summary>
/// Keys mapped to slots of a value list. A removed key leaves its slot empty (null) and the slot is reused by a
/// later addition, the most recently freed first, so slot numbers stay stable while entries come and go.
/// </summary>
public class SmartMap<TKey, TValue>
    where TKey : notnull
    where TValue : class
{
    public delegate void LoopDelegate(TValue kValue);

    protected Dictionary<TKey, int> m_map;
    protected List<TValue?> m_list;
    protected Stack<int> m_freelist;
    protected LoopDelegate? m_fnLoopDelegate;

    public SmartMap(int capacity)
    {
        m_map = new Dictionary<TKey, int>(capacity);
        m_list = new List<TValue?>(capacity);
        m_freelist = new Stack<int>();
    }

    /// <summary>Stores <paramref name="value"/> under a new key; a key already present keeps its value and gives false.</summary>
    public bool Add(TKey key, TValue value)
    {
        if (m_map.ContainsKey(key))
        {
            GameLog.LogWarning("invaled key:" + key);
            return false;
        }

        int nSlot;
        if (m_freelist.Count > 0)
        {
            nSlot = m_freelist.Pop();
            m_list[nSlot] = value;
        }
        else
        {
            nSlot = m_list.Count;
            m_list.Add(value);
        }
        m_map.Add(key, nSlot);
        return true;
    }

    public TValue? Get(TKey key) => m_map.TryGetValue(key, out int nSlot) ? m_list[nSlot] : null;

    public bool ContainsKey(TKey key) => m_map.ContainsKey(key);

    public bool Remove(TKey key)
    {
        if (!m_map.Remove(key, out int nSlot))
            return false;
        m_list[nSlot] = null;
        m_freelist.Push(nSlot);
        return true;
    }

    /// <summary>The number of keys.</summary>
    public int GetCount() => m_map.Count;

    /// <summary>The number of slots, freed ones included.</summary>
    public int GetListCount() => m_list.Count;

    /// <summary>The value in slot <paramref name="nSlot"/>; none for a freed slot or one out of range.</summary>
    public TValue? GetListValue(int nSlot) => nSlot >= 0 && nSlot < m_list.Count ? m_list[nSlot] : null;

    /// <summary>A copy of the slot list in slot order, freed slots as null.</summary>
    public List<TValue?> GetListValues() => new(m_list);

    public void Clear()
    {
        m_map.Clear();
        m_list.Clear();
        m_freelist.Clear();
    }

    public void SetLoopDelegate(LoopDelegate fun)
    {
        m_fnLoopDelegate = fun;
    }

    /// <summary>Calls the loop callback for each stored value in slot order.</summary>
    public void Loop()
    {
        if (m_fnLoopDelegate == null)
            return;

        // Stop as soon as every key has been visited: the trailing slots can only be free ones.
        int nRemaining = m_map.Count;
        for (int i = 0; i < m_list.Count && nRemaining > 0; i++)
        {
            TValue? kValue = m_list[i];
            if (kValue == null)
                continue;
            m_fnLoopDelegate(kValue);
            nRemaining--;
        }
    }
}
