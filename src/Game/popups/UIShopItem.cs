/*
 * Shows one shop offer in a recycled list row and flips it between offer and help. UpdateItem
 * binds the data, and UpdateItemData resets the shared nodes before drawing the face that the
 * item's m_bHelp asks for. SwapHelp only toggles that flag and notes the start time; OnUpdate then
 * animates the flip and redraws the row halfway through. OnUpdate also refreshes the sold-out
 * countdown, which ShowOffer switches on through m_SoldoutTime. The price and item description
 * helpers are static and need no row.
 */
using System.Globalization;
using Engine.Rendering;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>
/// One row of the shop: the offer face (name, goods, price, purchases left or the sold-out cover with the time
/// until a sold-out draw returns, the discount badge, the buy button) and the help face (the item's description
/// or the row's own text), flipped by the row's help button in <see cref="TIME"/> seconds.
/// </summary>
public class UIShopItem : CUIScrollItem<ShopItemData>
{
    public const float TIME = 0.3f;
    public const int MSG_DISCOUNT = 40108, MSG_GACHA_LEFT = 40109, MSG_LEFT = 40110, MSG_FREE = 40111;

    public static new UIShopItem CreateObject(string strName) => CreateNode<UIShopItem>(strName);

    private UITextBase? m_kTitle;
    private UINode? m_kType;
    private UIItemSlot? m_kIcon1;
    private UIItemSlot? m_kIcon2;
    private UITextBase? m_kRemain;
    private UINode? m_kSoldout;
    private UITextBase? m_kSoldoutRemain;
    private UINode? m_kDiscount;
    private UITextBase? m_kDiscount_txt;
    private UINode? m_kEvent;
    private UINode? m_kMain;
    private UINode? m_kHelp;
    private UITextBase? m_kHelpDesc;
    private UITextBase? m_kHelpText;
    /// <summary>
    /// Time of the previous flip step and time the flip began, both on the UI clock; OnUpdate needs
    /// the pair to notice when the halfway point is passed.
    /// </summary>
    private float m_fLastTime, m_fStatTime;
    private UINode? m_kScaleNode;
    private UINew? m_kNewNode;
    /// <summary>
    /// -1 while no countdown runs; otherwise the last whole second at which it was refreshed.
    /// </summary>
    private int m_SoldoutTime = -1;

    /// <summary>
    /// The row's own Enable doubles as the flip flag: SwapHelp clears it and the end of the flip in
    /// OnUpdate sets it. Disabling the row for another reason would make OnUpdate treat it as a
    /// flip.
    /// </summary>
    public bool IsFlipping => !Enable;

    /// <summary>
    /// Reads the cover itself, so it is false while the help face is drawn, even for an offer that
    /// has run out.
    /// </summary>
    public bool IsSoldOut => m_kSoldout is { Visible: true };

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kTitle = this.Child<UITextBase>("shop_slot_name");
        m_kType = this.Child("shop_slot_type");
        m_kIcon1 = this.Child<UIItemSlot>("shop_slot_item");
        m_kIcon2 = this.Child<UIItemSlot>("shop_slot_item2x");
        m_kRemain = this.Child<UITextBase>("shop_remain");
        m_kSoldout = this.Child("shop_soldout");
        m_kSoldoutRemain = this.Child<UITextBase>("buy_remain_text");
        m_kDiscount = this.Child("shop_discount");
        m_kDiscount_txt = this.Child<UITextBase>("discount_txt");
        m_kEvent = this.Child("shop_event");
        m_kMain = this.Child("shop_main");
        m_kHelp = this.Child("shop_help");
        m_kHelpDesc = this.Child<UITextBase>("shop_help_desc");
        m_kHelpText = this.Child<UITextBase>("shop_help_text");
        m_kScaleNode = this.Child("pop_shop_scale");
        m_kNewNode = this.Child<UINew>("new");
        // The icons and the price node are disabled so that they take no input of their own.
        foreach (var kNode in new UINode?[] { m_kIcon1, m_kIcon2, m_kType })
        {
            if (kNode != null)
                kNode.Enable = false;
        }
        NodeBinding.Show(m_kDiscount, false);
        NodeBinding.Show(m_kEvent, false);
        return true;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIShopItem", kCloning);

    /// <summary>
    /// Every node reference found in OnLoaded has to be remapped here, or the copy would lack it or
    /// draw into the source row's nodes; a new node field needs its line too. The flip times and
    /// the countdown state are not carried over.
    /// </summary>
    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        var d = (UIShopItem)pkDest;
        d.m_kTitle = kCloning.Remap(m_kTitle);
        d.m_kType = kCloning.Remap(m_kType);
        d.m_kIcon1 = kCloning.Remap(m_kIcon1);
        d.m_kIcon2 = kCloning.Remap(m_kIcon2);
        d.m_kRemain = kCloning.Remap(m_kRemain);
        d.m_kSoldout = kCloning.Remap(m_kSoldout);
        d.m_kSoldoutRemain = kCloning.Remap(m_kSoldoutRemain);
        d.m_kDiscount = kCloning.Remap(m_kDiscount);
        d.m_kDiscount_txt = kCloning.Remap(m_kDiscount_txt);
        d.m_kEvent = kCloning.Remap(m_kEvent);
        d.m_kMain = kCloning.Remap(m_kMain);
        d.m_kHelp = kCloning.Remap(m_kHelp);
        d.m_kHelpDesc = kCloning.Remap(m_kHelpDesc);
        d.m_kHelpText = kCloning.Remap(m_kHelpText);
        d.m_kScaleNode = kCloning.Remap(m_kScaleNode);
        d.m_kNewNode = kCloning.Remap(m_kNewNode);
    }

    public override bool UpdateItem(ShopItemData? kItem, bool bUpdate)
    {
        // The same item object is not redrawn unless bUpdate is set, so a caller that changed
        // values inside it must pass true. A null item is stored, but UpdateItemData then returns
        // early and the old content stays.
        if (!ReferenceEquals(kItem, m_kItem) || bUpdate)
        {
            m_kItem = kItem;
            UpdateItemData();
        }
        return true;
    }

    /// <summary>What the player pays: the price less the discount, the discount rounded up in single precision.</summary>
    public static long Price(int buy_price, int rate)
    {
        // The product in 64 bits: a dear row with a discount would wrap in 32.
        float fOff = (float)((long)rate * buy_price) * 0.01f;
        // Rounding the discount up favours the player: 990 at 15 percent gives 148.5 off, rounded
        // to 149, so the price is 841.
        return buy_price - (long)MathF.Ceiling(fOff);
    }

    /// <summary>The frame of the price kind: gold 0, gems 1, cash 2, energy 3, elixir 4; none for other kinds.</summary>
    public static int? PriceFrame(eRewardType e) => e switch
    {
        eRewardType.eGold => 0,
        eRewardType.eGem => 1,
        eRewardType.eCache => 2,
        eRewardType.eEnergy => 3,
        eRewardType.eElixir => 4,
        _ => null,
    };

    public override void UpdateItemData()
    {
        if (m_kItem?.template is not { } kRow)
            return;
        var kEntry = m_kItem.data;
        NodeBinding.Show(m_kEvent, false);
        m_kTitle?.SetTextString(kRow.name, true);
        NodeBinding.Show(m_kMain, false);
        NodeBinding.Show(m_kHelp, false);
        if (m_kNewNode != null)
        {
            m_kNewNode.ClearFlag();
            // The mark goes by the price before the discount; clearing the flag first keeps a
            // recycled row from carrying over another offer's mark.
            if (kRow.buy_price == 0)
            {
                m_kNewNode.AddFlag(eNewFlag.eShopGacha);
                m_kNewNode.UpdateFlag();
            }
        }
        // The entry's rate wins even when it is 0; the template's rate counts only without one.
        int rate = kEntry?.discount_rate ?? kRow.discount_rate;
        int limit = kRow.buy_limit;
        int bought = kEntry?.shop_buy_num ?? 0;
        NodeBinding.Show(m_kSoldout, false);
        NodeBinding.Show(m_kSoldoutRemain, false);
        // Stops the countdown of whatever the row showed before; only a sold-out offer face starts
        // it again, so the help face has none.
        m_SoldoutTime = -1;

        if (m_kItem.m_bHelp)
            ShowHelp(kRow);
        else
            ShowOffer(kRow, rate, limit, bought);

        // A limit of 0 means no limit. With a limit of 3 the button works after 2 purchases and is
        // off after 3.
        if (this.Child("shop_buy_button") is { } kBuy)
            kBuy.Enable = limit == 0 || bought < limit;

        if (m_kType != null)
        {
            if (PriceFrame(kRow.BUY_TYPE) is { } frame)
                m_kType.SetCurFrame(frame, 0f);
            // Runs after either face is drawn, so the price is kept current on the help face as
            // well.
            long price = Price(kRow.buy_price, rate);
            if (m_kType.Child<UITextBase>("val_text") is { } kValue)
                kValue.SetTextString(price == 0 ? WindowKit.Text(MSG_FREE) : WindowKit.Number(price), true);
        }
    }

    private void ShowHelp(ShopTemplate kRow)
    {
        if (m_kHelp == null)
            return;
        m_kHelp.Visible = true;
        // The item's description is used only when the goods are an item and the row has no text
        // of its own; frame 1 is that face, frame 0 the row's text.
        bool bItem = kRow.ITEM_TYPE == eRewardType.eItem && kRow.desc.Length == 0;
        m_kHelp.SetCurFrame(bItem ? 1 : 0, 0f);
        // A recycled row may hold another row's description: the face of the row's own text shows none.
        m_kHelpDesc?.SetColorText(bItem ? ItemDescription(kRow.item_id) : new UIColorText());
        if (m_kHelpText != null)
        {
            var kText = new UIColorText();
            kText.LoadFormat(kRow.desc);
            m_kHelpText.SetColorText(kText);
        }
    }

    private void ShowOffer(ShopTemplate kRow, int rate, int limit, int bought)
    {
        NodeBinding.Show(m_kMain, true);
        SetDiscount(rate);
        // These kinds use the large icon node and the rest the small one; the other is hidden,
        // since a recycled row may have shown it.
        bool bLarge = kRow.TYPE is eShopType.eGacha or eShopType.eGem or eShopType.eSkin;
        NodeBinding.Show(m_kIcon2, bLarge);
        NodeBinding.Show(m_kIcon1, !bLarge);
        (bLarge ? m_kIcon2 : m_kIcon1)?.UpdateItemRewardData(kRow.ITEM_TYPE, kRow.item_id, kRow.item_num, kRow.icon, -1f);
        NodeBinding.Show(m_kRemain, false);
        if (limit <= 0)
            return;
        if (bought >= limit)
        {
            NodeBinding.Show(m_kSoldout, true);
            NodeBinding.Show(m_kSoldoutRemain, true);
            // Any value from 0 up turns on the refresh in OnUpdate. The direct call below fills
            // the text at once, and hides it again for offers that do not return.
            m_SoldoutTime = 0;
            UpdateSoldOut();
        }
        else if (m_kRemain != null && !(kRow.TYPE == eShopType.eGacha && kRow.index != 0))
        {
            // Reached for a gacha row only when its index is 0; other gacha rows show no count.
            // With a limit of 5 and 2 bought it shows 3.
            m_kRemain.SetTextString(WindowKit.Format(WindowKit.Text(kRow.TYPE == eShopType.eGacha ? MSG_GACHA_LEFT : MSG_LEFT),
                WindowKit.Number(limit - bought)), true);
            m_kRemain.Visible = true;
        }
    }

    public void SetDiscount(int rate)
    {
        if (m_kDiscount == null)
            return;
        m_kDiscount.Visible = rate > 0;
        if (rate > 0)
            m_kDiscount_txt?.SetTextString(WindowKit.Format(WindowKit.Text(MSG_DISCOUNT), WindowKit.Number(rate)), true);
    }

    /// <summary>The time until a sold-out draw is offered again: midnight by the server's clock, its remaining days on.</summary>
    public void UpdateSoldOut()
    {
        if (m_kSoldoutRemain == null || m_kItem?.template is not { } kRow)
            return;
        // Hidden first, so each early return below leaves no stale time on show.
        m_kSoldoutRemain.Visible = false;
        int pass = m_kItem.data?.pass_days ?? 0;
        // Only a gacha row with a reset period that has not yet passed has a return time to show.
        if (kRow.TYPE != eShopType.eGacha || kRow.reset_days == 0 || pass >= kRow.reset_days || DataManager.get is not { } kData)
            return;
        var now = kData.GetServerTime();
        // Counted from today's midnight: at 18:00 with reset_days 3 and 1 day passed, the target
        // is midnight two dates on, 30 hours or 108000 seconds away.
        var target = now.Date.AddDays(kRow.reset_days - pass);
        m_kSoldoutRemain.SetTextString(GameUtil.RemainTime2String((int)(target - now).TotalSeconds), true);
        m_kSoldoutRemain.Visible = true;
    }

    /// <summary>Starts the flip to the other face; the row takes no input until it ends.</summary>
    public void SwapHelp()
    {
        if (m_kScaleNode == null || m_kItem == null)
            return;
        Enable = false;
        // Must be the same clock that OnUpdate receives, as the flip's progress is the difference
        // between the two.
        m_fStatTime = m_fLastTime = UIManager.Instance?.GetCurTime() ?? 0f;
        m_kScaleNode.SetScale(1f);
        // The face is kept in the item, not in the row, so it stays with the offer when rows are
        // recycled. Nothing is redrawn yet; the old face stays until halfway.
        m_kItem.m_bHelp = !m_kItem.m_bHelp;
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        // The sold-out countdown runs once a second whether or not the row is flipping, so it never stands still.
        if (m_SoldoutTime >= 0 && m_SoldoutTime != (int)fTime)
        {
            UpdateSoldOut();
            // Whole seconds are compared: after a refresh at 12.2 the update at 12.9 is skipped
            // and the one at 13.0 runs.
            m_SoldoutTime = (int)fTime;
        }
        if (Enable || m_kScaleNode == null)
            return;
        float d = fTime - m_fStatTime;
        // A clock still behind the start leaves the flip waiting.
        if (d < 0f)
            return;
        float prev = m_fLastTime;
        m_fLastTime = fTime;
        // True in just one update per flip, the one that passes 0.15 seconds: previous 0.14 and
        // now 0.16 redraws, the next one does not. A long frame that jumps past the end still
        // redraws here before the flip finishes.
        if (d >= TIME * 0.5f && prev - m_fStatTime < TIME * 0.5f)
            UpdateItemData();
        if (d < TIME)
        {
            // The width goes from 1 at the start to 0 at 0.15 seconds and back to 1 at 0.3, so the
            // faces change places while the row is at its thinnest.
            m_kScaleNode.SetScaleX(1f - MathF.Sin(d / TIME * MathF.PI));
            return;
        }
        // Sets the exact full width, since the last animated step may have stopped short of it.
        m_kScaleNode.SetScaleX(1f);
        Enable = true;
    }

    // ---- the item description of the help face ----

    public static UIColorText ItemDescription(int item_id)
    {
        var kText = new UIColorText();
        var kTables = TemplateManager.Current;
        // An unknown item, or missing tables, gives an empty text rather than null.
        if (kTables?.GetItemTemplate(item_id) is not { } kRow)
            return kText;
        var white = UIItemTooltip.WHITE;
        kText.AddText(white, kRow.name);
        kText.AddText(white, "\n");
        if (kRow.req_level != 0)
        {
            kText.AddText(white, WindowKit.Format("{0}:{1}", WindowKit.Text(UIItemTooltip.MSG_REQ_LEVEL), WindowKit.Number(kRow.req_level)));
            kText.AddText(white, "\n");
        }
        if (kRow.skill_id != 0 && kTables.GetSkillTemplate(kRow.skill_id) is { } kSkill)
            kText.AddText(white, WindowKit.Format("{0}:{1}", WindowKit.Text(UIItemTooltip.MSG_SUMMARY_SKILL), kSkill.name));
        // Added with or without a skill, so an item without one gets a blank line here.
        kText.AddText(white, "\n");
        var m = (ePropDef)kRow.main_mod_type;
        if (m != ePropDef.eNone)
        {
            // The main property comes first, in its own colour, as the item's value over the
            // highest value it can have.
            kText.AddText(UIItemTooltip.LIGHT_YELLOW, WindowKit.Format("{0}: ", kTables.GetParamName(m)));
            kText.AddText(white, WindowKit.Format("{0}/{1}", UIItemTooltip.DisplayValue(m, kRow.GetParam(m)),
                UIItemTooltip.DisplayValue(m, ItemTemplate.GetModeValue(m, kRow.main_mod_max))));
        }
        // Walks the enum by number, so the properties to list must lie between these two members,
        // and their order there is the order of the lines.
        for (var e = ePropDef.eMAX_HP; e <= ePropDef.ePENETRATION; e++)
        {
            float value = kRow.GetParam(e);
            // The main property is already shown above, and a property of 0 gets no line.
            if (e == m || value == 0f)
                continue;
            kText.AddText(white, "\n");
            kText.AddText(white, WindowKit.Format("{0}: ", kTables.GetParamName(e)));
            kText.AddText(white, UIItemTooltip.DisplayValue(e, value));
        }
        // The first break ends the last property line, the second leaves a blank line before the
        // item's text.
        kText.AddText(white, "\n");
        kText.AddText(white, "\n");
        kText.AddText(white, kRow.text);
        return kText;
    }
}
