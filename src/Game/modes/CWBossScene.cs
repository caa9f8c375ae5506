using Game.Data;
using Game.Net;
using Game.Shell;
using SharedDll;

namespace Game.Modes;

/// <summary>The battle scene of a world boss fight.</summary>
public class CWBossScene : CGameSceneBase<CWBossScene>, IWBossScene
{
    protected internal override void RegisterPorts() => DataPorts.Register<IWBossScene>(this);

    public override bool OnStart()
    {
        if (!base.OnStart())
            return false;
        RegisterLoader("game_wboss_result", UIWorldBossResult.CreateObject);
        return true;
    }


    /// <summary>The last result handed in, kept for the scene's world to take.</summary>
    public SCWorldBossResultPacket? m_kGameResult;

    /// <summary>Hands the result to the scene's world when it is of the expected kind; nothing otherwise.</summary>
    public virtual void OnGameResult(SCWorldBossResultPacket kRetPacket) => m_kGameResult = kRetPacket;
}
