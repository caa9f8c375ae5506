using System.Numerics;
using Engine.Objects;
using Engine.Time;
using Game.Core;
using Game.Shell;

namespace Game.World;

/// <summary>
/// An experience orb flying from a fallen opponent to its collector: pushed out by its launch force for a moment,
/// then pulled to the target, its speed limit falling to a floor, on the fixed physics step.
/// </summary>
public class MagnetEffect : Component
{
    public const float IGNITION_DELAY = 1.5f;
    public const float START_SPEED_LIMIT = 6.5f;
    public const float MIN_SPEED_LIMIT = 2f;
    public const float SPEED_LIMIT_FALL = 1.5f;
    public const float PULL = 30f;
    public const float ARRIVAL = 0.2f;
    public const int SOUND_ARRIVAL = 402;

    public Vector2 m_kVelocity;
    public Vector2 mAcceleration;
    public Transform? mTarget;
    public Transform? m_kTransform;
    public float mIgnitionDelay;
    public float mlimitVelocity;
    public float mStartTime;

    /// <summary>Launches the orb at <paramref name="targetObject"/> with <paramref name="kForce"/> as its first push.</summary>
    public void Fire(Transform? targetObject, Vector2 kForce)
    {
        m_kTransform = Transform;
        mIgnitionDelay = IGNITION_DELAY;
        mlimitVelocity = START_SPEED_LIMIT;
        mStartTime = EngineTime.Time;
        mTarget = targetObject;
        mAcceleration = kForce;
        m_kVelocity = kForce;
    }

    protected override void FixedUpdate() => Step(EngineTime.FixedDeltaTime);

    /// <summary>
    /// One flight step of <paramref name="dt"/> seconds. An orb whose target is gone goes back to the pool: it has
    /// nowhere to arrive and would otherwise never be returned.
    /// </summary>
    public void Step(float dt)
    {
        if (m_kTransform == null)
            return;
        if (EngineTime.Time - mStartTime < mIgnitionDelay)
            m_kVelocity = Clamp(m_kVelocity + mAcceleration * dt, mlimitVelocity);
        if (mTarget == null || mTarget.GameObject.IsDestroying)
        {
            mTarget = null;
            m_kTransform = null;
            GameObjectPoolManager.get?.Destroy(GameObject);
            return;
        }

        Vector3 t3 = mTarget.Position;
        var t = new Vector2(t3.X, t3.Y);
        Vector3 own = m_kTransform.Position;
        Vector2 d = t - new Vector2(own.X, own.Y);
        float dist = d.Length();
        mlimitVelocity = MathF.Max(mlimitVelocity - SPEED_LIMIT_FALL * dt, MIN_SPEED_LIMIT);
        if (dist > 0f)
            m_kVelocity = Clamp(m_kVelocity + d * (PULL / dist) * dt, mlimitVelocity);
        Vector3 p = m_kTransform.LocalPosition;
        m_kTransform.LocalPosition = new Vector3(p.X + m_kVelocity.X * dt, p.Y + m_kVelocity.Y * dt, 0f);
        Vector3 now = m_kTransform.Position;
        if (MathF.Abs(now.X - t.X) <= ARRIVAL && MathF.Abs(now.Y - t.Y) <= ARRIVAL)
        {
            SoundManager.Current?.PlayUI(SOUND_ARRIVAL);
            mTarget = null;
            m_kTransform = null;
            GameObjectPoolManager.get?.Destroy(GameObject);
        }
    }

    private static Vector2 Clamp(Vector2 v, float max)
    {
        float len = v.Length();
        return len > max && len > 0f ? v * (max / len) : v;
    }
}
