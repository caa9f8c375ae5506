/*
 * Plays a burst of coins as one timed routine. MoveTo hides the coins and starts PickUp, which
 * waits, shows them, pushes the body upwards and, after the flight time, has OnReachComplete hand
 * the object back to the pool.
 */
using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Time;
using Game.Core;
using UILib;

namespace Game.World;

/// <summary>Coins that burst up from a point after a wait, fly for a moment and go back to the pool.</summary>
public class DummyMoney : Component
{
    public GameObject? m_kGameObject;
    public Rigidbody2D? m_kRigidBody;
    public MeshRenderer? m_kRenderer;
    public int m_kMoney;

    protected override void Awake()
    {
        m_kGameObject = GameObject;
        m_kRigidBody = GameObject.GetComponent<Rigidbody2D>();
        m_kRenderer = GameObject.GetComponent<MeshRenderer>();
    }

    public void MoveTo(Vector2 kTarget, int nMoney, float fWaitTime)
    {
        // Hidden at once so the coins are not seen during the wait; PickUp shows them again.
        if (m_kRenderer != null)
            m_kRenderer.Enabled = false;
        m_kMoney = nMoney;
        StartRoutine(PickUp(kTarget, fWaitTime, 1.5f));
    }

    public IEnumerator PickUp(Vector2 kTarget, float fWaitTime, float fWaitTime2)
    {
        if (fWaitTime > 0f)
            yield return Wait.Seconds(fWaitTime);
        if (m_kRenderer != null)
            m_kRenderer.Enabled = true;
        float h = UIManager.Instance?.GetOrthoSize() ?? 1f;
        Random kRandom = WorldRandom.ForClass<DummyMoney>();
        float r1 = -50f + 100f * kRandom.NextSingle();
        float r2 = 100f + 20f * kRandom.NextSingle();
        // The push grows with the view size h: at h = 1, x lies between -50 and 50 and y between
        // 100 and 120; h = 2 doubles both.
        m_kRigidBody?.AddForce(new Vector2(h * r1, h * r2));
        yield return Wait.Seconds(fWaitTime2);
        OnReachComplete();
    }

    public void OnReachComplete()
    {
        GameObjectPoolManager.get?.Destroy(GameObject);
        m_kMoney = 0;
    }
}
