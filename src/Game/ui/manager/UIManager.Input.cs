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
    /// Focus ends with its node. A destroyed node is told quietly (its keyboard closes, it raises no command into
    /// whatever scene is current by then); a hidden node, or one whose tree is no longer the current scene, the
    /// modal layer or the running fade, loses the focus as it would to a press elsewhere. Runs before the focus
    /// node is handed the keyboard, so nothing typed reaches a box that is gone and the scene's keys work again.
    /// </summary>
    protected void EndStaleInputFocus()
    {
        var focus = m_InputFocus;
        if (focus == null)
            return;
        if (focus.IsDestroyed || focus.IsDestroying)
        {
            m_InputFocus = null;
            focus.LostFocus();
        }
        else if (!focus.IsVisible() || !IsInLiveTree(focus))
        {
            SetInputFocus(null);
        }
    }

    /// <summary>Ends the focus when it lies in <paramref name="root"/>'s tree (a scene about to be left).</summary>
    protected void EndInputFocusIn(UINode root)
    {
        if (m_InputFocus != null && ReferenceEquals(RootOf(m_InputFocus), root))
            SetInputFocus(null);
    }

    private bool IsInLiveTree(UINode node)
    {
        var root = RootOf(node);
        return ReferenceEquals(root, m_kCurScene)
            || ReferenceEquals(root, m_kModalControl)
            || (m_nCurFadeFrame >= 0 && ReferenceEquals(root, m_kFadeScene));
    }

    private static UINode RootOf(UINode node)
    {
        while (node.GetParent() is { } parent)
            node = parent;
        return node;
    }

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

    public void OnMouseDown(eMouseButton e, Vector2 pos)
    {
        var node = PointerTarget(pos, out var local);
        NotePress(e, node);
        node?.OnMouseDown(e, local);
    }

    public void OnMouseDrag(eMouseButton e, Vector2 pos)
    {
        var node = PointerTarget(pos, out var local);
        if (IsPressBox(e, node))
            node?.OnMouseDrag(e, local);
    }

    public void OnMouseUp(eMouseButton e, Vector2 pos, bool bDrag)
    {
        var node = PointerTarget(pos, out var local);
        bool bOwn = IsPressBox(e, node);
        EndPress(e);
        if (bOwn)
            node?.OnMouseUp(e, local, bDrag);
    }

    public void OnMouseDelayDown(eMouseButton e, Vector2 pos)
    {
        var node = PointerTarget(pos, out var local);
        if (IsPressBox(e, node))
            node?.OnMouseDelayDown(e, local);
    }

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
