using Game.Core;

namespace Game.Net;

/// <summary>
/// Writes the payload of the user-info reply in the order the client's player state reads it. The day block and
/// the trailer follow it in the reply (<see cref="DayBlockWriter"/>, <see cref="TrailerWriter"/>).
/// </summary>
public static class UserInfoPayloadWriter
{
    public static void Write(SendWPacket kPacket, UserInfoPayload info)
    {
        kPacket.Write(info.UserId);
        kPacket.Write(info.UserDb);
        kPacket.Write(info.MainChar);
        kPacket.WriteUTF8(info.Name);
        kPacket.WriteUTF8(info.Desc);
        kPacket.Write(info.Gem);
        kPacket.Write(info.Gold);
        kPacket.Write(info.Elixir);
        kPacket.Write(info.Exp);
        kPacket.Write(info.Vip);
        kPacket.Write(info.Energy);
        kPacket.Write(info.EnergyTime);
        FortBlockWriter.Write(kPacket, info.Fort);
        UserRecordWriter.WriteTimes(kPacket, info.Times);
        ItemBlockWriter.Write(kPacket, info.Inventories, info.Items);
        StageBlockWriter.WriteStages(kPacket, info.Stages);
        StageBlockWriter.WriteInvades(kPacket, info.Invades);
        MissionBlockWriter.WriteQuests(kPacket, info.Quests);
        MissionBlockWriter.WriteAchievers(kPacket, info.Achievers);
        FriendReplyWriter.WriteFriends(kPacket, info.Friends);
        WorldBossBlockWriter.Write(kPacket, info.WorldBoss);
        UserRecordWriter.WriteFives(kPacket, info.Fives);
    }
}
