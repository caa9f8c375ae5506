using Engine.Rendering;
using Game.Data;
using SharedDll;
using UILib;

namespace Game.Screens;

// The show forms: a player's item, a table row, a reward, a character, a bare picture. Each replaces what the
// slot showed before (all but the form with an explicit picture begin by clearing it).
public partial class UIItemSlot
{
    /// <summary>Forgets the item and hides the count, the icon and every mark; the slot keeps its own visibility.</summary>
    public void ClearData()
    {
        m_kItem = null;
        m_fIconDelay = -1f;
        NodeBinding.Show(m_kText, false);
        NodeBinding.Show(m_kIcon, false);
        foreach (var kMark in new[] { m_kLock, m_kActive, m_kEquip, m_kSelect, m_kLimit, m_kMail })
            NodeBinding.Show(kMark, false);
        SetCurFrame(0, 0f);
    }

    /// <summary>A player's item: its count above 1, the worn mark and the level mark; none only clears.</summary>
    public void UpdateItemData(tbl_user_item? kItem, float fIconDelay)
    {
        ClearData();
        if (kItem?.TEMPLATE is not { } kRow)
            return;
        m_kItem = kItem;
        ShowRow(kRow, kRow.icon, fIconDelay, bElement: true);
        if (kItem.amount > 1)
            ShowCount(Number(kItem.amount));
        NodeBinding.Show(m_kEquip, kItem.equip_slot != 0);
        NodeBinding.Show(m_kLimit, PlayerLevel() < kRow.req_level);
    }

    /// <summary>A player's item with its amount always written ("0" for none), icon at once, no element or marks.</summary>
    public void UpdateItemDataCount(tbl_user_item? kItem)
    {
        ClearData();
        Visible = true;
        ShowCount(Number(kItem?.amount ?? 0));
        if (kItem?.TEMPLATE is not { } kRow)
            return;
        m_kItem = kItem;
        ShowRow(kRow, kRow.icon, -1f, bElement: false);
    }

    /// <summary>A table row with the given count text, always shown.</summary>
    public void UpdateItemData(ItemTemplate? kItemTemplate, string amount, float fIconDelay)
    {
        ClearData();
        if (kItemTemplate == null)
        {
            LogMissingRow();
            return;
        }
        ShowRow(kItemTemplate, kItemTemplate.icon, fIconDelay, bElement: true);
        ShowCount(amount);
    }

    public void UpdateItemData(ItemTemplate? kItemTemplate, int amount, float fIconDelay) =>
        UpdateItemData(kItemTemplate, Number(amount), fIconDelay);

    /// <summary>A table row as above, holding a one-piece record of it so a long press shows its tooltip.</summary>
    public void UpdateItemDataForTooltip(ItemTemplate? kItemTemplate, string amount, float fIconDelay)
    {
        UpdateItemData(kItemTemplate, amount, fIconDelay);
        if (kItemTemplate != null)
            m_kItem = new tbl_user_item(kItemTemplate, 1);
    }

    public void UpdateItemDataForTooltip(ItemTemplate? kItemTemplate, int amount, float fIconDelay) =>
        UpdateItemDataForTooltip(kItemTemplate, Number(amount), fIconDelay);

    /// <summary>
    /// A table row with its own picture (the row's when <paramref name="icon"/> is empty). This form alone keeps
    /// the marks and the icon's frame; without a row it hides the whole slot.
    /// </summary>
    public void UpdateItemData(ItemTemplate? kItemTemplate, string icon, string amount, float fIconDelay)
    {
        if (kItemTemplate == null)
        {
            Visible = false;
            return;
        }
        m_kItem = new tbl_user_item(kItemTemplate, 1);
        ShowRow(kItemTemplate, string.IsNullOrEmpty(icon) ? kItemTemplate.icon : icon, fIconDelay, bElement: false);
        ShowCount(amount);
    }

    /// <summary>A reward: the money kinds as their own item row with the total, the others as their item row and number.</summary>
    public void UpdateItemData(eRewardType e, int id, int num, float fIconDelay) => ShowReward(e, id, num, fIconDelay);

    /// <summary>A reward as above, holding a one-piece record of its row for the tooltip.</summary>
    public void UpdateItemDataForTooltip(eRewardType e, int id, int num, float fIconDelay)
    {
        if (ShowReward(e, id, num, fIconDelay) is { } kRow)
            m_kItem = new tbl_user_item(kRow, 1);
    }

    /// <summary>A reward with an explicit picture and the count written "x N"; the row is always the reward's item row.</summary>
    public void UpdateItemRewardData(eRewardType e, int id, int num, string icon, float fIconDelay)
    {
        ClearData();
        var kRow = TemplateManager.Current?.GetRewardItemTemplate(e, id);
        if (kRow == null)
        {
            LogMissingRow();
            return;
        }
        m_kItem = new tbl_user_item(kRow, 1);
        ShowRow(kRow, string.IsNullOrEmpty(icon) ? kRow.icon : icon, fIconDelay, bElement: false);
        ShowCount("x " + Number(RewardCount(e, id, num)));
    }

    /// <summary>A character's picture with its level; the slot's visibility is left as it is.</summary>
    public void UpdateItemData(CharTemplate? kCharTemplate, int level)
    {
        ClearData();
        if (kCharTemplate == null)
            return;
        ShowIcon(kCharTemplate.icon, -1f);
        ShowCount("LV:" + Number(level));
    }

    /// <summary>Only a picture, by its asset name.</summary>
    public void UpdateItemData(string icon)
    {
        ClearData();
        Visible = true;
        ShowIcon(icon, -1f);
    }

    // ---- the reward rule ----

    /// <summary>Gold, gems, elixir and experience: the reward's id is the unit amount, so the count is id × num.</summary>
    public static bool IsMoneyReward(eRewardType e) =>
        e is eRewardType.eGold or eRewardType.eGem or eRewardType.eElixir or eRewardType.eExp;

    /// <summary>The number a reward stands for, in 64 bits: a unit amount times a count may pass the 32-bit range.</summary>
    public static long RewardCount(eRewardType e, int id, int num) => IsMoneyReward(e) ? (long)id * num : num;

    /// <summary>The item row that pictures a reward: the money kinds' own rows, else the reward's item row.</summary>
    public static ItemTemplate? RewardRow(eRewardType e, int id) => IsMoneyReward(e)
        ? TemplateManager.Current?.GetItemTemplate((int)e)
        : TemplateManager.Current?.GetRewardItemTemplate(e, id);

    private ItemTemplate? ShowReward(eRewardType e, int id, int num, float fIconDelay)
    {
        ClearData();
        var kRow = RewardRow(e, id);
        if (kRow == null)
        {
            LogMissingRow();
            return null;
        }
        ShowRow(kRow, kRow.icon, fIconDelay, bElement: true);
        long count = RewardCount(e, id, num);
        ShowCount(IsMoneyReward(e) ? "x" + Number(count) : Number(count));
        return kRow;
    }

    // ---- pieces ----

    /// <summary>Shows the slot with a row's picture and rarity, and its element on the icon when asked.</summary>
    private void ShowRow(ItemTemplate kRow, string icon, float fIconDelay, bool bElement)
    {
        Visible = true;
        ShowIcon(icon, fIconDelay);
        SetCurFrame(kRow.rare, 0f);
        if (bElement)
            m_kIcon?.SetCurFrame(ElementFrame(kRow), 0f);
    }

    /// <summary>The icon's frame: the attack element, else the element the item defends with.</summary>
    public static int ElementFrame(ItemTemplate kRow) =>
        kRow.ATK_ATTR_TYPE != eAttrType.eNone ? (int)kRow.ATK_ATTR_TYPE : (int)kRow.DEF_ATTR_TYPE;

    /// <summary>
    /// The picture, shown at once for a negative delay, else after the UI clock passes now + delay; a delay of 0
    /// still waits for the next frame, so icons staged one after another never all appear together.
    /// </summary>
    private void ShowIcon(string icon, float fIconDelay)
    {
        if (m_kIcon == null)
            return;
        m_kIcon.SetTexHandle(AssetManager.get()?.GetTexHandle(icon), false);
        if (fIconDelay < 0f)
        {
            m_kIcon.Visible = true;
            return;
        }
        m_kIcon.Visible = false;
        // Never 0 or below: the per-frame step takes a pending delay only above 0.
        m_fIconDelay = MathF.Max((UIManager.Instance?.GetCurTime() ?? 0f) + fIconDelay, float.Epsilon);
    }

    private void ShowCount(string text) => UpdateCount(text, m_kCountColor);
}
