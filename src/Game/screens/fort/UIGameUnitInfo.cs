/*
 * Shows one fort unit on a shared card, opened through OpenInfo once CreateObject has set the
 * instance. Open stores the unit and its map character, and UpdateItemData then gathers the level
 * rows through LevelsOf and fills the card. OnUpdate refreshes only the produced stock, once per
 * whole second. The two action buttons send requests and change nothing themselves:
 * Event_UpdateMapUnit redraws the card and Event_UpdateMapShop closes it. Both listeners live from
 * OnEnter to OnLeave.
 */
using Engine.Statics;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Screens;

/// <summary>
/// The card of one placed fort unit: name, icon, level and how many of it stand against the limit, the next
/// upgrade's cost and conditions, its description and, by its map type, its battle values with resistances or its
/// production with the stock produced so far (refreshed each second). From it the unit is stored or upgraded.
/// </summary>
public class UIGameUnitInfo : UINode
{
    public const int SOUND_OPEN = 221;
    public const int SOUND_BACK = 211;
    public const int MSG_NEEDS_FORT = 40056;
    public const int MSG_NEEDS_HERO = 40057;
    public const int MSG_NOW = 40058;
    public const int MSG_NEXT = 40059;
    public const int MSG_MAX = 40060;
    public const int MSG_PRODUCED = 40055;

    [StaticReset]
    private static UIGameUnitInfo? ms_instance;

    /// <summary>
    /// The unit's own record, read again at each refresh; null while the card is closed, which also
    /// stops the stock refresh and both buttons.
    /// </summary>
    protected tbl_user_fort_unit? m_kUnit;
    protected UITextBase? m_kTitle;
    protected UINode? m_kType;
    protected UIItemSlot? m_kIcon;
    /// <summary>
    /// Needed only for its id, which goes along when the unit is stored.
    /// </summary>
    protected CCharObject? m_kObject;
    protected UINode? m_kCurrentProduct;
    /// <summary>
    /// The last whole second for which OnUpdate refreshed the stock.
    /// </summary>
    protected int m_LastProductTime;

    public static new UIGameUnitInfo CreateObject(string strName) => ms_instance = CreateNode<UIGameUnitInfo>(strName);

    public static UIGameUnitInfo? Instance => ms_instance;

    public tbl_user_fort_unit? GetUnit() => m_kUnit;

    /// <summary>Opens the card on a placed unit and the character that stands for it on the map.</summary>
    public static void OpenInfo(tbl_user_fort_unit? kUnit, CCharObject? kObject)
    {
        if (ms_instance == null)
            return;
        WindowKit.Sound(SOUND_OPEN);
        ms_instance.Open(kUnit, kObject);
    }

    public static void CloseInfo() => ms_instance?.Close();

    public void Open(tbl_user_fort_unit? kUnit, CCharObject? kObject)
    {
        // Both references are set before UpdateItemData, which returns at once when m_kUnit is
        // null.
        m_kUnit = kUnit;
        m_kObject = kObject;
        UpdateItemData();
        Visible = true;
    }

    public void Close()
    {
        m_kUnit = null;
        m_kObject = null;
        Visible = false;
    }

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        WindowKit.On(scene, WindowKit.CLICK, "unit_unpos_btn", _ => OnClickUnpos());
        WindowKit.On(scene, WindowKit.CLICK, "unit_upgrade_btn", _ => OnClickUpgrade());
        WindowKit.On(scene, WindowKit.CLICK, "unit_info_close", _ =>
        {
            WindowKit.Sound(SOUND_BACK);
            Close();
        });
        Visible = false;
        m_kTitle = this.Child<UITextBase>("shop_slot_name");
        m_kType = this.Child("shop_slot_type");
        m_kIcon = this.Child<UIItemSlot>("shop_slot_item");
        m_kCurrentProduct = this.Child("current_product");
        if (m_kIcon != null)
            m_kIcon.Enable = false;
        if (m_kType != null)
            m_kType.Enable = false;
        // The stock's visibility is also a switch: UpdateResources does nothing while it is
        // hidden, and UpdateItemData shows it for resource units only.
        NodeBinding.Show(m_kCurrentProduct, false);
        return true;
    }

    public override void OnEnter(UIScene? scene)
    {
        base.OnEnter(scene);
        GameTrigger.AddListener<Event_UpdateMapShop>(UpdateShopEvent, false);
        GameTrigger.AddListener<Event_UpdateMapUnit>(UpdateUnitEvent, false);
    }

    public override void OnLeave()
    {
        GameTrigger.RemoveListener<Event_UpdateMapShop>(UpdateShopEvent);
        GameTrigger.RemoveListener<Event_UpdateMapUnit>(UpdateUnitEvent);
        base.OnLeave();
        // Cleared only by its current holder, so a card created in the meantime stays reachable.
        if (ReferenceEquals(ms_instance, this))
            ms_instance = null;
    }

    /// <summary>An upgrade answered: the card shows the new level.</summary>
    private void UpdateUnitEvent(Event_UpdateMapUnit e)
    {
        if (Visible)
            UpdateItemData();
    }

    /// <summary>A unit was placed, moved or stored: what the card showed may no longer stand there.</summary>
    private void UpdateShopEvent(Event_UpdateMapShop e)
    {
        if (Visible)
            Close();
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        // The fraction is cut off, so times 12.2 and 12.9 both give 12 and refresh once; 13.0
        // refreshes again. This spares a text and icon update on each frame.
        int second = (int)fTime;
        if (second == m_LastProductTime)
            return;
        UpdateResources(fTime);
        m_LastProductTime = second;
    }

    // Storing and upgrading work on a placed unit only; the server checks the rest.
    private void OnClickUnpos()
    {
        if (m_kUnit is not { equip_pos: not 0 } kUnit)
            return;
        // Slot 0 asks for storage, matching equip_pos 0 for a unit that is not placed. Without a
        // map character the id sent is 0.
        NetManager.get()?.SendCW_FORT_CHAGEOBJ_REQ(kUnit.unit_id, 0, m_kObject?.GetID() ?? 0);
    }

    private void OnClickUpgrade()
    {
        if (m_kUnit is not { equip_pos: not 0 } kUnit)
            return;
        // The request names the level to reach, not a step: a unit at level 4 asks for 5.
        NetManager.get()?.SendCW_FORT_UPGRADE_REQ(kUnit.unit_id, kUnit.char_lv + 1);
    }

    /// <summary>
    /// The rows one refresh needs, gathered so that none of them can be null once LevelsOf has
    /// returned a value.
    /// </summary>
    private readonly record struct Levels(UnitLevelTemplate Table, UnitLevelDataTemplate Cur, UnitLevelDataTemplate Max, UnitLevelDataTemplate Next, CharTemplate Char);

    /// <summary>The unit's level rows (its own, the highest, the next or the highest) and its character row; none when one is missing.</summary>
    private static Levels? LevelsOf(tbl_user_fort_unit kUnit)
    {
        var kTables = TemplateManager.Current;
        if (kTables?.GetUnitLevelTemplate(kUnit.char_id) is not { } kTable)
            return null;
        int top = kTable.GetMaxLevel();
        if (kTable.GetLevel(kUnit.char_lv) is not { } kCur || kTable.GetLevel(top) is not { } kMax)
            return null;
        // At the top there is no next row, so the highest one stands in. With a top of 10, level 9
        // gets row 10 and level 10 gets row 10 as well, which makes "next" and "max" equal.
        var kNext = kUnit.char_lv < top ? kTable.GetLevel(kUnit.char_lv + 1) : kMax;
        if (kNext == null || kTables.GetCharTemplate(kUnit.char_id) is not { } kChar)
            return null;
        return new Levels(kTable, kCur, kMax, kNext, kChar);
    }

    /// <summary>Fills the card from the unit as it stands now; missing rows leave what it showed.</summary>
    public void UpdateItemData()
    {
        // Tested before anything is written, so the card is never filled half from one unit and
        // half from another.
        if (m_kUnit is not { } kUnit || LevelsOf(kUnit) is not { } k)
            return;
        int level = kUnit.char_lv;
        int top = k.Table.GetMaxLevel();
        bool bBelowTop = level < top;
        m_kTitle?.SetTextString(k.Char.name, true);
        m_kIcon?.UpdateItemData(k.Char, level);
        this.Child<UITextBase>("shop_slot_req_lv")?.SetTextString(WindowKit.Format("Lv:{0}", WindowKit.Number(level)), true);
        NodeBinding.Show(this.Child("unit_max_level"), !bBelowTop);
        ShowUpgrade(level, bBelowTop, k.Next);
        FortUnitFace.ShowPlacementCount(this.Child("shop_slot_maxunit"), kUnit.char_id);
        if (m_kType != null)
        {
            m_kType.Visible = bBelowTop;
            if (bBelowTop)
            {
                // The price stands in the row of the level being left, while the fort level it
                // requires is read from the next row in ShowUpgrade.
                FortUnitFace.SetCostFrame(m_kType, k.Cur.upgrade_type);
                m_kType.Child<UITextBase>("val_text")?.SetTextString(WindowKit.Number(k.Cur.upgrade_num), true);
            }
        }
        this.Child<UITextBase>("map_shop_desc")?.SetTextString(k.Char.desc, true);
        // The same card serves units of different kinds, so the values of the last one are put
        // away first and the switch brings back what this map type needs. Other types show no
        // values.
        FortUnitFace.HideValues(this);
        NodeBinding.Show(m_kCurrentProduct, false);
        var kFarm = this.Child(FortUnitFace.FARM);
        switch (k.Cur.MAP_TYPE)
        {
            case eMapType.eBattleNpc:
                FortUnitFace.ShowResistances(this.Child(FortUnitFace.ATTRI), k.Char);
                UpdateUnit(kFarm, 0, k, ePropDef.eMAX_HP);
                UpdateUnit(kFarm, 1, k, ePropDef.eATK_PHY);
                UpdateUnit(kFarm, 2, k, ePropDef.eDEF_PHY);
                break;
            case eMapType.eResource:
                // The order matters: UpdateResources returns while the stock is hidden. Calling it
                // here fills the stock at once instead of at the next full second.
                NodeBinding.Show(m_kCurrentProduct, true);
                UpdateResources(UIManager.Instance?.GetCurTime() ?? 0f);
                ShowProduction(kFarm, k);
                break;
        }
    }

    // The button shows below the highest level; it takes a press only when the hero and the fort are far enough.
    private void ShowUpgrade(int level, bool bBelowTop, UnitLevelDataTemplate kNext)
    {
        if (this.Child("unit_upgrade_btn") is not { } kButton)
            return;
        kButton.Visible = bBelowTop;
        if (!bBelowTop)
            return;
        // Missing player data counts as level 0, which keeps the button disabled.
        int heroLevel = DataManager.Current?.LEVEL ?? 0;
        int fortLevel = DataManager.Current?.MAP_FORTDATA.fort_level ?? 0;
        bool bFort = fortLevel >= kNext.req_fort_level;
        // A unit may not outgrow the hero: at unit level 5 a hero of level 5 is too low and one of
        // level 6 is enough. The fort has to meet the next row's requirement as well.
        kButton.Enable = level < heroLevel && bFort;
        if (kButton.Enable || this.Child<UITextBase>("req_unit_upgrade_txt") is not { } kWhy)
            return;
        // Only one reason is given, and the fort comes first. When just the hero is too low, the
        // level named is the one the unit would reach, so a unit at level 5 shows 6.
        if (!bFort)
            kWhy.SetTextString(WindowKit.Format("{0} Lv:{1}", WindowKit.Text(MSG_NEEDS_FORT), WindowKit.Number(kNext.req_fort_level)), true);
        else
            kWhy.SetTextString(WindowKit.Format("{0} Lv:{1}", WindowKit.Text(MSG_NEEDS_HERO), WindowKit.Number(level + 1)), true);
    }

    private static void UpdateUnit(UINode? kFarm, int index, Levels k, ePropDef e)
    {
        float max = k.Max.GetParam(e), cur = k.Cur.GetParam(e), next = k.Next.GetParam(e);
        // Present and next value are both measured against the highest level, so the two bars
        // share one scale. The 0 is the result for a maximum of zero and leaves such a bar empty.
        FortUnitFace.UpdateStatRow(kFarm, index, e, cur, FortUnitFace.Percent(cur, max, 0), FortUnitFace.Percent(next, max, 0));
    }

    private static void ShowProduction(UINode? kFarm, Levels k)
    {
        var kTime = TemplateManager.Current?.GetItemTemplate(FortUnitFace.TIME_ITEM);
        // The production time is not compared between levels, so both of its bars are passed as
        // full.
        FortUnitFace.UpdateProduct(kFarm, FortUnitFace.FARM_ROWS[0],
            WindowKit.Format("{0} : {1}", WindowKit.Text(FortUnitFace.MSG_PRODUCT_TIME), GameUtil.Sec2String(k.Cur.product_time)), kTime, 100, 100);
        // Amount and capacity share this icon, taken from the present level's product even where
        // the numbers of later levels are shown.
        var kItem = FortUnitFace.RewardItem(k.Cur.product_type, k.Cur.product_id);
        ProductRow(kFarm, 1, FortUnitFace.MSG_PRODUCT_NUM, k.Cur.product_num, k.Next.product_num, k.Max.product_num, kItem);
        ProductRow(kFarm, 2, FortUnitFace.MSG_PRODUCT_MAX, k.Cur.product_max, k.Next.product_max, k.Max.product_max, kItem);
    }

    private static void ProductRow(UINode? kFarm, int index, int msg, int cur, int next, int max, ItemTemplate? kItem)
    {
        // With cur 10, next 12 and max 30 the numbers appear in that order, the last one in
        // brackets, each behind its own label.
        string szText = WindowKit.Format("{0} {1}:{2} {3}:{4} ({5}:{6})", WindowKit.Text(msg), WindowKit.Text(MSG_NOW), WindowKit.Number(cur),
            WindowKit.Text(MSG_NEXT), WindowKit.Number(next), WindowKit.Text(MSG_MAX), WindowKit.Number(max));
        // Here a maximum of zero gives 100, a full bar, unlike the battle values, where it gives
        // an empty one.
        FortUnitFace.UpdateProduct(kFarm, FortUnitFace.FARM_ROWS[index], szText, kItem,
            FortUnitFace.Percent(cur, max, 100), FortUnitFace.Percent(next, max, 100));
    }

    /// <summary>
    /// The stock produced so far against the capacity. A level row without capacity has nothing to fill: its gauge
    /// stays empty instead of dividing by nothing.
    /// </summary>
    public void UpdateResources(float fTime)
    {
        // OnUpdate calls this for a closed card too; Close has set m_kUnit to null, so the call
        // ends here. A unit in storage has no stock to show either.
        if (m_kCurrentProduct is not { Visible: true } kStock || m_kUnit is not { equip_pos: not 0 } kUnit)
            return;
        // The row is looked up by the unit's level on each call, so the capacity follows an
        // upgrade. Units that are not resource fields stop here.
        if (TemplateManager.Current?.GetUnitLevelDataTemplate(kUnit.char_id, kUnit.char_lv) is not { MAP_TYPE: eMapType.eResource } kCur)
            return;
        int value = kUnit.GetProductValue();
        string szText = WindowKit.Format("{0}:{1}/{2}", WindowKit.Text(MSG_PRODUCED), WindowKit.Number(value), WindowKit.Number(kCur.product_max));
        kStock.Child<UIItemSlot>("item_pos1")?.UpdateItemData(FortUnitFace.RewardItem(kCur.product_type, kCur.product_id), "1", -1f);
        kStock.Child<UITextBase>("progress_txt")?.SetTextString(szText, true);
        kStock.SetCurFrame(0, 0f);
        // The percentage serves as the gauge's frame number: 50 of 200 sets frame 25.
        kStock.Child("upgrade")?.SetCurFrame(FortUnitFace.Percent(value, kCur.product_max, 0), 0f);
    }
}
