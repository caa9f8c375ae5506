using System.Collections;
using System.Numerics;
using Common;
using Engine.Objects;
using Engine.Statics;
using Engine.Time;
using Game.Core;
using Game.Data;

namespace Game.World;

/// <summary>
/// A pooled effect on the map: it plays its skeleton's default animation and goes back to the pool once its
/// lifetime on the game clock has run out. The static members show effects for the battle, the buffs and the
/// replies: at a place, or anchored on a character's bone as a skill row names it, now or after a delay.
/// </summary>
public class GameEffect : Component
{
    /// <summary>The game time after which the effect goes back to the pool; -1 for none.</summary>
    public float m_fEffectLifeTime = -1f;

    private static CoroutineScheduler ms_kScheduler = new();

    [StaticReset]
    internal static void ResetStatics() => ms_kScheduler = new CoroutineScheduler();

    protected override void Update()
    {
        if (m_fEffectLifeTime > 0f && CGameWorld.GAME_TIME > m_fEffectLifeTime)
            DestoryEffect();
    }

    /// <summary>Back to the pool at once.</summary>
    public void DestoryEffect()
    {
        if (!GameObject.IsDestroying)
            GameObjectPoolManager.get?.Destroy(GameObject);
    }

    /// <summary>Ends an effect a buff holds; nothing for none.</summary>
    public static void DestoryEffect(GameEffect? kEffect)
    {
        if (kEffect != null && !kEffect.IsDestroying)
            kEffect.DestoryEffect();
    }

    /// <summary>
    /// Plays the default animation once and sets the lifetime from now. A reused instance given no lifetime gets
    /// none: an end time kept from its last use would send it back to the pool at its first frame.
    /// </summary>
    public void SetEffect(bool bFlip, float fLifeTime, bool bResetAni)
    {
        if (GetAnimator() is { } kAnimator)
            kAnimator.SetCurAnimation(kAnimator.GetDefaultAnimation(), false, false);
        m_fEffectLifeTime = fLifeTime > 0f ? CGameWorld.GAME_TIME + fLifeTime : -1f;
    }

    public GameAnimator? GetAnimator() => GameObject.GetComponent<GameAnimator>();

    /// <summary>
    /// An instance of <paramref name="szPrefeb"/> from the pool on <paramref name="layer"/>, placed under the parent
    /// (none: at the top) at <paramref name="kPos"/>, living <paramref name="life_frame"/> frames (0 or less: until
    /// removed). None when the template cannot be made or has no effect component.
    /// </summary>
    public static GameEffect? ShowSpawnEffect(Transform? kParent, Vector3 kPos, int layer, string szPrefeb, bool bFlip, int life_frame, bool bRestAni)
    {
        GameObject? kObject = szPrefeb.Length > 0 ? GameObjectPoolManager.get?.Spawn(szPrefeb, layer) : null;
        if (kObject == null)
        {
            GameLog.LogWarning("Effect = null : " + szPrefeb);
            return null;
        }

        Transform t = kObject.Transform;
        t.SetParent(kParent, false);
        t.LocalPosition = kPos;
        t.LocalScale = Vector3.One;
        t.LocalRotation = Quaternion.Identity;
        GameEffect? kEffect = kObject.GetComponent<GameEffect>();
        kEffect?.SetEffect(false, life_frame * WorldDefine.FRAME_TO_SEC, false);
        return kEffect;
    }

    /// <summary>The first form, then <paramref name="animation"/> plays once in place of the default.</summary>
    public static GameEffect? ShowSpawnEffect(Transform? kParent, Vector3 kPos, int layer, string szPrefeb, string animation, bool bFlip, int life_frame)
    {
        GameEffect? kEffect = ShowSpawnEffect(kParent, kPos, layer, szPrefeb, bFlip, life_frame, true);
        kEffect?.GetAnimator()?.SetCurAnimation(animation, false, false);
        return kEffect;
    }

    /// <summary>An effect following the character's bone <paramref name="pos"/> (its own place when it has no such bone) for <paramref name="frame"/> frames.</summary>
    public static GameEffect? ShowGameEffect(CCharObject? kCharObject, string prefb, string pos, int frame)
    {
        if (string.IsNullOrEmpty(prefb) || kCharObject == null || kCharObject.IsDestroying)
            return null;
        Transform kAnchor = (pos.Length > 0 ? kCharObject.GetTargetBone(pos)?.Transform : null) ?? kCharObject.Transform;
        return ShowSpawnEffect(kAnchor, Vector3.Zero, WorldDefine.LAYER_EFFECT, prefb, kCharObject.GetCurFlip(), frame, true);
    }

    public static GameEffect? ShowReadyEffect(CCharObject? kChar, SkillTemplate? kSkill) =>
        kSkill == null || kSkill.eft_ready_frame == 0 ? null : ShowGameEffect(kChar, kSkill.eft_ready_prefb, kSkill.eft_ready_pos, kSkill.eft_ready_frame);

    public static GameEffect? ShowHitEffect(CCharObject? kChar, SkillTemplate? kSkill) =>
        kSkill == null || kSkill.eft_hit_frame == 0 ? null : ShowGameEffect(kChar, kSkill.eft_hit_prefb, kSkill.eft_hit_pos, kSkill.eft_hit_frame);

    public static GameEffect? ShowBlockEffect(CCharObject? kChar, SkillTemplate? kSkill) =>
        kSkill == null || kSkill.eft_block_frame == 0 ? null : ShowGameEffect(kChar, kSkill.eft_block_prefb, kSkill.eft_block_pos, kSkill.eft_block_frame);

    /// <summary>The skill's attack effect: now, or after the row's delay on the game clock (then none is returned).</summary>
    public static GameEffect? ShowAttackEffect(CCharObject? kChar, SkillTemplate? kSkill)
    {
        if (kChar == null || kSkill == null || kSkill.eft_attack_frame == 0)
            return null;
        if (kSkill.eft_attack_delay == 0)
            return ShowGameEffect(kChar, kSkill.eft_attack_prefb, kSkill.eft_attack_pos, kSkill.eft_attack_frame);
        ms_kScheduler.StartCoroutine(DelayedAttackEffect(kChar, kSkill));
        return null;
    }

    private static IEnumerator DelayedAttackEffect(CCharObject kChar, SkillTemplate kSkill)
    {
        yield return kSkill.eft_attack_delay * WorldDefine.FRAME_TO_SEC;
        ShowGameEffect(kChar, kSkill.eft_attack_prefb, kSkill.eft_attack_pos, kSkill.eft_attack_frame);
    }

    /// <summary>A lasting aura of the skill on the character, looping until its owner removes it.</summary>
    public static GameEffect? ShowBuffEffect(CCharObject? kChar, SkillTemplate? kSkill)
    {
        if (kChar == null || kSkill == null)
            return null;
        GameEffect? kEffect = ShowGameEffect(kChar, kSkill.eft_buff_prefb, kSkill.eft_buff_pos, -1);
        if (kEffect?.GetAnimator() is { } kAnimator)
            kAnimator.SetCurAnimation(kAnimator.GetDefaultAnimation(), true, false);
        return kEffect;
    }

    public static void OnStartEffect()
    {
    }

    /// <summary>Drops the delayed effects that have not shown yet: a world that loads or leaves starts from none.</summary>
    public static void OnEndEffect() => ms_kScheduler.StopAllCoroutines();

    /// <summary>Steps the delayed effects on the game clock.</summary>
    public static void OnUpdate(float fTime) => ms_kScheduler.UpdateAllCoroutines(EngineTime.FrameCount, fTime);
}
