using System.Runtime.CompilerServices;
using Common;
using Game.Core;
using Game.Data;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Net;

// Reading steps that replies of several families share.
public partial class NetManager
{
    /// <summary>
    /// Whether the reply has been read to the end of its payload and the common trailer ends the body exactly
    /// behind it. Every handler reads its whole payload first and applies nothing until this holds, so a cut or
    /// padded reply fails with the player state as it was.
    /// </summary>
    static bool Whole(RecvWPacket packet)
    {
        int remain = packet.GetRemainPacket();
        return remain >= 0 && (remain <= 3 || TrailerLength.Measure(packet, IsAlarmEvent) == remain);
    }

    /// <summary>The wear the server counted, for each listed item that is still in the bag.</summary>
    static void SetItemWear(DataManager kData, List<SCGameItemAmount>? wear)
    {
        foreach (SCGameItemAmount kWear in wear ?? [])
        {
            if (kData.MAP_INVEN.GetItem(kWear.id) is { } kItem)
                kItem.durability = (byte)Math.Clamp(kWear.num, 0, byte.MaxValue);
        }
    }

    /// <summary>A reward object's text, applied with only the members it carried; none when it does not parse.</summary>
    static SCRewardPacket? ApplyReward(DataManager kData, string json)
    {
        var kReward = JsonHelper.Deserialize<SCRewardPacket>(json);
        if (kReward != null)
            kData.UpdateRewardData(kReward, RewardFields.Of(json));
        return kReward;
    }

    /// <summary>
    /// The reward a result carries under "reward", applied with only the members the text carried; an empty one
    /// when the result has none, so the screen always has one to show.
    /// </summary>
    static SCRewardPacket ApplyResultReward(DataManager kData, SCRewardPacket? kReward, string json)
    {
        kReward ??= new SCRewardPacket();
        kData.UpdateRewardData(kReward, RewardFields.Of(json, "reward"));
        return kReward;
    }

    /// <summary>
    /// A reply's data object, read from its JSON text (also handed back); none, with an error line naming the
    /// handler, when the text does not parse.
    /// </summary>
    static T? ReadReplyObject<T>(RecvWPacket packet, out string json, [CallerMemberName] string handler = "")
    {
        json = packet.ReadUTF8();
        T? kObject = JsonHelper.Deserialize<T>(json);
        if (kObject == null)
            GameLog.LogError(handler + " Error");
        return kObject;
    }

    /// <summary>A reply whose one text nothing in the client uses: read past, so the trailer behind it applies.</summary>
    static bool SkipText(RecvWPacket packet)
    {
        packet.ReadUTF8();
        return Whole(packet);
    }

    /// <summary>A reply whose one number nothing in the client uses: read past, so the trailer behind it applies.</summary>
    static bool SkipInt32(RecvWPacket packet)
    {
        packet.ReadInt32();
        return Whole(packet);
    }

}
