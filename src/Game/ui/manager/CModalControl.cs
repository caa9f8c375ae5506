namespace UILib;

/// <summary>
/// The modal layer: one node under the UI root whose children are the open dialogs, the last on top. While it
/// holds a visible dialog that takes input it takes every pointer event and command. A dialog closes by
/// becoming invisible; the layer's next step removes and destroys it.
/// </summary>
public class CModalControl : UINode
{
    public static new CModalControl CreateObject(string strName) => CreateNode<CModalControl>(strName);

    /// <summary>True when some dialog, looked at from the top, is visible and takes input.</summary>
    public bool CheckEnableChild()
    {
        for (int i = m_vectorChild.Count - 1; i >= 0; i--)
        {
            var child = m_vectorChild[i];
            if (child != null && child.Visible && child.Enable)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The topmost message box decides alone; dialogs that are not boxes (tooltips and the like) are passed
    /// over, boxes below the top one are not asked.
    /// </summary>
    public bool DispatchCommand(int cmd, object? kSender, int data)
    {
        for (int i = m_vectorChild.Count - 1; i >= 0; i--)
        {
            if (m_vectorChild[i] is UIMessageBox box && !box.IsDestroyed)
                return box.DispatchCommand(cmd, kSender, data);
        }
        return false;
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        for (int i = m_vectorChild.Count - 1; i >= 0; i--)
        {
            var child = m_vectorChild[i];
            if (child == null || !child.ModalDestroy)
                continue;
            DestroyChildObject(child.GameObject);
            DetachChild(child);
            child.GameObject.Destroy();
        }
        if (m_vectorChild.Count == 0)
            Enable = false;
    }
}
