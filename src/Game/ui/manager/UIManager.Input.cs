using System.Numerics;

namespace UILib;

public partial class UIManager
{
    public void SetCaptureNode(UINode? node)
    {
        m_InputCaptureNode?.LostCapture();
        m_InputCaptureNode = node;
        node?.OnCapture();
    }

    public void ReleaseCaptureNode()
    {
        m_InputCaptureNode?.LostCapture();
        m_InputCaptureNode = null;
    }

    public UINode? GetCaptureNode() => m_InputCaptureNode;

    public void SetInputFocus(UINode? node)
    {
        if (ReferenceEquals(node, m_InputFocus))
            return;
        m_InputFocus?.LostFocus();
        m_InputFocus = node;
    }

    public UINode? GetInputFocus() => m_InputFocus;

    /// <summary>
    /// The one node that receives pointer events this frame: an open dialog, else the fade, else the capturing
    /// node, else the current scene.
    /// </summary>
    public UINode? GetFocusNode()
    {
        if (IsModalEnable(true))
            return m_kModalControl;
        if (m_nCurFadeFrame >= 0 && m_kFadeScene != null)
            return m_kFadeScene;
        return m_InputCaptureNode ?? m_kCurScene;
    }

    private UINode? PointerTarget(Vector2 pos, out Vector2 local)
    {
        var node = GetFocusNode();
        if (node == null || !node.Visible || !node.Enable)
        {
            local = default;
            return null;
        }
        local = node.ScreenToClient(pos, m_fScreenScale);
        return node;
    }

    public void OnMouseMove(Vector2 pos) => PointerTarget(pos, out var local)?.OnMouseMove(local);

    public void OnMouseWhell(Vector2 pos, float fAxis) => PointerTarget(pos, out var local)?.OnMouseWhell(local, fAxis);

    public void OnMouseDown(eMouseButton e, Vector2 pos) => PointerTarget(pos, out var local)?.OnMouseDown(e, local);

    public void OnMouseDrag(eMouseButton e, Vector2 pos) => PointerTarget(pos, out var local)?.OnMouseDrag(e, local);

    public void OnMouseUp(eMouseButton e, Vector2 pos, bool bDrag) =>
        PointerTarget(pos, out var local)?.OnMouseUp(e, local, bDrag);

    public void OnMouseDelayDown(eMouseButton e, Vector2 pos) =>
        PointerTarget(pos, out var local)?.OnMouseDelayDown(e, local);

    /// <summary>Escape goes to the open dialogs first, then to the current scene.</summary>
    public void OnEsckey()
    {
        if (IsModalEnable(false) && m_kModalControl!.OnEscKey())
            return;
        m_kCurScene?.OnEscKey();
    }

    /// <summary>The UI's command entry: the application, then the topmost open message box, then the current scene.</summary>
    public void AppendCommand(int cmd, object? kSender, int data)
    {
        if (DispatchCommonCommand(cmd, kSender, data))
            return;
        if (IsModalEnable(true) && m_kModalControl!.DispatchCommand(cmd, kSender, data))
            return;
        m_kCurScene?.DispatchCommand(cmd, kSender, data);
    }

    /// <summary>The application's first look at every command.</summary>
    public virtual bool DispatchCommonCommand(int cmd, object? kSender, int data) => false;

    /// <summary>The event number of a key frame whose node has no event hook of its own.</summary>
    public virtual void OnEventCommand(int dwEventID)
    {
    }

    /// <summary>The text for a string key; the application answers from its message table.</summary>
    public virtual string? GetKeyString(int key) => null;

    /// <summary>The texture name to load for a texture name; the application picks the language's copy.</summary>
    public virtual string GetTexString(string szTexture) => szTexture;
}
