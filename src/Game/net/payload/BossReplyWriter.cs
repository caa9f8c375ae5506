using Game.Core;
using SharedDll;

namespace Game.Net;

/// <summary>Writes the payloads of the world boss and global boss replies that are more than one JSON text.</summary>
public static class BossReplyWriter
{
    /// <summary>The boss, level and page asked for, then that page of the ranking.</summary>
    public static void GlobalRank(SendWPacket kPacket, int boss_id, int boss_lv, int page, SCRankUserPacket kRank)
    {
        kPacket.Write(boss_id);
        kPacket.Write(boss_lv);
        kPacket.Write(page);
        JsonReplyWriter.Write(kPacket, kRank);
    }

    public static void GlobalReward(SendWPacket kPacket, int boss_id, int boss_lv, SCRewardPacket kReward)
    {
        kPacket.Write(boss_id);
        kPacket.Write(boss_lv);
        JsonReplyWriter.Write(kPacket, kReward);
    }

    /// <summary>The boss asked about (unused by the client) and the flag of the call for help.</summary>
    public static void WorldHelp(SendWPacket kPacket, long boss_key, int boss_id, eWorldBossFlag eFlag)
    {
        kPacket.Write(boss_key);
        kPacket.Write(boss_id);
        kPacket.Write((byte)eFlag);
    }
}
