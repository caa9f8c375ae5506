using System.Numerics;
using UILib;

namespace Game.Screens;

/// <summary>
/// One highlight of the tutorial: a nine-slice frame on the mask layer over a control. The mask camera draws it
/// into the dark layer's mask, so on screen it is a hole; it zooms from 1.4 times the control's size onto it in
/// 0.4 s, then shows the pointing hand when asked, and turns a press on it into the step's handler.
/// </summary>
public class UIFocusMask : UISplit9Control
{
    public delegate bool OnCallback(UIFocusMask kMask, int key);

    public const float ANIMATION_TIME = 0.4f;
    public const float FIRST_SIZE = 1024f;
    public const float FIRST_SCALE = 1.4f;

    public float m_fTargetWidth;
    public float m_fTargetHeight;
    public float m_fFirstWidth;
    public float m_fFirstHeight;
    public float m_fLastTime = -1f;
    public UINode? m_kAnim;
    public bool m_bAnimView;
    public OnCallback? m_Callback;
    public OnCallback? m_DelayCallback;
    public int m_key;

    public static new UIFocusMask CreateObject(string strName)
    {
        var kMask = CreateNode<UIFocusMask>(strName);
        kMask.GameObject.Layer = UIMaskCamera.UIMASK;
        return kMask;
    }

    public override UINode CreateClone(UICloningProcess kCloning)
    {
        var kClone = (UIFocusMask)CloneAs("UIFocusMask", kCloning);
        kClone.GameObject.Layer = UIMaskCamera.UIMASK;
        return kClone;
    }

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is not UIFocusMask kDest)
            return;
        kDest.m_kAnim = kCloning.Remap(m_kAnim);
        kDest.m_fTargetWidth = m_fTargetWidth;
        kDest.m_fTargetHeight = m_fTargetHeight;
        kDest.m_fFirstWidth = m_fFirstWidth;
        kDest.m_fFirstHeight = m_fFirstHeight;
        kDest.m_fLastTime = -1f;
    }

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        m_kAnim = this.Child("tutorial_guide_anim");
        NodeBinding.Show(m_kAnim, false);
        return true;
    }

    /// <summary>Puts the mask over a control centred at (x, y) of that size and starts the zoom onto it.</summary>
    public void SetTarget(int key, float x, float y, float width, float height, bool cursor, OnCallback? callback, OnCallback? delayCallback)
    {
        m_key = key;
        SetPosition(x, y);
        m_Callback = callback;
        m_DelayCallback = delayCallback;
        NodeBinding.Show(m_kAnim, false);
        m_fTargetWidth = width;
        m_fTargetHeight = height;
        m_bAnimView = cursor;
        m_fLastTime = CurTime() + ANIMATION_TIME;
        m_fFirstWidth = FIRST_SCALE * width;
        m_fFirstHeight = FIRST_SCALE * height;
        UpdateRect(m_fFirstWidth, m_fFirstHeight);
    }

    /// <summary>The frame centred on the mask's position with an inner area of width × height.</summary>
    public void UpdateRect(float width, float height)
    {
        float sw = m_fSpliteWidth;
        float sh = m_fSpliteHeight;
        SetContentRect(-width / 2f - sw / 2f, -height / 2f - sh / 2f, width + sw, height + sh);
    }

    /// <summary>The inner size of the frame as it stands.</summary>
    public Vector2 InnerSize
    {
        get
        {
            var rc = GetContentRect();
            return new Vector2(rc.width - m_fSpliteWidth, rc.height - m_fSpliteHeight);
        }
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (m_fLastTime < 0f)
            return;
        if (fTime <= m_fLastTime)
        {
            float p = 1f - (m_fLastTime - fTime) / ANIMATION_TIME;
            UpdateRect(m_fFirstWidth + p * (m_fTargetWidth - m_fFirstWidth), m_fFirstHeight + p * (m_fTargetHeight - m_fFirstHeight));
            return;
        }
        UpdateRect(m_fTargetWidth, m_fTargetHeight);
        if (m_kAnim != null && m_bAnimView)
        {
            m_kAnim.Visible = true;
            m_kAnim.SetPosition(0f, m_fTargetHeight * 0.5f);
            m_kAnim.SetCurFrame(0, 0f);
            m_kAnim.StartAnimation();
        }
        m_fLastTime = -1f;
    }

    public override void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        base.OnMouseUp(e, pos, bDrag);
        if (m_DelayCallback != null)
        {
            Run(m_Callback);
            UIManager.Instance?.ReleaseCaptureNode();
            return;
        }
        if (!bDrag)
            Run(m_Callback);
    }

    public override void OnMouseDelayDown(UIManager.eMouseButton e, Vector2 pos)
    {
        base.OnMouseDelayDown(e, pos);
        if (m_DelayCallback == null)
            return;
        Run(m_DelayCallback);
        UIManager.Instance?.SetCaptureNode(this);
    }

    private void Run(OnCallback? handler)
    {
        if (handler != null && !handler(this, m_key))
            Visible = false;
    }

    private static float CurTime() => UIManager.Instance?.GetCurTime() ?? 0f;
}
