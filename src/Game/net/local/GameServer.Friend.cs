using Game.Core;
using SharedDll;

namespace Game.Net;

// Friends in the local mode: the player plays alone, so every list the friends window asks for is empty. Nothing
// the player types reaches a query: a name search finds no one without looking.
public partial class GameServer
{
    private eErrCode OnCW_FRIEND_REFRESH_TYPE_REQ(LocalWebPacket packet, SendWPacket kNewPacket)
    {
        if (!packet.TryGetInt("tab", out int tab))
            return eErrCode.INVALID_REQ;
        FriendReplyWriter.WriteTab(kNewPacket, tab, [], []);
        return eErrCode.SUCCESS;
    }

    private eErrCode OnCW_FRIEND_RAND_SEARCH_REQ(LocalWebPacket packet, SendWPacket kNewPacket) => NoOneFound(kNewPacket);

    private eErrCode OnCW_FRIEND_NAME_SEARCH_REQ(LocalWebPacket packet, SendWPacket kNewPacket) => NoOneFound(kNewPacket);

    private static eErrCode NoOneFound(SendWPacket kNewPacket)
    {
        JsonReplyWriter.Write(kNewPacket, new SCRandomFriendUser());
        return eErrCode.SUCCESS;
    }
}
