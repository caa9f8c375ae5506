using Game.Data;
using Game.Net;
using Game.Shell;
using SharedDll;

namespace Game.Modes;

/// <summary>The battle scene of the five-boss dungeon.</summary>
public class CFiveScene : CGameSceneBase<CFiveScene>, IFiveScene
{
    protected internal override void RegisterPorts() => DataPorts.Register<IFiveScene>(this);

    public override bool OnStart()
    {
        if (!base.OnStart())
            return false;
        RegisterLoader("game_result_sack", UIGameResultSack.CreateObject);
        return true;
    }

    /// <summary>The last result handed in, kept for the scene's world to take.</summary>
    public SCRewardPacket? m_kGameResult;

    /// <summary>Hands the result to the scene's world when it is of the expected kind; nothing otherwise.</summary>
    public virtual void OnGameResult(SCRewardPacket kRetPacket) => m_kGameResult = kRetPacket;

    /// <summary>The five-boss level row, for the world to read when the scene loads.</summary>
    public FiveDungeonLevelTemplate? m_kCurFiveDungeon;

    public void SetCurFiveDungeon(FiveDungeonLevelTemplate kLevel) => m_kCurFiveDungeon = kLevel;
}
