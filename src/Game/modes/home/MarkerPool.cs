using UILib;

namespace Game.Modes;

/// <summary>
/// Screen markers of one kind over a world: clones of a hidden sample node, never destroyed while the world lives,
/// kept in a list while in use and recycled through a free queue. Taking from an empty queue clones anew; without a
/// sample (or with a sample that has no parent) nothing can be made.
/// </summary>
public sealed class MarkerPool<T> where T : UINode
{
    private readonly Action<T> m_fnClear;
    private readonly Action<T>? m_fnMade;

    public MarkerPool(Action<T> fnClear, Action<T>? fnMade = null)
    {
        m_fnClear = fnClear;
        m_fnMade = fnMade;
    }

    public T? Sample { get; set; }

    public List<T> Used { get; } = new();

    public Queue<T> Free { get; } = new();

    /// <summary>A fresh hidden clone under the sample's parent; none without a sample or its parent.</summary>
    public T? New()
    {
        if (Sample?.GetParent() is not { } kParent)
            return null;
        var kMarker = (T)Sample.CreateClone(new UICloningProcess());
        kMarker.Visible = false;
        kMarker.OptimizeMemory(true);
        kParent.AttachChild(kMarker);
        m_fnMade?.Invoke(kMarker);
        return kMarker;
    }

    public T? GetFree() => Free.Count > 0 ? Free.Dequeue() : New();

    /// <summary>Clears the marker and queues it; nothing for none.</summary>
    public void AddFree(T? kMarker)
    {
        if (kMarker == null)
            return;
        m_fnClear(kMarker);
        Free.Enqueue(kMarker);
    }

    /// <summary>Takes the first marker in use that matches out of the list and back to the queue.</summary>
    public void ReturnFirst(Predicate<T> match)
    {
        int i = Used.FindIndex(match);
        if (i < 0)
            return;
        T kMarker = Used[i];
        Used.RemoveAt(i);
        AddFree(kMarker);
    }

    public void ReturnAll()
    {
        foreach (T kMarker in Used)
            AddFree(kMarker);
        Used.Clear();
    }
}
