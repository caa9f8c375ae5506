using Game.Data;

namespace Game.World;

/// <summary>
/// A character on the map: hero, opponent, unit or boss. Bus events carry it by reference. Split by concern: its
/// row, stats and hit points here; the life cycle, the animator, buffs, fury and skills, and the combat rules in
/// the other CCharObject files.
/// </summary>
public partial class CCharObject : CMapObject
{
    /// <summary>One-shot callbacks run at the end of <see cref="AfterEnter"/>, then forgotten.</summary>
    public readonly List<Action> EVENT_AfterEnter = new();

    /// <summary>One-shot callbacks run in <see cref="PrepareLeave"/>, then forgotten.</summary>
    public readonly List<Action> EVENT_PrepareLeave = new();

    /// <summary>The stat block; the character classes set it when they prepare to enter.</summary>
    public CParam? m_kParam;
    protected float mCurHP;
    protected float mCurFury;
    protected int mTurnCounter;
    protected int mTurnPoint;
    protected int mUseSkillID;
    protected int mUseSkillLV;

    /// <summary>Non-zero when the spawner gave a starting HP (<see cref="m_default_cur_hp"/>).</summary>
    public long m_default_max_hp;
    public long m_default_cur_hp;
    protected int mUseItemSkillID;
    protected eCharType m_eCharType;
    protected CharTemplate? m_kCharTemplate;
    protected GameAnimator? m_kCharAnimator;
    protected BuffManager? m_buffManager;
    protected bool m_bCurFlip;

    /// <summary>Records the kind and the character row the object was made with.</summary>
    public virtual void SetCharTemplate(eCharType e, CharTemplate? kRow)
    {
        m_eCharType = e;
        m_kCharTemplate = kRow;
    }

    public eCharType GetCharType() => m_eCharType;

    public CharTemplate? GetCharTemplate() => m_kCharTemplate;

    /// <summary>The row whose look is shown.</summary>
    public virtual CharTemplate? GetCurSkinTemplate() => m_kCharTemplate;

    public virtual string GetCharName() => m_kCharTemplate?.name ?? "";

    /// <summary>The row's display scale; a missing row, 0 and 100 all mean 1.</summary>
    public override float GetTemplateScale()
    {
        int scale = m_kCharTemplate?.scale ?? 0;
        return scale is 0 or 100 ? 1f : scale * 0.01f;
    }

    // ---- stats ----

    /// <summary>The stat as a fight reads it: the block's value times its multiplier, plus what the buffs add.</summary>
    public float GetParam(SharedDll.ePropDef e)
    {
        if (m_kParam == null)
            return 0f;
        float f = m_kParam.GetParam(e) * m_kParam.GetParamRate(e);
        if (m_buffManager != null)
            f += m_buffManager.GetParam(e);
        return f;
    }

    /// <summary>The stat block's own value, without multiplier or buffs: what skills scale from.</summary>
    public float GetBaseParam(SharedDll.ePropDef e) => m_kParam?.GetParam(e) ?? 0f;

    public float GetAtkAttrParam(SharedDll.eAttrType e) => m_kParam?.GetAtkAttrParam(e) ?? 0f;

    public float GetRegAttrParam(SharedDll.eAttrType e) => m_kParam?.GetRegAttrParam(e) ?? 0f;

    public int GetLevel() => m_kParam?.GetLevel() ?? 0;

    // ---- hit points ----

    public float GetCurHP() => mCurHP;

    public float GetCurRawHP() => mCurHP;

    /// <summary>Stores the HP, capped at the maximum but with no lower bound, and tells the HUD once per frame.</summary>
    public void SetCurHP(float hp)
    {
        mCurHP = MathF.Min(hp, GetParam(SharedDll.ePropDef.eMAX_HP));
        Game.Core.GameTrigger.QueueEvent(Game.Core.Event_UpdateHP.New(this), true);
    }

    public void AddCurHP(float hp) => SetCurHP(GetCurHP() + hp);

    public void RevivalChar(float hp)
    {
        ChangeStatus(eMapObjStatus.STATUS_LIVE);
        SetCurHP(hp);
    }
}
