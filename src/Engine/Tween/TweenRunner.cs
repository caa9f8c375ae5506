using System.Numerics;
using Engine.Objects;
using Engine.Time;

namespace Engine.Tween;

/// <summary>
/// Runs the tweens of its object on the engine's scaled frame time, so a paused game holds them: at most one
/// position shake and one eased move at a time, a new one of a kind replacing the old. Added by <see cref="Tweens"/>.
/// </summary>
public sealed class TweenRunner : Component
{
    // A fixed seed: a shake looks the same on every run, which keeps frame-by-frame tests exact.
    private readonly Random m_random = new(7);

    private bool m_shaking;
    private Vector3 m_shakeBase;
    private Vector3 m_shakeAmount;
    private float m_shakeTime;
    private float m_shakeElapsed;

    private bool m_moving;
    private Vector3 m_moveFrom;
    private Vector3 m_moveTo;
    private float m_moveTime;
    private float m_moveElapsed;
    private Func<float, float> m_ease = static t => t;
    private Action? m_onMoved;

    public bool IsShaking => m_shaking;

    public bool IsMoving => m_moving;

    /// <summary>Shakes the local position around where it is now (or where a running shake started) by up to <paramref name="amount"/> per axis, fading over <paramref name="time"/> seconds.</summary>
    public void Shake(Vector3 amount, float time)
    {
        if (!m_shaking)
        {
            m_shakeBase = Transform.LocalPosition;
        }

        m_shakeAmount = amount;
        m_shakeTime = time;
        m_shakeElapsed = 0f;
        m_shaking = time > 0f;
        if (!m_shaking)
        {
            Transform.LocalPosition = m_shakeBase;
        }
    }

    /// <summary>Stops a running shake and puts the object back where it started.</summary>
    public void StopShake()
    {
        if (m_shaking)
        {
            m_shaking = false;
            Transform.LocalPosition = m_shakeBase;
        }
    }

    /// <summary>Moves the local position to <paramref name="target"/> in <paramref name="time"/> seconds along <paramref name="ease"/>, then calls <paramref name="onComplete"/>.</summary>
    public void MoveTo(Vector3 target, float time, string ease, Action? onComplete)
    {
        m_moveFrom = Transform.LocalPosition;
        m_moveTo = target;
        m_moveTime = time;
        m_moveElapsed = 0f;
        m_ease = Ease.Find(ease);
        m_onMoved = onComplete;
        m_moving = true;
        if (time <= 0f)
        {
            FinishMove();
        }
    }

    protected override void Update()
    {
        float delta = EngineTime.DeltaTime;
        if (m_moving)
        {
            m_moveElapsed += delta;
            if (m_moveElapsed >= m_moveTime)
            {
                FinishMove();
            }
            else
            {
                Transform.LocalPosition = Vector3.Lerp(m_moveFrom, m_moveTo, m_ease(m_moveElapsed / m_moveTime));
            }
        }

        if (m_shaking)
        {
            m_shakeElapsed += delta;
            if (m_shakeElapsed >= m_shakeTime)
            {
                StopShake();
                return;
            }

            float fade = 1f - m_shakeElapsed / m_shakeTime;
            var offset = new Vector3(Spread() * m_shakeAmount.X, Spread() * m_shakeAmount.Y, Spread() * m_shakeAmount.Z);
            Transform.LocalPosition = m_shakeBase + offset * fade;
        }
    }

    private float Spread() => (float)(m_random.NextDouble() * 2.0 - 1.0);

    private void FinishMove()
    {
        m_moving = false;
        Transform.LocalPosition = m_moveTo;
        Action? done = m_onMoved;
        m_onMoved = null;
        done?.Invoke();
    }
}
