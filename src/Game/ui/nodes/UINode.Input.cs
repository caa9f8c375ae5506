using System.Numerics;

namespace UILib;

public partial class UINode
{
    // ---- hit checks and conversions ----

    /// <summary>Whether <paramref name="pos"/> (in the parent's space) may reach this node.</summary>
    public virtual bool EnableInput(Vector2 pos) => Enable && Visible && AnimationVisible && ContainRect(pos);

    /// <summary>Strictly inside the content rectangle moved by the local position: an edge is outside.</summary>
    public bool ContainRect(Vector2 pos)
    {
        var own = GetPosition();
        return ContainLocalRect(new Vector2(pos.X - own.X, pos.Y - own.Y));
    }

    public bool ContainLocalRect(Vector2 pos) =>
        pos.X > m_kContentRect.xMin && pos.X < m_kContentRect.xMax
        && pos.Y > m_kContentRect.yMin && pos.Y < m_kContentRect.yMax;

    /// <summary>The topmost child under <paramref name="pos"/> that takes input: later children draw over earlier ones.</summary>
    public UINode? GetControlFromPos(Vector2 pos)
    {
        for (int i = GetChildCount() - 1; i >= 0; i--)
        {
            var child = m_kChildren![i];
            if (child != null && child.EnableInput(pos))
                return child;
        }
        return null;
    }

    public Vector2 GetContextLocal(Vector2 pos)
    {
        var own = GetPosition();
        return new Vector2(pos.X - own.X, pos.Y - own.Y);
    }

    /// <summary>From screen pixels (divided by the UI scale) into this node's own space.</summary>
    public Vector2 ScreenToClient(Vector2 worldpos, float fWorldScale) => ScreenToClient(worldpos / fWorldScale);

    public Vector2 ScreenToClient(Vector2 worldpos)
    {
        for (var node = m_kParent; node != null; node = node.m_kParent)
            worldpos = node.GetContextLocal(worldpos);
        return GetContextLocal(worldpos);
    }

    /// <summary>Whether coordinate walks may go through this node to its parent; a scene stops them.</summary>
    public virtual bool IsGetClientToScreenParent() => true;

    public UINode? GetClientToScreenParent() =>
        m_kParent != null && m_kParent.IsGetClientToScreenParent() ? m_kParent : null;

    public Vector2 ScreenParentToClient(Vector2 worldpos)
    {
        for (var node = GetClientToScreenParent(); node != null; node = node.GetClientToScreenParent())
            worldpos = node.GetContextLocal(worldpos);
        return GetContextLocal(worldpos);
    }

    public Vector2 ClientToScreen(Vector2 localpos)
    {
        for (var node = m_kParent; node != null; node = node.GetClientToScreenParent())
            localpos = node.GetContextWorld(localpos);
        return localpos;
    }

    // ---- hover, capture and focus ----

    public virtual void OnEnterMouse()
    {
    }

    public virtual void OnLeaveMouse()
    {
        if (m_CurMouseOn == null)
            return;
        if (!m_CurMouseOn.IsDestroyed)
            m_CurMouseOn.OnLeaveMouse();
        m_CurMouseOn = null;
        m_PreMouseOn = null;
    }

    public void SetCapture(UIManager.eMouseButton e) => UIManager.Instance?.SetCaptureNode(this);
    public void ReleaseCapture(UIManager.eMouseButton e) => UIManager.Instance?.ReleaseCaptureNode();

    public virtual void OnCapture()
    {
    }

    public virtual void LostCapture()
    {
    }

    public virtual void SetFocus() => UIManager.Instance?.SetInputFocus(this);

    public virtual void LostFocus()
    {
    }

    public virtual void HandleKeyboard()
    {
    }

    // ---- routing: the topmost child that takes the point gets the event, else the node's own hook ----

    public virtual void OnMouseMove(Vector2 pos)
    {
        // A hovered child destroyed since the last move is told nothing more.
        if (m_PreMouseOn is { IsDestroyed: true })
            m_PreMouseOn = null;
        m_CurMouseOn = GetControlFromPos(pos);
        if (!ReferenceEquals(m_CurMouseOn, m_PreMouseOn))
        {
            m_PreMouseOn?.OnLeaveMouse();
            m_CurMouseOn?.OnEnterMouse();
        }
        m_CurMouseOn?.OnMouseMove(m_CurMouseOn.GetContextLocal(pos));
        m_PreMouseOn = m_CurMouseOn;
    }

    public virtual void OnMouseWhell(Vector2 pos, float fAxis)
    {
        var child = GetControlFromPos(pos);
        if (child != null)
            child.OnMouseWhell(child.GetContextLocal(pos), fAxis);
        else
            OnMouseWhellEvent(pos, fAxis);
    }

    public virtual void OnMouseWhellEvent(Vector2 pos, float fAxis)
    {
    }

    public virtual void OnMouseDrag(UIManager.eMouseButton e, Vector2 pos)
    {
        var child = GetControlFromPos(pos);
        if (child != null)
            child.OnMouseDrag(e, child.GetContextLocal(pos));
        else
            OnMouseDragEvent(e, pos);
    }

    public virtual void OnMouseDragEvent(UIManager.eMouseButton e, Vector2 pos)
    {
    }

    public virtual void OnMouseDown(UIManager.eMouseButton e, Vector2 pos)
    {
        SetFocus();
        var child = GetControlFromPos(pos);
        if (child != null)
            child.OnMouseDown(e, child.GetContextLocal(pos));
        else
            OnMouseDownEvent(e, pos);
    }

    public virtual void OnMouseDownEvent(UIManager.eMouseButton e, Vector2 pos)
    {
    }

    public virtual void OnMouseDelayDown(UIManager.eMouseButton e, Vector2 pos)
    {
        var child = GetControlFromPos(pos);
        if (child != null)
            child.OnMouseDelayDown(e, child.GetContextLocal(pos));
        else
            OnMouseDelayDownEvent(e, pos);
    }

    public virtual void OnMouseDelayDownEvent(UIManager.eMouseButton e, Vector2 pos)
    {
    }

    public virtual void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        var child = GetControlFromPos(pos);
        if (child != null)
            child.OnMouseUp(e, child.GetContextLocal(pos), bDrag);
        else
            OnMouseUpEvent(e, pos, bDrag);
    }

    public virtual void OnMouseUpEvent(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
    }

    /// <summary>Offers Escape to the children from the top down; the first that takes it ends the search.</summary>
    public virtual bool OnEscKey()
    {
        for (int i = GetChildCount() - 1; i >= 0; i--)
        {
            var child = m_kChildren![i];
            if (child != null && child.Visible && child.Enable && child.OnEscKey())
                return true;
        }
        return false;
    }
}
