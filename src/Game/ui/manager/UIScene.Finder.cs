namespace UILib;

public partial class UIScene
{
    /// <summary>Enters a node (and with <paramref name="bRec"/> its subtree) under its name; a node entered twice stands twice.</summary>
    public bool InsertFinder(UINode? uiNode, bool bRec)
    {
        if (uiNode == null)
            return false;
        if (!string.IsNullOrEmpty(uiNode.Name))
        {
            if (!m_mapUINodeFinder.TryGetValue(uiNode.Name, out var list))
                m_mapUINodeFinder[uiNode.Name] = list = new List<UINode>();
            list.Add(uiNode);
        }
        if (bRec)
        {
            foreach (var child in uiNode.GetChild())
            {
                if (child != null)
                    InsertFinder(child, true);
            }
        }
        return true;
    }

    public bool DeleteUINodeinFinder(UINode? uiNode, bool bRec)
    {
        if (uiNode == null)
            return false;
        if (!string.IsNullOrEmpty(uiNode.Name) && m_mapUINodeFinder.TryGetValue(uiNode.Name, out var list))
        {
            list.RemoveAll(entry => ReferenceEquals(entry, uiNode));
            if (list.Count == 0)
                m_mapUINodeFinder.Remove(uiNode.Name);
        }
        if (bRec)
        {
            foreach (var child in uiNode.GetChild())
            {
                if (child != null)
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
        while (at < list.Count && list[at].IsDestroyed)
            list.RemoveAt(at);
        return at < list.Count ? list[at] : null;
    }

    public T? FindUINode<T>(string? controlName, uint index = 0) where T : UINode => FindUINode(controlName, index) as T;

    public UINode? Find_n_Visible(string szName, bool bVisible)
    {
        var node = FindUINode(szName, 0);
        if (node != null)
            node.Visible = bVisible;
        return node;
    }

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

    public bool Find_n_CheckEnable(string szName) => FindUINode(szName, 0)?.Enable ?? false;
}
