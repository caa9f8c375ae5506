using Game.Data;
using Game.Net;
using Game.Popups;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Modes;

/// <summary>The battle scene of the dog race: no main bar, its own music, a pause button of its own.</summary>
public class CGambleScene : CGameSceneBase<CGambleScene>, IGambleScene
{
    public const string BGM_RACE = "sound/bgm/dog_game_bgm";

    protected internal override void RegisterPorts() => DataPorts.Register<IGambleScene>(this);

    public override bool OnStart()
    {
        m_bNeedMainBar = false;
        if (!base.OnStart())
            return false;
        RegisterLoader("gameworld", GambleSceneWorld.CreateObject);
        RegisterLoader("race_slot", UIRaceSlot.CreateObject);
        return true;
    }

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        RegCommand(UIDefine.UIM_CLICKED, "pause_btn2", static (_, _) => UIGamePause.OpenPause(1));
        Find_n_Visible("used_item", false);
        DisableMainTab();
        return true;
    }

    public override void PlayBGM() => SoundManager.Current?.PlayBgm(BGM_RACE);

    /// <summary>The rank and reward of the last race, as the reply gave them.</summary>
    public (int Rank, SCRewardPacket Reward)? m_kGameResult;

    /// <summary>The reward is already applied by the reply; the world shows it when it is the race's.</summary>
    public virtual void OnGameResult(int rank, SCRewardPacket kReward)
    {
        m_kGameResult = (rank, kReward);
        if (World is GambleSceneWorld kWorld)
            kWorld.OnGameResult(rank, kReward);
    }
}
