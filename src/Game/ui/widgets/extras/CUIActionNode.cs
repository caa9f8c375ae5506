using System.Numerics;

namespace UILib;

/// <summary>
/// A node that takes presses only once its animation has reached a given frame (by default its last), and
/// announces that frame with the action-frame command: an intro plays out before the node can be tapped.
/// </summary>
public class CUIActionNode : UINode
{
    protected int m_dwActiveFrame;

    public static new CUIActionNode CreateObject(string strName) => CreateNode<CUIActionNode>(strName);

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        m_dwActiveFrame = GetMaxDuration();
        return true;
    }

    /// <summary>A copy is a plain copy of the node; it finds its active frame again when it loads.</summary>
    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("CUIActionNode", kCloning);

    public void SetActiveFrame(int frame) => m_dwActiveFrame = frame;

    public int GetActiveFrame() => m_dwActiveFrame;

    private bool IsActive => GetCurFrame() >= m_dwActiveFrame;

    public override bool UpdateFrame(int frame)
    {
        if (frame == m_dwActiveFrame)
            AppendCommand(UIDefine.UIM_SELFRAME, frame);
        return base.UpdateFrame(frame);
    }

    public override void OnMouseDown(UIManager.eMouseButton e, Vector2 pos)
    {
        base.OnMouseDown(e, pos);
        if (IsActive)
            AppendCommand(UIDefine.UIM_CLICK, 0);
    }

    public override void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        base.OnMouseUp(e, pos, bDrag);
        if (IsActive && !bDrag)
            AppendCommand(UIDefine.UIM_CLICKED, 0);
    }
}
