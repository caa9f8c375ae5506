using Common;
using Engine.Time;
using Game.Core;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Data;

/// <summary>
/// The common trailer of every reply, the day block and the reward object. Each is read whole first and applied
/// only when it fitted in the reply, so a cut-off reply changes nothing.
/// </summary>
public partial class DataManager
{
    /// <summary>How often a predicted day change is asked about, in UI-clock seconds.</summary>
    public const float CHECK_TIME_INTERVAL = 10f;

    /// <summary>The UI clock, in seconds since start; tests put their own in.</summary>
    internal static Func<float> UiClock = DefaultUiClock;

    static float DefaultUiClock() => UIManager.Instance?.GetCurTime() ?? 0f;

    /// <summary>Reads the trailer; false, with a log line and nothing changed, when the reply ends inside it.</summary>
    public bool PopUpdatePacket(RecvWPacket kPacket)
    {
        DateTime checkTime = EngineTime.Now;
        DateTime serverTime = kPacket.ReadDateTime();
        int lastDays = kPacket.ReadInt32();
        int curDays = kPacket.ReadInt32();
        int lastWeeks = kPacket.ReadInt32();
        int curWeeks = kPacket.ReadInt32();
        byte dayOfWeek = kPacket.ReadByte();
        int secondsToNextDay = kPacket.ReadInt32();
        int energy = kPacket.ReadInt32();
        DateTime energyTime = kPacket.ReadDateTime();
        var kBoss = new tbl_world_boss();
        kBoss.UpdateWorldBoss(kPacket);
        byte newMail = kPacket.ReadByte();
        byte newFriend = kPacket.ReadByte();
        int newWorldBoss = kPacket.ReadInt32();
        var events = new List<CUserEvent>();
        int nEvent = kPacket.ReadInt32();
        for (int i = 0; i < nEvent && kPacket.GetRemainPacket() >= 0; i++)
            events.Add(ReadUserEvent(kPacket));
        int serverCounter = kPacket.ReadInt32();
        if (!Fits(kPacket, "PopUpdatePacket"))
            return false;

        // A date the reader refused (it gives the first instant of the calendar) is no server time: the clock
        // keeps the last good one rather than running from year 1.
        if (serverTime == DateTime.MinValue)
        {
            GameLog.LogWarning("PopUpdatePacket: server time refused in " + kPacket.GetID() + "; the last good one stays");
        }
        else
        {
            m_kServerCheckTime = checkTime;
            m_kServerTime = serverTime;
        }

        m_LastDays = lastDays;
        m_kCurDays = curDays;
        m_LastWeeks = lastWeeks;
        m_CurWeeks = curWeeks;
        m_CurDayOfWeek = dayOfWeek;
        m_kNextDay = checkTime.AddSeconds(secondsToNextDay);
        m_kEnergy = energy;
        if (energyTime != DateTime.MinValue)
            m_kEnergyTime = energyTime;
        ApplyWorldBoss(kBoss, bQueueEvent: true);
        GameTrigger.TriggerNew(eNewFlag.ePost, newMail);
        GameTrigger.TriggerNew(eNewFlag.eNewFriend, newFriend);
        NEW_WORLD_BOSS = newWorldBoss;
        foreach (var kEvent in events)
            ApplyUserEvent(kEvent);
        CHECK_SEVER_COUNTER = serverCounter;
        if (kPacket.GetID() == eCW.CW_USERINFO_REQ)
            CHECK_LOCAL_COUNTER = serverCounter;
        return true;
    }

    /// <summary>False, with a log line, when a reply ran past its end while being read.</summary>
    static bool Fits(RecvWPacket kPacket, string szWhat)
    {
        if (kPacket.GetRemainPacket() >= 0)
            return true;
        GameLog.LogError(szWhat + ": reply " + kPacket.GetID() + " ended early; nothing applied");
        return false;
    }

    /// <summary>Takes over a world boss block read on its own; a new phase is announced once per frame.</summary>
    void ApplyWorldBoss(tbl_world_boss kBoss, bool bQueueEvent)
    {
        var kOld = WORLD_BOSS;
        bool bChanged = kOld.m_eWorldBossFlag != kBoss.m_eWorldBossFlag;
        // The update kind belongs to the battle replies, which set and clear it; a block does not carry it.
        kBoss.m_eWorldBossUpdate = kOld.m_eWorldBossUpdate;
        if (kBoss.m_kWorldBossID == 0)
            kBoss.m_kWorldBossTemplate = kOld.m_kWorldBossTemplate;
        WORLD_BOSS = kBoss;
        if (bQueueEvent && bChanged)
            GameTrigger.QueueEvent(Event_UpdateWorldBoss.New(), true);
    }

    /// <summary>Reads the day block; with equal day numbers it ends after them.</summary>
    public bool PopTimeInfoPacket(RecvWPacket kPacket, Func<bool>? fits = null)
    {
        TimeInfo info = ReadTimeInfo(kPacket);
        if (!Fits(kPacket, "PopTimeInfoPacket") || fits?.Invoke() == false)
            return false;

        m_LastDays = info.lastDays;
        m_kCurDays = info.curDays;
        if (info.lastDays == info.curDays)
            return true;
        m_LastWeeks = info.lastWeeks;
        m_CurWeeks = info.curWeeks;
        m_login_month = info.loginMonth;
        m_login_month_count = info.loginMonthCount;
        m_login_week = info.loginWeek;
        m_login_week_count = info.loginWeekCount;
        m_login_week_add_count = info.loginWeekAdd;
        MAP_QUEST.RemoveQuestType(eQuestType.eDaily);
        if (info.lastWeeks != info.curWeeks)
            MAP_QUEST.RemoveQuestType(eQuestType.eWeekly);
        MAP_QUEST.ApplyEntries(info.quests);
        DataPorts.Progress.CheckTrigger(eTriggerType.eAttendance, 0, 0, 1);
        return true;
    }

    /// <summary>The day block as read: on a day change, the new week and login counts and the new day's quests.</summary>
    public sealed class TimeInfo
    {
        public int lastDays, curDays, lastWeeks, curWeeks, loginMonth, loginMonthCount, loginWeek, loginWeekCount, loginWeekAdd;
        public List<(int id, int state, int progress)> quests = [];
    }

    public static TimeInfo ReadTimeInfo(RecvWPacket kPacket)
    {
        var info = new TimeInfo { lastDays = kPacket.ReadInt32(), curDays = kPacket.ReadInt32() };
        if (info.lastDays == info.curDays)
            return info;
        info.lastWeeks = kPacket.ReadInt32();
        info.curWeeks = kPacket.ReadInt32();
        info.loginMonth = kPacket.ReadInt32();
        info.loginMonthCount = kPacket.ReadByte();
        info.loginWeek = kPacket.ReadInt32();
        info.loginWeekCount = kPacket.ReadByte();
        info.loginWeekAdd = kPacket.ReadByte();
        info.quests = QuestMap.ReadEntries(kPacket);
        return info;
    }

    /// <summary>
    /// Applies a reward object: the totals it carries, the changed and new items, and the progress of items gained.
    /// <paramref name="fields"/> names the members the reply carried (none: all of them); a member left out, or
    /// an empty reward, leaves the player's value as it was.
    /// </summary>
    public bool UpdateRewardData(SCRewardPacket? kReward, IReadOnlyCollection<string>? fields = null)
    {
        // Where the carried members are known, a zero among them is the player's new value; only a reward of
        // unknown members that holds nothing at all is taken for no reward.
        if (kReward == null || (fields == null && IsEmpty(kReward)))
            return true;
        bool Has(string name) => fields == null || fields.Contains(name);
        if (Has("gem"))
            m_kGem = kReward.gem;
        if (Has("gold"))
            GOLD = kReward.gold;
        if (Has("elixir"))
            m_kElixir = kReward.elixir;
        if (Has("vip"))
            m_kVipPoint = kReward.vip;
        if (Has("exp"))
            EXP = kReward.exp;
        if (Has("energy"))
        {
            m_kEnergy = kReward.energy;
            m_kEnergyTime = GetServerTime().AddSeconds(-kReward.energy_remain);
        }
        foreach (var kAmount in kReward.item_upate)
            UpdateItemAmount(kAmount.id, kAmount.num);
        foreach (var kItem in kReward.item_add)
            UpdateItem(kItem);
        foreach (var kEntry in kReward.result)
            ReportGainedItem(kEntry);
        return true;
    }

    static bool IsEmpty(SCRewardPacket k) =>
        k.gold == 0 && k.elixir == 0 && k.gem == 0 && k.vip == 0 && k.exp == 0 && k.energy == 0 && k.energy_remain == 0
        && k.item_upate.Count == 0 && k.item_add.Count == 0 && k.result.Count == 0;

    static void ReportGainedItem(SCRewardData kEntry)
    {
        if (kEntry.GetRewardType() != eRewardType.eItem)
            return;
        var kRow = TemplateManager.Current?.GetItemTemplate(kEntry.id);
        if (kRow == null)
            return;
        DataPorts.Progress.CheckTrigger(eTriggerType.eGetItem, kRow.classify, kRow.type, kEntry.num);
        bool bElement = kRow.atk_attr_type != 0;
        for (var e = eAttrType.eFire; !bElement && e <= eAttrType.eDark; e++)
            bElement = kRow.GetRegAttrRawParam(e) != 0;
        if (bElement)
            DataPorts.Progress.CheckTrigger(eTriggerType.eGetAttriItem, 0, 0, kEntry.num);
    }

    /// <summary>
    /// Whether to ask the server if the day has changed: every frame while a reported change waits for equal
    /// counters, and at most every <see cref="CHECK_TIME_INTERVAL"/> seconds once the predicted change is due.
    /// </summary>
    public bool NeedCheckTime()
    {
        if (m_LastDays != m_kCurDays)
            return true;
        if (EngineTime.Now < m_kNextDay)
            return false;
        float now = UiClock();
        if (now - m_kCheckLastTime <= CHECK_TIME_INTERVAL)
            return false;
        m_kCheckLastTime = now;
        return true;
    }

    /// <summary>The mail reward: its reward applied and the mails it took removed; none when the text does not parse.</summary>
    public SCPostResultPacket? PopPostResult(RecvWPacket kPacket) => ApplyPostResult(kPacket.ReadUTF8());

    public SCPostResultPacket? ApplyPostResult(string json)
    {
        var kResult = JsonHelper.Deserialize<SCPostResultPacket>(json);
        if (kResult == null)
            return null;
        UpdateRewardData(kResult.reward, RewardFields.Of(json, "reward"));
        foreach (long id in kResult.post)
            RemovePost(id);
        return kResult;
    }
}
