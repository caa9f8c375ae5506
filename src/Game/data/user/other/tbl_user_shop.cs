using Game.Core;
using SharedDll;

namespace Game.Data;

/// <summary>The state of one shop offer: where it stands, how often it was bought, its discount.</summary>
public class tbl_user_shop
{
    public eShopType eShopType;
    public byte shop_slot;
    public int shop_id;
    public int shop_index;
    public int shop_buy_num;
    public int pass_days;
    public int discount_rate;

    /// <summary>One record of a shop list; the shop type came before it.</summary>
    public static tbl_user_shop New(eShopType type, RecvWPacket kPacket)
    {
        int id = kPacket.ReadInt32();
        byte slot = kPacket.ReadByte();
        return New(type, id, slot, kPacket.ReadInt32(), kPacket.ReadInt32(), kPacket.ReadInt32(), kPacket.ReadInt32());
    }

    public static tbl_user_shop New(eShopType type, int shopId, byte slot, int index, int buyNum, int passDays,
        int discountRate) => new()
    {
        eShopType = type,
        shop_id = shopId,
        shop_slot = slot,
        shop_index = index,
        shop_buy_num = buyNum,
        pass_days = passDays,
        discount_rate = discountRate,
    };
}
