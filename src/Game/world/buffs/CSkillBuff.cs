using Engine.Objects;
using Game.Data;
using SharedDll;

namespace Game.World;

/// <summary>
/// One buff on a character: stat values it adds, and for some kinds an effect of its own (stun, reflect, bleeding
/// each turn, healing or poison each second of game time). A buff either counts turns (ended by the turn logic's
/// countdown) or lives for a time on the game clock; the other counter stays -1.
/// </summary>
public class CSkillBuff
{
    public readonly float[] m_param_value = new float[(int)ePropDef.eNum];
    public float m_fLifeTime = -1f;
    public float m_fLastTime;
    public int m_LastTick = -1;
    public CCharObject? m_kUseObject;
    public GameEffect? m_kUseEffect;
    public tbl_user_item? m_kUseItem;
    public eBuffApply m_eBuffApply = eBuffApply.eNone;
    public int m_kBuffRemainTurn = -1;
    public float m_fBuffParam1 = -1f;

    /// <summary>A potion's buff: the item's stats for <paramref name="fLifeTime"/> seconds.</summary>
    public CSkillBuff(tbl_user_item? kItem, float fLifeTime)
    {
        m_kUseItem = kItem;
        m_fLifeTime = fLifeTime;
        Reset();
    }

    /// <summary>A buff of kind <paramref name="e"/> for <paramref name="turn"/> turns.</summary>
    public CSkillBuff(eBuffApply e, int turn)
        : this(e, turn, -1f)
    {
    }

    public CSkillBuff(eBuffApply e, int turn, float fParam1)
    {
        m_eBuffApply = e;
        m_kBuffRemainTurn = turn;
        m_fBuffParam1 = fParam1;
        Reset();
    }

    /// <summary>A buff of kind <paramref name="e"/> for <paramref name="fLifeTime"/> seconds of game time.</summary>
    public CSkillBuff(eBuffApply e, float fLifeTime, float fParam1)
    {
        m_eBuffApply = e;
        m_fLifeTime = fLifeTime;
        m_fBuffParam1 = fParam1;
        Reset();
    }

    public eBuffApply GetBuffApply() => m_eBuffApply;

    public int GetRemainTurn() => m_kBuffRemainTurn;

    public float GetBuffParam1() => m_fBuffParam1;

    public void SetCharObject(CCharObject? kUseObject) => m_kUseObject = kUseObject;

    /// <summary>Sets the bearer and shows the skill's buff effect on it.</summary>
    public void SetCharObject(CCharObject? kUseObject, SkillTemplate? kSkill)
    {
        m_kUseObject = kUseObject;
        GameEffect.DestoryEffect(m_kUseEffect);
        m_kUseEffect = GameEffect.ShowBuffEffect(kUseObject, kSkill);
    }

    /// <summary>The value added to stat <paramref name="e"/>; a buff never raises the maximum hit points.</summary>
    public float GetParam(ePropDef e)
    {
        if (e == ePropDef.eMAX_HP || (uint)e >= (uint)m_param_value.Length)
            return 0f;
        float f = m_param_value[(int)e];
        if (m_kUseItem != null)
            f += m_kUseItem.GetParamValue(e);
        return f;
    }

    public void SetBuffParamValue(ePropDef e, float fValue)
    {
        if ((uint)e < (uint)m_param_value.Length)
            m_param_value[(int)e] = fValue;
    }

    /// <summary>Starts the buff's time now and clears its stat values and effect.</summary>
    public void Reset()
    {
        m_fLastTime = CGameWorld.GAME_TIME;
        m_LastTick = -1;
        Array.Clear(m_param_value);
        GameEffect.DestoryEffect(m_kUseEffect);
        m_kUseEffect = null;
    }

    /// <summary>One frame step at game time <paramref name="fTime"/>; false once the buff has ended (its effect is then gone).</summary>
    public bool Update(float fTime)
    {
        if (UpdateBuff(fTime))
            return true;
        GameEffect.DestoryEffect(m_kUseEffect);
        m_kUseEffect = null;
        return false;
    }

    /// <summary>
    /// A timed buff ticks once on its first step and then once each whole second, as many ticks as its lifetime
    /// rounded up, catching up when the clock jumped, and ends once the lifetime has passed. A turn buff lasts while
    /// turns are left. The tick at a whole-second lifetime's last moment is not done: it would give one share more
    /// than the buff's total.
    /// </summary>
    public bool UpdateBuff(float fTime)
    {
        if (m_fLifeTime >= 0f)
        {
            int n = TickCount();
            int e = (int)(fTime - m_fLastTime);
            while (m_LastTick < e && m_LastTick + 1 < n)
            {
                UpdateTick(m_LastTick + 1);
                m_LastTick++;
            }

            return !(m_fLifeTime + m_fLastTime < fTime);
        }

        return m_kBuffRemainTurn != 0;
    }

    /// <summary>One second of a timed buff: poison costs (never the last hit point), healing heals.</summary>
    public void UpdateTick(int tick)
    {
        int n = TickCount();
        CCharObject? kBearer = m_kUseObject;
        if (kBearer == null || kBearer.IsDied() || n == 0)
            return;
        // A replayed hit already left its defender with what the fight's record says, this second included.
        if (CGameWorld.Inst?.HoldsRecordedHitPoints(kBearer) == true)
            return;

        float fShare = m_fBuffParam1 / n;
        switch (m_eBuffApply)
        {
            case eBuffApply.ePoision:
            {
                float fLoss = SpareOneHitPoint(kBearer, fShare);
                kBearer.SetDamage(false, fLoss);
                kBearer.ShowDamageAt(eDamage.eDot, (int)fLoss);
                break;
            }
            case eBuffApply.eHealing:
                kBearer.AddCurHP(fShare);
                kBearer.ShowDamageAt(eDamage.eHeal, (int)fShare);
                break;
        }
    }

    /// <summary>The end of a battle turn: bleeding costs its hit points (never the last one) and a turn is counted off.</summary>
    public void UpdateTurn()
    {
        if (m_kBuffRemainTurn <= 0)
            return;

        if (m_eBuffApply == eBuffApply.eBleeding && m_kUseObject is { } kBearer && kBearer.IsAlive())
        {
            float fLoss = SpareOneHitPoint(kBearer, m_fBuffParam1);
            kBearer.SetDamage(false, fLoss);
            kBearer.ShowDamageAt(eDamage.eDot, (int)fLoss);
        }

        m_kBuffRemainTurn--;
    }

    /// <summary>The lifetime in whole seconds, rounded up: how many ticks the buff does.</summary>
    private int TickCount() => (int)MathF.Ceiling(m_fLifeTime);

    /// <summary>A loss that leaves the bearer at least 1 hit point: what a buff takes can never kill.</summary>
    private static float SpareOneHitPoint(CCharObject kBearer, float fLoss)
    {
        float hp = kBearer.GetCurHP();
        return hp - fLoss < 1f ? hp - 1f : fLoss;
    }
}
