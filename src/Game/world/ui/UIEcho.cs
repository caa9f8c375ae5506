using System.Numerics;
using Engine.Skeleton;
using UILib;

namespace Game.World;

/// <summary>
/// A speech bubble over a fighter: bubble 0 speaks for the hero as laid out, bubble 1 for the opponent drawn
/// mirrored, its body growing to the left. It follows the character's text bone across the screen, can hide
/// itself after a while, sizes its body to the text and reports a tap.
/// </summary>
public class UIEcho : UINode
{
    public const string TEXT_NODE = "object_echo_txt";
    public const string BODY_NODE = "object_echo_body";

    /// <summary>UI seconds a timed bubble stays.</summary>
    public const float SHOW_TIME = 1.5f;

    /// <summary>The body reaches this far past the widest line, and is never narrower than <see cref="MIN_BODY_WIDTH"/>.</summary>
    public const int BODY_PADDING = 45;

    public const int MIN_BODY_WIDTH = 105;

    /// <summary>The command a tap on a bubble with a character posts.</summary>
    public const int CMD_TAP = 17;

    protected UIText? m_kText;
    protected UINode? m_kBody;
    protected float m_fLastTime;
    protected float m_fDelayTime;
    protected int m_preWidth;
    protected CGameWorld? m_kGameWorld;
    protected CCharObject? m_kCharObject;
    protected BoneFollower? m_kTargetBone;
    protected bool m_bReflect;

    public static new UIEcho CreateObject(string strName) => CreateNode<UIEcho>(strName);

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIEcho", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is not UIEcho kDest)
            return;
        kDest.m_kText = kCloning.GetControl(m_kText) as UIText;
        kDest.m_kBody = kCloning.GetControl(m_kBody);
    }

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kText = GetNodeByName(TEXT_NODE) as UIText;
        m_kBody = GetNodeByName(BODY_NODE);
        return true;
    }

    /// <summary>Binds the bubble to its world, mirrored for the opponent's side.</summary>
    public void SetGameWorld(CGameWorld? k, bool b)
    {
        m_kGameWorld = k;
        m_bReflect = b;
    }

    public CCharObject? GetCharObject() => m_kCharObject;

    /// <summary>Hides the bubble, switches it off and forgets the character.</summary>
    public void Clear()
    {
        Enable = false;
        Visible = false;
        m_kCharObject = null;
        m_kTargetBone = null;
    }

    /// <summary>
    /// Shows <paramref name="message"/> over <paramref name="kObject"/>: for <see cref="SHOW_TIME"/> seconds when
    /// <paramref name="bTime"/>, else until cleared. An empty message leaves the bubble as it was.
    /// </summary>
    public void ShowText(CCharObject? kObject, string? message, bool bTime)
    {
        if (m_kText == null || string.IsNullOrEmpty(message))
            return;
        float fHide = -1f;
        if (bTime)
        {
            m_fDelayTime = 0f;
            fHide = (UIManager.Instance?.GetCurTime() ?? 0f) + SHOW_TIME;
        }

        m_fLastTime = fHide;
        m_kText.SetTextString(message, true);
        m_kText.Visible = true;
        if (m_kBody != null)
            m_kBody.Visible = true;
        m_kCharObject = kObject;
        if (kObject != null)
        {
            m_kTargetBone = kObject.GetTargetBone(WorldDefine.BONE_TEXT);
            UpdatePosition();
        }

        Visible = true;
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (m_fLastTime >= 0f)
        {
            if (fTime >= m_fLastTime)
            {
                Visible = false;
                return;
            }

            bool bShow = fTime >= m_fDelayTime;
            if (m_kText != null)
                m_kText.Visible = bShow;
            if (m_kBody != null)
                m_kBody.Visible = bShow;
        }

        UpdatePosition();
    }

    /// <summary>Over the character's text bone, through camera moves, zoom and shakes; it stays put without a bone.</summary>
    public void UpdatePosition()
    {
        if (m_kGameWorld == null || m_kTargetBone == null)
            return;
        Vector3 p = m_kTargetBone.Transform.Position;
        Vector2 s = m_kGameWorld.WorldToScreenPoint(new Vector2(p.X, p.Y));
        Vector2 u = UIManager.Instance?.ScreenToWorldPoint(s) ?? s;
        Vector2 local = m_kGameWorld.WorldToGamePosition(u);
        SetPosition(local.X, local.Y);
    }

    public override void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        base.OnMouseUp(e, pos, bDrag);
        if (!bDrag && m_kCharObject != null)
            AppendCommand(CMD_TAP, 0);
    }

    /// <summary>The text is laid out first, so the body can be sized to its widest line; only text and body are drawn.</summary>
    public override void OnLateUpdate(bool bParentVisible, ShaderedMaterial? kUserShader)
    {
        bool bShown = bParentVisible && Visible;
        if (!bShown)
        {
            base.OnLateUpdate(bParentVisible, kUserShader);
            return;
        }

        if (m_kText != null)
        {
            m_kText.OnLateUpdate(true, kUserShader);
            SizeBody(m_kText.GetMaxLineWidth());
        }

        m_kBody?.OnLateUpdate(true, kUserShader);
    }

    /// <summary>
    /// Fits the body to a widest line of <paramref name="w"/> design pixels, keeping its left edge, top and
    /// height; the mirrored body grows to the left of the anchor. Nothing while the width is unchanged.
    /// </summary>
    public void SizeBody(int w)
    {
        if (w == m_preWidth || m_kBody == null)
            return;
        int width = Math.Max(w + BODY_PADDING, MIN_BODY_WIDTH);
        UIRect r = m_kBody.GetContentRect();
        m_kBody.SetContentRect(r.x, r.y, width, r.height);
        if (m_bReflect)
            m_kBody.SetPosition(-width, m_kBody.GetPosition().Y);
        m_preWidth = w;
    }
}
