using System.Numerics;
using Engine.Objects;

namespace UILib;

public partial class UINode
{
    // ---- content rectangle ----

    public virtual UIRect RECT
    {
        get => m_kContentRect;
        set => SetContentRect(value);
    }

    public UIRect GetContentRect() => m_kContentRect;

    /// <summary>Stores a new rectangle after re-aligning the children against the change; an equal one does nothing.</summary>
    public virtual void SetContentRect(UIRect rect)
    {
        if (rect == m_kContentRect)
            return;
        var rcPre = m_kContentRect;
        using (var children = Children())
        {
            for (int i = 0; i < children.Count; i++)
                children[i]?.UpdateAlign(rcPre, rect);
        }
        m_kContentRect = rect;
    }

    public virtual void SetContentRect(float left, float top, float width, float height) =>
        SetContentRect(new UIRect(left, top, width, height));

    public virtual void SetContentRect(float width, float height) =>
        SetContentRect(m_kContentRect.x, m_kContentRect.y, width, height);

    public void SetContentRectPos(float left, float top) =>
        SetContentRect(new UIRect(left, top, m_kContentRect.width, m_kContentRect.height));

    // ---- alignment ----

    public void SetAlign(eAlign x, eAlign y)
    {
        m_eAlignX = x;
        m_eAlignY = y;
    }

    public eAlign GetAlignX() => m_eAlignX;
    public eAlign GetAlignY() => m_eAlignY;

    /// <summary>
    /// Re-aligns this node after its parent's rectangle changed from <paramref name="rcPreParent"/> to
    /// <paramref name="rcParent"/>: x first, then y. The node's own key frames move with it, since they hold
    /// its placement for their frames. Stretching against an old size of 0 has no ratio, so that axis stays.
    /// </summary>
    public void UpdateAlign(UIRect rcPreParent, UIRect rcParent)
    {
        AlignAxis(m_eAlignX, 0, rcPreParent, rcParent);
        AlignAxis(m_eAlignY, 1, rcPreParent, rcParent);
        UpdateTransforms();
    }

    private void AlignAxis(eAlign eAxisAlign, int axis, UIRect rcPre, UIRect rcCur)
    {
        switch (eAxisAlign)
        {
            case eAlign.eAlign_center:
                Shift(axis, axis == 0 ? rcCur.CenterX : rcCur.CenterY, axis == 0 ? rcPre.CenterX : rcPre.CenterY);
                break;
            case eAlign.eAlign_reflect:
                Shift(axis, axis == 0 ? rcCur.xMax : rcCur.yMax, axis == 0 ? rcPre.xMax : rcPre.yMax);
                break;
            case eAlign.eAlign_all:
                float fPreSize = axis == 0 ? rcPre.width : rcPre.height;
                if (fPreSize == 0f)
                    break;
                float ratio = (axis == 0 ? rcCur.width : rcCur.height) / fPreSize;
                var rc = m_kContentRect;
                if (axis == 0)
                    rc.xMax = ratio * rc.xMax;
                else
                    rc.yMax = ratio * rc.yMax;
                SetContentRect(rc);
                // Vertex values 2 and 3 are the key frames' right and top edges.
                foreach (var key in m_kTimeController.GetVectorKeyFrames())
                    key.m_Vertex[2 + axis] *= ratio;
                break;
        }
    }

    // Keeps the distance to the parent's centre or edge: new = edge(new) - (edge(old) - old).
    private void Shift(int axis, float fNewEdge, float fOldEdge)
    {
        var pos = GetPosition();
        if (axis == 0)
            SetPosition(fNewEdge - (fOldEdge - pos.X), pos.Y);
        else
            SetPosition(pos.X, fNewEdge - (fOldEdge - pos.Y));
        foreach (var key in m_kTimeController.GetVectorKeyFrames())
        {
            if (axis == 0)
                key.m_Translate.X = fNewEdge - (fOldEdge - key.m_Translate.X);
            else
                key.m_Translate.Y = fNewEdge - (fOldEdge - key.m_Translate.Y);
        }
    }

    // ---- placement ----

    public Vector3 GetPosition() => m_Transform.LocalPosition;

    /// <summary>Sets x and y and keeps z; the engine object is written only on a change.</summary>
    public virtual void SetPosition(Vector3 position) => SetPosition(position.X, position.Y);

    public virtual void SetPosition(float x, float y)
    {
        var pos = m_Transform.LocalPosition;
        if (pos.X == x && pos.Y == y)
            return;
        m_Transform.LocalPosition = new Vector3(x, y, pos.Z);
    }

    public void SetRotation(float fRot)
    {
        if (m_fRotation != fRot)
            m_Transform.LocalAngleZ = fRot;
        m_fRotation = fRot;
    }

    public float GetRotation() => m_fRotation;

    public void SetScale(float fScale)
    {
        if (m_Transform.LocalScale.X != fScale)
            m_Transform.LocalScale = new Vector3(fScale, fScale, 1f);
    }

    public void SetScaleX(float fScale)
    {
        if (m_Transform.LocalScale.X != fScale)
            m_Transform.LocalScale = new Vector3(fScale, 1f, 1f);
    }

    /// <summary>Scale request of a child (a list row resizing itself); passed up until a node handles it.</summary>
    public virtual void SetScale(ref Vector2 scale, ref Vector2 offset) => m_kParent?.SetScale(ref scale, ref offset);

    public Transform GetTransform() => m_Transform;

    public Vector2 GetContextWorld(Vector2 pos)
    {
        var own = GetPosition();
        return new Vector2(pos.X + own.X, pos.Y + own.Y);
    }

    public virtual void UpdateTransforms()
    {
    }

    public virtual void UpdatePositions()
    {
        m_kParent?.UpdatePositionUpward(this);
        UpdatePositionDownward();
    }

    public virtual void UpdatePositionDownward()
    {
        UpdateTransforms();
        using var children = Children();
        for (int i = 0; i < children.Count; i++)
            children[i]?.UpdatePositionDownward();
    }

    public virtual void UpdatePositionUpward(UINode child)
    {
        m_kParent?.UpdatePositionUpward(this);
        UpdateTransforms();
    }
}
