using System.Globalization;
using System.Numerics;
using Common;
using Engine.Statics;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Modes;

/// <summary>
/// The arena: the player's hero against the hero of another player the server chose. The scene stays open
/// between fights: one game coin starts a fight, the result shows the rank change, and the next opponent walks in.
/// The server decides ranks and rewards; the client reports won or lost. Split by concern: the fields, the life
/// cycle, the lineup and the counters here; the fight and the result in PvpSceneWorld.Fight.
/// </summary>
public partial class PvpSceneWorld : CGameWorld
{
    public const string RESULT_WINDOW = "game_pvp_result";
    public const string HERO_POS = "battle_lpos";
    public const string TARGET_POS = "battle_rpos";

    /// <summary>How far off its stand a new opponent appears, and how far left of its marker the hero starts.</summary>
    public const float WALK_IN = 4f;

    public const int PARAM_FREE_REFRESH = 1041;
    public const int PARAM_REFRESH_GEM = 1040;

    public const int MSG_TITLE = 100;
    public const int MSG_NO_ARENA = 40131;
    public const int MSG_NAME = 40132;
    public const int MSG_RANK_DOWN = 40133;
    public const int MSG_RANK_UP = 40134;
    public const int MSG_NO_COIN = 40065;
    public const int MSG_REFRESH = 40255;
    public const int MSG_LEAVE = 40256;
    public const int MSG_ABANDON = 40257;

    private static PvpSceneWorld? ms_Instance;

    protected bool m_bEquipAble;
    protected UIHpBar? m_kUIUserHp;
    protected UINode? m_kUIResult;
    protected UITextBase? m_kRefreshNumText;
    protected UINode? m_kRefreshGemNode;
    protected UITextBase? m_kRefreshGemText;
    protected UITextBase? m_kStartCoinText;
    protected UINode? m_kStartButton;
    protected UINode? m_kReadyButton;

    public static new PvpSceneWorld CreateObject(string strName)
    {
        ms_Instance = CreateNode<PvpSceneWorld>(strName);
        return ms_Instance;
    }

    public static PvpSceneWorld? get => ms_Instance;

    [StaticReset]
    internal static new void ResetStatics() => ms_Instance = null;

    public override bool IsEquipAble() => m_bEquipAble;

    public UINode? GetResultPanel() => m_kUIResult;

    public override bool OnLoaded(UIScene? scene)
    {
        scene?.LoadNodeFile(this, RESULT_WINDOW);
        if (!base.OnLoaded(scene))
            return false;
        if (scene != null)
        {
            m_kUIUserHp = scene.FindUINode<UIHpBar>("game_user_hp");
            m_kUIResult = scene.FindUINode(RESULT_WINDOW);
            m_kRefreshNumText = scene.FindUINode("pvp_remain_text") as UITextBase;
            m_kRefreshGemNode = scene.FindUINode("pvp_refresh_req");
            m_kRefreshGemText = scene.FindUINode("pvp_refresh_req_txt") as UITextBase;
            m_kStartCoinText = scene.FindUINode("req_start_coin") as UITextBase;
            m_kStartButton = scene.FindUINode("game_pvp_start");
            m_kReadyButton = scene.FindUINode("game_pvp_ready");
        }
        NodeBinding.Show(m_kUIResult, false);
        GameTrigger.AddListener<Event_TargetReady>(OnBattleReady, false);
        return true;
    }

    public override void OnEnter(UIScene? scene)
    {
        base.OnEnter(scene);
        UpdateCharName();
        UpdateRefreshNodes();
        m_bEquipAble = true;
    }

    public override void OnPreLeave()
    {
        base.OnPreLeave();
        GameTrigger.RemoveListener<Event_TargetReady>(OnBattleReady);
    }

    /// <summary>The opponent on its stand, and the player's hero four to the left of its own marker.</summary>
    public override void LoadCharObjects()
    {
        base.LoadCharObjects();
        m_listSpawnNPC.Clear();
        m_kCurStagePoint = -1;
        Vector2 rpos = FindPosition(TARGET_POS);
        LoadTargetEnemy(new Vector3(rpos, 0f));
        Vector2 lpos = FindPosition(HERO_POS);
        LoadCharObject(eCharType.ePcObject, new Vector3(lpos.X - WALK_IN, lpos.Y, 0f));
    }

    public override void LoadGameHeroResources() => LoadMainHeroResource();

    /// <summary>The opponent is not known before the lineup, so nothing is pooled for it.</summary>
    public override void LoadGameNpcResources()
    {
    }

    /// <summary>Makes the opponent the held arena data names, at <paramref name="pos"/>; false when it cannot be made.</summary>
    public bool LoadTargetEnemy(Vector3 pos)
    {
        if (DataManager.Current?.PVP?.target is not { } kTarget)
            return false;
        tbl_friend_userinfo kInfo = kTarget.user.info;
        CCharObject? kChar = CMapObject.NewCharObject(GetObjectRoot(), eCharType.eEnemyObject, kInfo.char_id);
        if (kChar == null)
            return false;
        kChar.SetInitPosition(new Vector2(pos.X, pos.Y));
        if (kChar is not CPcObject kHero)
        {
            CMapObject.AddFreeMapObject(kChar);
            return false;
        }
        kHero.SetParam(Format(Message(MSG_NAME), kInfo.name ?? "", Num(kTarget.rank)), kInfo.char_id, kInfo.level, kInfo.equip);
        if (!AddToList_DeferredEnterList(kHero))
        {
            CMapObject.AddFreeMapObject(kHero);
            return false;
        }
        m_listSpawnNPC.Add(kHero);
        return true;
    }

    /// <summary>The opponent of the held arena data replaces the one on its stand: it walks four units onto it.</summary>
    public void OnRefreshPvPInfo(SCPvPInfoPacket? kInfo)
    {
        if (m_listSpawnNPC.Count > 0)
            RegisterDeferredLeave(m_listSpawnNPC[0]);
        m_listSpawnNPC.Clear();
        Vector2 rpos = FindPosition(TARGET_POS);
        if (LoadTargetEnemy(new Vector3(rpos.X + WALK_IN, rpos.Y, 0f)))
        {
            CCharObject kFoe = m_listSpawnNPC[0];
            if (kFoe.GetAction<AIAction_TargetMove>() is { } kWalk)
            {
                kWalk.SetTargetPosition(kFoe, rpos.X);
                kFoe.SetNextAction(kWalk, true);
            }
            else
            {
                GameLog.LogWarning("MainChar AIAction_TargetMove == null : ");
            }
        }
        UpdateRefreshNodes();
    }

    /// <summary>The hero walks to its opponent once per visit; later fights place it (see OnResultOk).</summary>
    public override void MoveNextPoint()
    {
        if (m_kCurStagePoint >= 0)
            return;
        if (GetSpawnNpc(0) is not { } kFoe)
        {
            GameLog.LogWarning("GetSpawnNpc == null:" + Num(m_kCurStagePoint) + ":" + Num(m_listSpawnNPC.Count));
            return;
        }
        if (m_kPcObject?.GetAction<AIAction_TargetMove>() is not { } kWalk)
        {
            GameLog.LogWarning("MainChar AIAction_PcMove == null : ");
            return;
        }
        kWalk.SetTargetPosition(kFoe, kFoe.GetPosition().X - kFoe.GetAtkMoveDistance());
        m_kPcObject.SetNextAction(kWalk, true);
        m_bBattleTime = false;
        m_kCurStagePoint = 0;
    }

    /// <summary>The hero's label is the player's name with the rank; its bar follows it.</summary>
    public void UpdateCharName()
    {
        if (m_kPcObject is CPcObject kHero && DataManager.Current is { } kData)
            kHero.SetCharName(Format(Message(MSG_NAME), kData.NAME, Num(kData.PVP?.rank ?? 0)));
        m_kUIUserHp?.SetTarget(m_kPcObject);
    }

    /// <summary>
    /// The free refreshes left today ("left/free"), or the gem cost once they are spent, and the coins held for
    /// the start ("n/1", red without one). A new day counts from the full free number whatever was played.
    /// </summary>
    public void UpdateRefreshNodes()
    {
        if (DataManager.Current is not { PVP: { } kPvP } kData)
            return;
        int free = TemplateManager.Current?.GetParamValue(PARAM_FREE_REFRESH) ?? 0;
        int played = PlayedToday(kData);
        NodeBinding.Show(m_kRefreshNumText, false);
        NodeBinding.Show(m_kRefreshGemNode, false);
        int remaining = free - played;
        if (remaining > 0)
        {
            m_kRefreshNumText?.SetTextString(Num(remaining) + "/" + Num(free), true);
            NodeBinding.Show(m_kRefreshNumText, true);
        }
        else
        {
            NodeBinding.Show(m_kRefreshGemNode, true);
            m_kRefreshGemText?.SetTextString(Num(TemplateManager.Current?.GetParamValue(PARAM_REFRESH_GEM) ?? 0), true);
        }
        if (m_kStartCoinText == null)
            return;
        bool bCoin = kData.MAP_INVEN.GetGameCoinItem() is { amount: > 0 };
        int amount = bCoin ? kData.MAP_INVEN.GetGameCoinItem()!.amount : 0;
        m_kStartCoinText.SetTextColor(bCoin ? WHITE : RED);
        m_kStartCoinText.SetTextString(Num(amount) + "/1", true);
    }

    /// <summary>The refreshes used today: what the held data says when it is of today, else none.</summary>
    public static int PlayedToday(DataManager kData) =>
        kData.PVP is { } kPvP && kPvP.day_key == kData.CUR_DAY ? kPvP.play_num : 0;

    /// <summary>Whether the next refresh asks first: the free ones are used up.</summary>
    public static bool RefreshCosts(DataManager kData) =>
        PlayedToday(kData) >= (TemplateManager.Current?.GetParamValue(PARAM_FREE_REFRESH) ?? 0);

    /// <summary>A walk ended: the start button is offered while arena data is held.</summary>
    public void OnBattleReady(Event_TargetReady evt) => NodeBinding.Show(m_kStartButton, DataManager.Current?.PVP != null);

    private static readonly Engine.Rendering.Color WHITE = new(1f, 1f, 1f, 1f);
    private static readonly Engine.Rendering.Color RED = new(1f, 0.25f, 0.25f, 1f);

    protected static string Num(long n) => n.ToString(CultureInfo.InvariantCulture);

    protected static string Message(int id) => HubReturn.Message(id);

    protected static string Format(string szText, params string[] values) => WindowKit.Format(szText, values);
}
