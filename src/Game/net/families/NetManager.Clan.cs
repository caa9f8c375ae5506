/*
 * Sends the clan requests and takes in the replies, paired by name: SendCW_X builds a request and
 * OnCW_X reads its answer. A single field goes through SendField, several fill a WebPacket, and
 * the registration travels as one object. Replies must be read in field order, since every read
 * moves on through the same packet. Handlers that change DataManager read all fields, ask Whole,
 * and write only when it agrees, so a refused reply leaves the player data as it was. JSON that
 * yields no object changes no gold, yet the reply still counts as handled.
 */
using System.Globalization;
using Common;
using Game.Core;
using Game.Data;
using Game.Shell;
using SharedDll;

namespace Game.Net;

// The clan family is defined for the server's sake and no screen sends it yet. The replies are read to their end
// so the trailer after them still applies; only the gold and the clan world's visit and battle are kept.
public partial class NetManager
{
    /// <summary>
    /// Goes out as one SCClanReg object, where the other clan requests name their fields singly.
    /// The flag is cast to a byte, so eClanOpenFlag values have to stay within 0 to 255.
    /// </summary>
    public void SendCW_CLAN_REG_REQ(string name, eClanOpenFlag eFlag, int req_level, int image) =>
        SendObjectReq(eCW.CW_CLAN_REG_REQ, new SCClanReg { name = name, flag = (byte)eFlag, req_level = req_level, image = image });

    /// <summary>
    /// The request has no argument, but SendField takes a name and a value, so a filler pair is
    /// sent.
    /// </summary>
    public void SendCW_CLAN_INFO_REQ() => SendField(eCW.CW_CLAN_INFO_REQ, "^dummy^", "dummy");

    public void SendCW_CLAN_JOIN_REQ(int clan_id) => SendField(eCW.CW_CLAN_JOIN_REQ, "^clan_id^", clan_id);

    public void SendCW_CLAN_DROP_REQ() => SendField(eCW.CW_CLAN_DROP_REQ, "^dummy^", "dummy");

    /// <summary>
    /// A member is named by user_id and user_db together, so both must come from the same player.
    /// </summary>
    public void SendCW_CLAN_MEMBER_GRADE_REQ(long user_id, byte user_db, eClanGrade eGrade)
    {
        WebPacket packet = NewWebPacket(eCW.CW_CLAN_MEMBER_GRADE_REQ, true);
        packet.AddValue("^user_id^", user_id);
        packet.AddValue("^user_db^", user_db);
        packet.AddValue("^grade^", (byte)eGrade);
        SendPacket(packet);
    }

    public void SendCW_CLAN_EDIT_REQ(int image, eClanOpenFlag eFlag, int reqLevel)
    {
        WebPacket packet = NewWebPacket(eCW.CW_CLAN_EDIT_REQ, true);
        packet.AddValue("^image^", image);
        packet.AddValue("^req_flag^", (byte)eFlag);
        packet.AddValue("^req_level^", reqLevel);
        SendPacket(packet);
    }

    public void SendCW_CLAN_SEARCH_REQ(string name, int min_level)
    {
        WebPacket packet = NewWebPacket(eCW.CW_CLAN_SEARCH_REQ, true);
        packet.AddValue("^name^", name);
        packet.AddValue("^min_level^", min_level);
        SendPacket(packet);
    }

    public void SendCW_CLAN_RANDOM_REQ(int min_level) => SendField(eCW.CW_CLAN_RANDOM_REQ, "^min_level^", min_level);

    public void SendCW_CLAN_RANK_REQ(int page) => SendField(eCW.CW_CLAN_RANK_REQ, "^page^", page);

    /// <summary>A page of the board, with the time of the newest post the player has seen.</summary>
    public void SendCW_CLAN_BOARD_REQ(int page, DateTime kLastTime)
    {
        WebPacket packet = NewWebPacket(eCW.CW_CLAN_BOARD_REQ, true);
        packet.AddValue("^page^", page);
        // The invariant culture keeps the calendar, digits and separators the same on every
        // device. Seven minutes past two in the afternoon is written 14:07:00; fractions of a
        // second and the time zone are dropped.
        packet.AddValue("^time^", kLastTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
        SendPacket(packet);
    }

    public void SendCW_CLAN_WORLD_LIST_REQ() => SendField(eCW.CW_CLAN_WORLD_LIST_REQ, "^dummy^", "dummy");

    public void SendCW_CLAN_WORLD_OCCUPY_REQ(int stage_id) => SendField(eCW.CW_CLAN_WORLD_OCCUPY_REQ, "^stage_id^", stage_id);

    public void SendCW_CLAN_WORLD_PLACE_REQ(int stage_id) => SendField(eCW.CW_CLAN_WORLD_PLACE_REQ, "^stage_id^", stage_id);

    public void SendCW_CLAN_WORLD_SUPPORT_REQ(int stage_id) => SendField(eCW.CW_CLAN_WORLD_SUPPORT_REQ, "^stage_id^", stage_id);

    public void SendCW_CLAN_WORLD_VISIT_REQ(int stage_id) => SendField(eCW.CW_CLAN_WORLD_VISIT_REQ, "^stage_id^", stage_id);

    public void SendCW_CLAN_WORLD_BATTLE_REQ(int stage_id) => SendField(eCW.CW_CLAN_WORLD_BATTLE_REQ, "^stage_id^", stage_id);

    /// <summary>The founding fee leaves the gold as a 32-bit total; it is widened to the 64-bit gold.</summary>
    protected bool OnCW_CLAN_REG_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        // Read as 32 bits because that is the width in the reply; a 64-bit read would run into the
        // text that follows.
        long gold = packet.ReadInt32();
        packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        // The value is the new total, not the fee, so it replaces the gold instead of being
        // subtracted from it.
        kData.GOLD = gold;
        return true;
    }

    protected bool OnCW_CLAN_INFO_REQ(RecvWPacket packet) => SkipText(packet);

    protected bool OnCW_CLAN_JOIN_REQ(RecvWPacket packet)
    {
        // The byte is read only to move past it. Nothing is stored, so there is no Whole check
        // here.
        packet.ReadByte();
        return true;
    }

    protected bool OnCW_CLAN_DROP_REQ(RecvWPacket packet) => SkipInt32(packet);

    protected bool OnCW_CLAN_MEMBER_GRADE_REQ(RecvWPacket packet)
    {
        packet.ReadInt64();
        packet.ReadByte();
        return true;
    }

    protected bool OnCW_CLAN_EDIT_REQ(RecvWPacket packet)
    {
        // These reads only move through the packet, so their widths and order matter although the
        // values are dropped.
        packet.ReadInt32();
        packet.ReadInt32();
        packet.ReadByte();
        packet.ReadInt32();
        return true;
    }

    protected bool OnCW_CLAN_SEARCH_REQ(RecvWPacket packet) => SkipText(packet);

    protected bool OnCW_CLAN_RANDOM_REQ(RecvWPacket packet) => SkipText(packet);

    protected bool OnCW_CLAN_RANK_REQ(RecvWPacket packet) => SkipText(packet);

    protected bool OnCW_CLAN_BOARD_REQ(RecvWPacket packet) => SkipText(packet);

    protected bool OnCW_CLAN_WORLD_LIST_REQ(RecvWPacket packet) => SkipText(packet);

    protected bool OnCW_CLAN_WORLD_OCCUPY_REQ(RecvWPacket packet) => SkipInt32(packet);

    protected bool OnCW_CLAN_WORLD_PLACE_REQ(RecvWPacket packet) => SkipInt32(packet);

    protected bool OnCW_CLAN_WORLD_SUPPORT_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        // The gold changes only if the text parses; otherwise the old total stays and the reply
        // still counts as handled.
        if (JsonHelper.Deserialize<SCClanSupportStage>(json) is { } kSupport)
            kData.GOLD = kSupport.cur_gold;
        return true;
    }

    protected bool OnCW_CLAN_WORLD_VISIT_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        // Three numbers and a time stand before the JSON and have to be read to reach it.
        packet.ReadInt32();
        packet.ReadInt32();
        packet.ReadInt32();
        packet.ReadDateTime();
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        // LoadVisit gets the scene to visit along with the JSON, and the gold is taken from the
        // visit it returns; on null the old total stays.
        if (LoadVisit(json, DataPorts.Scene<IVisitScene>()) is { } kVisit)
            kData.GOLD = kVisit.visit_gold;
        return true;
    }

    protected bool OnCW_CLAN_WORLD_BATTLE_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        if (JsonHelper.Deserialize<SCClanBattlePacket>(json) is not { } kBattle)
            return true;
        // Both halves are stored before loading starts, so the scene finds this battle's data and
        // not that of an earlier visit.
        kData.VISIT = kBattle.visit;
        kData.BATTLE = kBattle.battle;
        DataPorts.Loading.StartLoading(DataPorts.Scene<IVisitScene>(), kBattle.stage_id);
        return true;
    }
}
