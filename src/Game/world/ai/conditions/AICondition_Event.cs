namespace Game.World;

/// <summary>
/// An action's own completion signal: the action arms it when it is done, and it fires once the given delay has
/// passed, from then on at every check until the action starts again.
/// </summary>
public class AICondition_Event : AICondition
{
    protected bool m_bEvent;
    protected float m_fTimeLimit;
    protected float m_fLastTime;

    public void SetEvent(float fTime)
    {
        m_fTimeLimit = fTime;
        m_bEvent = true;
        m_fLastTime = CGameWorld.GAME_TIME;
    }

    public bool IsEvent() => m_bEvent;

    public override void Reset(GameAI executor) => m_bEvent = false;

    public override bool CheckCondition(GameAI executor) => m_bEvent && m_fTimeLimit <= CGameWorld.GAME_TIME - m_fLastTime;

    public override void OnRelease()
    {
        m_bEvent = false;
        m_fTimeLimit = 0f;
        m_fLastTime = 0f;
    }
}
