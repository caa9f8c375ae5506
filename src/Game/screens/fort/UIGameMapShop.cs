/*
 * Runs the shop window as one shared instance, which the static OpenShop and CloseShop reach and
 * CreateObject has to set first. Open fixes the map type and the chosen slot marker, then goes
 * through OnTablSelect to UpdateShopTab, which rebuilds the frame's rows from the shop tables or
 * the player's fort data. A row's button only sends a request; the window waits for
 * Event_UpdateMapShop before it closes. OnEnter and OnLeave pair the listener's registration with
 * its removal.
 */
using Engine.Statics;
using Game.Core;
using Game.Data;
using Game.Net;
using SharedDll;
using UILib;

namespace Game.Screens;

/// <summary>
/// The fort's map shop: opened for an empty slot it offers units of the slot's kind (tab 0) and the player's own
/// unplaced ones (tab 1); opened from the shield button it offers shields (tab 0) and fort skins (tab 1). Every
/// purchase, placement and skin change closes it when the reply comes.
/// </summary>
public class UIGameMapShop : UINode
{
    public enum eTab
    {
        eShop = 0,
        eList = 1,
        eNum = 2,
    }

    public const int SOUND_BATTLE_SLOT = 115;
    public const int SOUND_OTHER_SLOT = 116;
    public const int SOUND_TAB = 210;
    public const int SOUND_BACK = 211;
    public const int SOUND_BUY = 215;
    public const int MSG_TAB_SHOP = 40016;
    public const int MSG_TAB_OWNED = 40017;
    public const int MSG_TAB_SHIELD = 40018;
    public const int MSG_TAB_SKIN = 40019;

    [StaticReset]
    private static UIGameMapShop? ms_instance;

    protected eMapType m_eMapType;
    /// <summary>
    /// eNum stands for "no tab chosen yet". OnTablSelect casts a button's index in m_kShopTabButton
    /// to this enum, so the array order has to match eShop = 0 and eList = 1.
    /// </summary>
    protected eTab m_eTab = eTab.eNum;
    protected readonly UINode?[] m_kShopTabButton = new UINode?[2];
    protected UINode? m_kEmpty;
    protected UIMapShopFrame? m_kShopFrame;
    /// <summary>
    /// The marker of the slot the shop was opened for. Null means it was opened without a slot, and
    /// OnClickBuy picks its requests by that.
    /// </summary>
    protected UIObjIcon? m_kObject;

    public static new UIGameMapShop CreateObject(string strName) => ms_instance = CreateNode<UIGameMapShop>(strName);

    public static UIGameMapShop? Instance => ms_instance;

    public eMapType GetMapType() => m_eMapType;

    public eTab GetTab() => m_eTab;

    public UIMapShopFrame? GetFrame() => m_kShopFrame;

    public static void OpenShop(UIObjIcon? kSel, eMapType e)
    {
        if (ms_instance == null)
            return;
        ms_instance.Open(kSel, e);
        ms_instance.Visible = true;
    }

    public static void CloseShop() => ms_instance?.Close();

    /// <summary>Opens for a slot (its kind on offer, its marker chosen) or, without one, for <paramref name="eType"/>.</summary>
    public void Open(UIObjIcon? kSel, eMapType eType)
    {
        // The shop can be opened for another slot without a Close in between, so the former marker
        // is released before its reference is overwritten.
        m_kObject?.DeSelectObject();
        m_kObject = kSel;
        int tab0, tab1;
        if (kSel != null)
        {
            kSel.SelectObject();
            // The slot decides the kind here; eType counts only when no slot is given.
            m_eMapType = Define.GetMapTypBySlot(kSel.GetSlot());
            WindowKit.Sound(m_eMapType == eMapType.eBattleNpc ? SOUND_BATTLE_SLOT : SOUND_OTHER_SLOT);
            (tab0, tab1) = (MSG_TAB_SHOP, MSG_TAB_OWNED);
        }
        else
        {
            m_eMapType = eType;
            (tab0, tab1) = (MSG_TAB_SHIELD, MSG_TAB_SKIN);
        }
        Label(m_kShopTabButton[0], WindowKit.Text(tab0));
        Label(m_kShopTabButton[1], WindowKit.Text(tab1));
        // Has to come after m_eMapType is set, because selecting the tab builds its rows from that
        // type at once.
        OnTablSelect(m_kShopTabButton[0], 0);
        Visible = true;
    }

    private static void Label(UINode? kTab, string szText)
    {
        foreach (string szPart in (string[])["name1", "name2"])
            kTab?.Child<UITextBase>(szPart)?.SetTextString(szText, true);
    }

    public void Close()
    {
        // The marker is deselected while the reference still exists. A second call finds null and
        // only hides the window again.
        m_kObject?.DeSelectObject();
        m_kObject = null;
        Visible = false;
    }

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        // The handler is shared by all rows, so the row is found by walking up from the pressed
        // node.
        WindowKit.On(scene, WindowKit.CLICK, "map_shop_help", kSender => UINode.GetParentBy<UIMapShopItem>(kSender)?.SwapHelp());
        WindowKit.On(scene, WindowKit.CLICK, "map_shop_tab_buy", kSender => OnTablSelect(kSender, 0));
        WindowKit.On(scene, WindowKit.CLICK, "map_shop_tab_list", kSender => OnTablSelect(kSender, 0));
        WindowKit.On(scene, WindowKit.CLICK, "shop_buy_btn", OnClickBuy);
        WindowKit.On(scene, WindowKit.CLICK, "map_shop_close", _ =>
        {
            WindowKit.Sound(SOUND_BACK);
            Close();
        });
        m_kShopTabButton[0] = this.Child("map_shop_tab_buy");
        m_kShopTabButton[1] = this.Child("map_shop_tab_list");
        m_kShopFrame = scene?.FindUINode<UIMapShopFrame>("map_shop_frame");
        m_kEmpty = scene?.FindUINode("map_shop_frame_empty");
        m_eTab = eTab.eNum;
        Visible = false;
        return true;
    }

    public override void OnEnter(UIScene? scene)
    {
        base.OnEnter(scene);
        GameTrigger.AddListener<Event_UpdateMapShop>(UpdateShopEvent, false);
    }

    public override void OnLeave()
    {
        GameTrigger.RemoveListener<Event_UpdateMapShop>(UpdateShopEvent);
        base.OnLeave();
        // A newer window may already have taken the static reference through CreateObject; only
        // the current holder clears it.
        if (ReferenceEquals(ms_instance, this))
            ms_instance = null;
    }

    private void UpdateShopEvent(Event_UpdateMapShop e)
    {
        if (Visible)
            Close();
    }

    /// <summary>Every tab but the pressed one takes a press again; the pressed one's list is built.</summary>
    public void OnTablSelect(UINode? kNode, int data)
    {
        WindowKit.Sound(SOUND_TAB);
        for (int i = 0; i < m_kShopTabButton.Length; i++)
        {
            if (m_kShopTabButton[i] is not { } kTab)
                continue;
            kTab.Visible = true;
            // Buttons are matched by reference. If kNode is null or no tab button, nothing matches
            // and m_eTab keeps its former value.
            kTab.Enable = !ReferenceEquals(kTab, kNode);
            if (ReferenceEquals(kTab, kNode))
                m_eTab = (eTab)i;
        }
        UpdateShopTab(false);
    }

    public void UpdateShopTab(bool bHold)
    {
        if (m_kShopFrame == null)
            return;
        // With bHold the scroll position is read before the list is emptied and given back once
        // the rows are in; otherwise the list starts at 0.
        float fPos = bHold ? m_kShopFrame.GetCurPos() : 0f;
        m_kShopFrame.Visible = true;
        m_kShopFrame.ClearList();
        NodeBinding.Show(m_kEmpty, false);
        // Only eShop leads to the offers; eNum would take the player's own rows too.
        var rows = m_eTab == eTab.eShop ? OfferRows() : OwnRows();
        // The "empty" note belongs to the second tab alone: no unplaced unit gives 0 rows and
        // shows it, while an offer tab without rows stays blank.
        if (m_eTab == eTab.eList)
            NodeBinding.Show(m_kEmpty, rows.Count == 0);
        foreach (var kRow in rows)
            m_kShopFrame.AddItem(kRow);
        m_kShopFrame.UpdateSlotPos(fPos, true);
    }

    private List<MapShopItemData> OfferRows()
    {
        var rows = new List<MapShopItemData>();
        var kTables = TemplateManager.Current;
        if (kTables?.GetMapShopSetTemplate(m_eMapType) is not { } kSet)
            return rows;
        foreach (var kOffer in kSet.VET_LIST)
        {
            // A shield has no character behind it, so its row carries the offer alone. For other
            // kinds object_id is a character id, and the values shown are those of level 1.
            rows.Add(m_eMapType == eMapType.eShield
                ? new MapShopItemData(kOffer)
                : new MapShopItemData(kOffer, null, kTables.GetCharTemplate(kOffer.object_id), kTables.GetUnitLevelDataTemplate(kOffer.object_id, 1)));
        }
        return rows;
    }

    private List<MapShopItemData> OwnRows()
    {
        var rows = new List<MapShopItemData>();
        var kTables = TemplateManager.Current;
        if (kTables == null || DataManager.Current?.MAP_FORTDATA is not { } kFort)
            return rows;
        if (m_eMapType == eMapType.eShield)
        {
            if (kTables.GetMapShopSetTemplate(eMapType.eStageSkin) is { } kSkins)
            {
                foreach (var kOffer in kSkins.VET_LIST)
                {
                    // Skins already owned are left out here because the loop below adds them. With
                    // offers 1, 2 and 3 and skin 2 owned, the rows are 1, 3, then 2.
                    if (kFort.GetSkinItem(kOffer.object_id) == null)
                        rows.Add(new MapShopItemData(kOffer, kTables.GetStageTemplate(kOffer.object_id)));
                }
            }
            foreach (var kSkin in kFort.MAP_Skin.Values)
                rows.Add(new MapShopItemData(null, kTables.GetStageTemplate(kSkin.stage_id)));
            return rows;
        }
        foreach (var kUnit in kFort.MAP_UnitList.Values)
        {
            // Position 0 means the unit stands in storage; placed ones are not listed.
            if (kUnit.equip_pos != 0)
                continue;
            if (kTables.GetUnitLevelDataTemplate(kUnit.char_id, kUnit.char_lv) is not { } kLevel || kTables.GetCharTemplate(kUnit.char_id) is not { } kChar)
                continue;
            // A unit's kind comes from the row of its present level, so only units that suit the
            // opened slot are listed.
            if (kLevel.MAP_TYPE == m_eMapType)
                rows.Add(new MapShopItemData(null, kUnit, kChar, kLevel));
        }
        return rows;
    }

    /// <summary>A row's button: buy the offer (for the chosen slot, if any), take the skin, or place the own unit.</summary>
    private void OnClickBuy(UINode? kSender)
    {
        if (UINode.GetParentBy<UIMapShopItem>(kSender)?.GetItem() is not { } k)
            return;
        WindowKit.Sound(SOUND_BUY);
        var kNet = NetManager.get();
        if (m_kObject == null)
        {
            // The offer is tested first because an offered skin carries both an offer and a stage
            // row: it must be bought before it can be applied. Slot 0 goes with a purchase that
            // has no place on the map.
            if (k.template != null)
                kNet?.SendCW_MAPSHOP_BUY_REQ(k.template.id, 0);
            else if (k.m_kStageTemplate != null)
                kNet?.SendCW_FORT_CHAGESKIN_REQ(k.m_kStageTemplate.id);
            return;
        }
        // With a slot chosen, an offer is bought straight into it, while a stored unit is moved
        // there by its own unit_id.
        if (k.template != null)
            kNet?.SendCW_MAPSHOP_BUY_REQ(k.template.id, m_kObject.GetSlot());
        else if (k.data != null)
            kNet?.SendCW_FORT_CHAGEOBJ_REQ(k.data.unit_id, m_kObject.GetSlot(), 0);
    }
}
