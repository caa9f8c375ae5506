using System.Numerics;

namespace UILib;

/// <summary>
/// The push button of every screen. Its look is its timeline: each state shows the frame of its number, so the
/// UI file gives the children key frames at 0 (normal), 1 (pressed), 2 (pointer over it), 3 (disabled) and 4.
/// A press raises <see cref="UIDefine.UIM_CLICK"/>; a release of the first pointer over it without a drag
/// raises <see cref="UIDefine.UIM_CLICKED"/>, both with <see cref="GetUserData"/>.
/// </summary>
public class UIButton : UINode
{
    public enum eButton_State
    {
        eBNS_NORMAL = 0,
        eBNS_LBNTDOWN = 1,
        eBNS_MOUSEON = 2,
        eBNS_DISABLE = 3,
        eBNS_CHECK_BOUND = 4,
        eBNS_Num = 5,
    }

    protected eButton_State m_State = eButton_State.eBNS_NORMAL;
    protected int m_nUserData;
    protected int m_nUserData1;
    protected string m_szUserData = "";

    public static new UIButton CreateObject(string strName) => CreateNode<UIButton>(strName);

    public eButton_State GetState() => m_State;

    public override bool Enable
    {
        get => m_bEnable;
        set
        {
            m_bEnable = value;
            SetState(eButton_State.eBNS_NORMAL);
        }
    }

    /// <summary>Takes the state, or the disabled one while the button is disabled, and shows its frame.</summary>
    public void SetState(eButton_State state)
    {
        m_State = m_bEnable ? state : eButton_State.eBNS_DISABLE;
        SetCurFrame((int)m_State, 0f);
    }

    /// <summary>Frames past the last state frame show the current state, so a longer animation ends on the state's look.</summary>
    public override void SetCurFrame(int frame, float fDeltaTime)
    {
        if (frame > (int)eButton_State.eBNS_CHECK_BOUND)
            frame = (int)m_State;
        base.SetCurFrame(frame, fDeltaTime);
    }

    public override void OnAwake()
    {
        base.OnAwake();
        SetState(eButton_State.eBNS_NORMAL);
    }

    public override void OnEnter(UIScene? parentScene)
    {
        base.OnEnter(parentScene);
        SetState(eButton_State.eBNS_NORMAL);
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIButtonClone", kCloning);

    /// <summary>The node's members and the state; the user values belong to whoever fills the copy.</summary>
    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is UIButton dest)
            dest.SetState(m_State);
    }

    // ---- pointer ----

    /// <summary>Consumed here: the children of a button never see its press.</summary>
    public override void OnMouseDown(UIManager.eMouseButton e, Vector2 pos)
    {
        if (e == UIManager.eMouseButton.eLeft)
        {
            SetState(eButton_State.eBNS_LBNTDOWN);
            AppendCommand(UIDefine.UIM_CLICK, m_nUserData);
        }
        SetFocus();
    }

    /// <summary>A drag is not a click: the pressed look goes, and the drag goes on to the children (a list row's own).</summary>
    public override void OnMouseDrag(UIManager.eMouseButton e, Vector2 pos)
    {
        SetState(eButton_State.eBNS_NORMAL);
        base.OnMouseDrag(e, pos);
    }

    public override void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        SetState(eButton_State.eBNS_NORMAL);
        if (e == UIManager.eMouseButton.eLeft && !bDrag)
            AppendCommand(UIDefine.UIM_CLICKED, m_nUserData);
    }

    public override void OnEnterMouse()
    {
        base.OnEnterMouse();
        SetState(eButton_State.eBNS_MOUSEON);
    }

    public override void OnLeaveMouse()
    {
        base.OnLeaveMouse();
        SetState(eButton_State.eBNS_NORMAL);
    }

    // ---- values for the screen's handlers ----

    public void SetUserData(int data) => m_nUserData = data;
    public int GetUserData() => m_nUserData;
    public void SetUserData1(int data) => m_nUserData1 = data;
    public int GetUserData1() => m_nUserData1;
    public void SetUserString(string? data) => m_szUserData = data ?? "";
    public string GetUserString() => m_szUserData;
}
