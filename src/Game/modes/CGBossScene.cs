using Game.Data;
using Game.Net;
using Game.Shell;
using SharedDll;

namespace Game.Modes;

/// <summary>The battle scene of a global boss fight.</summary>
public class CGBossScene : CGameSceneBase<CGBossScene>, IGBossScene
{
    protected internal override void RegisterPorts() => DataPorts.Register<IGBossScene>(this);

    public override bool OnStart()
    {
        if (!base.OnStart())
            return false;
        RegisterLoader("game_gboss_result", UIGlobalBossResult.CreateObject);
        return true;
    }


    /// <summary>The last result handed in, kept for the scene's world to take.</summary>
    public SCGlobalBossResultPacket? m_kGameResult;

    /// <summary>Hands the result to the scene's world when it is of the expected kind; nothing otherwise.</summary>
    public virtual void OnGameResult(SCGlobalBossResultPacket kRetPacket) => m_kGameResult = kRetPacket;

    /// <summary>The boss start data, for the world to read when the scene loads.</summary>
    public SCGlobalBossStartPacket? m_kGlobalBoss;

    public void SetGlobalBoss(SCGlobalBossStartPacket kPacket) => m_kGlobalBoss = kPacket;
}
