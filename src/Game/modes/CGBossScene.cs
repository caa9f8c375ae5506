using Game.Data;
using Game.Net;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Modes;

/// <summary>The battle scene of a global boss fight; it hands its world the start of the fight it was loaded for.</summary>
public class CGBossScene : CGameSceneBase<CGBossScene>, IGBossScene
{
    protected internal override void RegisterPorts() => DataPorts.Register<IGBossScene>(this);

    public override bool OnStart()
    {
        if (!base.OnStart())
            return false;
        RegisterLoader("gameworld", GBossSceneWorld.CreateObject);
        RegisterLoader("game_gboss_result", UIGlobalBossResult.CreateObject);
        return true;
    }

    /// <summary>The world is made anew with the scene's file on every entry; it gets this fight's start before its characters are placed.</summary>
    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        if (World is GBossSceneWorld kWorld)
            kWorld.SetGlobalBoss(m_pGlobalBossInfo);
        return true;
    }

    public override void PlayBGM() => SoundManager.Current?.PlayBgm(CWBossScene.BGM_BOSS);

    /// <summary>The last result handed in, kept for the scene's world to take.</summary>
    public SCGlobalBossResultPacket? m_kGameResult;

    /// <summary>Hands the result to the scene's world when it is a global-boss world; nothing otherwise.</summary>
    public virtual void OnGameResult(SCGlobalBossResultPacket kRetPacket)
    {
        m_kGameResult = kRetPacket;
        if (World is GBossSceneWorld kWorld)
            kWorld.OnGameResult(kRetPacket);
    }

    /// <summary>The start reply of the fight being loaded.</summary>
    public SCGlobalBossStartPacket? m_pGlobalBossInfo;

    public void SetGlobalBoss(SCGlobalBossStartPacket kPacket) => m_pGlobalBossInfo = kPacket;
}
