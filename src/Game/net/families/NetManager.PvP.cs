/*
 * Carries the player-against-player mode between the server, DataManager.PVP, the fight scene and
 * the ranking window. The info reply fills DataManager.PVP and loads the scene; start and result
 * requests then take their opponent from that stored state, so it has to be there first. The start
 * reply stores the fight's revision in CUR_STAGE_REVISION, and the result request sends it back.
 * Refresh, rematch and result replies replace the stored state before they notify the scene.
 * Ranking and history are not stored here but handed straight to the window.
 */
using Common;
using Game.Core;
using Game.Data;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Net;

// Player-against-player: the state of the mode, its ranking and history, and the fights. The outcome the client
// reports is its own statement; the server decides the ranks.
public partial class NetManager
{
    /// <summary>
    /// Passed to the loading call as the stage when the mode's scene is opened.
    /// </summary>
    public const int PVP_STAGE_ID = 900;
    public const int PVP_RANKS_PER_PAGE = 20;

    public void SendCW_PVP_INFO_REQ() => SendField(eCW.CW_PVP_INFO_REQ, "^dummy^", "dummy");

    public void SendCW_PVP_REFRESH_REQ() => SendField(eCW.CW_PVP_REFRESH_REQ, "^dummy^", "dummy");

    public void SendCW_PVP_HISTORY_REQ() => SendField(eCW.CW_PVP_HISTORY_REQ, "^temp^", "temp");

    /// <summary>One page of the ranking, counted from 1.</summary>
    public void SendCW_PVP_RANK_REQ(int page)
    {
        WebPacket packet = NewWebPacket(eCW.CW_PVP_RANK_REQ, true);
        // Both ends are inclusive ranks: page 1 asks for 1 to 20 and page 3 for 41 to 60. Page 0
        // would give -19 to 0, so callers must count from 1.
        packet.AddValue("^start^", page * PVP_RANKS_PER_PAGE - (PVP_RANKS_PER_PAGE - 1));
        packet.AddValue("^end^", page * PVP_RANKS_PER_PAGE);
        SendPacket(packet);
    }

    /// <summary>A fight against the current opponent, with an item taken into it (0 for none).</summary>
    public void SendCW_PVP_START_REQ(long item_id)
    {
        // The opponent is whoever the last stored state names; with no state loaded, the id and
        // database both go out as 0.
        SCFriendUser? kTarget = DataManager.get?.PVP?.target.user;
        WebPacket packet = NewWebPacket(eCW.CW_PVP_START_REQ, true);
        packet.AddValue("^target_id^", kTarget?.frd_id ?? 0);
        packet.AddValue("^target_db^", kTarget?.frd_db ?? (byte)0);
        packet.AddValue("^item_id^", item_id);
        SendPacket(packet);
    }

    /// <summary>The fight's end with one of the two outcome codes of <see cref="PvPOutcome"/>.</summary>
    public void SendCW_PVP_RESULT_REQ(int win_key)
    {
        DataManager? kData = DataManager.get;
        SCFriendUser? kTarget = kData?.PVP?.target.user;
        WebPacket packet = NewWebPacket(eCW.CW_PVP_RESULT_REQ, true);
        // This is the revision the start reply stored. It is read at the moment of sending, so a
        // reply that overwrites the field during the fight changes what is sent.
        packet.AddValue("^revision^", kData?.CUR_STAGE_REVISION ?? 0);
        packet.AddValue("^target_id^", kTarget?.frd_id ?? 0);
        packet.AddValue("^target_db^", kTarget?.frd_db ?? (byte)0);
        packet.AddValue("^win_key^", win_key);
        SendPacket(packet);
    }

    /// <summary>
    /// The opponent comes from the caller here, not from the stored state, so a rematch can name
    /// someone other than the current target.
    /// </summary>
    public void SendCW_PVP_REMATCH_REQ(long target_id, byte target_db, int statck_key)
    {
        WebPacket packet = NewWebPacket(eCW.CW_PVP_REMATCH_REQ, true);
        packet.AddValue("^target_id^", target_id);
        packet.AddValue("^target_db^", target_db);
        packet.AddValue("^statck_key^", statck_key);
        SendPacket(packet);
    }

    /// <summary>Defined for the server's sake; no screen sends it.</summary>
    public void SendCW_PVP_USERINFO_REQ(byte user_db, long user_id)
    {
        WebPacket packet = NewWebPacket(eCW.CW_PVP_USERINFO_REQ, true);
        packet.AddValue("^user_db^", user_db);
        packet.AddValue("^user_id^", user_id);
        SendPacket(packet);
    }

    /// <summary>The mode's state; its scene is loaded unless it is already the current one.</summary>
    protected bool OnCW_PVP_INFO_REQ(RecvWPacket packet)
    {
        // Checked before the packet is read: with no DataManager the PvP handlers that store state
        // return false, whereas the mail and movie handlers return true in that case.
        if (DataManager.get is not { } kData)
            return false;
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        // Text that yields no object leaves the old state in place, and the reply still counts as
        // handled.
        if (JsonHelper.Deserialize<SCPvPInfoPacket>(json) is not { } kInfo)
            return true;
        kData.PVP = kInfo;
        kData.GEM = kInfo.cur_gem;
        // When the scene is already current, the new state is stored but the scene is not told;
        // the refresh and rematch replies are the ones that call OnRefreshPvPInfo.
        if (DataPorts.Current<IPvPScene>() == null)
            DataPorts.Loading.StartLoading(DataPorts.Scene<IPvPScene>(), PVP_STAGE_ID);
        return true;
    }

    protected bool OnCW_PVP_REFRESH_REQ(RecvWPacket packet) => RefreshPvP(packet, true);

    /// <summary>A rematch costs nothing, so the gems stay as they are.</summary>
    protected bool OnCW_PVP_REMATCH_REQ(RecvWPacket packet) => RefreshPvP(packet, false);

    /// <summary>
    /// Shared by the refresh and rematch replies, which carry the same packet; bGem decides whether
    /// its cur_gem replaces the balance.
    /// </summary>
    bool RefreshPvP(RecvWPacket packet, bool bGem)
    {
        if (DataManager.get is not { } kData)
            return false;
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        if (JsonHelper.Deserialize<SCPvPInfoPacket>(json) is not { } kInfo)
            return true;
        kData.PVP = kInfo;
        if (bGem)
            kData.GEM = kInfo.cur_gem;
        // The state is stored even when another scene is current; then there is simply nobody to
        // notify.
        DataPorts.Current<IPvPScene>()?.OnRefreshPvPInfo(kInfo);
        return true;
    }

    protected bool OnCW_PVP_HISTORY_REQ(RecvWPacket packet)
    {
        var kHistory = ReadReplyObject<SCPvPHistoryPacket>(packet, out _);
        // Tested before the null check so that a reply failing it returns false, while one that
        // passes without an object returns true.
        if (!Whole(packet))
            return false;
        if (kHistory == null)
            return true;

        // History goes to a window that is already showing. If the player has closed it in the
        // meantime, the reply is dropped rather than reopening it.
        if (DataPorts.Window<IPopPvPRank>(IPopPvPRank.WINDOW_NAME) is { Visible: true } kPop)
            kPop.OpenHistory(kHistory);
        return true;
    }

    protected bool OnCW_PVP_RANK_REQ(RecvWPacket packet)
    {
        var kRank = ReadReplyObject<SCPvPRankPacket>(packet, out _);
        if (!Whole(packet))
            return false;
        if (kRank == null)
            return true;

        // Unlike history, a ranking reply opens the window itself.
        DataPorts.Window<IPopPvPRank>(IPopPvPRank.WINDOW_NAME)?.OpenWindow(kRank);
        return true;
    }

    protected bool OnCW_PVP_START_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        if (JsonHelper.Deserialize<SCPvPtartPacket>(json) is not { } kStart)
            return true;
        // Stored before the scene starts the fight, because the result request reads it from here.
        kData.CUR_STAGE_REVISION = kStart.pvp_revision;
        // An item id of 0 means none was taken, so the sack and its event are left alone.
        if (kStart.item_id != 0)
        {
            kData.UpdateItemAmount(kStart.item_id, kStart.item_num);
            GameTrigger.QueueEvent(Event_UpdateUserSack.New(), true);
        }

        DataPorts.Current<IPvPScene>()?.OnGameStart(kStart);
        return true;
    }

    protected bool OnCW_PVP_RESULT_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        var kResult = ReadReplyObject<SCPvPResultPacket>(packet, out _);
        if (!Whole(packet))
            return false;
        if (kResult == null)
            return true;

        // The outcome is mapped to 1 for a win_flag of 1 and to 2 for anything else, so a flag of
        // 0 reports 2. The trigger runs while the state from before the result is still stored.
        DataPorts.Progress.CheckTrigger(eTriggerType.ePvPCheck, kResult.win_flag == 1 ? 1 : 2, 0, 1);
        // Replaced before OnGameResult, so a scene that reads the stored state there finds the one
        // after the fight.
        kData.PVP = kResult.pvp;
        DataPorts.Current<IPvPScene>()?.OnGameResult(kResult);
        return true;
    }

    /// <summary>
    /// The reply is accepted without reading its contents, and nothing is stored.
    /// </summary>
    protected bool OnCW_PVP_USERINFO_REQ(RecvWPacket packet) => true;
}
