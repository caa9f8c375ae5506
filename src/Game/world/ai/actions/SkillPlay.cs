using Game.Data;

namespace Game.World;

/// <summary>What the start of a skill's ready and attack phases shows and sounds, for the exchange and the passive cast alike.</summary>
internal static class SkillPlay
{
    /// <summary>The ready animation (its effect with it) and the ready sound.</summary>
    public static void Ready(CCharObject kOwner, SkillTemplate kSkill)
    {
        if (kSkill.ready_anim.Length > 0)
        {
            kOwner.SetTargetAnimation(kSkill.ready_anim, false, true);
            if (kSkill.eft_ready_frame != 0)
                GameEffect.ShowReadyEffect(kOwner, kSkill);
        }

        Sound(kSkill.ready_snd);
    }

    /// <summary>The attack animation, the attack effect and the attack sound.</summary>
    public static void Attack(CCharObject kOwner, SkillTemplate kSkill)
    {
        if (kSkill.attack_anim.Length > 0)
            kOwner.SetTargetAnimation(kSkill.attack_anim, false, true);
        if (kSkill.eft_attack_frame != 0)
            GameEffect.ShowAttackEffect(kOwner, kSkill);
        Sound(kSkill.attack_snd);
    }

    /// <summary>Plays a sound effect; none for an empty or missing path.</summary>
    public static void Sound(string? path)
    {
        if (!string.IsNullOrEmpty(path))
            Game.Shell.SoundManager.Current?.PlayEffect(path);
    }
}
