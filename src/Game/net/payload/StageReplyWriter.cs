using Game.Core;
using Game.Data;
using SharedDll;

namespace Game.Net;

/// <summary>Writes the payloads of the stage run and dog race replies, one operation per reply.</summary>
public static class StageReplyWriter
{
    /// <summary>
    /// A game start: revision, stage, slot, reload, the enemy list; the removed temporary items only for a player
    /// with the temporary bag (none leaves them out); the opponent only on slot 0 (none is written as a JSON null, which the client keeps its old opponent for).
    /// </summary>
    public static void GameStart(SendWPacket kPacket, int revision, int stage_id, int stage_slot, int reload,
        IReadOnlyCollection<int> enemies, IReadOnlyCollection<long>? removed, SCFriendUser? opponent)
    {
        kPacket.Write(revision);
        kPacket.Write(stage_id);
        kPacket.Write(stage_slot);
        kPacket.Write(reload);
        ListWriter.Write(kPacket, enemies, (p, id) => p.Write(id));
        if (removed != null)
            ListWriter.Write(kPacket, removed, (p, id) => p.Write(id));
        if (stage_slot == 0)
            JsonReplyWriter.Write(kPacket, opponent);
    }

    /// <summary>A wave or run result: the result object as JSON text, then the timer block.</summary>
    public static void GameResult(SendWPacket kPacket, SCGameResultPacket kResult, IReadOnlyCollection<tbl_user_time> times)
    {
        JsonReplyWriter.Write(kPacket, kResult);
        UserRecordWriter.WriteTimes(kPacket, times);
    }

    public static void Revival(SendWPacket kPacket, int revision, int revival, int gem, int stage_id, int stage_slot)
    {
        kPacket.Write(revision);
        kPacket.Write(revival);
        kPacket.Write(gem);
        kPacket.Write(stage_id);
        kPacket.Write(stage_slot);
    }

    public static void AutoPlayBuy(SendWPacket kPacket, int gem, IReadOnlyCollection<tbl_user_time> times)
    {
        kPacket.Write(gem);
        UserRecordWriter.WriteTimes(kPacket, times);
    }

    /// <summary>A race start: revision, the race stage's record, the runner bet on, ranks, positions, gold and the coin's amount.</summary>
    public static void GambleStart(SendWPacket kPacket, int revision, tbl_user_stage kStage, int select, IReadOnlyList<int> ranks,
        float[,] positions, long gold, long coin_id, int coin_amount)
    {
        kPacket.Write(revision);
        StageBlockWriter.WriteStage(kPacket, kStage);
        kPacket.Write(select);
        for (int i = 0; i < 4; i++)
            kPacket.Write(i < ranks.Count ? ranks[i] : 0);
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 8; j++)
                kPacket.Write(positions[i, j]);
        }

        kPacket.Write(gold);
        ItemReplyWriter.ItemAmount(kPacket, coin_id, coin_amount);
    }

    public static void GambleResult(SendWPacket kPacket, SGambleResultPacket kResult) => JsonReplyWriter.Write(kPacket, kResult);

    public static void GameClear(SendWPacket kPacket, SCGameClearPacket kClear) => JsonReplyWriter.Write(kPacket, kClear);

    public static void StagePlayReset(SendWPacket kPacket, int stage_id, int play_day, int play_num, int reset_num, int gem)
    {
        kPacket.Write(stage_id);
        kPacket.Write(play_day);
        kPacket.Write(play_num);
        kPacket.Write(reset_num);
        kPacket.Write(gem);
    }
}
