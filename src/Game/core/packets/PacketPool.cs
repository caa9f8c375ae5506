namespace Game.Core;

/// <summary>
/// The packets of one kind that a pool has made, and the free ones, last returned first handed out. A packet goes
/// back once, however often it is returned. The owning type clears the pool in its static reset.
/// </summary>
public sealed class PacketPool<T>
    where T : class
{
    /// <summary>How many packets the pool makes when one is asked for and none is free.</summary>
    public const int GROWTH = 4;

    private readonly Func<T> m_make;
    private readonly List<T> m_all = [];
    private readonly Stack<T> m_available = new();

    public PacketPool(Func<T> make) => m_make = make;

    public int NumActive => m_all.Count - m_available.Count;

    public int NumAvailable => m_available.Count;

    public T Take()
    {
        if (m_available.Count == 0)
            Add(GROWTH);
        return m_available.Pop();
    }

    public void Return(T packet)
    {
        if (!m_available.Contains(packet))
            m_available.Push(packet);
    }

    public void Add(int n)
    {
        for (int i = 0; i < n; i++)
        {
            T packet = m_make();
            m_all.Add(packet);
            m_available.Push(packet);
        }
    }

    /// <summary>Forgets every packet it made.</summary>
    public void Clear()
    {
        m_all.Clear();
        m_available.Clear();
    }
}
