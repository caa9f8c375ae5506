using System.Numerics;
using Common;
using Engine.Statics;
using Game.Data;
using Game.Net;
using Game.Screens;
using Game.Shell;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Modes;

/// <summary>
/// The global-boss fight: the stage row's opponents on one screen, the boss among them at the level and life
/// the server gave at the start. Whatever the outcome the world reports the damage dealt as points; the reply's
/// remaining life, points and rank fill the result window, whose OK goes back to the hub and its boss popup.
/// </summary>
public class GBossSceneWorld : SingleScreenWorld
{
    public const string RESULT_WINDOW = "game_gboss_result";
    public const float RESULT_DELAY = 0.5f;

    /// <summary>The rank line without a rank yet.</summary>
    public const int MSG_NO_RANK = 40088;

    private static GBossSceneWorld? ms_Instance;

    protected UIGlobalBossResult? m_kUIResult;
    protected CCharObject? m_kGlobalBossObject;
    protected SCGlobalBossStartPacket? m_pGlobalBossInfo;
    protected SCGlobalBossResultPacket? m_pGlobalResult;

    // The life the points are counted from: the start's, or the boss's full life when the start said 0.
    private long m_lBossStartHp;

    public static new GBossSceneWorld CreateObject(string strName)
    {
        ms_Instance = CreateNode<GBossSceneWorld>(strName);
        return ms_Instance;
    }

    /// <summary>The last global-boss world made, or none.</summary>
    public static GBossSceneWorld? get => ms_Instance;

    [StaticReset]
    internal static new void ResetStatics() => ms_Instance = null;

    public CCharObject? GetGlobalBossObject() => m_kGlobalBossObject;

    public UIGlobalBossResult? GetResultWindow() => m_kUIResult;

    public long GetBossStartHp() => m_lBossStartHp;

    /// <summary>The start reply of this fight, given by the scene before the characters are placed.</summary>
    public void SetGlobalBoss(SCGlobalBossStartPacket? info) => m_pGlobalBossInfo = info;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!LoadWithResultWindow(scene, RESULT_WINDOW, GoHome, out UINode? kResult))
            return false;
        m_kUIResult = kResult as UIGlobalBossResult;
        return true;
    }

    public override void LoadCharObjects()
    {
        m_kGlobalBossObject = null;
        base.LoadCharObjects();
    }

    /// <summary>The opponent whose id is the boss's stands as the global boss at the server's level and life.</summary>
    protected override CCharObject? SpawnOpponent(int char_id, Vector2 pos)
    {
        if (m_pGlobalBossInfo is not { } kInfo || char_id != kInfo.boss_id)
        {
            GameLog.Log("npc");
            return base.SpawnOpponent(char_id, pos);
        }
        CCharObject? kBoss = SpawnNpc(eCharType.eGlobalBoss, char_id, pos);
        if (kBoss is CUnitObject kUnit)
        {
            kUnit.SetUnit(kInfo.boss_id, kInfo.boss_lv, kInfo.boss_hp);
            kUnit.SetFlip(true);
        }
        if (kBoss != null)
        {
            m_kGlobalBossObject = kBoss;
            m_lBossStartHp = kInfo.boss_hp != 0 ? kInfo.boss_hp : (long)MathF.Truncate(kBoss.GetCurHP());
        }
        GameLog.Log("unit");
        return kBoss;
    }

    /// <summary>Won, lost or out of turns: the damage dealt to the boss is reported as points, never less than 1.</summary>
    public override void ReqResult(bool bWin)
    {
        base.ReqResult(bWin);
        if (m_kGlobalBossObject is not { } kBoss || m_pGlobalBossInfo is not { } kInfo)
        {
            HubReturn.GoWithMessage(WBossSceneWorld.MSG_NO_BOSS, "GBossSceneWorld: no boss to report a fight against",
                CMainScene.RESULT_GLOBAL_BOSS, m_pGlobalBossInfo?.boss_id ?? 0, m_pGlobalBossInfo?.boss_lv ?? 0, 0);
            return;
        }
        long points = ReportedDamage(m_lBossStartHp, kBoss.GetCurHP());
        NetManager.get()?.SendCW_GLOBALBOSS_RESULT_REQ(DataManager.Current?.CUR_STAGE_REVISION ?? 0, kInfo.boss_id, kInfo.boss_lv, points);
    }

    /// <summary>The result reply, shown half a second later.</summary>
    public void OnGameResult(SCGlobalBossResultPacket kRetPacket)
    {
        m_pGlobalResult = kRetPacket;
        ShowResult(RESULT_DELAY, kRetPacket);
    }

    public void ShowResult(float delayTime, SCGlobalBossResultPacket kRetPacket) => ShowAfter(delayTime, () => ShowResultUI(kRetPacket));

    /// <summary>The window: the points (or the not-counted line), the rank, the boss's name and remaining life.</summary>
    public void ShowResultUI(SCGlobalBossResultPacket kRetPacket)
    {
        m_pGlobalResult = kRetPacket;
        m_bEquipAble = true;
        if (m_kUIResult == null)
            return;
        m_kUIResult.Visible = true;
        TemplateManager? kTables = TemplateManager.Current;
        if (kTables?.GetGlobalBossTemplate(kRetPacket.boss_id) == null || kTables.GetCharTemplate(kRetPacket.boss_id) is not { } kChar
            || kTables.GetUnitLevelDataTemplate(kRetPacket.boss_id, kRetPacket.boss_lv) is not { } kLevel)
            return;
        BossResultView.ShowDamage(m_kUIResult, kRetPacket.boss_hp, WindowKit.Number(kRetPacket.point));
        BossResultView.SetText(m_kUIResult, "dungeon_ranking", RankText(kRetPacket.rank));
        BossResultView.ShowName(m_kUIResult, kChar, kRetPacket.boss_lv);
        BossResultView.ShowHp(m_kUIResult, kRetPacket.boss_hp, kLevel);
    }

    /// <summary>A rank in the player's words ("12th", "1st", "12위"), the no-rank line for 0.</summary>
    public static string RankText(int rank) => rank != 0 ? Game.Screens.RankText.Ordinal(rank) : WindowKit.Text(MSG_NO_RANK);

    private void GoHome() =>
        HubReturn.Go(CMainScene.RESULT_GLOBAL_BOSS, m_pGlobalResult?.boss_id ?? 0, m_pGlobalResult?.boss_lv ?? 0, m_pGlobalResult?.rank ?? 0);
}
