using System.Numerics;
using Engine.Time;

namespace UILib;

/// <summary>
/// A panel that pans a target node inside a zone by dragging, and flings it on with the finger's speed when
/// released in motion. A tap (a release near the press point) goes on to the panel's content. The fling runs
/// in the panel's own per-frame step on the host's frame time, outside the node tree's update.
/// </summary>
public class UIDragPanel : UINode
{
    /// <summary>Share of the remaining fling travel used up per second.</summary>
    public const float REGISTANCE = 5f;

    /// <summary>A release closer than this to the press point is a tap.</summary>
    public const float TAP_RADIUS = 10f;

    /// <summary>A release slower than this (design pixels per second) stops where it is.</summary>
    public const float FLING_MIN_SPEED = 100f;

    /// <summary>The finger's speed at release is measured over this much of the drag's end (seconds).</summary>
    public const float FLING_WINDOW = 0.1f;

    protected Vector2 m_kMinPos;
    protected Vector2 m_kMaxPos;
    protected Vector2 m_kStartPos;
    protected Vector2 m_kUpdatePos;
    protected Vector2 m_kInertia;
    protected float m_fMaxPower;
    protected float m_fTime;
    protected bool m_bTouched;
    protected UINode? m_kTargetNode;

    // The pointer's last points with their host times, newest at m_nSample - 1 (a ring).
    private readonly (Vector2 Pos, float Time)[] m_arrSamples = new (Vector2, float)[8];
    private int m_nSample;
    private int m_nSampleCount;

    public static new UIDragPanel CreateObject(string strName) => CreateNode<UIDragPanel>(strName);

    /// <summary>
    /// Pans <paramref name="kTargetNode"/> between the local positions <paramref name="min"/> and
    /// <paramref name="max"/>; an axis whose bounds are both 0 never moves. A fling travels at most the zone's
    /// diagonal.
    /// </summary>
    public void SetZone(UINode? kTargetNode, Vector2 min, Vector2 max)
    {
        m_kMinPos = min;
        m_kMaxPos = max;
        m_fMaxPower = 10f * Vector2.Distance(min, max);
        m_kTargetNode = kTargetNode;
    }

    /// <summary>Moves the target by <paramref name="delta"/> within the zone; an edge stops the fling on its axis.</summary>
    public virtual void UpdatePos(Vector2 delta)
    {
        if (delta == Vector2.Zero)
        {
            m_kInertia = Vector2.Zero;
            return;
        }
        if (m_kTargetNode == null)
            return;
        var pos = m_kTargetNode.GetPosition();
        var p = new Vector2(pos.X, pos.Y) + delta;
        if (p.X <= m_kMinPos.X || p.X >= m_kMaxPos.X)
        {
            p.X = Math.Clamp(p.X, m_kMinPos.X, Math.Max(m_kMinPos.X, m_kMaxPos.X));
            m_kInertia.X = 0f;
        }
        if (p.Y <= m_kMinPos.Y || p.Y >= m_kMaxPos.Y)
        {
            p.Y = Math.Clamp(p.Y, m_kMinPos.Y, Math.Max(m_kMinPos.Y, m_kMaxPos.Y));
            m_kInertia.Y = 0f;
        }
        m_kTargetNode.SetPosition(p.X, p.Y);
    }

    public override bool OnLoaded(UIScene? parentScene) => base.OnLoaded(parentScene);

    /// <summary>Entering stops any fling and forgets the press.</summary>
    public override void OnEnter(UIScene? scene)
    {
        m_kInertia = Vector2.Zero;
        m_fTime = 0f;
        m_bTouched = false;
        base.OnEnter(scene);
    }

    public override void OnMouseDown(UIManager.eMouseButton e, Vector2 pos)
    {
        base.OnMouseDown(e, pos);
        m_kUpdatePos = m_kStartPos = pos;
        m_bTouched = true;
        m_kInertia = Vector2.Zero;
        m_fTime = EngineTime.Time;
        m_nSampleCount = 0;
        AddSample(pos);
    }

    /// <summary>The target follows every drag event by the pointer's travel since the last move; the content gets none.</summary>
    public override void OnMouseDrag(UIManager.eMouseButton e, Vector2 pos)
    {
        if (!m_bTouched)
            return;
        AddSample(pos);
        var d = Unlocked(pos - m_kUpdatePos);
        if (d.Length() < 1f)
            return;
        UpdatePos(d);
        m_kUpdatePos = pos;
    }

    /// <summary>
    /// A release in motion flings the target on at the finger's speed over the last frames; a release near the
    /// press point is a tap and goes on to the content.
    /// </summary>
    public override void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        if (!m_bTouched || Vector2.Distance(pos, m_kStartPos) < TAP_RADIUS)
        {
            m_bTouched = false;
            base.OnMouseUp(e, pos, bDrag);
            return;
        }
        m_bTouched = false;
        AddSample(pos);
        var v = Unlocked(ReleaseVelocity());
        float fSpeed = v.Length();
        if (fSpeed > FLING_MIN_SPEED)
            m_kInertia = v / fSpeed * Math.Min(fSpeed / REGISTANCE, m_fMaxPower * 0.1f);
    }

    /// <summary>One frame of the fling, on the host's frame time.</summary>
    protected override void Update() => StepInertia(EngineTime.DeltaTime);

    /// <summary>Uses up a share of the remaining travel; a step of a pixel or less ends the fling.</summary>
    public void StepInertia(float dt)
    {
        if (m_kInertia == Vector2.Zero)
            return;
        var step = m_kInertia * dt * REGISTANCE;
        if (step.Length() <= 1f)
        {
            m_kInertia = Vector2.Zero;
            return;
        }
        m_kInertia -= step;
        UpdatePos(step);
    }

    public Vector2 GetInertia() => m_kInertia;

    private Vector2 Unlocked(Vector2 v)
    {
        if (m_kMinPos.X == 0f && m_kMaxPos.X == 0f)
            v.X = 0f;
        if (m_kMinPos.Y == 0f && m_kMaxPos.Y == 0f)
            v.Y = 0f;
        return v;
    }

    private void AddSample(Vector2 pos)
    {
        m_arrSamples[m_nSample] = (pos, EngineTime.Time);
        m_nSample = (m_nSample + 1) % m_arrSamples.Length;
        m_nSampleCount = Math.Min(m_nSampleCount + 1, m_arrSamples.Length);
    }

    // From the oldest point within the window before the newest one to the newest; no time passed, no speed.
    private Vector2 ReleaseVelocity()
    {
        int n = m_arrSamples.Length;
        var newest = m_arrSamples[(m_nSample - 1 + n) % n];
        var oldest = newest;
        for (int k = 2; k <= m_nSampleCount; k++)
        {
            var sample = m_arrSamples[(m_nSample - k + n) % n];
            if (newest.Time - sample.Time > FLING_WINDOW)
                break;
            oldest = sample;
        }
        float dt = newest.Time - oldest.Time;
        return dt > 0f ? (newest.Pos - oldest.Pos) / dt : Vector2.Zero;
    }
}
