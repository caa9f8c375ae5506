using System.Globalization;
using Common;
using Game.Core;
using SharedDll;

namespace Game.Data;

/// <summary>Identity, profile, currencies, level, energy, auto-play, friends and the item and quest changes.</summary>
public partial class DataManager
{
    /// <summary>The character shown when the hero's own row is missing.</summary>
    public const int DEFAULT_MAIN_CHAR = 10100;

    public const int TUTORIAL_LEVEL_UP = 1110;
    public const int SOUND_LEVEL_UP = 401;

    public eLoginType GetLoginType() => m_login_type;
    public long GetUserID() => m_user_id;
    public byte GetUserDB() => m_user_db;
    public string GetUserKey() => m_user_key;
    public int GetVipPoint() => m_kVipPoint;
    public int LEVEL => m_kLevel;
    public int LOGIN_MONTH => m_login_month;
    public int LOGIN_MONTH_CNT => m_login_month_count;
    public int LOGIN_WEEK => m_login_week;
    public int LOGIN_WEEK_CNT => m_login_week_count;
    public int LOGIN_WEEK_ADD => m_login_week_add_count;
    public DateTime GetEnergyTime() => m_kEnergyTime;

    public void SetUserID(long id, byte db)
    {
        m_user_id = id;
        m_user_db = db;
    }

    public void SetAutoPlay(bool b) => m_bAutoPlay = b;

    public tbl_user_inven? GetInventory(eInven e) => MAP_INVEN.GetInven(e);

    public CharTemplate? MAIN_CHAR_TEMPLATE =>
        TemplateManager.Current?.GetCharTemplate(MAIN_CHAR) ?? TemplateManager.Current?.GetCharTemplate(DEFAULT_MAIN_CHAR);

    /// <summary>Gold; spending (a lower value) is reported once with the amount spent.</summary>
    public long GOLD
    {
        get => m_kGold;
        set
        {
            long old = m_kGold;
            m_kGold = value;
            if (value < old)
                DataPorts.Progress.CheckTriggerNum(eTriggerType.eUseGold, old - value);
        }
    }

    public int GEM { get => m_kGem; set => m_kGem = value; }

    public long ELIXIR { get => m_kElixir; set => m_kElixir = value; }

    /// <summary>
    /// Experience; the level follows it. The first value after start-up or a clear sets the level quietly; a later
    /// rise announces the level-up once.
    /// </summary>
    public int EXP
    {
        get => m_kExp;
        set
        {
            if (value == m_kExp)
                return;
            int oldLevel = m_kLevel;
            m_kExp = value;
            m_kLevel = TemplateManager.Current?.GetLevel(value) ?? 1;
            DataPorts.Native.SetTracking(1, m_kLevel.ToString(CultureInfo.InvariantCulture));
            if (oldLevel == 0 || m_kLevel <= oldLevel)
                return;
            DataPorts.Progress.CheckTrigger(eTriggerType.eLevelUp, m_kLevel, 0, 1);
            GameTrigger.QueueEvent(Event_LevelUp.New(m_kLevel), true);
            DataPorts.Progress.CheckNShowTutorial(TUTORIAL_LEVEL_UP);
            DataPorts.Sound.PlayUI(SOUND_LEVEL_UP);
        }
    }

    // Energy.

    public int MAX_ENERGY => TemplateManager.Current?.GetMaxEnergy(m_kLevel) ?? 0;

    public int ENERGY => GetEnergy(out _);

    /// <summary>
    /// The energy now: the stored amount plus one point per interval since the energy time, up to the maximum; a
    /// surplus above the maximum stays. <paramref name="passTime"/> is the part of an interval already run.
    /// </summary>
    public int GetEnergy(out double passTime)
    {
        passTime = 0;
        int max = MAX_ENERGY;
        if (m_kEnergy >= max)
            return m_kEnergy;
        double interval = TemplateManager.Current?.GetUpdateEnergyTime() ?? 0;
        // Without an interval nothing regenerates; dividing by it would make the energy endless.
        if (interval <= 0)
            return m_kEnergy;
        double elapsed = Math.Max(0, (GetServerTime() - m_kEnergyTime).TotalSeconds);
        double energy = m_kEnergy + Math.Floor(elapsed / interval);
        if (energy >= max)
            return max;
        passTime = elapsed % interval;
        return (int)energy;
    }

    /// <summary>Folds the regenerated energy into the stored amount, keeping the interval already run.</summary>
    public void UpdateEnergy()
    {
        m_kEnergy = GetEnergy(out double passTime);
        m_kEnergyTime = GetServerTime().AddSeconds(-passTime);
    }

    public void UpdateEnergy(int token, DateTime time)
    {
        m_kEnergy = token;
        m_kEnergyTime = time;
    }

    // Auto-play.

    public bool IsAutoPlay()
    {
        var kTime = GetUserTime(eTimeType.eAudoTime);
        if (kTime != null && kTime.chk_time1 >= GetServerTime())
            return m_bAutoPlay;
        m_bAutoPlay = false;
        return false;
    }

    public int GetAutoPlayRemainTime()
    {
        var kTime = GetUserTime(eTimeType.eAudoTime);
        if (kTime == null || kTime.chk_time1 < GetServerTime())
            return 0;
        return SecondsUntil(kTime.chk_time1);
    }

    // Friends.

    /// <summary>Replaces the friend list (the player's own entry included) and reports the number of friends.</summary>
    public void UpdateFriend(RecvWPacket kPacket) => ApplyFriends(ReadFriends(kPacket));

    public static Dictionary<long, tbl_friend> ReadFriends(RecvWPacket kPacket)
    {
        var map = new Dictionary<long, tbl_friend>();
        int count = kPacket.ReadInt32();
        for (int i = 0; i < count && kPacket.GetRemainPacket() >= 0; i++)
        {
            var kFriend = JsonHelper.Deserialize<tbl_friend>(kPacket.ReadUTF8());
            if (kFriend != null)
                map[kFriend.frd_id] = kFriend;
        }
        return map;
    }

    public void ApplyFriends(Dictionary<long, tbl_friend> map)
    {
        MAP_FRIEND.Clear();
        foreach (var (id, kFriend) in map)
            MAP_FRIEND[id] = kFriend;
        // The list holds the player too; with nobody in it there is no friend count to report.
        if (map.Count > 0)
            DataPorts.Progress.CheckTrigger(eTriggerType.eFriendNum, map.Count - 1, 0, 1);
    }

    public void UpdateFriendOffered(RecvWPacket kPacket) => ApplyFriendOffered(ReadFriendOffered(kPacket));

    public static List<SCFriendUser> ReadFriendOffered(RecvWPacket kPacket)
    {
        var list = new List<SCFriendUser>();
        int count = kPacket.ReadInt32();
        for (int i = 0; i < count && kPacket.GetRemainPacket() >= 0; i++)
        {
            if (JsonHelper.Deserialize<SCFriendUser>(kPacket.ReadUTF8()) is { } kUser)
                list.Add(kUser);
        }
        return list;
    }

    public void ApplyFriendOffered(List<SCFriendUser> list)
    {
        MAP_FRIEND_OFFERED.Clear();
        foreach (var kUser in list)
            MAP_FRIEND_OFFERED[kUser.frd_id] = kUser;
    }

    public tbl_friend? GetFriend(long id) => MAP_FRIEND.GetValueOrDefault(id);
    public SCFriendUser? GetFriendOffer(long id) => MAP_FRIEND_OFFERED.GetValueOrDefault(id);
    public List<tbl_friend> GetFriendList() => [.. MAP_FRIEND.Values];
    public List<SCFriendUser> GetFriendOfferList() => [.. MAP_FRIEND_OFFERED.Values];
    public int GetFriendCnt() => Math.Max(0, MAP_FRIEND.Count - 1);
    public int GetFriendOfferCnt() => MAP_FRIEND_OFFERED.Count;

    /// <summary>The player as the attacker of a battle: profile and worn items (sockets sent as 0).</summary>
    public SCFriendUser BuildAttacker()
    {
        var kUser = new SCFriendUser { frd_id = m_user_id, frd_db = m_user_db };
        kUser.info.name = NAME;
        kUser.info.desc = DESC;
        kUser.info.char_id = MAIN_CHAR;
        kUser.info.home_id = MAP_FORTDATA.stage_id;
        kUser.info.level = LEVEL;
        kUser.info.login_day = CUR_DAY;
        var kEquip = MAP_INVEN.GetEquipInven();
        if (kEquip != null)
        {
            foreach (var kItem in kEquip.GetMapItem().Values)
                kUser.info.equip.Add(kItem.BuildEquip());
        }
        return kUser;
    }

    // Items, stages, quests and achievements.

    public tbl_user_item? UpdateItemAmount(long itemId, int amount) =>
        itemId == 0 ? null : MAP_INVEN.UpdateItemNum(itemId, amount);

    public tbl_user_item? UpdateItemAmount(RecvWPacket kPacket) => UpdateItemAmount(ReadItemAmount(kPacket));

    /// <summary>An item id and its new amount, read without being applied.</summary>
    public static (long id, int amount) ReadItemAmount(RecvWPacket kPacket) => (kPacket.ReadInt64(), kPacket.ReadInt32());

    public tbl_user_item? UpdateItemAmount((long id, int amount) kAmount) => UpdateItemAmount(kAmount.id, kAmount.amount);

    public tbl_user_item? UpdateItem(SCGameItem? g) => g == null ? null : MAP_INVEN.UpdateItem(g);

    public tbl_user_stage UpdateStage(RecvWPacket kPacket) => ApplyStage(ReadStage(kPacket));

    /// <summary>A stage record as read, not yet applied.</summary>
    public static tbl_user_stage ReadStage(RecvWPacket kPacket) => new(kPacket.ReadInt32(), kPacket);

    /// <summary>The read values go into the record the player state holds, which screens may keep.</summary>
    public tbl_user_stage ApplyStage(tbl_user_stage kRead)
    {
        var kStage = MAP_STAGE.GetItem(kRead.stage_id);
        if (kStage == null)
        {
            MAP_STAGE.AddItem(kRead);
            return kRead;
        }

        kStage.CopyCounts(kRead);
        return kStage;
    }

    public tbl_user_quest? PopQuestAdd(RecvWPacket kPacket) => MAP_QUEST.UpdateSelQuest(kPacket);

    public List<tbl_user_quest> PopQuestUpdate(RecvWPacket kPacket) => MAP_QUEST.UpdateQuestList(kPacket);

    /// <summary>The quests and the reward of a quest reward reply, applied only when <paramref name="fits"/> holds after both are read.</summary>
    public List<tbl_user_quest>? PopQuestReward(RecvWPacket kPacket, Func<bool> fits)
    {
        var entries = QuestMap.ReadEntries(kPacket);
        string json = kPacket.ReadUTF8();
        if (!fits())
            return null;
        var list = MAP_QUEST.ApplyEntries(entries);
        ApplyRewardText(json);
        return list;
    }

    public bool PopAchieverUpdate(RecvWPacket kPacket, Func<bool> fits)
    {
        var entries = AchievertMap.ReadEntries(kPacket);
        if (!fits())
            return false;
        MAP_ACHIEVER.ApplyEntries(entries);
        MAP_ACHIEVER.UpdateAchieveFlag();
        return true;
    }

    /// <summary>
    /// An achievement reward: the new step, a story-boss achievement already passed by the story reported at once,
    /// the reward itself, and the badge.
    /// </summary>
    public bool PopAchieverReward(RecvWPacket kPacket, Func<bool> fits)
    {
        var entry = AchievertMap.ReadEntry(kPacket);
        string json = kPacket.ReadUTF8();
        if (!fits())
            return false;
        var kAchiever = MAP_ACHIEVER.ApplyEntry(entry);
        var kStory = GetUserDungeonStage();
        if (kAchiever is { DATA_TEMPLATE: { } kStep } && !kAchiever.IsAllClear()
            && kStep.OBJ_TYPE == eTriggerType.eKillStageBoss && kStory != null
            && kStep.obj_arg1 < kStory.GetLastDungeonStageId())
        {
            DataPorts.Progress.CheckTrigger(eTriggerType.eKillStageBoss, kStory.GetLastDungeonStageId(), kStep.obj_arg2, 1);
        }
        ApplyRewardText(json);
        MAP_ACHIEVER.UpdateAchieveFlag();
        return true;
    }

    /// <summary>A reward object's JSON text, applied when it parses.</summary>
    void ApplyRewardText(string json)
    {
        var kReward = JsonHelper.Deserialize<SCRewardPacket>(json);
        if (kReward != null)
            UpdateRewardData(kReward, RewardFields.Of(json));
    }

    public tbl_user_quest? GetQuest(int id) => id <= 0 ? null : MAP_QUEST.GetItem(id);

    public tbl_user_achiever? GetAchiever(int id) => MAP_ACHIEVER.Get(id);

    /// <summary>The story dungeon's record, which carries the story position.</summary>
    public tbl_user_stage? GetUserDungeonStage() => MAP_STAGE.GetItem(tbl_user_stage.DUNGEON_STAGE_ID);

    // Rewarded videos.

    public DateTime MOVIE_TIME => m_kLastMovieTime;

    public int GetLastMovieDays() => m_kLastMovieTime == DateTime.MinValue ? 0 : GetServerDayOf(m_kLastMovieTime);

    public int MOVIE_VIEW => GetLastMovieDays() == CUR_DAY ? m_show_movie_num : 0;

    public SCMovieReward? PopMovieRewardResult(RecvWPacket kPacket)
    {
        var kReward = JsonHelper.Deserialize<SCMovieReward>(kPacket.ReadUTF8());
        kPacket.ReadInt32();
        if (kReward == null)
            return null;
        m_show_movie_num = kReward.show_movie_num;
        m_kLastMovieTime = DateTimeText.Parse(kReward.last_movie_time);
        m_kGem = kReward.cube;
        GOLD = kReward.gold;
        return kReward;
    }

    /// <summary>A date-time as the number yyyyMMddHH, capped at the largest 32-bit value.</summary>
    public static int ConvertTime(DateTime time)
    {
        long value = time.Year * 1000000L + time.Month * 10000L + time.Day * 100L + time.Hour;
        return (int)Math.Min(value, int.MaxValue);
    }

    // Kept in the interface; they have nothing to do on this client.
    public void AddItem(tbl_user_item kItem) { }
    public void NextStage(RecvWPacket kPacket) => kPacket.ReadInt32();
    public void UpdateSCResultBase(SCGameResultBase kResult) { }
    public int GetVipFriendSupportRemainSecond() => 0;
}
