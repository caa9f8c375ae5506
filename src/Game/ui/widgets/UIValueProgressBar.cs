using System.Globalization;

namespace UILib;

/// <summary>
/// A bar that shows a value against a maximum, the text being the value itself. A new value is always reached
/// by a timed move unless it is asked for at once.
/// </summary>
public class UIValueProgressBar : UINode
{
    protected UITextBase? m_spProgressText;
    protected int m_nMaxValue = 1;
    protected float m_fLimitTime;
    protected float m_fLastUpdateTime = -100f;
    protected float m_fCurPercent = -1f;
    protected float m_fStaPercent;
    protected float m_fNxtPercent;

    public static new UIValueProgressBar CreateObject(string strName) => CreateNode<UIValueProgressBar>(strName);

    public void SetTextName(string szTextName) => m_spProgressText = GetNodeByName(szTextName) as UITextBase;

    public void SetOption(int nMaxValue, float fLimitTime)
    {
        m_nMaxValue = nMaxValue;
        m_fLimitTime = fLimitTime;
    }

    public void SetProgress(int value, bool bUpdate)
    {
        float fValue = Math.Max(0, value);
        if (bUpdate)
        {
            m_fCurPercent = m_fStaPercent = m_fNxtPercent = fValue;
            Show(fValue);
            return;
        }
        m_fLastUpdateTime = UIManager.Instance?.GetCurTime() ?? 0f;
        m_fStaPercent = m_fCurPercent;
        m_fNxtPercent = fValue;
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (m_fNxtPercent == m_fCurPercent)
            return;
        m_fCurPercent = CUIProgressBar.MoveAt(m_fStaPercent, m_fNxtPercent, m_fLimitTime, fTime - m_fLastUpdateTime);
        Show(m_fCurPercent);
    }

    /// <summary>A bar without a maximum has nothing to fill and stays empty.</summary>
    private void Show(float fValue)
    {
        m_spProgressText?.SetTextString(((int)fValue).ToString(CultureInfo.InvariantCulture), false);
        CUIProgressBar.ShowFrame(this, m_nMaxValue == 0 ? 0f : fValue * 100f / m_nMaxValue);
    }
}
