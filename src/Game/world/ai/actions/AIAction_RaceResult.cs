using Game.Data;

namespace Game.World;

/// <summary>A race dog's end pose: "win" for the lane the server placed first, "lose" for the others.</summary>
public class AIAction_RaceResult : AIAction
{
    protected int m_index;

    public AIAction_RaceResult()
        : base("AIAction_RaceResult")
    {
    }

    public void SetTargetPosition(int index) => m_index = index;

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        int[]? ranks = DataManager.Current?.GAMBLE_RANK;
        bool bWin = ranks != null && m_index >= 0 && m_index < ranks.Length && ranks[m_index] == 0;
        executor.Target?.SetTargetAnimation(bWin ? "win" : "lose", true, false);
        return true;
    }
}
