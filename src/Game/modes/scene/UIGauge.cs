using UILib;

namespace Game.Modes;

/// <summary>
/// A gauge that stands on the frame of its percent (one key frame per percent, 0 to 100, the fraction inside the
/// frame) and glides to a new value over half a second of UI time. The HP bar and the fury gauge share it.
/// </summary>
public abstract class UIGauge : UINode
{
    public const float ANIMATION_TIME = 0.5f;

    protected bool m_bAnimation;
    protected float m_fLimitTime;
    protected float m_fLastUpdateTime = -100f;
    protected int m_nPrePercent = -1;
    protected float m_fCurPercent = -1f;
    protected float m_fStaPercent;
    protected float m_fNxtPercent;
    protected Game.World.CCharObject? m_kTargetObject;

    public Game.World.CCharObject? GetTarget() => m_kTargetObject;

    /// <summary>The percent the target's value stands at now, 0 to 100.</summary>
    protected abstract float TargetPercent(Game.World.CCharObject kTarget);

    /// <summary>The percent on screen now (tests read the gauge through it).</summary>
    public float ShownPercent => m_fCurPercent;

    /// <summary>Binds the target with animation on and jumps to its value.</summary>
    public virtual void SetTarget(Game.World.CCharObject? kTargetObject)
    {
        m_bAnimation = true;
        m_fLimitTime = ANIMATION_TIME;
        m_kTargetObject = kTargetObject;
        UpdateBar(true);
    }

    /// <summary>With <paramref name="bUpdate"/> (or no animation) the gauge jumps; otherwise it glides from where it stands.</summary>
    public virtual void UpdateBar(bool bUpdate)
    {
        if (m_kTargetObject == null)
            return;
        float p = TargetPercent(m_kTargetObject);
        if (bUpdate || !m_bAnimation)
        {
            m_fCurPercent = m_fStaPercent = m_fNxtPercent = p;
            m_nPrePercent = (int)p;
            ShowPercent(p);
            return;
        }
        m_fStaPercent = m_fCurPercent;
        m_fNxtPercent = p;
        m_fLastUpdateTime = UIManager.Instance?.GetCurTime() ?? 0f;
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (!m_bAnimation || m_fNxtPercent == m_fCurPercent)
            return;
        float elapsed = fTime - m_fLastUpdateTime;
        m_fCurPercent = m_fLimitTime != 0f && m_fLimitTime > elapsed
            ? m_fStaPercent + elapsed * (m_fNxtPercent - m_fStaPercent) / m_fLimitTime
            : m_fNxtPercent;
        ShowPercent(m_fCurPercent);
    }

    private void ShowPercent(float p)
    {
        int whole = (int)p;
        SetCurFrame(whole, p - whole);
    }

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        var kDest = (UIGauge)pkDest;
        kDest.m_bAnimation = m_bAnimation;
        kDest.m_fLimitTime = m_fLimitTime;
        kDest.m_fLastUpdateTime = m_fLastUpdateTime;
        kDest.m_nPrePercent = m_nPrePercent;
        kDest.m_fCurPercent = m_fCurPercent;
        kDest.m_fStaPercent = m_fStaPercent;
        kDest.m_fNxtPercent = m_fNxtPercent;
        kDest.m_kTargetObject = m_kTargetObject;
    }
}
