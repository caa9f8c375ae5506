using Game.Data;
using Game.Net;
using Game.Shell;
using SharedDll;

namespace Game.Modes;

/// <summary>The battle scene of the dog race.</summary>
public class CGambleScene : CGameSceneBase<CGambleScene>, IGambleScene
{
    protected internal override void RegisterPorts() => DataPorts.Register<IGambleScene>(this);

    /// <summary>This screen has no main bar.</summary>
    public override bool OnStart()
    {
        m_bNeedMainBar = false;
        return base.OnStart();
    }

    /// <summary>The rank and reward of the last race, kept for the scene's world to take.</summary>
    public (int Rank, SCRewardPacket Reward)? m_kGameResult;

    public virtual void OnGameResult(int rank, SCRewardPacket kReward) => m_kGameResult = (rank, kReward);
}
