using Engine.Log;

namespace UILib;

public partial class UIScene
{
    /// <summary>
    /// Reads the scene's root body with the scene itself as the owner of every node, keeps the rectangle as
    /// designed, places the tree and completes the load.
    /// </summary>
    public override bool LoadData(UIScene? parentScene, byte[] buff, ref int readCounter)
    {
        if (!base.LoadData(this, buff, ref readCounter))
            return false;
        m_kContentRawRect = m_kContentRect;
        UpdatePositions();
        return LoadComplete();
    }

    /// <summary>A window file "uidata/" + name + "_pref.bytes" under <paramref name="parent"/>, its root entered in the index.</summary>
    public UINode? LoadNodeFile(UINode parent, string name)
    {
        var node = LoadNodFile_Bin(parent, "uidata/" + name + "_pref.bytes");
        if (node == null)
        {
            EngineLog.Warning("Load failed:" + name);
            return null;
        }
        EnterOnce(node);
        return node;
    }

    /// <summary>A root from a node-name loader was entered when it was made; it stands in the index once.</summary>
    private void EnterOnce(UINode node)
    {
        if (!IsInFinder(node))
            InsertFinder(node, false);
    }

    /// <summary>
    /// Reads a window file under <paramref name="kParent"/>: its root's type and name, then its body. The root is
    /// not entered in the index here. A file that stops part way gives none and leaves nothing behind: the part
    /// read is taken out of the parent and the index and destroyed, so a retry does not stack copies.
    /// </summary>
    public UINode? LoadNodFile_Bin(UINode kParent, string szFile)
    {
        var buff = UIManager.ReadUIFileBytes(szFile);
        return buff == null ? null : LoadNodBytes(kParent, buff);
    }

    /// <summary>A window file's bytes as read, under <paramref name="kParent"/>; see <see cref="LoadNodFile_Bin(UINode, string)"/>.</summary>
    internal UINode? LoadNodBytes(UINode kParent, byte[] buff)
    {
        UINode? node = null;
        bool bRead = UINode.ReadFileSafely(() =>
        {
            int readCounter = 0;
            ms_dwLoadFileVersion = ReadDword(buff, ref readCounter);
            string strRTTIName = ReadString(buff, ref readCounter);
            string strName = ReadString(buff, ref readCounter);
            node = CreateObject(strRTTIName, strName);
            if (node == null)
            {
                EngineLog.Warning("CreateObject Failed:" + strName);
                return false;
            }
            kParent.AttachChild(node);
            // A class's own addition may refuse; the window is given all the same, as far as it was read.
            node.LoadData(this, buff, ref readCounter);
            return true;
        });
        if (bRead)
            return node;
        if (node != null)
        {
            DeleteUINodeinFinder(node, true);
            DestroyUINode(node);
        }
        return null;
    }

    /// <summary>As <see cref="LoadNodFile_Bin(UINode, string)"/>, entering the root alone in the index when asked.</summary>
    public bool LoadNodFile_Bin(UINode kParent, string szFile, bool bRegName)
    {
        var node = LoadNodFile_Bin(kParent, szFile);
        if (node == null)
            return false;
        if (bRegName && node.Name.Length != 0)
            EnterOnce(node);
        return true;
    }

    /// <summary>Whether this very node stands in the index under its present name.</summary>
    internal bool IsInFinder(UINode node)
    {
        if (m_kHeldEntries != null)
            return m_kHeldEntries.Holds(node);
        if (!m_mapUINodeFinder.TryGetValue(node.Name, out var list))
            return false;
        // From the end: a node entered a moment ago stands last.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], node))
                return true;
        }
        return false;
    }

    /// <summary>Whether a node-name loader (the UI manager's or this scene's) exists for <paramref name="strName"/>.</summary>
    internal bool HasNameLoader(string strName) =>
        UIManager.Instance?.GetCommonLoader(strName) != null || m_mapNameLoaders.ContainsKey(strName);
}
