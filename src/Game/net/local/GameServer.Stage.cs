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
        if (kStage == null || kData?.MAP_STAGE.GetItem(s) == null)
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
}
