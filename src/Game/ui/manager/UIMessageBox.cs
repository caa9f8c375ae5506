namespace UILib;

/// <summary>
/// The base of dialogs that answer commands through one result handler. While such a box is the topmost one
/// in the modal layer, every command is offered to it first.
/// </summary>
public class UIMessageBox : UINode
{
    /// <summary>Gives true when the command was taken (for the game's boxes: the box may close).</summary>
    public delegate bool EventHandler(int cmd, object? kSender, int data);

    protected EventHandler? m_pfnEventHandle;

    public static new UIMessageBox CreateObject(string strName) => CreateNode<UIMessageBox>(strName);

    public override void OnAwake()
    {
    }

    public bool RegEventHandle(EventHandler? pfnEventHandle)
    {
        m_pfnEventHandle = pfnEventHandle;
        return true;
    }

    public virtual bool DispatchCommand(int cmd, object? kSender, int data) =>
        m_pfnEventHandle != null && m_pfnEventHandle(cmd, kSender, data);
}
