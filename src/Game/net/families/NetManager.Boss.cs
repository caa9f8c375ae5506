/*
 * Sends the boss requests and applies their replies to the player data, the windows and the fight
 * scenes. Requests end in the transport's queue; replies come back through ProcessWHandle_Single
 * to the OnCW method that Build bound by name. A handler reads its payload in wire order and
 * checks it with Whole before it changes anything. Returning false makes the reply fail and leaves
 * the common trailer unread, while true lets the trailer be applied. A fight runs from a start
 * request through its reply, which loads the stage, to a result request, whose reply settles wear
 * and reward.
 */
using Common;
using Game.Core;
using Game.Data;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Net;

// The world boss a player finds on the map and the server-wide global bosses with their rankings. Damage and
// points are what the client saw in its fight; the server decides what they count for.
public partial class NetManager
{
    /// <summary>
    /// Both ids go through Message, so a missing text shows as the id followed by ":error_" rather
    /// than as an empty box.
    /// </summary>
    const int MSG_NO_GLOBAL_BOSS = 40200;
    const int MSG_GLOBAL_BOSS_REWARD = 40201;

    /// <summary>
    /// The true argument asks for a blocking box, which also gives the player a retry if the
    /// exchange fails. A second call while the first is in flight is dropped by SendPacket.
    /// </summary>
    public void SendCW_WORLDBOSS_DETAIL_REQ(long user_id, byte user_db, long boss_key, int boss_id)
    {
        WebPacket packet = NewWebPacket(eCW.CW_WORLDBOSS_DETAIL_REQ, true);
        packet.AddValue("^enter_user_id^", user_id);
        packet.AddValue("^enter_user_db^", user_db);
        packet.AddValue("^boss_key^", boss_key);
        packet.AddValue("^boss_id^", boss_id);
        SendPacket(packet);
    }

    public void SendCW_WORLDBOSS_START_REQ(long encount_id, long boss_key, int boss_id) =>
        SendObjectReq(eCW.CW_WORLDBOSS_START_REQ, new CSWorldBossStart { encount_id = encount_id, boss_id = boss_id, boss_key = boss_key });

    /// <summary>
    /// The revision is the one the last start reply stored, or 0 without a data manager. World and
    /// global boss starts write the same field, so a result must be sent before another start
    /// replaces it.
    /// </summary>
    public void SendCW_WORLDBOSS_RESULT_REQ(long encount_id, long boss_key, int boss_id, int damage) =>
        SendObjectReq(eCW.CW_WORLDBOSS_RESULT_REQ, new CSWorldBossResult
        {
            stage_revision = DataManager.get?.CUR_STAGE_REVISION ?? 0,
            encount_id = encount_id,
            boss_id = boss_id,
            boss_key = boss_key,
            damage = damage,
        });

    public void SendCW_GLOBALBOSS_INFO_REQ() => SendField(eCW.CW_GLOBALBOSS_INFO_REQ, "^dummy^", "test");

    /// <summary>
    /// The level travels in the field named boss_key here, whereas the result request carries it in
    /// boss_lv.
    /// </summary>
    public void SendCW_GLOBALBOSS_START_REQ(int boss_id, int boss_lv) =>
        SendObjectReq(eCW.CW_GLOBALBOSS_START_REQ, new CSGlobalBossStart { boss_id = boss_id, boss_key = boss_lv });

    /// <summary>
    /// The caller supplies the revision, which travels as key; unlike the world boss result, it is
    /// not taken from the data manager.
    /// </summary>
    public void SendCW_GLOBALBOSS_RESULT_REQ(int revision, int boss_id, int boss_lv, long point) =>
        SendObjectReq(eCW.CW_GLOBALBOSS_RESULT_REQ, new CSGlobalBossResult { boss_id = boss_id, boss_lv = boss_lv, key = revision, point = point });

    /// <summary>
    /// Asking for another page while one is still in flight sends nothing, because SendPacket
    /// allows one request of this id at a time.
    /// </summary>
    public void SendCW_GLOBALBOSS_RANK_REQ(int boss_id, int boss_lv, int page)
    {
        WebPacket packet = NewWebPacket(eCW.CW_GLOBALBOSS_RANK_REQ, true);
        packet.AddValue("^id^", boss_id);
        packet.AddValue("^lv^", boss_lv);
        packet.AddValue("^page^", page);
        SendPacket(packet);
    }

    public void SendCW_GLOBALBOSS_MYRANK_REQ() => SendField(eCW.CW_GLOBALBOSS_MYRANK_REQ, "^dummy^", "test");

    public void SendCW_GLOBALBOSS_REWARD_REQ(int boss_id, int boss_lv)
    {
        WebPacket packet = NewWebPacket(eCW.CW_GLOBALBOSS_REWARD_REQ, true);
        packet.AddValue("^id^", boss_id);
        packet.AddValue("^lv^", boss_lv);
        SendPacket(packet);
    }

    // The boss list and the call for help are defined for the server's sake; no screen sends them.

    public void SendCW_WORLDBOSS_INFO_REQ() => SendField(eCW.CW_WORLDBOSS_INFO_REQ, "^dummy^", "dummy");

    public void SendCW_WORLDBOSS_HELP_REQ(long boss_key, int boss_id)
    {
        WebPacket packet = NewWebPacket(eCW.CW_WORLDBOSS_HELP_REQ, true);
        packet.AddValue("^boss_key^", boss_key);
        packet.AddValue("^boss_id^", boss_id);
        SendPacket(packet);
    }

    /// <summary>
    /// The name, the bool result, the single parameter and the non-public access are what Build
    /// looks for. Change one and the reply ends in "Packet not defined".
    /// </summary>
    protected bool OnCW_WORLDBOSS_DETAIL_REQ(RecvWPacket packet)
    {
        GameLog.Log("OnCW_WORLDBOSS_DETAIL_REQ");
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        // A text that yields no object opens no window but still returns true: the payload was
        // consumed, so the trailer after it can be applied.
        if (JsonHelper.Deserialize<SCWorldBossDetailPacket>(json) is { } kDetail)
            DataPorts.Window<IPopWorldBoss>(IPopWorldBoss.WINDOW_NAME)?.OpenWindow(kDetail);
        return true;
    }

    protected bool OnCW_WORLDBOSS_START_REQ(RecvWPacket packet)
    {
        // Without a data manager there is nowhere to put the fight, so the reply fails before a
        // byte is read.
        if (DataManager.get is not { } kData)
            return false;
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        // The pattern also demands a visit, since the stage to load comes from it. Without one,
        // the stored revision and visit stay as they were.
        if (JsonHelper.Deserialize<SCWorldBossStartPacket>(json) is not { visit: { } kVisit } kStart)
            return true;
        // Revision and visit are stored before loading starts, so the scene being loaded can find
        // them; the revision later goes back with the result request.
        kData.CUR_STAGE_REVISION = kStart.stage_revision;
        kData.VISIT = kVisit;
        DataPorts.Loading.StartLoading(DataPorts.Scene<IWBossScene>(), kVisit.stage_id);
        return true;
    }

    protected bool OnCW_WORLDBOSS_RESULT_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        if (JsonHelper.Deserialize<SCWorldBossResultPacket>(json) is not { } kResult)
            return true;
        // Wear and reward are applied before the scene hears of the result, so anything it reads
        // from the player data in OnGameResult comes after both.
        SetItemWear(kData, kResult.use_item);
        ApplyResultReward(kData, kResult.reward, json);
        DataPorts.Scene<IWBossScene>()?.OnGameResult(kResult);
        return true;
    }

    protected bool OnCW_GLOBALBOSS_INFO_REQ(RecvWPacket packet)
    {
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        if (JsonHelper.Deserialize<SCGlobalBossInfoPacket>(json) is not { } kInfo)
            return true;
        if (kInfo.list.Count > 0)
            DataPorts.Window<IPopGlobalBoss>(IPopGlobalBoss.WINDOW_NAME)?.OpenWindow(kInfo);
        else
            CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eOk, Message(MSG_TITLE), Message(MSG_NO_GLOBAL_BOSS), null, CUIGameMsgBox.eMessageBoxKey.eNone, true);
        return true;
    }

    /// <summary>A boss the tables lack changes nothing: the fight could not be shown.</summary>
    protected bool OnCW_GLOBALBOSS_START_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        if (JsonHelper.Deserialize<SCGlobalBossStartPacket>(json) is not { } kStart)
            return true;
        // The stage id comes from the local table, not from the reply. Looking the boss up before
        // the first write keeps an unknown one from leaving a new revision behind.
        if (TemplateManager.get?.GetGlobalBossTemplate(kStart.boss_id) is not { } kBoss)
            return true;
        kData.CUR_STAGE_REVISION = kStart.revision;
        IGBossScene? kScene = DataPorts.Scene<IGBossScene>();
        // The scene receives the reply before loading starts; the world boss passes its visit
        // through the data manager instead.
        kScene?.SetGlobalBoss(kStart);
        DataPorts.Loading.StartLoading(kScene, kBoss.stage_id);
        return true;
    }

    /// <summary>A negative boss life means the fight no longer counted (the boss fell or its time ran out): no reward.</summary>
    protected bool OnCW_GLOBALBOSS_RESULT_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        if (JsonHelper.Deserialize<SCGlobalBossResultPacket>(json) is not { } kResult)
            return true;
        SetItemWear(kData, kResult.use_item);
        // Zero still earns the reward: a boss_hp of 0 passes, -1 does not. Item wear is charged in
        // both cases.
        if (kResult.boss_hp >= 0)
            ApplyResultReward(kData, kResult.reward, json);
        DataPorts.Scene<IGBossScene>()?.OnGameResult(kResult);
        return true;
    }

    protected bool OnCW_GLOBALBOSS_RANK_REQ(RecvWPacket packet)
    {
        // The three numbers precede the text and must be read in this order even if no window is
        // open, or the text and the trailer would be read from the wrong place.
        int id = packet.ReadInt32();
        int lv = packet.ReadInt32();
        int page = packet.ReadInt32();
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        // A ranking that arrives after the player closed the window is dropped, yet counts as a
        // reply taken.
        if (JsonHelper.Deserialize<SCRankUserPacket>(json) is { } kRank
            && DataPorts.Window<IPopGlobalBoss>(IPopGlobalBoss.WINDOW_NAME) is { Visible: true } kPop)
            kPop.OpenRankWindow(id, lv, page, kRank);
        return true;
    }

    protected bool OnCW_GLOBALBOSS_MYRANK_REQ(RecvWPacket packet)
    {
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        // Visibility is not required here, so the reward window can open without the boss window
        // showing.
        if (JsonHelper.Deserialize<SCRankMyUserPacket>(json) is { } kMyRank)
            DataPorts.Window<IPopGlobalBoss>(IPopGlobalBoss.WINDOW_NAME)?.OpenRewardWindow(kMyRank);
        return true;
    }

    protected bool OnCW_GLOBALBOSS_REWARD_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        int id = packet.ReadInt32();
        int lv = packet.ReadInt32();
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        // The boss window is told of the claim even when ApplyReward returns nothing; only the
        // reward popup and the sack event depend on a reward.
        DataPorts.Window<IPopGlobalBoss>(IPopGlobalBoss.WINDOW_NAME)?.OpenReward(id, lv);
        if (ApplyReward(kData, json) is { } kReward)
        {
            DataPorts.Popups.OpenReward(kReward, Message(MSG_GLOBAL_BOSS_REWARD));
            GameTrigger.QueueEvent(Event_UpdateUserSack.New(), true);
        }

        return true;
    }

    protected bool OnCW_WORLDBOSS_HELP_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        // The first two values, 12 bytes together, are read only to reach the flag byte behind
        // them.
        packet.ReadInt64();
        packet.ReadInt32();
        var eFlag = (eWorldBossFlag)packet.ReadByte();
        if (!Whole(packet))
            return false;
        // The flag is written only once the payload has passed Whole, so a malformed reply leaves
        // the previous flag in place.
        kData.WORLD_BOSS.WORLD_BOSS_FLAG = eFlag;
        return true;
    }

    /// <summary>The boss list is read and left: nothing in the client shows it.</summary>
    protected bool OnCW_WORLDBOSS_INFO_REQ(RecvWPacket packet) => SkipText(packet);
}
