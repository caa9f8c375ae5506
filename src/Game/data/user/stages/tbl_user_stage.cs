using Game.Core;
using SharedDll;

namespace Game.Data;

/// <summary>
/// The player's record of one stage. Stage 1001, the story dungeon, carries the story position in the same
/// fields: the last story stage and its slot, the current story stage and its slot.
/// </summary>
public class tbl_user_stage
{
    public const int DUNGEON_STAGE_ID = 1001;

    public int stage_id;
    /// <summary>Day number of the last play; for stage 1001 the last story stage.</summary>
    public int play_day;
    /// <summary>Plays on that day; for stage 1001 the current story stage.</summary>
    public int play_num;
    /// <summary>Clear points; for stage 1001 the current story stage's slot.</summary>
    public int clear;
    public int total_num;
    /// <summary>Resets of the daily play count; for stage 1001 the last story stage's slot.</summary>
    public int reset_num;

    public tbl_user_stage(int id, RecvWPacket kPacket)
    {
        stage_id = id;
        UpdatePacket(kPacket);
    }

    public tbl_user_stage(int id)
    {
        stage_id = id;
    }

    public void UpdatePacket(RecvWPacket kPacket)
    {
        play_day = kPacket.ReadInt32();
        play_num = kPacket.ReadInt32();
        clear = kPacket.ReadInt32();
        total_num = kPacket.ReadInt32();
        reset_num = kPacket.ReadInt32();
    }

    public void CopyCounts(tbl_user_stage kOther)
    {
        play_day = kOther.play_day;
        play_num = kOther.play_num;
        clear = kOther.clear;
        total_num = kOther.total_num;
        reset_num = kOther.reset_num;
    }

    public void UpdateGameResult(SCGameResultPacket kResult)
    {
        play_day = kResult.play_day;
        play_num = kResult.play_num;
        clear = kResult.clear_point;
        total_num = kResult.total_num;
        reset_num = kResult.reset_num;
    }

    public void UpdateGameResult(SCGameClearPacket kClear)
    {
        play_day = kClear.play_day;
        play_num = kClear.play_num;
        total_num = kClear.total_num;
        reset_num = kClear.reset_num;
    }

    public void UpdateGameReset(int day, int num, int reset)
    {
        play_day = day;
        play_num = num;
        reset_num = reset;
    }

    public int GetID() => stage_id;
    public int GetPlayNum() => play_num;
    public int GetClear() => clear;
    public int GetTotalNum() => total_num;
    public int GetResetNum() => reset_num;
    public void SetClear(int c) => clear = c;

    public int GetLastDungeonStageId() => play_day;
    public void SetLastDungeonStageId(int id) => play_day = id;
    public int GetLastDungeonStageSlot() => reset_num;
    public int GetCurDungeonStageId() => play_num;
    public int GetCurDungeonStageSlot() => clear;

    public void SetCurDungeonStageId(int id, int slot)
    {
        play_num = id;
        clear = slot;
    }
}
