namespace Game.World;

/// <summary>A fixed stay: fires once the given seconds of game time have passed since its action started.</summary>
public class AICondition_Timer : AICondition
{
    protected float m_fLastTime;
    protected float m_fTimer;

    public AICondition_Timer(float fTime) => m_fTimer = fTime;

    /// <summary>The stay in seconds.</summary>
    public float Time => m_fTimer;

    public void SetTime(float fTime)
    {
        m_fTimer = fTime;
        m_fLastTime = CGameWorld.GAME_TIME + fTime;
    }

    public override void Reset(GameAI executor) => m_fLastTime = CGameWorld.GAME_TIME + m_fTimer;

    public override bool CheckCondition(GameAI executor) => CGameWorld.GAME_TIME >= m_fLastTime;

    public override void OnRelease() => m_fLastTime = 0f;
}
