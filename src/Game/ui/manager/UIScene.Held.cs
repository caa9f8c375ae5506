namespace UILib;

// Window trees made ahead of their first use: read from the file under a holder outside the scene, with every
// index entry held back, so that nothing of them can be found before the scene takes them.
public partial class UIScene
{
    /// <summary>The tree being made ahead, which takes the index entries meant for the scene; null otherwise.</summary>
    private UIHeldTree? m_kHeldEntries;

    /// <summary>
    /// Makes the tree of window file "uidata/" + name + "_pref.bytes" under <paramref name="kHolder"/>, a node
    /// outside the scene, as <see cref="LoadNodeFile"/> would make it under a parent of the scene, but enters
    /// nothing in the index. None (and nothing logged) when the file cannot be read: its first use reports that.
    /// </summary>
    public UIHeldTree? MakeHeldTree(UINode kHolder, string name)
    {
        var buff = UIManager.ReadUIFileBytesOrNull("uidata/" + name + "_pref.bytes");
        if (buff == null)
            return null;
        var kTree = new UIHeldTree(kHolder);
        uint dwVersion = ms_dwLoadFileVersion;
        m_kHeldEntries = kTree;
        try
        {
            kTree.Root = LoadNodBytes(kHolder, buff);
            if (kTree.Root != null)
                EnterOnce(kTree.Root);
            kTree.FileVersion = ms_dwLoadFileVersion;
        }
        finally
        {
            m_kHeldEntries = null;
            ms_dwLoadFileVersion = dwVersion;
        }
        return kTree.Root == null ? null : kTree;
    }

    /// <summary>
    /// Puts a held tree under <paramref name="kParent"/> as its last child, keeping the placement its file gave
    /// its root, and enters its index entries in the order its making gave them: the scene then stands as if the
    /// file had been loaded there now. None when the tree is no longer held.
    /// </summary>
    public UINode? TakeHeldTree(UIHeldTree kTree, UINode kParent)
    {
        if (!kTree.IsHeld || kTree.Root is not { } kRoot)
            return null;
        // Attaching keeps the world placement; the file's placement is the one relative to the new parent.
        var t = kRoot.Transform;
        var position = t.LocalPosition;
        var rotation = t.LocalRotation;
        var scale = t.LocalScale;
        kParent.AttachChild(kRoot);
        t.LocalPosition = position;
        t.LocalRotation = rotation;
        t.LocalScale = scale;
        ms_dwLoadFileVersion = kTree.FileVersion;
        foreach (var (name, node) in kTree.Entries)
            AddFinderEntry(name, node);
        return kRoot;
    }

    private void AddFinderEntry(string name, UINode node)
    {
        if (!m_mapUINodeFinder.TryGetValue(name, out var list))
            m_mapUINodeFinder[name] = list = new List<UINode>();
        list.Add(node);
    }

    /// <summary>An index entry made while a tree is made ahead: held with the tree instead.</summary>
    private bool HoldEntry(UINode uiNode, bool bRec) =>
        EachNamed(uiNode, bRec, m_kHeldEntries!, static (kTree, name, node) => kTree.Add(name, node));

    /// <summary>An index entry taken out while a tree is made ahead (a part read and thrown away).</summary>
    private bool DropHeldEntry(UINode uiNode, bool bRec) =>
        EachNamed(uiNode, bRec, m_kHeldEntries!, static (kTree, name, node) => kTree.Remove(name, node));

    /// <summary>The node under its name (when it has one), then with <paramref name="bRec"/> its subtree, as the index walks them.</summary>
    private static bool EachNamed(UINode uiNode, bool bRec, UIHeldTree kTree, Action<UIHeldTree, string, UINode> act)
    {
        if (!string.IsNullOrEmpty(uiNode.Name))
            act(kTree, uiNode.Name, uiNode);
        if (bRec)
        {
            foreach (var child in uiNode.GetChild())
            {
                if (child != null)
                    EachNamed(child, true, kTree, act);
            }
        }
        return true;
    }
}
