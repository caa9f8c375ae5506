/*
 * Turns the login, account-change and user-info packets into the player's live fields and maps.
 * Values are read into locals or a UserInfo, then the Fits check and the caller's optional
 * condition decide, and the writes to the shared members come last. False means the method stopped
 * before its first write. The user-info path also clears the old state and swaps in newly built
 * maps, so its assignments depend on their order.
 */
using Common;
using Game.Core;
using SharedDll;

namespace Game.Data;

/// <summary>
/// The login, account-change and user-info replies. Each is read whole into a record of its own first and applied
/// only when it fitted in the reply: a cut-off reply fails with a log line and leaves the player state as it was.
/// </summary>
public partial class DataManager
{
    public bool PopLoginPacket(RecvWPacket kPacket) => PopLoginPacket(kPacket, null);

    /// <summary><paramref name="fits"/>: what else must hold, once the payload is read, before it is applied (the rest of the reply).</summary>
    public bool PopLoginPacket(RecvWPacket kPacket, Func<bool>? fits)
    {
        var type = (eLoginType)kPacket.ReadInt32();
        string accountId = kPacket.ReadASCII();
        string userKey = kPacket.ReadASCII();
        long userId = kPacket.ReadInt64();
        byte userDb = kPacket.ReadByte();
        string characters = kPacket.ReadUTF8();
        // Fits runs first, so the caller's condition is not invoked once the payload has failed. A
        // null condition counts as passed, because null == false is false.
        if (!Fits(kPacket, "PopLoginPacket") || fits?.Invoke() == false)
            return false;

        m_map_seluser.Clear();
        m_login_type = type;
        m_account_id = accountId;
        DataPorts.Native.SetTracking(2, accountId);
        DataPorts.AutoLogin.UpdateAutoAccount(type, accountId);
        m_user_key = userKey;
        m_user_id = userId;
        m_user_db = userDb;
        // Parsed after the fields above are set: a list that deserializes to null leaves the map
        // empty and the login still succeeds.
        var kList = JsonHelper.Deserialize<SCUserList>(characters);
        if (kList != null)
        {
            // The entries keep nothing of their character and all report user id 0: the map ends with one.
            foreach (var _ in kList.list)
            {
                var kSel = new SelUser();
                m_map_seluser[kSel.GetUserID()] = kSel;
            }
        }
        return true;
    }

    /// <summary>
    /// Switches the login type and account id while m_user_id, m_user_db and m_user_key keep their
    /// values. The gem total is overwritten, not added to.
    /// </summary>
    public bool PopChangeAccount(RecvWPacket kPacket, Func<bool>? fits = null)
    {
        var type = (eLoginType)kPacket.ReadInt32();
        string accountId = kPacket.ReadASCII();
        string name = kPacket.ReadUTF8();
        string email = kPacket.ReadUTF8();
        int gem = kPacket.ReadInt32();
        if (!Fits(kPacket, "PopChangeAccount") || fits?.Invoke() == false)
            return false;

        m_login_type = type;
        m_account_id = accountId;
        DataPorts.Native.SetAccount(accountId, name, email);
        // Not the account id: the login password is derived from it.
        GameLog.Log("PopChangeAccount:" + type);
        DataPorts.AutoLogin.UpdateAutoAccount(type, accountId);
        m_kGem = gem;
        return true;
    }

    /// <summary>The whole player state, replacing whatever an earlier user left.</summary>
    public bool PopUserInfoPacket(RecvWPacket kPacket, Func<bool>? fits = null)
    {
        var info = new UserInfo();
        info.Read(kPacket);
        if (!Fits(kPacket, "PopUserInfoPacket") || fits?.Invoke() == false)
            return false;

        // Comes before the assignments so that it cannot wipe the new values. MAP_TIME and
        // MAP_FIVE are filled entry by entry below, so nothing else here would drop an earlier
        // user's entries.
        Clear();
        m_user_id = info.userId;
        m_user_db = info.userDb;
        MAIN_CHAR = info.mainChar;
        NAME = info.name;
        DESC = info.desc;
        m_kGem = info.gem;
        // Written to the field because the GOLD setter reports a drop as spending: 500 replaced by
        // 200 would count as 300 used.
        m_kGold = info.gold;
        m_kElixir = info.elixir;
        // Goes through the property, which derives m_kLevel. With the old level at 0 the setter
        // returns before the level-up trigger, event, tutorial and sound.
        EXP = info.exp;
        m_kVipPoint = info.vip;
        // Amount and time belong together, as GetEnergy adds the intervals passed since that time:
        // 5 stored, 700 seconds ago, at 300 seconds a point gives 7, if the maximum is higher.
        m_kEnergy = info.energy;
        m_kEnergyTime = info.energyTime;
        MAP_FORTDATA = info.fort;
        foreach (var kTime in info.times)
            MAP_TIME[kTime.time_id] = kTime;
        MAP_INVEN = info.items;
        GameTrigger.QueueEvent(Event_UpdateUserEquip.New(), true);
        GameTrigger.QueueEvent(Event_UpdateUserSack.New(), true);
        MAP_STAGE = info.stages;
        MAP_INVADE = info.invades;
        MAP_QUEST = info.quests;
        MAP_QUEST.UpdateQuestFlag();
        MAP_ACHIEVER = info.achievers;
        MAP_ACHIEVER.UpdateAchieveFlag();
        ApplyFriends(info.friends);
        ApplyWorldBoss(info.worldBoss, bQueueEvent: false);
        foreach (var (id, kFive) in info.fives)
            MAP_FIVE[id] = kFive;
        return true;
    }

    /// <summary>The user-info payload as read, before any of it reaches the player state.</summary>
    sealed class UserInfo
    {
        public long userId;
        public byte userDb;
        public int mainChar;
        public string name = "";
        public string desc = "";
        public int gem;
        public long gold;
        public long elixir;
        public int exp;
        public int vip;
        public int energy;
        public DateTime energyTime;
        /// <summary>
        /// The maps from here on are handed over, not copied: MAP_INVEN, MAP_STAGE and others
        /// become these very objects, so a UserInfo serves one reply.
        /// </summary>
        public readonly FortUnitMap fort = new();
        public readonly List<tbl_user_time> times = new();
        public readonly MapItem items = new();
        public readonly MapStage stages = new();
        public readonly MapInvade invades = new();
        public readonly QuestMap quests = new();
        public readonly AchievertMap achievers = new();
        /// <summary>
        /// Not readonly like its neighbours, because ReadFriends returns a new dictionary instead
        /// of filling this one.
        /// </summary>
        public Dictionary<long, tbl_friend> friends = new();
        public readonly tbl_world_boss worldBoss = new();
        public readonly Dictionary<int, CFiveDungeon> fives = new();

        public void Read(RecvWPacket kPacket)
        {
            userId = kPacket.ReadInt64();
            userDb = kPacket.ReadByte();
            mainChar = kPacket.ReadInt32();
            name = kPacket.ReadUTF8();
            desc = kPacket.ReadUTF8();
            gem = kPacket.ReadInt32();
            gold = kPacket.ReadInt64();
            elixir = kPacket.ReadInt64();
            exp = kPacket.ReadInt32();
            vip = kPacket.ReadInt32();
            energy = kPacket.ReadInt32();
            energyTime = kPacket.ReadDateTime();
            fort.PopInfoPacket(kPacket);
            int nTime = kPacket.ReadInt32();
            // A count larger than the data ends the loop once the remaining size drops below zero;
            // a zero or negative count reads no entries.
            for (int i = 0; i < nTime && kPacket.GetRemainPacket() >= 0; i++)
                times.Add(tbl_user_time.New(kPacket));
            items.BuildPacket(kPacket);
            stages.PopInfoPacket(kPacket);
            invades.PopInfoPacket(kPacket);
            quests.ReadInfoPacket(kPacket);
            achievers.ReadInfoPacket(kPacket);
            friends = ReadFriends(kPacket);
            worldBoss.UpdateWorldBoss(kPacket);
            int nFive = kPacket.ReadInt32();
            for (int i = 0; i < nFive && kPacket.GetRemainPacket() >= 0; i++)
            {
                var kFive = new CFiveDungeon(kPacket.ReadInt32());
                kFive.Update(kPacket);
                // A repeated id keeps the last record read.
                fives[kFive.ID] = kFive;
            }
        }
    }
}
