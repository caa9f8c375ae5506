using Common;
using Game.Data;
using Game.Net;
using Game.Screens;
using SharedDll;

namespace Game.Popups;

// Building a tab's list from the player's entries or the table's slots, and the normal tab's renewal timer: the
// game day is cut into as many equal periods as the tab renews a day, and the tab is current while its last
// renewal lies in the present period.
public partial class UIPopShop
{
    public const int MSG_REMAIN = 40113;

    /// <summary>The period in which the normal tab's last renewal was asked for; -1 before the first ask.</summary>
    private long m_nAskedPeriod = -1;

    public void UpdateShopTab(UIShopFrame? kShopFrame, bool bHold)
    {
        if (kShopFrame == null)
            return;
        float start = bHold && kShopFrame.GetCurPos() != float.MinValue ? kShopFrame.GetCurPos() : 0f;
        kShopFrame.Visible = true;
        kShopFrame.ClearList();
        m_nLastUpdate = -1;
        NodeBinding.Show(m_kRemainTime, m_eTab == eShopType.eNormal);
        NodeBinding.Show(m_kRefreshButton, m_eTab is eShopType.eNormal or eShopType.eDungeon);
        NodeBinding.Show(m_kOfferWall, m_eTab == eShopType.eGem);

        var rows = new List<ShopItemData>();
        bool bRefreshed = m_kLastRefreshTime[(int)m_eTab];
        if (GetRemainTime(m_eTab) != 0 && bRefreshed)
        {
            Collect(rows);
            m_bSendPacket = false;
        }
        else if (bRefreshed && m_eTab == eShopType.eNormal && m_nAskedPeriod == PeriodKey())
        {
            // The reply came without the renewal time: what it gave is shown, and the server is asked again only
            // in the next period, not at every rebuild.
            Collect(rows);
        }
        else
        {
            AskStock();
        }
        rows.Sort((a, b) => a.slot.CompareTo(b.slot));
        foreach (var kRow in rows)
            kShopFrame.AddItem(kRow);
        kShopFrame.UpdateSlotPos(start, false);
        kShopFrame.UpdateItemData();
    }

    /// <summary>The renewal request of the shown tab; the normal tab's remembers its period.</summary>
    private void AskStock()
    {
        NetManager.get()?.SendCW_REFRESH_SHOP_REQ(m_eTab);
        m_bSendPacket = true;
        if (m_eTab == eShopType.eNormal)
            m_nAskedPeriod = PeriodKey();
    }

    /// <summary>Whether the countdown's end may ask: not while an ask of this period is out.</summary>
    private bool MayAskAgain() => !m_bSendPacket || m_nAskedPeriod != PeriodKey();

    private void Collect(List<ShopItemData> rows)
    {
        var kTables = TemplateManager.Current;
        var kData = DataManager.get;
        if (kTables == null || kData == null)
            return;
        switch (m_eTab)
        {
            case eShopType.eNormal or eShopType.eDungeon:
                foreach (var kEntry in kData.MAP_SHOP.Values)
                {
                    if (kTables.GetShopTemplate(kEntry.shop_id) is { } kRow && kRow.TYPE == m_eTab)
                        rows.Add(new ShopItemData(kEntry.shop_slot, kRow, kEntry));
                }
                var eTimer = m_eTab == eShopType.eNormal ? eTimeType.eShopNormal : eTimeType.eShopPackMan;
                if (kTables.GetTimeTemplate(eTimer) is { } kTimer && m_kRefreshButton != null)
                {
                    m_kRefreshButton.Visible = true;
                    long price = kData.GetUserTime(eTimer) is { } kUserTime ? (long)kTimer.param3 * (kUserTime.param1 + 1) : kTimer.param3;
                    m_kRefreshCube?.SetTextString(WindowKit.Number(price), true);
                }
                break;
            case eShopType.eGacha or eShopType.eGold or eShopType.eGem or eShopType.ePackage or eShopType.eSkin:
                if (kTables.GetShopSetTemplate(m_eTab) is not { } kSet)
                    break;
                for (int slot = 0; slot <= kSet.MAX_SLOT; slot++)
                {
                    if (kSet.GetVectorSlot(slot) is not { Count: > 0 } steps)
                        continue;
                    var kRow = steps.Find(r => kData.GetUserShop(r.id) is not { } e || r.buy_limit == 0 || e.shop_buy_num < r.buy_limit)
                        ?? steps[^1];
                    rows.Add(new ShopItemData(kRow.slot, kRow, kData.GetUserShop(kRow.id)));
                }
                break;
        }
    }

    /// <summary>Seconds until the normal tab renews; the largest value for other tabs and for a tab without renewals.</summary>
    public int GetRemainTime(eShopType eTab)
    {
        if (m_eTab != eShopType.eNormal)
            return int.MaxValue;
        int n = TemplateManager.Current?.GetTimeTemplate(eTimeType.eShopNormal)?.param1 ?? 0;
        if (n == 0)
            return int.MaxValue;
        if (DataManager.get is not { } kData || kData.GetUserTime(eTimeType.eShopNormal) is not { } kRecord)
            return 0;
        int baseTime = TemplateManager.Current?.GetBaseTimeKey() ?? 0;
        double dNow = CommonUtil.GetNowDays(kData.GetServerTime(), baseTime);
        double dChk = CommonUtil.GetNowDays(kRecord.chk_time1, baseTime);
        if ((long)dChk != (long)dNow || Period(dChk, n) != Period(dNow, n))
            return 0;
        double len = 1.0 / n;
        double f = dNow - Math.Truncate(dChk);
        double rem = len * (Math.Truncate(f / len) + 1) - f;
        return rem < 0 ? 0 : (int)(rem * 24 * 60 * 60);
    }

    private static long Period(double d, int n) => (long)((long)(d * 1000) * n / 1000.0);

    /// <summary>The present day and period of the normal tab's renewals, as one number.</summary>
    private static long PeriodKey()
    {
        int n = TemplateManager.Current?.GetTimeTemplate(eTimeType.eShopNormal)?.param1 ?? 0;
        if (DataManager.get is not { } kData)
            return 0;
        double dNow = CommonUtil.GetNowDays(kData.GetServerTime(), TemplateManager.Current?.GetBaseTimeKey() ?? 0);
        return (long)dNow * 1000 + (n > 0 ? Period(dNow, n) : 0);
    }
}
