using Common;
using Engine.Statics;
using Engine.Time;
using SharedDll;

namespace Game.Data;

/// <summary>
/// The client's one copy of the logged-in player's state. Reply readers write it; scenes, worlds, screens and
/// request builders read it. Changes others must notice go out on the event bus or through <see cref="DataPorts"/>.
/// </summary>
public partial class DataManager
{
    static DataManager? ms_Instance;

    // Identity and login.
    public eLoginType m_login_type;
    public string m_account_id = "";
    public string m_user_key = "";
    public long m_user_id;
    public byte m_user_db;
    public Dictionary<long, SelUser> m_map_seluser = new();

    // Profile.
    public string NAME { get; set; } = "";
    public string DESC { get; set; } = "";
    public int MAIN_CHAR { get; set; }
    /// <summary>−1 until the first user-info reply.</summary>
    public int m_kExp = -1;
    /// <summary>0 until the experience is known.</summary>
    public int m_kLevel;
    public int m_kVipPoint = -1;

    // Currencies.
    public long m_kGold;
    public long m_kElixir;
    public int m_kGem;

    // Energy: the stored amount and the server-clock moment regeneration counts from.
    public int m_kEnergy;
    public DateTime m_kEnergyTime;

    // Clock and day counters.
    public DateTime m_kServerTime;
    public DateTime m_kServerCheckTime;
    public DateTime m_kNextDay = DateTime.MinValue;
    public float m_kCheckLastTime;
    public int m_LastDays;
    public int m_kCurDays;
    public int m_LastWeeks;
    public int m_CurWeeks;
    public byte m_CurDayOfWeek;
    public int m_login_month;
    public int m_login_month_count;
    public int m_login_week;
    public int m_login_week_count;
    public int m_login_week_add_count;

    // Counters and switches.
    public int NEW_WORLD_BOSS { get; set; }
    public int CHECK_SEVER_COUNTER { get; set; }
    public int CHECK_LOCAL_COUNTER { get; set; }
    public bool SPEED_GAME { get; set; }
    public bool m_bAutoPlay;

    // Mode context of the battle in progress, written by the reply handlers and read by the game modes.
    public SCPvPInfoPacket? PVP { get; set; }
    public SCFriendVisitPacket? VISIT { get; set; }
    public SCUnitBattlePacket? BATTLE { get; set; }
    public SCBattleHistoryPacket? HISTORY { get; set; }
    public SCFriendUser? TARGET_ENERMY { get; set; }
    public int CUR_STAGE_REVISION { get; set; }
    public int STAGE_REVIVAL { get; set; }
    public int GAMBLE_REVISION { get; set; }
    public int GAMBLE_SELECT { get; set; }
    public float[,] GAMBLE_POSITION { get; set; } = new float[4, 8];
    public int[] GAMBLE_RANK { get; set; } = new int[4];

    // Rewarded videos.
    public int m_show_movie_num;
    public DateTime m_kLastMovieTime = DateTime.MinValue;

    // Collections.
    public tbl_world_boss WORLD_BOSS = new();
    public MapItem MAP_INVEN = new();
    public MapStage MAP_STAGE = new();
    public MapInvade MAP_INVADE = new();
    public Dictionary<int, tbl_user_gacha> MAP_GACHA = new();
    public Dictionary<int, tbl_user_shop> MAP_SHOP = new();
    public Dictionary<int, tbl_user_time> MAP_TIME = new();
    public FortUnitMap MAP_FORTDATA = new();
    public QuestMap MAP_QUEST = new();
    public AchievertMap MAP_ACHIEVER = new();
    public List<tbl_user_post> LIST_POST = new();
    public int POST_NUM;
    /// <summary>−1 while no page of the mailbox is loaded.</summary>
    public int POST_PAGE = -1;
    public Dictionary<long, tbl_friend> MAP_FRIEND = new();
    public Dictionary<long, SCFriendUser> MAP_FRIEND_OFFERED = new();
    public List<SCFriendUser> VEC_FRIEND_RAND = new();
    public Dictionary<int, CFiveDungeon> MAP_FIVE = new();
    public Dictionary<int, CUserCostume> MAP_COSTUME = new();
    public List<CNotice> VEC_NOTICE = new();
    public Dictionary<int, CUserEvent> MAP_USER_EVENT = new();

    /// <summary>Registers itself as the instance; a second one replaces the first, with an error line.</summary>
    public DataManager()
    {
        DateTime now = EngineTime.Now;
        m_kEnergyTime = now;
        m_kServerTime = now;
        m_kServerCheckTime = now;
        if (ms_Instance != null)
            GameLog.LogError("already exists DataManager Instance");
        ms_Instance = this;
    }

    public static DataManager? get
    {
        get
        {
            if (ms_Instance == null)
                GameLog.LogError("Fail to get DataManager Instance");
            return ms_Instance;
        }
    }

    /// <summary>The instance or none, asked without the error line of <see cref="get"/>.</summary>
    internal static DataManager? Current => ms_Instance;

    public static DataManager New() => new();

    public bool Create() => true;

    /// <summary>Forgets the instance, so that each test starts without one.</summary>
    [StaticReset]
    internal static void ResetForTests()
    {
        ms_Instance = null;
        UiClock = DefaultUiClock;
        ResetLocalSave();
    }

    /// <summary>
    /// Forgets the records of the previous user before a user-info reply. Elixir, energy, the profile texts, the
    /// clock and the mode context keep their values until the reply overwrites them.
    /// </summary>
    public void Clear()
    {
        m_map_seluser.Clear();
        VEC_NOTICE.Clear();
        MAP_COSTUME.Clear();
        MAP_FIVE.Clear();
        MAP_GACHA.Clear();
        MAP_SHOP.Clear();
        MAP_TIME.Clear();
        MAP_FRIEND.Clear();
        MAP_FRIEND_OFFERED.Clear();
        MAP_USER_EVENT.Clear();
        MAP_INVEN.ClearAll();
        MAP_FORTDATA.ClearAll();
        MAP_STAGE.ClearAll();
        MAP_INVADE.ClearAll();
        MAP_QUEST.ClearAll();
        MAP_ACHIEVER.Clear();
        WORLD_BOSS.Clear();
        ClearPost();
        m_bAutoPlay = false;
        // Straight to the field: this is a new user's state, not gold spent.
        m_kGold = 0;
        m_kGem = 0;
        m_kExp = -1;
        m_kLevel = 0;
        NEW_WORLD_BOSS = 0;
        m_show_movie_num = 0;
        TARGET_ENERMY = null;
        m_kLastMovieTime = DateTime.MinValue;
    }

    /// <summary>The server clock of the instance; the local clock while there is none.</summary>
    internal static DateTime ServerNow => ms_Instance?.GetServerTime() ?? EngineTime.Now;

    /// <summary>Whole seconds from the server clock to a moment, truncated toward zero; negative once it has passed.</summary>
    internal static int SecondsUntil(DateTime end) => ClampSeconds((end - ServerNow).TotalSeconds);

    /// <summary>Whole seconds from a moment to the server clock, truncated toward zero.</summary>
    internal static int SecondsSince(DateTime start) => ClampSeconds((ServerNow - start).TotalSeconds);

    static int ClampSeconds(double seconds) => (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
}
