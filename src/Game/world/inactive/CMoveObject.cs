/*
 * Runs a projectile through hooks that a subclass can override. SetSkillTemplate switches its
 * updates on, and SetObject ties it to an owner and records its offset from that owner, so the
 * initial position must be set beforehand. Each update then places a riding projectile, calls
 * OnUpdateObject and tests for the exit last.
 */
using System.Numerics;
using Engine.Objects;
using Game.Data;

using Game.Shell;

namespace Game.World;

/// <summary>
/// A projectile: it flies or rides at its owner's side for its lifetime and leaves when it is spent or off the
/// screen; a hit counts on a character of another class than its owner's. Nothing in the game fires one now.
/// </summary>
public class CMoveObject : CMapObject
{
    public static float SCREEN_WIDTH = 700f;

    public SkillTemplate? m_kSkillTemplate;
    public int m_SkillLevel;
    public GameAnimator? m_kAnimator;
    /// <summary>
    /// Compared directly with the fTime passed to the update; nothing here counts it down. At the
    /// default of 0, an fTime of zero or more already ends the projectile.
    /// </summary>
    public float m_fLifeTime;
    public CCharObject? m_kOwner;
    public Vector2 m_kLinkPos = Vector2.Zero;
    public Vector3 m_kMoveDir;
    /// <summary>
    /// A negative speed means riding at the owner's side; otherwise OnGameUpdate leaves the
    /// movement to OnUpdateObject.
    /// </summary>
    public float m_fMoveSpeed;

    [Engine.Statics.StaticReset]
    private static void ResetStatics() => SCREEN_WIDTH = 700f;

    public static new CMoveObject CreateObject(string strName) =>
        new GameObject(strName) { Layer = GameManager.LAYER_ITEM }.AddComponent<CMoveObject>();

    public override bool PrepareEnter() => true;

    public override bool AfterEnter()
    {
        SetPosition(m_kInitPosition);
        ChangeStatus(eMapObjStatus.STATUS_LIVE);
        return true;
    }

    public override bool AfterLeave()
    {
        // Assigning null drops all subscribers at once, and it has to happen before the visual is
        // let go below.
        if (m_kAnimator != null)
            m_kAnimator.eventComplete = null;
        SetGameObject(null, false, false);
        ChangeStatus(eMapObjStatus.STATUS_DESTORY);
        return true;
    }

    public override void OnGameUpdate(float fTime)
    {
        // Without a template the whole update is skipped, the exit test included.
        if (m_kSkillTemplate == null)
            return;
        if (m_fMoveSpeed < 0f && m_kOwner != null)
            SetPosition(m_kOwner.GetPosition() + m_kLinkPos);
        OnUpdateObject(fTime);
        UpdateCheckExit(fTime);
    }

    public virtual void SpawnFireEffect()
    {
    }

    public virtual void SetObject(CCharObject? kOwner, Vector3 kDir, int nCounter)
    {
        m_kOwner = kOwner;
        if (kOwner != null)
        {
            // With the owner at (100, 50) and a start at (130, 80) the link is (30, 30), so a
            // rider stands at (230, 80) once the owner reaches (200, 50).
            m_kLinkPos = m_kInitPosition - kOwner.GetPosition();
            m_kMoveDir = kDir;
        }
        SpawnFireEffect();
    }

    public virtual void OnUpdateObject(float fTime)
    {
    }

    public virtual bool CheckEnemyDebuff(CCharObject? kTarget) => true;

    public virtual void UpdateCheckExit(float fTime)
    {
        Vector2 pos = GetPosition();
        // The bounds are exclusive: x = 700 stays at the default width and 701 leaves. There is no
        // upper limit on y.
        if (fTime >= m_fLifeTime || pos.X < -50f || pos.Y < 0f || pos.X > SCREEN_WIDTH)
            CGameWorld.Inst?.RegisterDeferredLeave(this);
    }

    public virtual bool OnHitCharObject(CCharObject? kTarget)
    {
        if (kTarget == null || m_kOwner == null || kTarget.IsDied() || kTarget == m_kOwner)
            return false;
        // Compares exact runtime types, so a subclass of the owner's class counts as another
        // class. The method only gives the verdict and changes nothing on the target.
        return kTarget.GetType() != m_kOwner.GetType();
    }

    public void SetSkillTemplate(SkillTemplate? kSkill, int nLevel)
    {
        m_kSkillTemplate = kSkill;
        m_SkillLevel = nLevel;
    }

    public SkillTemplate? GetSkillTemplate() => m_kSkillTemplate;

    public bool IsForceObject() => false;

    public bool IsTwing() => false;

    /// <summary>Turns the visual to face <paramref name="kDir"/> in the plane.</summary>
    public void UpdateRotate(Vector2 kDir)
    {
        // A zero vector has no direction, and normalizing it would give NaN.
        if (m_kMapObject == null || kDir == Vector2.Zero)
            return;
        Vector2 n = Vector2.Normalize(kDir);
        // Rounding can push n.X just past 1, where Acos returns NaN, hence the clamp. For (1, -1)
        // this gives 45, negated below to -45.
        float a = MathF.Acos(Math.Clamp(n.X, -1f, 1f)) * (180f / MathF.PI);
        if (n.X < 0f)
            a += 180f;
        if (n.Y < 0f)
            a = -a;
        m_kMapObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * (MathF.PI / 180f));
    }

    public void ShowHitPosEffect()
    {
    }

    public void ShowHitEffect()
    {
    }
}
