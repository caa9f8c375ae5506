using Game.Core;
using Game.Shell;
using SharedDll;

namespace Game.Data;

/// <summary>Time entries, shop offers, mail, user events, five-boss dungeons, gacha groups and costumes.</summary>
public partial class DataManager
{
    // Time entries.

    /// <summary>A count, then that many entries, each replacing the entry of its type.</summary>
    public void UpdateTime(RecvWPacket kPacket) => ApplyTimes(ReadTimes(kPacket));

    /// <summary>The entries of <see cref="UpdateTime"/>, read without being applied.</summary>
    public static List<tbl_user_time> ReadTimes(RecvWPacket kPacket)
    {
        var list = new List<tbl_user_time>();
        int count = kPacket.ReadInt32();
        for (int i = 0; i < count && kPacket.GetRemainPacket() >= 0; i++)
            list.Add(tbl_user_time.New(kPacket));
        return list;
    }

    public void ApplyTimes(List<tbl_user_time> list)
    {
        foreach (var kTime in list)
            MAP_TIME[kTime.time_id] = kTime;
    }

    public tbl_user_time? GetUserTime(eTimeType e) => MAP_TIME.GetValueOrDefault((int)e);

    // Shop.

    /// <summary>A shop tab's whole list: every entry of that tab is replaced by the records read.</summary>
    public eShopType UpdateShop(RecvWPacket kPacket) => ApplyShop(ReadShop(kPacket));

    /// <summary>A shop tab's list as read, not yet applied.</summary>
    public static (eShopType type, List<tbl_user_shop> list) ReadShop(RecvWPacket kPacket)
    {
        var type = (eShopType)kPacket.ReadByte();
        var list = new List<tbl_user_shop>();
        int count = kPacket.ReadInt32();
        for (int i = 0; i < count && kPacket.GetRemainPacket() >= 0; i++)
            list.Add(tbl_user_shop.New(type, kPacket));
        return (type, list);
    }

    public eShopType ApplyShop((eShopType type, List<tbl_user_shop> list) kShop)
    {
        foreach (var kOld in MAP_SHOP.Values.Where(k => k.eShopType == kShop.type).ToList())
            MAP_SHOP.Remove(kOld.shop_id);
        foreach (var kEntry in kShop.list)
            MAP_SHOP[kEntry.shop_id] = kEntry;
        return kShop.type;
    }

    /// <summary>One offer of a tab, inserted or replacing the offer of its id.</summary>
    public eShopType PopUpdateShopItem(RecvWPacket kPacket) => ApplyShopItem(ReadShopItem(kPacket));

    public static tbl_user_shop ReadShopItem(RecvWPacket kPacket) => tbl_user_shop.New((eShopType)kPacket.ReadByte(), kPacket);

    public eShopType ApplyShopItem(tbl_user_shop kShop)
    {
        MAP_SHOP[kShop.shop_id] = kShop;
        return kShop.eShopType;
    }

    public tbl_user_shop? GetUserShop(int shopId) => MAP_SHOP.GetValueOrDefault(shopId);

    /// <summary>
    /// The badge of the free gacha offers: each slot's first free offer counts once while it can still be taken;
    /// an offer never taken counts until the badge has been seen on this server day.
    /// </summary>
    public void UpdateShopGachaFlag()
    {
        int count = 0;
        var kSet = TemplateManager.Current?.GetShopSetTemplate(eShopType.eGacha);
        if (kSet != null)
        {
            for (int slot = 0; slot <= kSet.MAX_SLOT; slot++)
            {
                var kFree = kSet.GetVectorSlot(slot)?.Find(k => k.buy_price == 0);
                if (kFree == null)
                    continue;
                var kUser = GetUserShop(kFree.id);
                if (kUser == null)
                {
                    if (DataPorts.Progress.LoadNewDefaultValue(eNewFlag.eShopGacha) != CUR_DAY)
                        count++;
                }
                else if (kUser.shop_buy_num < kFree.buy_limit)
                    count++;
                else
                    DataPorts.Progress.SaveNewDefaultValue(eNewFlag.eShopGacha, CUR_DAY);
            }
        }
        GameTrigger.TriggerNew(eNewFlag.eShopGacha, count);
    }

    // Mail.

    /// <summary>A post already listed is replaced where it stands; a new one goes to the end.</summary>
    public void AddPost(tbl_user_post? kPost)
    {
        if (kPost == null)
            return;
        int at = LIST_POST.FindLastIndex(k => k.post_id == kPost.post_id);
        if (at >= 0)
            LIST_POST[at] = kPost;
        else
            LIST_POST.Add(kPost);
    }

    /// <summary>Removes a post; the mail count goes down only when the post was listed.</summary>
    public void RemovePost(long id)
    {
        int at = LIST_POST.FindLastIndex(k => k.post_id == id);
        if (at < 0)
            return;
        POST_NUM--;
        LIST_POST.RemoveAt(at);
    }

    public void ClearPost()
    {
        POST_NUM = 0;
        POST_PAGE = -1;
        LIST_POST.Clear();
    }

    // User events.

    /// <summary>One event update of a trailer: a completed event reports its progress, a deleted one leaves the map.</summary>
    public CUserEvent UpdateUserEvent(RecvWPacket kPacket) => ApplyUserEvent(ReadUserEvent(kPacket));

    /// <summary>An update read on its own, not yet filed.</summary>
    static CUserEvent ReadUserEvent(RecvWPacket kPacket)
    {
        var kUpdate = new CUserEvent { DB_ID = kPacket.ReadInt32() };
        kUpdate.Update(kPacket);
        return kUpdate;
    }

    CUserEvent ApplyUserEvent(CUserEvent kUpdate)
    {
        if (MAP_USER_EVENT.TryGetValue(kUpdate.DB_ID, out var kEvent))
            kEvent.CopyFrom(kUpdate);
        else
            MAP_USER_EVENT[kUpdate.DB_ID] = kEvent = kUpdate;
        if (kEvent.CheckDelete())
            MAP_USER_EVENT.Remove(kEvent.DB_ID);
        else if (kEvent.CheckComplete())
            DataPorts.Progress.CheckTrigger(eTriggerType.eEvent, kEvent.EVENT_ID, 0, 1);
        return kEvent;
    }

    public CUserEvent? GetUserEvent(int dbId) => MAP_USER_EVENT.GetValueOrDefault(dbId);

    public bool CheckUserEventCompleteByExeType(eEventExeType e) => GetUserEventCompleteByExeType(e) != null;

    /// <summary>A plain loop: the hub asks every second, and a query would allocate each time.</summary>
    public CUserEvent? GetUserEventCompleteByExeType(eEventExeType e)
    {
        foreach (CUserEvent k in MAP_USER_EVENT.Values)
        {
            if (k.CheckComplete() && k.TEMPLATE?.exe_type == (int)e)
                return k;
        }
        return null;
    }

    public EventTemplate? GetEventTemplateByExeType(eEventExeType e) =>
        MAP_USER_EVENT.Values.Select(k => k.TEMPLATE).FirstOrDefault(t => t?.exe_type == (int)e);

    public CUserEvent? GetUserEvent(eEventExeType e, int value1, int value2) =>
        MAP_USER_EVENT.Values.FirstOrDefault(k => k.TEMPLATE is { } t && t.exe_type == (int)e
            && t.exe_value1 == value1 && t.exe_value2 == value2);

    /// <summary>Whether the event button shows: attendance, the dog race or the sense event is open.</summary>
    public bool CheckEventButton() =>
        CheckUserEventCompleteByExeType(eEventExeType.eOpenAttendance)
        || CheckUserEventCompleteByExeType(eEventExeType.eOpenDogRacing)
        || CheckUserEventCompleteByExeType(eEventExeType.eOpenSense);

    /// <summary>Whether today's attendance check is still to do.</summary>
    public bool CheckNewEventAttance()
    {
        if (TemplateManager.Current?.GetTimeTemplate(eTimeType.eAttendance) == null
            || !CheckUserEventCompleteByExeType(eEventExeType.eOpenAttendance))
            return false;
        var kTime = GetUserTime(eTimeType.eAttendance);
        if (kTime == null)
            return true;
        return GetServerDayOf(GetServerTime()) != GetServerDayOf(kTime.chk_time1);
    }

    /// <summary>Whether the sense check is due: its interval in minutes has passed since the last one.</summary>
    public bool CheckNewEventSense()
    {
        var kRow = TemplateManager.Current?.GetTimeTemplate(eTimeType.eAttendance);
        if (kRow == null || !CheckUserEventCompleteByExeType(eEventExeType.eOpenSense))
            return false;
        var kTime = GetUserTime(eTimeType.eAttendance);
        if (kTime == null)
            return true;
        return kTime.chk_time2.Ticks + kRow.param2 * TimeSpan.TicksPerMinute <= GetServerTime().Ticks;
    }

    // Five-boss dungeons.

    public void UpdateFiveList(RecvWPacket kPacket)
    {
        MAP_FIVE.Clear();
        int count = kPacket.ReadInt32();
        for (int i = 0; i < count && kPacket.GetRemainPacket() >= 0; i++)
            UpdateFive(kPacket);
    }

    public CFiveDungeon UpdateFive(RecvWPacket kPacket) => ApplyFive(ReadFive(kPacket));

    /// <summary>One dungeon's record as read, not yet applied.</summary>
    public static CFiveDungeon ReadFive(RecvWPacket kPacket)
    {
        var kFive = new CFiveDungeon(kPacket.ReadInt32());
        kFive.Update(kPacket);
        return kFive;
    }

    /// <summary>The read record's values go into the record the player state holds, which screens may keep.</summary>
    public CFiveDungeon ApplyFive(CFiveDungeon kRead)
    {
        if (!MAP_FIVE.TryGetValue(kRead.ID, out var kFive))
            MAP_FIVE[kRead.ID] = kFive = new CFiveDungeon(kRead.ID);
        kFive.CopyFrom(kRead);
        return kFive;
    }

    public CFiveDungeon? GetFiveDungeon(int id) => MAP_FIVE.GetValueOrDefault(id);

    // Gacha groups and costumes.

    public tbl_user_gacha UpdateGacha(RecvWPacket kPacket)
    {
        int id = kPacket.ReadInt32();
        if (!MAP_GACHA.TryGetValue(id, out var kGacha))
            MAP_GACHA[id] = kGacha = new tbl_user_gacha(id);
        kGacha.PopInfoPacket(kPacket);
        return kGacha;
    }

    public tbl_user_gacha? GetGacha(int id) => MAP_GACHA.GetValueOrDefault(id);

    public void UpdateCostume(RecvWPacket kPacket)
    {
        MAP_COSTUME.Clear();
        int count = kPacket.ReadInt32();
        for (int i = 0; i < count && kPacket.GetRemainPacket() >= 0; i++)
        {
            int id = kPacket.ReadInt32();
            if (!MAP_COSTUME.TryGetValue(id, out var kCostume))
                MAP_COSTUME[id] = kCostume = new CUserCostume(id);
            kCostume.Update(kPacket);
        }
    }
}
