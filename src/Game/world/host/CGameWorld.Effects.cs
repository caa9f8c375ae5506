using Engine.Rendering;

namespace Game.World;

public partial class CGameWorld
{
    /// <summary>Darkens the map behind an active skill: black fading in over half a second of game time.</summary>
    public void StartSkillEffect()
    {
        if (m_kBackEffect == null || m_BackEffectRenderer == null)
            return;
        m_BackEffectRenderer.Color = new Color(0f, 0f, 0f, 0f);
        m_kBackEffect.SetActive(true);
        m_fBackEffectStartTime = GAME_TIME;
    }

    public void EndSkillEffect()
    {
        if (m_kBackEffect == null || m_BackEffectRenderer == null)
            return;
        m_BackEffectRenderer.Color = new Color(0f, 0f, 0f, 1f);
        m_kBackEffect.SetActive(false);
        m_fBackEffectStartTime = -1f;
    }

    /// <summary>The white flash of a hard hit.</summary>
    public void StartScreenDamageEffect()
    {
        if (m_kScreenEffect == null || m_ScreenEffectRenderer == null)
            return;
        m_ScreenEffectRenderer.Color = new Color(1f, 1f, 1f, 0f);
        m_kScreenEffect.SetActive(true);
        m_fScreenEffectStartTime = GAME_TIME;
    }

    /// <summary>A short slow motion; a second one while it runs starts its timing again.</summary>
    public void StartSlowEffect()
    {
        GameTimeScale.Hold(eTimeScaleReason.eSlowMotion, WorldDefine.SLOW_TIME_SCALE);
        m_fSlowEffectTime = GAME_TIME;
    }

    /// <summary>Sets the game speed the time scale returns to when a slow motion or a pause ends.</summary>
    public void SetGameSpeed(float fSpeed)
    {
        m_fCurGameSpeed = fSpeed;
        GameTimeScale.SetGameSpeed(fSpeed);
    }

    public float GetGameSpeed() => m_fCurGameSpeed;

    protected void UpdateBackEffect()
    {
        if (m_fBackEffectStartTime < 0f || m_BackEffectRenderer == null)
            return;
        float e = GAME_TIME - m_fBackEffectStartTime;
        float alpha = e < WorldDefine.SKILL_DARK_FADE ? e * (1f / WorldDefine.SKILL_DARK_FADE) : 1f;
        m_BackEffectRenderer.Color = new Color(0f, 0f, 0f, alpha);
    }

    protected void UpdateScreenEffect()
    {
        if (m_fScreenEffectStartTime < 0f || m_ScreenEffectRenderer == null)
            return;
        float e = GAME_TIME - m_fScreenEffectStartTime;
        if (e >= WorldDefine.FLASH_END)
        {
            m_fScreenEffectStartTime = -1f;
            m_kScreenEffect?.SetActive(false);
            return;
        }
        float alpha = e < WorldDefine.FLASH_RISE ? e / WorldDefine.FLASH_RISE
            : e <= WorldDefine.FLASH_HOLD_END ? 1f
            : 1f - (e - WorldDefine.FLASH_HOLD_END) / (WorldDefine.FLASH_END - WorldDefine.FLASH_HOLD_END);
        m_ScreenEffectRenderer.Color = new Color(1f, 1f, 1f, alpha);
    }

    /// <summary>Ends a slow motion once it has lasted more than its share of game time.</summary>
    protected void UpdateSlowEffect()
    {
        if (m_fSlowEffectTime < 0f || GAME_TIME - m_fSlowEffectTime <= WorldDefine.SLOW_DURATION)
            return;
        GameTimeScale.Release(eTimeScaleReason.eSlowMotion);
        m_fSlowEffectTime = -1f;
    }
}
