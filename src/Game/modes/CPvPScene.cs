using Game.Data;
using Game.Net;
using Game.Popups;
using Game.Shell;
using SharedDll;

namespace Game.Modes;

/// <summary>The battle scene of a player-against-player fight.</summary>
public class CPvPScene : CGameSceneBase<CPvPScene>, IPvPScene
{
    protected internal override void RegisterPorts() => DataPorts.Register<IPvPScene>(this);

    public const string PVP_MAIN_BAR = "main_bar2";

    public override bool OnStart()
    {
        if (!base.OnStart())
            return false;
        RegisterLoader("game_result_sack", UIGameResultSack.CreateObject);
        foreach (var (szName, pfnFactory) in UIPopPvPRank.Loaders)
            RegisterLoader(szName, pfnFactory);
        return true;
    }

    /// <summary>The ranking window waits loaded and hidden, so the ranking reply finds it.</summary>
    public override bool OnLoaded(UILib.UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        GetWindow(UIPopPvPRank.WINDOW_NAME);
        return true;
    }

    public override void LooadMainBar(UILib.UINode kGameBar) => LoadNodeFile(kGameBar, PVP_MAIN_BAR);

    /// <summary>The last result handed in, kept for the scene's world to take.</summary>
    public SCPvPResultPacket? m_kGameResult;

    /// <summary>Hands the result to the scene's world when it is of the expected kind; nothing otherwise.</summary>
    public virtual void OnGameResult(SCPvPResultPacket kRetPacket) => m_kGameResult = kRetPacket;

    /// <summary>The start of the last fight and the latest state, for the scene's world to take.</summary>
    public SCPvPtartPacket? m_kStart;
    public SCPvPInfoPacket? m_kInfo;

    /// <summary>Starts the fight in the world; until the world is built, it only keeps the start.</summary>
    public virtual void OnGameStart(SCPvPtartPacket kPacket) => m_kStart = kPacket;

    public virtual void OnRefreshPvPInfo(SCPvPInfoPacket kPacket) => m_kInfo = kPacket;
}
