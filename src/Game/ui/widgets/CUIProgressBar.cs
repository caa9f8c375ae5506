using System.Globalization;

namespace UILib;

/// <summary>
/// A percentage bar: n percent shows as frame n of its timeline (one frame per percent, 0 to 100), with an
/// optional text "n%" in the descendant "progress_txt" and, when switched on, a timed move to each new value.
/// </summary>
public class CUIProgressBar : UINode
{
    protected UITextBase? m_spProgressText;
    protected bool m_bAnimation;
    protected float m_fLimitTime;
    protected float m_fLastUpdateTime = -100f;
    protected int m_nPrePercent = -1;
    protected float m_fCurPercent = -1f;
    protected float m_fStaPercent;
    protected float m_fNxtPercent;

    public static new CUIProgressBar CreateObject(string strName) => CreateNode<CUIProgressBar>(strName);

    public float CurPercent => m_fCurPercent;

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        m_spProgressText = GetNodeByName("progress_txt") as UITextBase;
        return true;
    }

    public void SetAnimation(bool bAnimation, float fLimitTime)
    {
        m_bAnimation = bAnimation;
        m_fLimitTime = fLimitTime;
    }

    /// <summary>Shows the percent at once, or, with timed moves on and no <paramref name="bUpdate"/>, moves there from the shown one.</summary>
    public void SetProgress(float fPercent, bool bUpdate)
    {
        if (bUpdate || !m_bAnimation)
        {
            m_fCurPercent = m_fStaPercent = m_fNxtPercent = fPercent;
            m_nPrePercent = (int)fPercent;
            SetProgress(fPercent);
            return;
        }
        m_fLastUpdateTime = UIManager.Instance?.GetCurTime() ?? 0f;
        m_fNxtPercent = fPercent;
        m_fStaPercent = m_fCurPercent;
    }

    /// <summary>Shows a percent on the text and the bar, leaving any move as it is.</summary>
    public void SetProgress(float percent)
    {
        m_spProgressText?.SetTextString(PercentText(percent), false);
        ShowFrame(this, percent);
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (!m_bAnimation || m_fNxtPercent == m_fCurPercent)
            return;
        float p = MoveAt(m_fStaPercent, m_fNxtPercent, m_fLimitTime, fTime - m_fLastUpdateTime);
        m_fCurPercent = p;
        ShowFrame(this, p);
        if ((int)p == m_nPrePercent)
            return;
        m_spProgressText?.SetTextString(PercentText(p), false);
        m_nPrePercent = (int)p;
    }

    private static string PercentText(float p) => ((int)p).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>Where a move from <paramref name="fStart"/> to <paramref name="fEnd"/> is after <paramref name="fElapsed"/> of <paramref name="fLimitTime"/> seconds; a move of no duration is at its end.</summary>
    internal static float MoveAt(float fStart, float fEnd, float fLimitTime, float fElapsed) =>
        fLimitTime > fElapsed && fLimitTime != 0f ? fStart + fElapsed * (fEnd - fStart) / fLimitTime : fEnd;

    /// <summary>A value on a bar's timeline: the whole frame, with the fraction for the key frames between.</summary>
    internal static void ShowFrame(UINode kBar, float fFrame)
    {
        int nFrame = (int)fFrame;
        kBar.SetCurFrame(nFrame, fFrame - nFrame);
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("CUIProgressBar", kCloning);

    /// <summary>The node's copy, its text pointed at the copy's own text.</summary>
    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is CUIProgressBar kDest)
            kDest.m_spProgressText = kCloning.GetControl<UITextBase>(m_spProgressText);
    }
}
