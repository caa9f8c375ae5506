/*
 * Sends the start, result, gather, upgrade and clear requests and turns their replies into zone,
 * stage and reward data. Each handler first needs a DataManager, then reads all fields in wire
 * order and checks Whole before it writes anything. A start reply stores its revision in
 * CUR_STAGE_REVISION and loads the scene; the caller passes a revision back in when it sends the
 * result. Records are written before rewards, and screens, sounds and events follow, so a reply
 * whose reward cannot be read still updates the records.
 */
using Common;
using Game.Core;
using Game.Data;
using Game.Shell;
using SharedDll;

namespace Game.Net;

// Invasion zones and the five-boss dungeon. Whether a zone was won and what a battle earned are the server's
// word: the client reports the revision it was handed and applies what comes back.
public partial class NetManager
{
    const int MSG_INVADE_GATHER_ALL = 40217;
    const int MSG_INVADE_GATHER_ONE = 40218;
    const int MSG_FIVE_CLEAR = 40219;
    const int SOUND_INVADE_GATHER = 117;
    const int SOUND_INVADE_UPGRADE = 120;
    const int SOUND_FIVE_CLEAR = 208;
    /// <summary>
    /// The tutorial is known here by number only and is cast to eTutorialID where it is completed.
    /// </summary>
    const int TUTORIAL_INVADE_UPGRADE = 1061;

    public void SendCW_INVADE_START_REQ(int invade_id) => SendField(eCW.CW_INVADE_START_REQ, "^invade_id^", invade_id);

    /// <summary>
    /// The revision travels as stage_key here, while the five-boss result sends its own as
    /// five_key.
    /// </summary>
    public void SendCW_INVADE_RESULT_REQ(int revision, int invade_id, int clear) =>
        SendObjectReq(eCW.CW_INVADE_RESULT_REQ, new CSInvadeResult { stage_key = revision, invade_id = invade_id, clear = clear });

    /// <summary>
    /// The list is copied into the request, so the request object does not share the caller's list.
    /// </summary>
    public void SendCW_INVADE_GATHERIN_REQ(List<int> list) =>
        SendObjectReq(eCW.CW_INVADE_GATHERIN_REQ, new CSInvadeGatherin { list = [.. list] });

    public void SendCW_INVADE_UPGRADE_REQ(int invade_id, int req_level)
    {
        WebPacket packet = NewWebPacket(eCW.CW_INVADE_UPGRADE_REQ, true);
        packet.AddValue("^invade_id^", invade_id);
        packet.AddValue("^req_level^", req_level);
        SendPacket(packet);
    }

    public void SendCW_FIVEDUNGEON_START_REQ(int five_id, int five_lv) =>
        SendObjectReq(eCW.CW_FIVEDUNGEON_START_REQ, new CSFiveDungeonStart { five_id = five_id, five_level = five_lv });

    public void SendCW_FIVEDUNGEON_RESULT_REQ(int revision, int five_id, int five_lv) =>
        SendObjectReq(eCW.CW_FIVEDUNGEON_RESULT_REQ, new CSFiveDungeonResult { five_id = five_id, five_level = five_lv, five_key = revision });

    /// <summary>
    /// Uses the same body as the start request; no revision goes along, unlike with the result.
    /// </summary>
    public void SendCW_FIVEDUNGEON_CLEAR_REQ(int five_id, int five_lv) =>
        SendObjectReq(eCW.CW_FIVEDUNGEON_CLEAR_REQ, new CSFiveDungeonStart { five_id = five_id, five_level = five_lv });

    protected bool OnCW_INVADE_START_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        int revision = packet.ReadInt32();
        int stage_id = packet.ReadInt32();
        if (!Whole(packet))
            return false;
        // Stored before loading starts, so that it is in place once the battle's result has to be
        // sent.
        kData.CUR_STAGE_REVISION = revision;
        DataPorts.Loading.StartLoading(DataPorts.Scene<IInvadeScene>(), stage_id);
        DataPorts.Progress.CheckTrigger(eTriggerType.eSingleInvade, 0, 0, 1);
        return true;
    }

    protected bool OnCW_INVADE_RESULT_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        // Only reads the zone. It is stored after the Whole check, as a reply cut further on must
        // not change it.
        tbl_user_invade kZone = MapInvade.ReadZone(packet);
        var wear = new List<SCGameItemAmount>();
        int count = packet.ReadInt32();
        // The initializer runs left to right, so the id is read before the number, as the reply
        // orders them. The loop also ends when the remainder falls below zero.
        for (int i = 0; i < count && packet.GetRemainPacket() >= 0; i++)
            wear.Add(new SCGameItemAmount { id = packet.ReadInt64(), num = packet.ReadInt32() });
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        // Zone and item wear are applied before the reward, so both stand even when the reward
        // gives null. In that case the error is logged and the scene gets no result.
        kData.MAP_INVADE.AddItem(kZone);
        SetItemWear(kData, wear);
        if (ApplyReward(kData, json) is not { } kReward)
        {
            GameLog.LogError("OnCW_INVADE_RESULT_REQ Error");
            return true;
        }

        DataPorts.Scene<IInvadeScene>()?.OnGameResult(kReward);
        return true;
    }

    protected bool OnCW_INVADE_GATHERIN_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        int count = packet.ReadInt32();
        var times = new List<(int, DateTime)>();
        for (int i = 0; i < count && packet.GetRemainPacket() >= 0; i++)
            times.Add(MapInvade.ReadTime(packet));
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        // Applied only once the complete reply is known to be whole, so either all zones get their
        // new time or none does.
        foreach (var entry in times)
            kData.MAP_INVADE.ApplyTime(entry);
        int read = times.Count;
        // Comes before the reward check, so the sound also plays when the reward then fails.
        DataPorts.Sound.PlayUI(SOUND_INVADE_GATHER);
        if (ApplyReward(kData, json) is not { } kReward)
        {
            GameLog.LogError("OnCW_INVADE_GATHERIN_REQ Error");
            return true;
        }

        GameTrigger.QueueEvent(Event_UpdateInvade.New(null), true);
        // Three gathered zones open the reward window, while a single one shows only a short
        // message.
        if (read > 1)
            DataPorts.Popups.OpenReward(kReward, Message(MSG_INVADE_GATHER_ALL));
        else
            DataPorts.Popups.ShowPopMessage(Message(MSG_INVADE_GATHER_ONE), 1f);
        return true;
    }

    protected bool OnCW_INVADE_UPGRADE_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        var level = MapInvade.ReadLevel(packet);
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        // The returned zone goes into the event below, where gathering passes null instead because
        // it may touch several zones.
        tbl_user_invade? kInvade = kData.MAP_INVADE.ApplyLevel(level);
        // The result is not checked: the new level stands and the tutorial completes even if no
        // reward comes out of the text.
        ApplyReward(kData, json);
        GameTrigger.CompleteTutorial((eTutorialID)TUTORIAL_INVADE_UPGRADE);
        GameTrigger.QueueEvent(Event_UpdateInvade.New(kInvade), true);
        DataPorts.Sound.PlayUI(SOUND_INVADE_UPGRADE);
        return true;
    }

    /// <summary>Both records are kept even when the tables lack the level: they are the server's state.</summary>
    protected bool OnCW_FIVEDUNGEON_START_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        int revision = packet.ReadInt32();
        int five_id = packet.ReadInt32();
        int five_lv = packet.ReadInt32();
        CFiveDungeon kFive = DataManager.ReadFive(packet);
        tbl_user_stage kStage = DataManager.ReadStage(packet);
        if (!Whole(packet))
            return false;
        kData.CUR_STAGE_REVISION = revision;
        kData.ApplyFive(kFive);
        kData.ApplyStage(kStage);
        // Looked up by dungeon and level together. Only the way into the scene depends on this
        // row, for its stage_id.
        FiveDungeonLevelTemplate? kLevel = TemplateManager.get?.GetFiveDungeonLevelTemplate(five_id, five_lv);
        if (kLevel == null)
        {
            GameLog.LogError("OnCW_FIVEDUNGEON_START_REQ Error:" + Invariant(five_id) + ":" + Invariant(five_lv));
            return true;
        }

        IFiveScene? kScene = DataPorts.Scene<IFiveScene>();
        // The scene gets its level before loading starts. If there is no scene this call is
        // skipped, but StartLoading still runs and is given null.
        kScene?.SetCurFiveDungeon(kLevel);
        DataPorts.Loading.StartLoading(kScene, kLevel.stage_id);
        return true;
    }

    protected bool OnCW_FIVEDUNGEON_RESULT_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        // Both forms are needed: the parsed object for its fields, and the raw text, which
        // ApplyResultReward takes next to the reward.
        var kResult = ReadReplyObject<SCFiveDungeonResultPacket>(packet, out string json);
        if (!Whole(packet))
            return false;
        if (kResult == null)
            return true;

        SCRewardPacket kReward = ApplyResultReward(kData, kResult.reward, json);
        // Dungeon and stage are changed only if they are already held; an unknown id is passed
        // over and the reward still reaches the scene.
        if (kData.GetFiveDungeon(kResult.five_id) is { } kFive)
            kFive.mPlayLevel = kResult.last_lv;
        kData.MAP_STAGE.GetItem(kResult.stage_id)?.SetClear(kResult.clear_point);
        DataPorts.Scene<IFiveScene>()?.OnGameResult(kReward);
        return true;
    }

    protected bool OnCW_FIVEDUNGEON_CLEAR_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        // Two numbers precede the records and are not used here. They are read so that ReadFive
        // starts at the right place.
        packet.ReadInt32();
        packet.ReadInt32();
        CFiveDungeon kFive = DataManager.ReadFive(packet);
        tbl_user_stage kStage = DataManager.ReadStage(packet);
        var kReward = ReadReplyObject<SCRewardPacket>(packet, out string json);
        if (!Whole(packet))
            return false;
        // Both records are kept before the reward is examined, so a reward that gives null costs
        // only the sound, the window and the events.
        kData.ApplyFive(kFive);
        kData.ApplyStage(kStage);
        if (kReward == null)
            return true;

        DataPorts.Sound.PlayUI(SOUND_FIVE_CLEAR);
        // The raw text goes along as RewardFields next to the parsed object. The update comes
        // before the events, so that screens reading the data find the new values.
        kData.UpdateRewardData(kReward, RewardFields.Of(json));
        GameTrigger.QueueEvent(Event_UpdateFiveDungeon.New(), true);
        DataPorts.Popups.OpenReward(kReward, Message(MSG_FIVE_CLEAR));
        GameTrigger.QueueEvent(Event_UpdateUserSack.New(), true);
        return true;
    }
}
