/*
 * Keeps the scene's index from a node name to the list of nodes entered under it. While
 * m_kHeldEntries is set, entering and removing go to HoldEntry and DropHeldEntry instead of
 * touching the map here, yet FindUINode still reads only the map. Removal looks under the node's
 * current name, so a node must be taken out before it is renamed.
 */
namespace UILib;

public partial class UIScene
{
    /// <summary>Enters a node (and with <paramref name="bRec"/> its subtree) under its name; a node entered twice stands twice.</summary>
    public bool InsertFinder(UINode? uiNode, bool bRec)
    {
        if (uiNode == null)
            return false;
        if (m_kHeldEntries != null)
            return HoldEntry(uiNode, bRec);
        // A nameless node gets no entry, but its children are still visited below.
        if (!string.IsNullOrEmpty(uiNode.Name))
            AddFinderEntry(uiNode.Name, uiNode);
        if (bRec)
        {
            for (int i = 0; i < uiNode.GetChildCount(); i++)
            {
                if (uiNode.GetChild(i) is { } child)
                    InsertFinder(child, true);
            }
        }
        return true;
    }

    /// <summary>Takes every entry of <paramref name="uiNode"/> out of one name's list, keeping the others' order.</summary>
    private static void RemoveEntries(List<UINode> list, UINode uiNode)
    {
        // Compacts in place: removing X from [A, X, B, X] moves B to slot 1, leaves kept at 2 and
        // cuts the last two slots.
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], uiNode))
                list[kept++] = list[i];
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    public bool DeleteUINodeinFinder(UINode? uiNode, bool bRec)
    {
        if (uiNode == null)
            return false;
        if (m_kHeldEntries != null)
            return DropHeldEntry(uiNode, bRec);
        if (!string.IsNullOrEmpty(uiNode.Name) && m_mapUINodeFinder.TryGetValue(uiNode.Name, out var list))
        {
            RemoveEntries(list, uiNode);
            if (list.Count == 0)
                m_mapUINodeFinder.Remove(uiNode.Name);
        }
        if (bRec)
        {
            for (int i = 0; i < uiNode.GetChildCount(); i++)
            {
                if (uiNode.GetChild(i) is { } child)
                    DeleteUINodeinFinder(child, true);
            }
        }
        return true;
    }

    /// <summary>
    /// The <paramref name="index"/>-th node registered under a name. Nodes destroyed since they were entered
    /// are pruned from that position as the lookup meets them.
    /// </summary>
    public UINode? FindUINode(string? controlName, uint index = 0)
    {
        if (controlName == null || !m_mapUINodeFinder.TryGetValue(controlName, out var list))
            return null;
        if (index >= (uint)list.Count)
            return null;
        int at = (int)index;
        // Destroyed nodes before the index still count: in [dead, B, C] index 1 gives B, but once
        // a lookup of index 0 has pruned the dead entry, index 1 gives C.
        while (at < list.Count && list[at].IsDestroyed)
            list.RemoveAt(at);
        return at < list.Count ? list[at] : null;
    }

    /// <summary>
    /// Null also when the node at that index is of another type; later entries are not tried.
    /// </summary>
    public T? FindUINode<T>(string? controlName, uint index = 0) where T : UINode => FindUINode(controlName, index) as T;

    public UINode? Find_n_Visible(string szName, bool bVisible)
    {
        var node = FindUINode(szName, 0);
        if (node != null)
            node.Visible = bVisible;
        return node;
    }

    /// <summary>
    /// Searches through the parent's GetNodeByName, not the scene's index; a null parent changes
    /// nothing.
    /// </summary>
    public void Find_n_Visible(UINode? parent, string szName, bool bVisible)
    {
        var node = parent?.GetNodeByName(szName);
        if (node != null)
            node.Visible = bVisible;
    }

    public void Find_n_Enable(string szName, bool bEnable)
    {
        var node = FindUINode(szName, 0);
        if (node != null)
            node.Enable = bEnable;
    }

    /// <summary>
    /// False means either disabled or not found.
    /// </summary>
    public bool Find_n_CheckEnable(string szName) => FindUINode(szName, 0)?.Enable ?? false;
}
