using Game.Data;

namespace Game.World;

/// <summary>
/// The hero kinds' death: the death animation of the character's look (the second set after a critical kill when
/// the row has one), its effect and sound. Its priority keeps the world's turn requests out while the hero lies
/// dead; only a revival or a restart takes it out.
/// </summary>
public class AIAction_Death : AIAction
{
    /// <summary>The bone the death effect is anchored on.</summary>
    public const string BONE_HIT = "dummy_hit";

    protected bool m_bCritial;

    public AIAction_Death()
        : base("AIAction_Death") => m_Priority = 10;

    /// <summary>Whether the killing hit was critical.</summary>
    public bool IsCritical => m_bCritial;

    public void SetCritical(bool b) => m_bCritial = b;

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        if (executor.Target is not { } kOwner)
            return true;
        kOwner.ChangeStatus(eMapObjStatus.STATUS_DIE);
        if (kOwner.GetCurSkinTemplate() is not { } kRow)
            return true;
        bool bSecond = m_bCritial && kRow.death2_ani.Length > 0;
        string anim = bSecond ? kRow.death2_ani : kRow.death1_ani;
        string effect = bSecond ? kRow.death2_eft : kRow.death1_eft;
        int frame = bSecond ? kRow.death2_frame : kRow.death1_frame;
        PlayAnim(kOwner, anim, false);
        if (frame > 0 && effect.Length > 0)
            GameEffect.ShowGameEffect(kOwner, effect, BONE_HIT, frame);
        PlaySound(kRow.sound_die);
        return true;
    }

    public override void OnRelease()
    {
        base.OnRelease();
        m_bCritial = false;
    }
}
