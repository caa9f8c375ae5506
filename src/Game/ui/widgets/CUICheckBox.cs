using System.Numerics;

namespace UILib;

/// <summary>
/// A check box whose four looks are frames of its timeline: 0 enabled and checked, 1 enabled and unchecked,
/// 2 disabled and checked, 3 disabled and unchecked. A tap toggles it and raises a click with the box as sender,
/// so the scene's handler for the box's node name runs.
/// </summary>
public class CUICheckBox : UINode
{
    protected bool m_bChecked = true;

    public static new CUICheckBox CreateObject(string strName) => CreateNode<CUICheckBox>(strName);

    public void SetCheck(bool b)
    {
        m_bChecked = b;
        UpdateState();
    }

    public bool GetCheck() => m_bChecked;

    /// <summary>A disabled box still shows whether it is checked.</summary>
    public override bool Enable
    {
        get => m_bEnable;
        set
        {
            m_bEnable = value;
            UpdateState();
        }
    }

    public void UpdateState()
    {
        int nFrame = (m_bEnable ? 0 : 2) + (m_bChecked ? 0 : 1);
        SetCurFrame(nFrame, 0f);
    }

    public override void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        base.OnMouseUp(e, pos, bDrag);
        if (bDrag || !m_bEnable)
            return;
        m_bChecked = !m_bChecked;
        UpdateState();
        AppendCommand(UIDefine.UIM_CLICKED, 0);
    }

    /// <summary>The node's members only: a copy starts checked, as a new box does.</summary>
    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("CUICheckBox", kCloning);
}
