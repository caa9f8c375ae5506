using Common;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Popups;
using SharedDll;
using UILib;

namespace Game.Shell;

// The result popup a finished mode leaves for the hub: a code, then its arguments, read once on the next load.
public partial class CMainScene
{
    public const int RESULT_INVADE = 1;
    public const int RESULT_FIVE_BOSS = 2;
    public const int RESULT_GLOBAL_BOSS = 3;
    public const int RESULT_WORLD_BOSS = 4;
    public const int RESULT_RACE = 5;

    private const int MSG_INVADE_REWARD = 40249;

    protected int CURRENT_PARAM = -1;
    protected readonly List<int> VECTOR_PARAM = new();
    protected SCRewardPacket? PARAM_REWARD;

    /// <summary>How the hub finds a result window; tests put their own windows here.</summary>
    internal Func<string, UINode?>? ResultWindowLookup;

    /// <summary>Queues the result code first, then each of its arguments in order.</summary>
    public void AddParam(int value)
    {
        CURRENT_PARAM = 0;
        VECTOR_PARAM.Add(value);
    }

    public void AddRewardParam(SCRewardPacket? value) => PARAM_REWARD = value;

    public void ClearParam()
    {
        PARAM_REWARD = null;
        CURRENT_PARAM = -1;
        VECTOR_PARAM.Clear();
    }

    /// <summary>Whether a result waits for the next load.</summary>
    public bool HasQueuedResult => VECTOR_PARAM.Count > 0;

    /// <summary>
    /// Opens the window of the first queued result and empties the queue. A window that cannot be found is
    /// skipped, but the requests that fetch the boss results still go out so the hub shows fresh boss states.
    /// </summary>
    protected void ShowQueuedResult()
    {
        if (VECTOR_PARAM.Count == 0)
            return;
        CURRENT_PARAM = 0;
        int code = VECTOR_PARAM[0];
        switch (code)
        {
            case RESULT_INVADE:
            {
                int result = NextParam(), zone_id = NextParam(), stage_id = NextParam();
                ResultWindow<UIPopStage>("pop_stage")?.OpenResult(result, zone_id, stage_id);
                if (PARAM_REWARD != null)
                    ResultWindow<UIPopReward>("pop_reward_list")?.Open(PARAM_REWARD, Text(MSG_INVADE_REWARD));
                break;
            }
            case RESULT_FIVE_BOSS:
                ResultWindow<UIPopFiveBoss>("pop_five_boss")?.Open();
                break;
            case RESULT_GLOBAL_BOSS:
            {
                int boss_id = NextParam(), boss_lv = NextParam(), my_rank = NextParam();
                ResultWindow<UIPopGlobalBoss>("pop_global_boss")?.OpenResult(boss_id, boss_lv, my_rank);
                NetManager.get()?.SendCW_GLOBALBOSS_INFO_REQ();
                break;
            }
            case RESULT_WORLD_BOSS:
            {
                int boss_id = NextParam(), boss_lv = NextParam();
                ResultWindow<UIPopWorldBoss>("pop_world_boss")?.OpenResult(boss_id, boss_lv);
                SendWorldBossDetail();
                break;
            }
            case RESULT_RACE:
                ResultWindow<UIPopEvent>("pop_world_event")?.Open(UIPopEvent.eTabContents.eRaceGamble);
                break;
            default:
                GameLog.LogWarning("unknown hub result code:" + Invariant(code));
                ClearParam();
                return;
        }
        if (m_kContents != null)
            m_kContents.Visible = true;
        ClearParam();
    }

    /// <summary>The next argument of the queued result; 0 when the mode queued fewer than its code needs.</summary>
    private int NextParam()
    {
        CURRENT_PARAM++;
        return CURRENT_PARAM < VECTOR_PARAM.Count ? VECTOR_PARAM[CURRENT_PARAM] : 0;
    }

    private T? ResultWindow<T>(string name) where T : UINode =>
        (ResultWindowLookup != null ? ResultWindowLookup(name) : GetWindow(name)) as T;

    private static void SendWorldBossDetail()
    {
        GameLog.Log("SendCW_WORLDBOSS_DETAIL_REQ");
        if (DataManager.Current is not { } kData)
            return;
        UIPopWorldBoss.AskDetail(kData.GetUserID(), kData.GetUserDB(), kData.WORLD_BOSS.WORLD_BOSS_KEY, kData.WORLD_BOSS.WORLD_BOSS_ID);
    }
}
