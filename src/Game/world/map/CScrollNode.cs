using UILib;

namespace Game.World;

/// <summary>
/// A node scrolled by a travelled distance (the background bands and the stair strip): it remembers the last
/// distance, forgets it on every entry so the first move lays it out afresh, and skips a move to the same place.
/// </summary>
public abstract class CScrollNode : UINode
{
    protected float m_fPreMoveDistance = -1f;

    public override void OnEnter(UIScene? scene)
    {
        base.OnEnter(scene);
        m_fPreMoveDistance = -1f;
    }

    /// <summary>True when the node already stands at that distance.</summary>
    protected bool IsAt(float fDistance) => m_fPreMoveDistance >= 0f && m_fPreMoveDistance == fDistance;
}
