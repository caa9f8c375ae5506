using Game.Core;
using Game.Data;

namespace Game.Net;

/// <summary>Writes stage and invasion records as replies carry them.</summary>
public static class StageBlockWriter
{
    /// <summary>One stage entry: the id, then the five counters.</summary>
    public static void WriteStage(SendWPacket kPacket, tbl_user_stage kStage)
    {
        kPacket.Write(kStage.stage_id);
        kPacket.Write(kStage.play_day);
        kPacket.Write(kStage.play_num);
        kPacket.Write(kStage.clear);
        kPacket.Write(kStage.total_num);
        kPacket.Write(kStage.reset_num);
    }

    public static void WriteStages(SendWPacket kPacket, IReadOnlyCollection<tbl_user_stage> stages) =>
        ListWriter.Write(kPacket, stages, WriteStage);

    /// <summary>One invasion entry: zone id, level, production time.</summary>
    public static void WriteInvade(SendWPacket kPacket, tbl_user_invade kInvade)
    {
        kPacket.Write(kInvade.invade_id);
        kPacket.Write(kInvade.invade_lv);
        kPacket.Write(kInvade.product_time);
    }

    public static void WriteInvades(SendWPacket kPacket, IReadOnlyCollection<tbl_user_invade> invades) =>
        ListWriter.Write(kPacket, invades, WriteInvade);
}
