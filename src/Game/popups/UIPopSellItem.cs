using Game.Data;
using Game.Net;
using Game.Screens;
using UILib;

namespace Game.Popups;

/// <summary>
/// The sell popup ("pop_sell_item"): one stack of a bag item, the count to sell (the whole stack to start, held
/// buttons lower or raise it), the gold it brings and the sale request. The server decides the sale; the bag
/// redraws from its reply.
/// </summary>
public class UIPopSellItem : CUIAutoPop
{
    public const string WINDOW_NAME = "pop_sell_item";
    public const int SOUND_COUNT = 215;

    public static new UIPopSellItem CreateObject(string strName) => CreateNode<UIPopSellItem>(strName);

    private tbl_user_item? m_kItem;
    private int m_nMaxAmount;
    private int m_nCurAmount;
    private UITextBase? m_kCurText;
    private UITextBase? m_kMaxText;
    private UITextBase? m_kGoldText;
    private UITextBase? m_kName;
    private UIItemSlot? m_kSlot;

    public tbl_user_item? Item => m_kItem;

    public int CurAmount => m_nCurAmount;

    /// <summary>The gold of selling <paramref name="count"/> of a row, in 64 bits: a dear stack sold whole passes 2^31.</summary>
    public static long SalePrice(tbl_user_item? kItem, int count) => (long)(kItem?.TEMPLATE?.sale_price ?? 0) * count;

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        m_kCurText = this.Child<UITextBase>("item_info_cur");
        m_kMaxText = this.Child<UITextBase>("item_info_max");
        m_kGoldText = this.Child<UITextBase>("item_info_sell_gold");
        m_kName = this.Child<UITextBase>("item_info_name");
        m_kSlot = this.Child<UIItemSlot>("item_info_sell_item");
        WindowKit.On(parentScene, WindowKit.PRESS, "item_info_nxt_btn", _ => Step(+1));
        WindowKit.On(parentScene, WindowKit.PRESS, "item_info_pre_btn", _ => Step(-1));
        WindowKit.On(parentScene, WindowKit.CLICK, "sell_item_btn", _ => Sell());
        WindowKit.On(parentScene, WindowKit.CLICK, "sell_close_btn", _ => Close());
        return true;
    }

    /// <summary>Opens the current world scene's sell popup for a stack that has something in it.</summary>
    public static void OpenSell(tbl_user_item? kItem)
    {
        if (kItem is not { amount: > 0 })
            return;
        WindowKit.Window<UIPopSellItem>(WINDOW_NAME)?.Open(kItem);
    }

    public void Open(tbl_user_item? kItem)
    {
        m_kItem = kItem;
        if (kItem == null)
            return;
        UpdateItemInfo();
        Open();
    }

    public void UpdateItemInfo()
    {
        UpdateSellItemInfo();
        if (m_kItem == null)
        {
            m_kName?.SetTextString("", false);
            m_kSlot?.ClearData();
            return;
        }
        if (m_kItem.TEMPLATE is not { } kRow)
            return;
        m_kName?.SetTextString(kRow.name, false);
        m_kSlot?.UpdateItemData(kRow, m_kItem.amount, -1f);
    }

    public void UpdateSellItemInfo()
    {
        if (m_kItem is not { amount: > 0 })
        {
            m_kItem = null;
            m_nMaxAmount = m_nCurAmount = 0;
        }
        else
            m_nMaxAmount = m_nCurAmount = m_kItem.amount;
        UpdateItemCount();
    }

    public void UpdateItemCount()
    {
        bool bItem = m_kItem != null;
        m_kCurText?.SetTextString(bItem ? WindowKit.Number(m_nCurAmount) : "", false);
        m_kMaxText?.SetTextString(bItem ? WindowKit.Number(m_nMaxAmount) : "", false);
        m_kGoldText?.SetTextString(bItem ? WindowKit.Number(SalePrice(m_kItem, m_nCurAmount)) : "", false);
    }

    private void Step(int delta)
    {
        m_nCurAmount = Math.Clamp(m_nCurAmount + delta, 1, Math.Max(1, m_nMaxAmount));
        UpdateItemCount();
        WindowKit.Sound(SOUND_COUNT);
    }

    // Selling nothing is no sale: a count below 1 (an emptied popup) sends nothing.
    private void Sell()
    {
        if (m_kItem != null && m_nCurAmount >= 1)
        {
            NetManager.get()?.SendCW_ITEM_SELL_REQ(m_kItem.item_id, m_nCurAmount);
            Close();
        }
    }
}
