using Game.Data;
using Game.Net;
using Game.Popups;
using Game.Screens;
using Game.Shell;
using SharedDll;

namespace Game.Modes;

/// <summary>The battle scene of a world boss fight.</summary>
public class CWBossScene : CGameSceneBase<CWBossScene>, IWBossScene
{
    public const string BGM_BOSS = "sound/bgm/battle_boss";

    protected internal override void RegisterPorts() => DataPorts.Register<IWBossScene>(this);

    public override bool OnStart()
    {
        if (!base.OnStart())
            return false;
        RegisterLoader("gameworld", WBossSceneWorld.CreateObject);
        RegisterLoader("game_wboss_result", UIWorldBossResult.CreateObject);
        RegisterLoader("helper_slot", UIWorldBossHelpSlot.CreateObject);
        RegisterLoader("helper_frame", UIWorldBossHelpFrame.CreateObject);
        foreach (string szSlot in WBossSceneWorld.REWARD_SLOTS)
            RegisterLoader(szSlot, UIItemSlot.CreateObject);
        return true;
    }

    public override void PlayBGM() => SoundManager.Current?.PlayBgm(BGM_BOSS);

    /// <summary>The last result handed in, kept for the scene's world to take.</summary>
    public SCWorldBossResultPacket? m_kGameResult;

    /// <summary>Hands the result to the scene's world when it is a world-boss world; nothing otherwise.</summary>
    public virtual void OnGameResult(SCWorldBossResultPacket kRetPacket)
    {
        m_kGameResult = kRetPacket;
        if (World is WBossSceneWorld kWorld)
            kWorld.OnGameResult(kRetPacket);
    }
}
