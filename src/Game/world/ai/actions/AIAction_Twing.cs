/*
 * Shifts the character's y by a frame-timed step towards m_fLimitPos and signals the end on
 * reaching it.
 */
namespace Game.World;

/// <summary>A vertical hop between stair levels; nothing sets the levels, so it ends at once. No graph uses it.</summary>
public class AIAction_Twing : AIAction
{
    public const float HOP_SPEED = 800f;

    protected int m_nCurStair;
    protected int m_nNxtStair;
    protected float m_fLimitPos;

    public AIAction_Twing()
        : base("AIAction_Twing")
    {
    }

    public void OnEndCallback() => SignalEvent();

    public override bool OnUpdate(GameAI executor)
    {
        if (!CheckCondition(executor))
            return false;
        if (m_nCurStair >= 0 && m_nNxtStair >= 0 && executor.Target is { } kOwner)
        {
            float step = HOP_SPEED * CGameWorld.GAME_DELTATIME * (CGameWorld.Inst?.GetWorldScale() ?? 1f);
            System.Numerics.Vector2 p = kOwner.GetPosition();
            // A higher next level means a smaller y; equal levels take the upward branch.
            bool bDown = m_nCurStair < m_nNxtStair;
            float y = bDown ? p.Y - step : p.Y + step;
            // Going down from 100 to a limit of 60 in steps of 25, 75 is applied; the next value,
            // 50, is past the limit, so y is set to exactly 60.
            if (bDown ? y > m_fLimitPos : y < m_fLimitPos)
            {
                kOwner.SetPosition(p.X, y);
                return true;
            }

            kOwner.SetPosition(p.X, m_fLimitPos);
        }

        // A negative level or a missing owner skips the hop and ends here too.
        OnEndCallback();
        return true;
    }
}
