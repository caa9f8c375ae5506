using Game.Core;
using SharedDll;
using Game.Data;

namespace Game.Net;

// Using an item in a fight in the local mode: a potion or a skill scroll from a hero bag is used up piece by piece;
// the client applies what it does to the hero once the reply gives the amount left.
public partial class GameServer
{
    private eErrCode OnCW_USEITEM_REQ(LocalWebPacket packet, SendWPacket kNewPacket)
    {
        if (!packet.TryGetLong("item_id", out long itemId) || !packet.TryGetInt("num", out int num))
            return eErrCode.INVALID_REQ;
        if (DataManager.Current?.MAP_INVEN.GetItem(itemId) is not { TEMPLATE.CLASS: eItemClass.eUseUp or eItemClass.eSkill } kItem
            || !IsHeroBag(kItem.inven_type) || num < 1 || num > kItem.amount)
            return eErrCode.NULL_ITEM;
        int left = kItem.amount - num;
        return Guarded("OnCW_USEITEM_REQ failed : ", eErrCode.LOGIN_EXCEPTION, () =>
        {
            Spend(itemId, left);
            ItemReplyWriter.ItemAmount(kNewPacket, itemId, left);
            return eErrCode.SUCCESS;
        });
    }
}
