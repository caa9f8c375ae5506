using Game.Core;
using Game.Data;
using SharedDll;

namespace Game.Net;

/// <summary>Writes the payloads of the invasion and five-boss dungeon replies, one operation per reply.</summary>
public static class InvadeReplyWriter
{
    public static void InvadeStart(SendWPacket kPacket, int revision, int stage_id)
    {
        kPacket.Write(revision);
        kPacket.Write(stage_id);
    }

    /// <summary>The zone as the server now holds it, the item wear of the fight, then the reward.</summary>
    public static void InvadeResult(SendWPacket kPacket, tbl_user_invade kZone, IReadOnlyCollection<SCGameItemAmount> wear, SCRewardPacket kReward)
    {
        StageBlockWriter.WriteInvade(kPacket, kZone);
        ListWriter.Write(kPacket, wear, WriteWear);
        JsonReplyWriter.Write(kPacket, kReward);
    }

    /// <summary>The new production time of each zone collected, then the reward.</summary>
    public static void InvadeGather(SendWPacket kPacket, IReadOnlyCollection<tbl_user_invade> zones, SCRewardPacket kReward)
    {
        ListWriter.Write(kPacket, zones, (p, z) =>
        {
            p.Write(z.invade_id);
            p.Write(z.product_time);
        });
        JsonReplyWriter.Write(kPacket, kReward);
    }

    public static void InvadeUpgrade(SendWPacket kPacket, tbl_user_invade kZone, SCRewardPacket kReward)
    {
        StageBlockWriter.WriteInvade(kPacket, kZone);
        JsonReplyWriter.Write(kPacket, kReward);
    }

    /// <summary>Revision, the dungeon and level asked for, the dungeon's record, then the record of the level's stage.</summary>
    public static void FiveStart(SendWPacket kPacket, int revision, int five_id, int five_lv, CFiveDungeon kFive, tbl_user_stage kStage)
    {
        kPacket.Write(revision);
        kPacket.Write(five_id);
        kPacket.Write(five_lv);
        UserRecordWriter.WriteFive(kPacket, kFive);
        StageBlockWriter.WriteStage(kPacket, kStage);
    }

    public static void FiveClear(SendWPacket kPacket, int five_id, int five_lv, CFiveDungeon kFive, tbl_user_stage kStage, SCRewardPacket kReward)
    {
        kPacket.Write(five_id);
        kPacket.Write(five_lv);
        UserRecordWriter.WriteFive(kPacket, kFive);
        StageBlockWriter.WriteStage(kPacket, kStage);
        JsonReplyWriter.Write(kPacket, kReward);
    }

    /// <summary>One worn item: its id and the durability left.</summary>
    static void WriteWear(SendWPacket kPacket, SCGameItemAmount kWear)
    {
        kPacket.Write(kWear.id);
        kPacket.Write(kWear.num);
    }
}
