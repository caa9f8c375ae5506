using UILib;

namespace Game.Shell;

// Window trees made ahead of a window's first use. Making a window's nodes from its file is seen by nothing but
// memory, so a scene may do it while it idles; everything else a first use does (attaching, the name index, the
// window's own load and entry, the draw order) still happens at that use, in the same order.
public partial class CBaseScene
{
    /// <summary>The trees made ahead, by window name; null for a file that could not be read, so it is not tried again.</summary>
    private readonly Dictionary<string, UIHeldTree?> m_mapWindowAhead = new(StringComparer.Ordinal);

    /// <summary>The hidden node outside the scene that holds the trees until they are taken.</summary>
    private UINode? m_kAheadHolder;

    /// <summary>
    /// Makes the tree of window <paramref name="name"/> ahead of its first use, held where no lookup finds it.
    /// False when the window is loaded already, its tree was made (or tried) before, or its file cannot be read.
    /// </summary>
    public bool MakeWindowAhead(string name)
    {
        if (GetLoadedWindow(name) is { IsDestroyed: false } || m_mapWindowAhead.ContainsKey(name))
            return false;
        if (m_kAheadHolder is not { IsDestroyed: false })
        {
            m_kAheadHolder = UINode.CreateObject("windows_ahead");
            m_kAheadHolder.Visible = false;
        }
        var kTree = MakeHeldTree(m_kAheadHolder, name);
        m_mapWindowAhead[name] = kTree;
        return kTree != null;
    }

    /// <summary>Whether a tree of that window is held, ready for its first use.</summary>
    public bool HasWindowAhead(string name) => m_mapWindowAhead.GetValueOrDefault(name) is { IsHeld: true };

    /// <summary>The tree made ahead of that window, put under <paramref name="parent"/>; none when there is none.</summary>
    private UINode? TakeWindowAhead(string name, UINode parent) =>
        m_mapWindowAhead.Remove(name, out var kTree) && kTree != null ? TakeHeldTree(kTree, parent) : null;

    /// <summary>The scene drops its content: trees not taken go with it.</summary>
    private void DropWindowsAhead()
    {
        foreach (var kTree in m_mapWindowAhead.Values)
        {
            if (kTree is { IsHeld: true })
                UINode.DestroyUINode(kTree.Root);
        }
        m_mapWindowAhead.Clear();
    }
}
