/*
 * Draws one shop record as a row and turns it between its offer and help faces. UpdateItem takes a
 * record from the list and UpdateItemData draws the face that the record's m_bHelp names, through
 * ShowIcon and ShowButtonText or through ShowHelp. SwapHelp flips that flag and disables the row;
 * OnUpdate then runs the turn, redraws at its middle and enables the row again. Rows are clones,
 * so the child nodes found in OnLoaded are carried over by CopyMembers.
 */
using Game.Data;
using SharedDll;
using UILib;

namespace Game.Screens;

/// <summary>
/// A row of the map shop with two faces: the offer (price, placement limit, the buy or place button) and the
/// help (description and values). A press on its help node flips it over 0.3 s; the face changes half-way and
/// the row takes no input while it turns.
/// </summary>
public class UIMapShopItem : CUIScrollItem<MapShopItemData>
{
    public const float TIME = 0.3f;

    public const int MSG_PLACE = 40007;
    public const int MSG_NEEDS_FORT = 40008;
    public const int MSG_BUY_SHIELD = 40009;
    public const int MSG_SKIN_IN_USE = 40010;
    public const int MSG_SKIN_APPLY = 40011;
    public const int MSG_SKIN_BUY = 40012;

    protected UITextBase? m_kTitle;
    protected UINode? m_kType;
    protected UIItemSlot? m_kIcon;
    protected UINode? m_kNewPoint;
    /// <summary>
    /// Time of the previous update within a turn; OnUpdate compares it with the present one to
    /// notice the middle being passed.
    /// </summary>
    protected float m_fLastTime;
    /// <summary>
    /// Time at which the running turn began.
    /// </summary>
    protected float m_fStatTime;
    protected UINode? m_kScaleNode;

    public static new UIMapShopItem CreateObject(string strName) => CreateNode<UIMapShopItem>(strName);

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kTitle = this.Child<UITextBase>("shop_slot_name");
        m_kType = this.Child("shop_slot_type");
        m_kIcon = this.Child<UIItemSlot>("shop_slot_item");
        m_kNewPoint = this.Child("new");
        m_kScaleNode = this.Child("map_shop_slot_sel");
        if (m_kType != null)
            m_kType.Enable = false;
        if (m_kIcon != null)
            m_kIcon.Enable = false;
        NodeBinding.Show(m_kNewPoint, false);
        return true;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIMapShopItem", kCloning);

    /// <summary>
    /// The clone has children of its own, so each reference is remapped to them; a plain copy would
    /// make the clone draw into its source row. A child field added in OnLoaded needs its line here
    /// too.
    /// </summary>
    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is not UIMapShopItem kDest)
            return;
        kDest.m_kTitle = kCloning.Remap(m_kTitle);
        kDest.m_kType = kCloning.Remap(m_kType);
        kDest.m_kIcon = kCloning.Remap(m_kIcon);
        kDest.m_kNewPoint = kCloning.Remap(m_kNewPoint);
        kDest.m_kScaleNode = kCloning.Remap(m_kScaleNode);
    }

    public override bool UpdateItem(MapShopItemData? kItem, bool bUpdate)
    {
        // The same record without bUpdate leaves the row alone, so a turn in progress goes on.
        if (!ReferenceEquals(kItem, m_kItem) || bUpdate)
        {
            // OnUpdate animates only a disabled row, so enabling it here also ends a turn begun
            // for the former record.
            Enable = true;
            m_fStatTime = 0f;
            m_kItem = kItem;
            UpdateItemData();
        }
        return true;
    }

    /// <summary>Starts the turn to the other face; the record keeps which face it shows.</summary>
    public void SwapHelp()
    {
        // Without the scale node OnUpdate would return early each time and never enable the row
        // again, so the turn must not start.
        if (m_kScaleNode == null || m_kItem == null)
            return;
        // Enable has two roles: it blocks input during the turn and tells OnUpdate that a turn is
        // running.
        Enable = false;
        float now = UIManager.Instance?.GetCurTime() ?? 0f;
        // Equal times make the first "previous" distance 0, which lies before the middle, so the
        // redraw cannot be missed.
        m_fLastTime = m_fStatTime = now;
        m_kScaleNode.SetScaleX(1f);
        // The flag changes now but the drawing only at the middle; a forced UpdateItem in between
        // would already draw the new face.
        m_kItem.m_bHelp = !m_kItem.m_bHelp;
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (Enable || m_kScaleNode == null)
            return;
        float d = fTime - m_fStatTime;
        // Taken before m_fLastTime is overwritten, otherwise it would equal d and the middle would
        // never be noticed.
        float prev = m_fLastTime - m_fStatTime;
        m_fLastTime = fTime;
        if (d < 0f)
            return;
        // True for one update per turn: with the middle at 0.15, steps of 0.14 and 0.16 redraw at
        // the second. A long frame from 0.05 to 0.4 redraws here too and then finishes the turn
        // below.
        if (d >= TIME * 0.5f && prev < TIME * 0.5f)
            UpdateItemData();
        if (d < TIME)
        {
            // The width follows a half sine: 1 at the start, about 0.29 at 0.075 s, 0 at 0.15 s
            // and back to 1 at 0.3 s. The face therefore changes while the row is at its
            // narrowest.
            m_kScaleNode.SetScaleX(1f - MathF.Sin(d / TIME * MathF.PI));
            return;
        }
        // The last frame seldom falls exactly on the end, so the full width is set outright.
        m_kScaleNode.SetScaleX(1f);
        Enable = true;
    }

    public override void UpdateItemData()
    {
        if (m_kItem is not { } k)
            return;
        m_kTitle?.SetTextString(k.Name(), true);
        // An offer has no unit record and is shown at level 1.
        int level = k.data?.char_lv ?? 1;
        var kOffer = this.Child("map_shop_frame1");
        var kHelp = this.Child("map_shop_frame2");
        NodeBinding.Show(kOffer, false);
        NodeBinding.Show(kHelp, false);
        if (k.m_bHelp)
        {
            ShowHelp(kHelp, k);
            return;
        }
        NodeBinding.Show(m_kType, false);
        NodeBinding.Show(kOffer, true);
        var kBuy = kOffer?.Child("shop_buy_btn");
        if (kBuy != null)
        {
            // The row may have shown another record before, so the button starts enabled. The
            // checks that follow only switch it off, which lets any one of them block it whatever
            // their order.
            kBuy.Visible = true;
            kBuy.Enable = true;
        }
        NodeBinding.Show(kOffer?.Child("shop_slot_maxunit_node"), k.m_kCharTemplate != null);
        // The call writes the count and also answers whether the button has to be blocked.
        if (k.m_kCharTemplate != null && FortUnitFace.ShowPlacementCount(kOffer?.Child("shop_slot_maxunit"), k.m_kCharTemplate.id) && kBuy != null)
            kBuy.Enable = false;
        int needFort = 0;
        // The player's own units and skins carry no offer: their price stays hidden, and needFort
        // stays 0, which skips the fort check.
        if (k.template is { } kPrice)
        {
            needFort = kPrice.req_map_lv;
            NodeBinding.Show(m_kType, true);
            FortUnitFace.SetCostFrame(m_kType, kPrice.buy_type);
            m_kType?.Child<UITextBase>("val_text")?.SetTextString(WindowKit.Number(kPrice.buy_price), true);
        }
        ShowIcon(k, level);
        ShowButtonText(kOffer, kBuy, k, needFort);
    }

    private void ShowIcon(MapShopItemData k, int level)
    {
        if (m_kIcon == null)
            return;
        // The offer's own icon goes before the character's, and that before the stage's.
        if (k.template is { icon.Length: > 0 })
            m_kIcon.UpdateItemData(k.template.icon);
        else if (k.m_kCharTemplate != null)
            m_kIcon.UpdateItemData(k.m_kCharTemplate, level);
        else if (k.m_kStageTemplate != null)
            m_kIcon.UpdateItemData(k.m_kStageTemplate.icon);
    }

    private static void ShowButtonText(UINode? kOffer, UINode? kBuy, MapShopItemData k, int needFort)
    {
        var kMessage = kOffer?.Child<UITextBase>("shop_slot_message");
        NodeBinding.Show(kMessage, false);
        if (kOffer?.Child<UITextBase>("shop_buy_btn_text") is not { } kText)
            return;
        kText.Visible = true;
        var kFort = DataManager.Current?.MAP_FORTDATA;
        // Offered and stored units both have a character row, so they share the "place" text.
        // Shields are told by the offer's type, and skins come last by their stage row.
        if (k.m_kCharTemplate != null)
        {
            kText.SetTextString(WindowKit.Text(MSG_PLACE), true);
            // 0 means no requirement, and missing fort data counts as level 0. A need of 3 blocks
            // a fort of level 2 and lets one of level 3 pass.
            if (needFort != 0 && needFort > (kFort?.fort_level ?? 0))
            {
                if (kMessage != null)
                {
                    // The localized message is itself the format string and takes the level as its
                    // argument.
                    kMessage.SetTextString(WindowKit.Format(WindowKit.Text(MSG_NEEDS_FORT), WindowKit.Number(needFort)), true);
                    kMessage.Visible = true;
                }
                if (kBuy != null)
                    kBuy.Enable = false;
            }
        }
        else if (k.template?.TYPE == eMapType.eShield)
        {
            kText.SetTextString(WindowKit.Text(MSG_BUY_SHIELD), true);
        }
        else if (k.m_kStageTemplate is { } kStage)
        {
            bool bOwned = kFort?.GetSkinItem(kStage.id) != null;
            // bOwned can only be true when kFort exists, which is why the null check may be waived
            // after it.
            bool bCurrent = bOwned && kFort!.stage_id == kStage.id;
            // Three states: the skin in use, one owned but not in use, and one still to be bought.
            // Only the first disables the button.
            kText.SetTextString(WindowKit.Text(bCurrent ? MSG_SKIN_IN_USE : bOwned ? MSG_SKIN_APPLY : MSG_SKIN_BUY), true);
            if (bCurrent && kBuy != null)
                kBuy.Enable = false;
        }
    }

    /// <summary>
    /// The help face: the offer's description, or the character's, or for a skin its stage's description (its
    /// name when the stage row has none: a player reading help wants what the look is, not its title again);
    /// then a fighter's resistances and values or a field's production.
    /// </summary>
    private static void ShowHelp(UINode? kHelp, MapShopItemData k)
    {
        if (kHelp == null)
            return;
        kHelp.Visible = true;
        // An empty offer text falls through to the character's, which is taken even when it is
        // empty, since only null leads on to the stage.
        string szDesc = k.template is { desc.Length: > 0 } ? k.template.desc
            : k.m_kCharTemplate?.desc ?? (k.m_kStageTemplate is { } kStage ? (kStage.desc.Length > 0 ? kStage.desc : kStage.name) : "");
        kHelp.Child<UITextBase>("map_shop_desc")?.SetTextString(szDesc, true);
        FortUnitFace.HideValues(kHelp);
        // Shields and skins have no unit row, so their help ends with the description.
        if (k.m_kUnitTemplate is not { } kLevel)
            return;
        var kTable = TemplateManager.Current?.GetUnitLevelTemplate(kLevel.char_id);
        // The highest level's row is the measure for the bars; it is null when the unit has no
        // level table.
        var kTop = kTable?.GetLevel(kTable.GetMaxLevel());
        var kFarm = kHelp.Child(FortUnitFace.FARM);
        switch (kLevel.MAP_TYPE)
        {
            case eMapType.eBattleNpc:
                // Resistances need only the character row, so they are shown before the missing
                // level table ends the case.
                if (k.m_kCharTemplate != null)
                    FortUnitFace.ShowResistances(kHelp.Child(FortUnitFace.ATTRI), k.m_kCharTemplate);
                if (kTable == null)
                    return;
                UpdateUnit(kFarm, 0, kLevel, kTop, ePropDef.eMAX_HP);
                UpdateUnit(kFarm, 1, kLevel, kTop, ePropDef.eATK_PHY);
                UpdateUnit(kFarm, 2, kLevel, kTop, ePropDef.eDEF_PHY);
                break;
            case eMapType.eResource:
                if (kTable == null)
                    return;
                var kTime = TemplateManager.Current?.GetItemTemplate(FortUnitFace.TIME_ITEM);
                FortUnitFace.UpdateProduct(kFarm, FortUnitFace.FARM_ROWS[0],
                    WindowKit.Format("{0} : {1}", WindowKit.Text(FortUnitFace.MSG_PRODUCT_TIME), Game.Core.GameUtil.Sec2String(kLevel.product_time)), kTime, 100, 100);
                var kItem = FortUnitFace.RewardItem(kLevel.product_type, kLevel.product_id);
                // A top amount below 1 gives no scale, so the bar is full. The same number is
                // passed twice because the shop compares no next level.
                int num = kTop is { product_num: >= 1 } ? FortUnitFace.Percent(kLevel.product_num, kTop.product_num, 100) : 100;
                FortUnitFace.UpdateProduct(kFarm, FortUnitFace.FARM_ROWS[1],
                    WindowKit.Format("{0} : {1}", WindowKit.Text(FortUnitFace.MSG_PRODUCT_NUM), WindowKit.Number(kLevel.product_num)), kItem, num, num);
                // A missing top row counts as 0, for which Percent returns the 100 given here; a
                // capacity of 50 against 200 gives 25.
                int max = FortUnitFace.Percent(kLevel.product_max, kTop?.product_max ?? 0, 100);
                FortUnitFace.UpdateProduct(kFarm, FortUnitFace.FARM_ROWS[2],
                    WindowKit.Format("{0} : {1}", WindowKit.Text(FortUnitFace.MSG_PRODUCT_MAX), WindowKit.Number(kLevel.product_max)), kItem, max, max);
                break;
        }
    }

    private static void UpdateUnit(UINode? kFarm, int index, UnitLevelDataTemplate kLevel, UnitLevelDataTemplate? kTop, ePropDef e)
    {
        float value = kLevel.GetParam(e);
        // Without a top row the maximum is 0 and the bar stays empty, while the value itself is
        // still written.
        int percent = FortUnitFace.Percent(value, kTop?.GetParam(e) ?? 0f, 0);
        FortUnitFace.UpdateStatRow(kFarm, index, e, value, percent, percent);
    }
}
