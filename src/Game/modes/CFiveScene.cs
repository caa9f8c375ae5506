using Game.Data;
using Game.Net;
using Game.Shell;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Modes;

/// <summary>The battle scene of the five-boss dungeon: it reports the world's win for the level it was given.</summary>
public class CFiveScene : CGameSceneBase<CFiveScene>, IFiveScene
{
    /// <summary>The box of a win whose level row is missing: nothing can be reported, so it is back to the fort.</summary>
    public const int MSG_NO_LEVEL = 40626;

    protected internal override void RegisterPorts() => DataPorts.Register<IFiveScene>(this);

    public override bool OnStart()
    {
        if (!base.OnStart())
            return false;
        RegisterLoader("gameworld", FiveSceneWorld.CreateObject);
        RegisterLoader("game_result_sack", UIGameResultSack.CreateObject);
        return true;
    }

    /// <summary>The base load; the world's click after a win sends the result request for the stored level.</summary>
    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        RegCommand(UIDefine.UIM_CLICKED, WorldDefine.NODE_NAME, (_, _) => ReportWin());
        return true;
    }

    private void ReportWin()
    {
        if (m_kCurTemplate is not { } kLevel)
        {
            // The start reply stores the level before the load; a win without it would wait for ever.
            HubReturn.GoWithMessage(MSG_NO_LEVEL, "CFiveScene: a win without its dungeon level", CMainScene.RESULT_FIVE_BOSS);
            return;
        }
        NetManager.get()?.SendCW_FIVEDUNGEON_RESULT_REQ(DataManager.Current?.CUR_STAGE_REVISION ?? 0, kLevel.id, kLevel.level);
    }

    /// <summary>The last result handed in, kept for the scene's world to take.</summary>
    public SCRewardPacket? m_kGameResult;

    /// <summary>Hands the result to the scene's world when it is a five-boss world; nothing otherwise.</summary>
    public virtual void OnGameResult(SCRewardPacket kRetPacket)
    {
        m_kGameResult = kRetPacket;
        if (World is FiveSceneWorld kWorld)
            kWorld.OnGameResult(kRetPacket);
    }

    /// <summary>The level being fought, given by the start reply before the scene loads.</summary>
    public FiveDungeonLevelTemplate? m_kCurTemplate;

    public void SetCurFiveDungeon(FiveDungeonLevelTemplate kLevel) => m_kCurTemplate = kLevel;
}
