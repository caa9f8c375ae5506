using Common;
using Game.Core;
using Game.Data;
using SharedDll;

namespace Game.Net;

// Stage start and stage result of the local mode: checks against the client's own state, the energy and the
// play count kept in the store.
public partial class GameServer
{
    private const eErrCode RESULT_FAILED = (eErrCode)255;

    private eErrCode OnCW_GAMESTART_REQ(LocalWebPacket packet, SendWPacket kNewPacket)
    {
        if (!packet.TryGetInt("stage_id", out int s))
            return eErrCode.INVALID_REQ;
        // The slot and the reload flag are sent by the client's stage world; a request without them is a fresh start.
        int slot = packet.TryGetInt("stage_slot", out int n) ? n : 0;
        int reload = packet.TryGetInt("reload", out n) ? n : 1;
        DataManager? kData = DataManager.Current;
        StageTemplate? kStage = TemplateManager.get?.GetStageTemplate(s);
        if (kStage == null || kData == null || !CanStart(kData, kStage))
            return eErrCode.NULL_STAGE;
        if (kData.ENERGY < kStage.req_energy)
            return eErrCode.NEED_ENERGY;
        return Guarded("OnCW_GAMESTART_REQ failed : ", eErrCode.LOGIN_EXCEPTION, () =>
        {
            kData.UpdateEnergy();
            int e = Math.Max(0, kData.ENERGY);
            Must(Db().UpdateInto(TBL_USER_DETAIL, [("energy", e), ("energy_time", kData.GetEnergyTime())], ("id", m_userID)));
            WriteGameStart(kNewPacket, kData, kStage, slot, reload);
            return eErrCode.SUCCESS;
        });
    }

    /// <summary>
    /// The start reply: no revision (the local mode checks none), the stage and slot asked for, the row's own
    /// opponents, nothing taken from the temporary bag, and for a fresh run no opponent player.
    /// </summary>
    private static void WriteGameStart(SendWPacket kNewPacket, DataManager kData, StageTemplate kStage, int slot, int reload)
    {
        int count = Math.Clamp(kStage.spawn_num, 0, 10);
        int[] enemies = Enumerable.Range(0, count).Select(kStage.GetNpcID).ToArray();
        long[]? removed = kData.GetInventory(eInven.eTempBack) != null ? [] : null;
        StageReplyWriter.GameStart(kNewPacket, 0, kStage.id, slot, reload, enemies, removed, null);
    }

    private eErrCode OnCW_GAMERESULT_REQ(LocalWebPacket packet, SendWPacket kNewPacket)
    {
        CSGameResult? r = JsonHelper.Deserialize<CSGameResult>(packet.GetString("packet"));
        if (r == null || TemplateManager.get?.GetStageTemplate(r.stage_id) == null)
            return eErrCode.SYSTEM;
        StageTemplate kStage = TemplateManager.get!.GetStageTemplate(r.stage_id)!;
        if (kStage.GetStageType() == eStageType.eDungeonStage)
            return OnStoryResult(r, kStage, kNewPacket);
        tbl_user_stage? kRecord = DataManager.Current?.MAP_STAGE.GetItem(r.stage_id);
        if (kRecord == null)
            return eErrCode.INVALID_REQ;
        return Guarded("OnCW_GAMERESULT_REQ failed : ", RESULT_FAILED, () =>
        {
            // The record of the story dungeon holds the story position in its counters: a play there counts nothing.
            bool story = r.stage_id == tbl_user_stage.DUNGEON_STAGE_ID;
            int playNum = story ? kRecord.play_num : kRecord.play_num + 1;
            if (!story)
                Must(Db().UpdateInto(TBL_STAGE, [("play_num", playNum)], ("user_id", m_userID), ("stage_id", r.stage_id)));
            // The client takes every counter of the record from this reply, so the unchanged ones travel as they
            // are; the local mode gives no reward, and an absent reward changes no currency.
            var kResult = new SCGameResultPacket
            {
                stage_id = r.stage_id,
                play_num = playNum,
                play_day = kRecord.play_day,
                clear_point = kRecord.clear,
                total_num = kRecord.total_num,
                reset_num = kRecord.reset_num,
                reward = null!,
            };
            StageReplyWriter.GameResult(kNewPacket, kResult, []);
            return eErrCode.SUCCESS;
        });
    }

    /// <summary>
    /// A story stage may be started when the player has the story record and has reached it: any stage up to the
    /// furthest one, or the one after it. Other stages need their own record.
    /// </summary>
    private static bool CanStart(DataManager kData, StageTemplate kStage)
    {
        if (kStage.GetStageType() != eStageType.eDungeonStage)
            return kData.MAP_STAGE.GetItem(kStage.id) != null;
        if (kData.GetUserDungeonStage() is not { } kStory)
            return false;
        int last = Math.Max(kStory.GetLastDungeonStageId(), tbl_user_stage.DUNGEON_STAGE_ID);
        if (kStage.id <= last)
            return true;
        return TemplateManager.get?.GetStageTemplate(last)?.next_stage_id == kStage.id;
    }

    /// <summary>Gold and experience one point of a story stage gives: more the further the stage.</summary>
    internal static (int gold, int exp) StoryPointReward(StageTemplate kStage, int point)
    {
        int step = Math.Max(1, kStage.id - tbl_user_stage.DUNGEON_STAGE_ID + 1);
        bool last = point + 1 >= kStage.spawn_num;
        return (last ? 40 + 20 * step : 10 + 5 * step, last ? 12 + 4 * step : 4 + step);
    }

    /// <summary>
    /// A point of a story stage: the story record moves to it (and its furthest point on when it is further), the
    /// point's gold and experience are added, and on the stage's first clear its first-clear rewards too; the
    /// reply carries the record, the new totals and the new items.
    /// </summary>
    private eErrCode OnStoryResult(CSGameResult r, StageTemplate kStage, SendWPacket kNewPacket)
    {
        DataManager? kData = DataManager.Current;
        if (kData?.GetUserDungeonStage() is not { } kStory || !CanStart(kData, kStage))
            return eErrCode.INVALID_REQ;
        int point = Math.Clamp(r.stage_slot, 0, Math.Max(0, kStage.spawn_num - 1));
        return Guarded("OnCW_GAMERESULT_REQ failed : ", RESULT_FAILED, () =>
        {
            int last = kStory.GetLastDungeonStageId();
            int lastSlot = kStory.GetLastDungeonStageSlot();
            FirstClear? kFirst = IsFirstClear(kStage, point, last, lastSlot) ? GiveFirstReward(kData, kStage) : null;
            if (kStage.id > last || (kStage.id == last && point > lastSlot))
                (last, lastSlot) = (kStage.id, point);
            var (pointGold, pointExp) = StoryPointReward(kStage, point);
            long gold = pointGold + (kFirst?.Gold ?? 0);
            int exp = pointExp + (kFirst?.Exp ?? 0);
            long goldTotal = kData.GOLD + gold;
            int expTotal = kData.EXP + exp;
            Must(Db().UpdateInto(TBL_STAGE, [("play_day", last), ("reset_num", lastSlot), ("play_num", kStage.id), ("clear", point)],
                ("user_id", m_userID), ("stage_id", tbl_user_stage.DUNGEON_STAGE_ID)));
            Must(Db().UpdateInto(TBL_USER_DETAIL, [("gold", goldTotal), ("exp", expTotal)], ("id", m_userID)));
            // Only the totals that changed travel in the reward, so the client keeps the others as they are.
            var kReward = new Dictionary<string, object?>
            {
                ["gold"] = goldTotal,
                ["exp"] = expTotal,
                ["result"] = (List<SCRewardData>)[MoneyEntry(eRewardType.eGold, gold), MoneyEntry(eRewardType.eExp, exp), .. kFirst?.Entries ?? []],
                // No bonus offline: the menu multiplies the gold it shows by these, so they are 1, not left out.
                ["mux_gold"] = 1,
                ["mux_exp"] = 1,
            };
            if (kFirst is { Gem: > 0 })
            {
                int gemTotal = kData.GEM + kFirst.Gem;
                Must(Db().UpdateInto(TBL_USER_DETAIL, [("gem", gemTotal)], ("id", m_userID)));
                kReward["gem"] = gemTotal;
            }
            if (kFirst is { Items.Count: > 0 })
                kReward["item_add"] = kFirst.Items;
            var kReply = new Dictionary<string, object?>
            {
                ["stage_id"] = tbl_user_stage.DUNGEON_STAGE_ID,
                ["play_num"] = kStage.id,
                ["play_day"] = last,
                ["cur_clear"] = point,
                ["clear_point"] = point,
                ["total_num"] = kStory.total_num,
                ["reset_num"] = lastSlot,
                ["reward"] = kReward,
            };
            JsonReplyWriter.Write(kNewPacket, kReply);
            UserRecordWriter.WriteTimes(kNewPacket, []);
            return eErrCode.SUCCESS;
        });
    }
}
