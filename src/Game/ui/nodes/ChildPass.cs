using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace UILib;

/// <summary>
/// The children of a node as they stood when a pass over them began. What a pass calls may change the child list
/// (a pop-up closing itself in <c>OnLeave</c>, a row destroying a sibling, a window appended on a command), so a
/// pass walks this copy instead of the list and skips every child that has left the node or was destroyed in the meantime: nothing
/// throws, and no child is reached after it was taken out. Every node of a scene is passed over several times a
/// frame and most have a few children, so up to <see cref="InlineCount"/> are copied on the stack; a longer list
/// goes into a pooled array. Either way a pass allocates nothing.
/// </summary>
internal ref struct ChildPass
{
    public const int InlineCount = 8;

    private readonly UINode m_kOwner;
    private InlineChildren m_kInline;
    private UINode?[]? m_kRented;

    public ChildPass(UINode kOwner, List<UINode?>? children)
    {
        m_kOwner = kOwner;
        Count = children?.Count ?? 0;
        if (Count == 0)
            return;
        var source = CollectionsMarshal.AsSpan(children);
        if (Count <= InlineCount)
        {
            source.CopyTo(m_kInline);
            return;
        }
        m_kRented = ArrayPool<UINode?>.Shared.Rent(Count);
        source.CopyTo(m_kRented);
    }

    public int Count { get; }

    private readonly UINode? At(int index) => m_kRented != null ? m_kRented[index] : m_kInline[index];

    /// <summary>The <paramref name="index"/>-th child of the copy while it is still a child of the node, else none.</summary>
    public readonly UINode? this[int index]
    {
        get
        {
            var child = At(index);
            return child != null && ReferenceEquals(child.GetParent(), m_kOwner) && !child.IsDestroyed ? child : null;
        }
    }

    /// <summary>Whether <paramref name="node"/> was a child when the pass began.</summary>
    public readonly bool Holds(UINode node)
    {
        for (int i = Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(At(i), node))
                return true;
        }
        return false;
    }

    public void Dispose()
    {
        if (m_kRented == null)
            return;
        Array.Clear(m_kRented, 0, Count);
        ArrayPool<UINode?>.Shared.Return(m_kRented);
        m_kRented = null;
    }

    [InlineArray(InlineCount)]
    private struct InlineChildren
    {
        private UINode? m_kFirst;
    }
}
