using System.Numerics;

namespace UILib;

/// <summary>
/// A button that keeps pressing while held: the press raises <see cref="UIDefine.UIM_CLICK"/> at once, again
/// 0.65 s later, then ever faster (each wait 0.9 of the last, down to 0.015 s) until it is released or left.
/// </summary>
public class CUIPressButton : UIButton
{
    private const float FIRST_DELAY = 0.5f;
    private const float STEP = 0.15f;
    private const float MIN_SPEED = 0.1f;

    protected bool m_bPreessed;
    protected float m_fLastTime;
    protected float m_fSpeed = 1f;

    public static new CUIPressButton CreateObject(string strName) => CreateNode<CUIPressButton>(strName);

    /// <summary>A copy presses like its source; its repeat starts idle.</summary>
    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("CUIPressButton", kCloning);

    public override void OnEnter(UIScene? parentScene)
    {
        base.OnEnter(parentScene);
        m_bPreessed = false;
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (!m_bPreessed)
            return;
        float fNow = UIClock();
        if (fNow - m_fLastTime <= m_fSpeed * STEP)
            return;
        AppendCommand(UIDefine.UIM_CLICK, m_nUserData);
        if (m_fSpeed > MIN_SPEED)
        {
            m_fSpeed *= 0.9f;
            if (m_fSpeed < MIN_SPEED)
                m_fSpeed = MIN_SPEED;
        }
        m_fLastTime = fNow;
    }

    /// <summary>Any pointer presses it, and the repeat starts.</summary>
    public override void OnMouseDown(UIManager.eMouseButton e, Vector2 pos)
    {
        SetState(eButton_State.eBNS_LBNTDOWN);
        AppendCommand(UIDefine.UIM_CLICK, m_nUserData);
        SetFocus();
        m_bPreessed = true;
        m_fLastTime = UIClock() + FIRST_DELAY;
        m_fSpeed = 1f;
    }

    public override void OnMouseDrag(UIManager.eMouseButton e, Vector2 pos)
    {
        base.OnMouseDrag(e, pos);
        m_bPreessed = false;
    }

    public override void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        base.OnMouseUp(e, pos, bDrag);
        m_fSpeed = 1f;
        m_bPreessed = false;
    }

    public override void OnLeaveMouse()
    {
        base.OnLeaveMouse();
        m_bPreessed = false;
    }

    private static float UIClock() => UIManager.Instance?.GetCurTime() ?? 0f;
}
