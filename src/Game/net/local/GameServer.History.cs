using Game.Core;
using SharedDll;

namespace Game.Net;

// Fort battle histories in the local mode: no one raids a fort here, so every history asked for is empty and
// names the player it was asked for.
public partial class GameServer
{
    private eErrCode OnCW_FORT_BATTLE_HISTORY_REQ(LocalWebPacket packet, SendWPacket kNewPacket)
    {
        if (!packet.TryGetLong("target_id", out long target) || !packet.TryGetInt("type", out int type))
            return eErrCode.INVALID_REQ;
        JsonReplyWriter.Write(kNewPacket, new SCBattleHistoryPacket { type = (byte)type, target_id = target });
        return eErrCode.SUCCESS;
    }
}
