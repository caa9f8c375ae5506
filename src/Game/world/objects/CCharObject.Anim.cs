using Common;
using Engine.Objects;
using Engine.Skeleton;

namespace Game.World;

public partial class CCharObject
{
    public GameAnimator? CharAnimator => m_kCharAnimator;

    /// <summary>Plays <paramref name="anim"/> on the main track; an animation the skeleton lacks is logged and goes no further.</summary>
    public void SetTargetAnimation(string anim, bool bLoop, bool bReset)
    {
        if (m_kCharAnimator == null)
            return;
        try
        {
            m_kCharAnimator.SetCurAnimation(anim, bLoop, bReset);
        }
        catch (Exception ex)
        {
            GameLog.LogWarning("Exception:" + ex.Message);
        }
    }

    /// <summary>Plays the kind's animation; a stunned character shows its stun pose for idle and stance, and the stunned hurt for damage.</summary>
    public void SetTargetAnimation(eAnim e, bool bLoop, bool bReset)
    {
        if (m_kCharAnimator == null)
            return;
        if (CheckStun())
        {
            e = e switch
            {
                eAnim.eIdle or eAnim.eAtkStand => eAnim.eStun,
                eAnim.eDamage => eAnim.eStunDamage,
                _ => e,
            };
        }
        SetTargetAnimation(e.Name(), bLoop, bReset);
    }

    public Animation? GetAnimation(eAnim e) => m_kCharAnimator?.GetAnimation(e.Name());

    public Animation? GetAnimation(string anim) => m_kCharAnimator?.GetAnimation(anim);

    /// <summary>The name of the animation playing, "" without an animator.</summary>
    public string GetAnimation() => m_kCharAnimator?.GetAnimation() ?? "";

    public void SetAnimationTimeScale(float fScale, float fTime)
    {
        if (m_kCharAnimator == null)
            return;
        try
        {
            m_kCharAnimator.SetAnimationTimeScale(fScale, fTime);
        }
        catch (Exception ex)
        {
            GameLog.LogWarning("Exception:" + ex.Message);
        }
    }

    public void SetCharSortingLayer(string name) => m_kCharAnimator?.SetSortingLayer(name);

    /// <summary>Faces the character; the flag is kept even without an animator to mirror.</summary>
    public void SetFlip(bool b)
    {
        m_bCurFlip = b;
        m_kCharAnimator?.SetFlipX(b);
    }

    public bool GetCurFlip() => m_bCurFlip;

    /// <summary>Arms the animator's own shake; the amount and time are the animator's, not the caller's.</summary>
    public void Shake(System.Numerics.Vector3 amount, float time) => m_kCharAnimator?.Shake();

    /// <summary>The bone follower of that bone: the anchor of effects, numbers, bubbles and drops.</summary>
    public BoneFollower? GetTargetBone(string szBone) => m_kCharAnimator?.GetBone(szBone);

    public Bone? FindBone(string szBone) => m_kCharAnimator?.FindBone(szBone);
}
