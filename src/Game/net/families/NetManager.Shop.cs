using Common;
using Game.Core;
using Game.Data;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Net;

// The rotating shop stock: the server rolls it, the client shows it and asks to buy.
public partial class NetManager
{
    const int MSG_GACHA_TITLE = 40193;
    const int SOUND_SHOP_BUY = 403;

    /// <summary>The tab of the purchase last sent, for the check that replaces a blind resend of it.</summary>
    eShopType m_eLastShopBuy;

    public void SendCW_REFRESH_SHOP_REQ(eShopType eType) => SendPacket(NewRefreshShopPacket(eType));

    WebPacket NewRefreshShopPacket(eShopType eType)
    {
        WebPacket packet = NewWebPacket(eCW.CW_REFRESH_SHOP_REQ, true);
        packet.AddValue("^type^", (int)eType);
        packet.AddValue("^key^", DataManager.Current?.CUR_STAGE_REVISION ?? 0);
        return packet;
    }

    /// <summary>
    /// The retry of a purchase whose answer never came: the server may have carried it out all the same, and the
    /// request holds nothing that would let it tell a resend from a second purchase. So the retry asks for the
    /// tab's stock instead, whose reply brings the gems and the offer's buy count to what the server holds; the
    /// player then sees whether the purchase went through and may buy again knowingly.
    /// </summary>
    bool RecheckShopBuy(WebPacket? kPacket, Action? kAction)
    {
        GameLog.Log("retry as a stock check:" + m_eLastShopBuy);
        DestoryWebPacket(kPacket);
        CheckWorldNSendRequest(NewRefreshShopPacket(m_eLastShopBuy), kAction);
        return true;
    }

    public void SendCW_RESET_SHOP_REQ(eShopType eType) => SendField(eCW.CW_RESET_SHOP_REQ, "^type^", (int)eType);

    public void SendCW_SHOP_BUY_REQ(int shopType, int shopID)
    {
        m_eLastShopBuy = (eShopType)shopType;
        WebPacket packet = NewWebPacket(eCW.CW_SHOP_BUY_REQ, true);
        packet.AddValue("^type^", shopType);
        packet.AddValue("^shop^", shopID);
        SendPacket(packet);
    }

    protected bool OnCW_REFRESH_SHOP_REQ(RecvWPacket packet)
    {
        var eType = (eShopType)packet.ReadInt32();
        GameLog.Log("OnCW_REFRESH_SHOP_REQ:" + eType);
        return ApplyShopStock(packet);
    }

    protected bool OnCW_RESET_SHOP_REQ(RecvWPacket packet)
    {
        packet.ReadInt32();
        return ApplyShopStock(packet);
    }

    /// <summary>The gem total, one tab's whole stock and the shop timers.</summary>
    static bool ApplyShopStock(RecvWPacket packet)
    {
        int gem = packet.ReadInt32();
        var kShop = DataManager.ReadShop(packet);
        var kTimes = DataManager.ReadTimes(packet);
        if (!Whole(packet))
            return false;
        if (DataManager.get is not { } kData)
            return true;
        kData.GEM = gem;
        kData.ApplyShop(kShop);
        kData.ApplyTimes(kTimes);
        GameTrigger.QueueEvent(Event_UpdateShop.New(), true);
        return true;
    }

    protected bool OnCW_SHOP_BUY_REQ(RecvWPacket packet)
    {
        tbl_user_shop kOffer = DataManager.ReadShopItem(packet);
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        if (DataManager.get is not { } kData)
            return true;
        eShopType eType = kData.ApplyShopItem(kOffer);
        SCRewardPacket? kReward = ApplyReward(kData, json);
        if (eType == eShopType.eGacha)
        {
            // The effect popup plays its own sound and the badge is the only other thing a draw changes. Without
            // the popup the draw still shows: the lists refresh and the reward list opens at once.
            kReward ??= new SCRewardPacket();
            if (DataPorts.WorldWindow<IPopEffect>(IPopEffect.WINDOW_NAME) is { } kEffect)
            {
                kEffect.OpenEffect(kReward, Message(MSG_GACHA_TITLE));
            }
            else
            {
                GameTrigger.QueueEvent(Event_UpdateShop.New(), true);
                GameTrigger.QueueEvent(Event_UpdateUserSack.New(), true);
                DataPorts.Popups.OpenReward(kReward, Message(MSG_GACHA_TITLE));
            }

            kData.UpdateShopGachaFlag();
            return true;
        }

        if (eType == eShopType.eDungeon && kReward != null)
            ShowBoughtItem(kData, kReward);
        DataPorts.Sound.PlayUI(SOUND_SHOP_BUY);
        GameTrigger.QueueEvent(Event_UpdateShop.New(), true);
        GameTrigger.QueueEvent(Event_UpdateUserSack.New(), true);
        return true;
    }

    /// <summary>The first bought item the bag holds flies into its bag tab.</summary>
    static void ShowBoughtItem(DataManager kData, SCRewardPacket kReward)
    {
        tbl_user_item? kItem = kReward.item_upate.Select(k => kData.MAP_INVEN.GetItem(k.id)).FirstOrDefault(k => k != null)
            ?? kReward.item_add.Select(k => kData.MAP_INVEN.GetItem(k.id)).FirstOrDefault(k => k != null);
        if (kItem != null)
            DataPorts.Current<IWorldScene>()?.ShowInsertItem(kItem.GetInvenType(), kItem.TEMPLATE);
    }
}
