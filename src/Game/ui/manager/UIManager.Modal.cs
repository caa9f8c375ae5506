namespace UILib;

public partial class UIManager
{
    public CModalControl? GetModalControl() => m_kModalControl;

    public UIScene? GetDialogScene() => m_kDialogScene;

    public void SetEnableModal(bool b) => m_bEnableModal = b;

    /// <summary>
    /// Takes the scene "DialogLib" (once the UI library file has built it) as the source of dialog templates;
    /// its own object stays inactive, since only copies of its nodes are ever shown.
    /// </summary>
    internal void BindDialogScene()
    {
        m_kDialogScene = GetScene("DialogLib");
        m_kDialogScene?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Whether the modal layer takes input; with <paramref name="bChildCheck"/> also whether it holds a dialog
    /// that is visible and takes input (only then does it take pointer events and commands).
    /// </summary>
    public bool IsModalEnable(bool bChildCheck)
    {
        if (m_kModalControl == null || !m_kModalControl.Enable)
            return false;
        return !bChildCheck || m_kModalControl.CheckEnableChild();
    }

    /// <summary>Opens a copy of a template node of "DialogLib" as a dialog that is not a message box (a tooltip).</summary>
    public UINode? DoMsg(string szControlName, bool enable)
    {
        var template = FindDialogTemplate(szControlName);
        if (template == null)
            return null;
        var copy = template.CreateClone(new UICloningProcess());
        copy.OptimizeMemory(true);
        copy.Enable = enable;
        OpenDialog(copy, false);
        return copy;
    }

    /// <summary>Opens a copy of a template message box of "DialogLib", centred on the layer when asked.</summary>
    public UIMessageBox? DoModal(string szControlName, bool bCenter)
    {
        if (!CanOpenDialog())
            return null;
        ReleaseCaptureNode();
        if (FindDialogTemplate(szControlName) is not UIMessageBox template)
            return null;
        var copy = (UIMessageBox)template.CreateClone(new UICloningProcess());
        copy.OptimizeMemory(true);
        OpenDialog(copy, bCenter);
        return copy;
    }

    private bool CanOpenDialog() => m_kModalControl != null && m_kDialogScene != null && m_bEnableModal;

    private UINode? FindDialogTemplate(string szControlName) =>
        CanOpenDialog() ? m_kDialogScene!.FindUINode(szControlName, 0) : null;

    /// <summary>Puts a dialog on top of the modal layer, centred on it when asked, numbers the layer and enters the dialog.</summary>
    private void OpenDialog(UINode copy, bool bCenter)
    {
        m_kModalControl!.AttachChild(copy);
        m_kModalControl.Enable = true;
        if (bCenter)
        {
            var layer = m_kModalControl.GetContentRect();
            var box = copy.GetContentRect();
            copy.SetPosition((layer.width - box.width) * 0.5f, (layer.height - box.height) * 0.5f);
        }
        m_kModalControl.UpdateRenderQueueFrom(20000);
        copy.OnEnter(null);
    }
}
