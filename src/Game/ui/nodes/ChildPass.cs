using System.Buffers;

namespace UILib;

/// <summary>
/// The children of a node as they stood when a pass over them began. What a pass calls may change the child list
/// (a pop-up closing itself in <c>OnLeave</c>, a row destroying a sibling, a window appended on a command), so a
/// pass walks this copy instead of the list and skips every child that has left the node or was destroyed in the meantime: nothing
/// throws, and no child is reached after it was taken out. The copy is a pooled array, so a pass allocates nothing.
/// </summary>
internal ref struct ChildPass
{
    private readonly UINode m_kOwner;
    private UINode?[]? m_kChildren;

    public ChildPass(UINode kOwner, List<UINode?> children)
    {
        m_kOwner = kOwner;
        Count = children.Count;
        if (Count == 0)
            return;
        m_kChildren = ArrayPool<UINode?>.Shared.Rent(Count);
        children.CopyTo(m_kChildren);
    }

    public int Count { get; }

    /// <summary>The <paramref name="index"/>-th child of the copy while it is still a child of the node, else none.</summary>
    public readonly UINode? this[int index]
    {
        get
        {
            var child = m_kChildren![index];
            return child != null && ReferenceEquals(child.GetParent(), m_kOwner) && !child.IsDestroyed ? child : null;
        }
    }

    /// <summary>Whether <paramref name="node"/> was a child when the pass began.</summary>
    public readonly bool Holds(UINode node)
    {
        for (int i = Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(m_kChildren![i], node))
                return true;
        }
        return false;
    }

    public void Dispose()
    {
        if (m_kChildren == null)
            return;
        Array.Clear(m_kChildren, 0, Count);
        ArrayPool<UINode?>.Shared.Return(m_kChildren);
        m_kChildren = null;
    }
}
