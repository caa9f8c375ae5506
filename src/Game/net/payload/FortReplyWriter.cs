using Game.Core;

namespace Game.Net;

/// <summary>Writes the replies of the fort requests that are not a data object's text alone.</summary>
public static class FortReplyWriter
{
    /// <summary>A unit's production collected: the unit, its new production time, the fort's experience and level, the reward text.</summary>
    public static void WriteGather(SendWPacket kPacket, int unitId, DateTime productTime, int fortExp, int fortLevel, string rewardJson)
    {
        kPacket.Write(unitId);
        kPacket.Write(productTime);
        kPacket.Write(fortExp);
        kPacket.Write(fortLevel);
        kPacket.WriteUTF8(rewardJson);
    }

    public static void WriteUpgrade(SendWPacket kPacket, int unitId, int unitLevel, DateTime productTime, int fortExp, int fortLevel, string rewardJson)
    {
        kPacket.Write(unitId);
        kPacket.Write(unitLevel);
        kPacket.Write(productTime);
        kPacket.Write(fortExp);
        kPacket.Write(fortLevel);
        kPacket.WriteUTF8(rewardJson);
    }

    /// <summary>A unit placed, moved or stored (position 0): its old map object, the unit, the new position.</summary>
    public static void WriteChangeObject(SendWPacket kPacket, int gameId, int unitId, byte position, DateTime productTime, string rewardJson)
    {
        kPacket.Write(gameId);
        kPacket.Write(unitId);
        kPacket.Write(position);
        kPacket.Write(productTime);
        kPacket.WriteUTF8(rewardJson);
    }
}
