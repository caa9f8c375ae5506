using Engine.Rendering;
using Game.Data;
using SharedDll;
using UILib;

namespace Game.Screens;

/// <summary>
/// How the unit information window and the map shop's help face show a unit: its cost kind, its element
/// resistances, its gauge rows ("shop_farm_product1" to "3" of "map_shop_farm", each an item, a text and two
/// bars) and how many of it stand on the map against the shop's limit.
/// </summary>
public static class FortUnitFace
{
    /// <summary>The item whose icon stands for time on the production row.</summary>
    public const int TIME_ITEM = 41;

    /// <summary>A stat's icon is the item whose id is the stat's number plus this.</summary>
    public const int STAT_ITEM_OFFSET = 20;

    public const int MSG_NO_LIMIT = 40006;
    public const int MSG_PRODUCT_TIME = 40013;
    public const int MSG_PRODUCT_NUM = 40014;
    public const int MSG_PRODUCT_MAX = 40015;

    public const string FARM = "map_shop_farm";
    public const string ATTRI = "map_shop_attri";
    public static readonly string[] FARM_ROWS = ["shop_farm_product1", "shop_farm_product2", "shop_farm_product3"];

    private static readonly Color WHITE = Color.White;
    private static readonly Color RED = UIItemTooltip.RED;

    /// <summary>The cost kind as the frame of its node: gold, gem, cash, energy, elixir; other kinds leave the frame.</summary>
    public static void SetCostFrame(UINode? kNode, int rewardType)
    {
        int frame = (eRewardType)rewardType switch
        {
            eRewardType.eGold => 0,
            eRewardType.eGem => 1,
            eRewardType.eCache => 2,
            eRewardType.eEnergy => 3,
            eRewardType.eElixir => 4,
            _ => -1,
        };
        if (kNode != null && frame >= 0)
            kNode.SetCurFrame(frame, 0f);
    }

    /// <summary>
    /// A raw resistance as shown: up to 999 a strength ("+{0}%" of what it keeps off), from 1000 a weakness; 0 is
    /// none and shows nothing.
    /// </summary>
    public static string ResistText(int raw)
    {
        if (raw == 0)
            return "";
        return raw <= 999
            ? WindowKit.Format("+{0}%", WindowKit.Number((1000 - raw) / 10))
            : WindowKit.Format("-{0}%", WindowKit.Number((raw - 1000) / 10));
    }

    /// <summary>The character's resistances packed from row 1 in element order; the node shows when any was written.</summary>
    public static void ShowResistances(UINode? kAttri, CharTemplate kChar)
    {
        if (kAttri == null)
            return;
        for (int j = 1; j <= 6; j++)
        {
            NodeBinding.Show(kAttri.Child("map_shop_attri_item" + WindowKit.Number(j)), false);
            NodeBinding.Show(kAttri.Child("map_shop_attri_value" + WindowKit.Number(j)), false);
        }
        int row = 0;
        for (var e = eAttrType.eFire; e <= eAttrType.eDark; e++)
        {
            string szValue = ResistText(kChar.GetRegAttrRawParam(e));
            if (szValue.Length == 0)
                continue;
            row++;
            var kItem = kAttri.Child("map_shop_attri_item" + WindowKit.Number(row));
            var kValue = kAttri.Child<UITextBase>("map_shop_attri_value" + WindowKit.Number(row));
            if (kItem == null || kValue == null)
                continue;
            kItem.SetCurFrame((int)e, 0f);
            kValue.SetTextString(szValue, true);
            kItem.Visible = true;
            kValue.Visible = true;
        }
        kAttri.Visible = row > 0;
    }

    /// <summary>Hides the resistances and the three gauge rows of a face.</summary>
    public static void HideValues(UINode kFace)
    {
        NodeBinding.Show(kFace.Child(ATTRI), false);
        if (kFace.Child(FARM) is { } kFarm)
        {
            foreach (string szRow in FARM_ROWS)
                NodeBinding.Show(kFarm.Child(szRow), false);
        }
    }

    /// <summary>The item that shows a reward: the item itself for an item, else the item numbered as the reward kind.</summary>
    public static ItemTemplate? RewardItem(int type, int id) =>
        TemplateManager.Current?.GetItemTemplate((eRewardType)type == eRewardType.eItem ? id : type);

    /// <summary>value x 100 / max in single precision, cut toward zero; <paramref name="whenNoMax"/> without a positive max.</summary>
    public static int Percent(float value, float max, int whenNoMax) => max > 0f ? (int)(value * 100f / max) : whenNoMax;

    /// <summary>Shows a gauge row: its item with count 1, its text, the bar at percent and the next level's at sub-percent.</summary>
    public static void UpdateProduct(UINode? kFarm, string szRow, string szText, ItemTemplate? kIcon, int percent, int subPercent)
    {
        if (kFarm?.Child(szRow) is not { } kRow)
            return;
        kRow.Visible = true;
        FillGauge(kRow, szText, kIcon, percent, subPercent);
    }

    /// <summary>A gauge's parts: "item_pos1", "progress_txt", its own frame and its "upgrade" frame.</summary>
    public static void FillGauge(UINode kRow, string szText, ItemTemplate? kIcon, int percent, int subPercent)
    {
        kRow.Child<UIItemSlot>("item_pos1")?.UpdateItemData(kIcon, "1", -1f);
        kRow.Child<UITextBase>("progress_txt")?.SetTextString(szText, true);
        kRow.SetCurFrame(percent, 0f);
        kRow.Child("upgrade")?.SetCurFrame(subPercent, 0f);
    }

    /// <summary>A stat row: "{0}:{1}" with the stat's item name and the value as item stats are written.</summary>
    public static void UpdateStatRow(UINode? kFarm, int index, ePropDef e, float value, int percent, int subPercent)
    {
        if (TemplateManager.Current?.GetItemTemplate((int)e + STAT_ITEM_OFFSET) is not { } kIcon)
            return;
        string szText = WindowKit.Format("{0}:{1}", kIcon.name, UIItemTooltip.DisplayValue(e, value));
        UpdateProduct(kFarm, FARM_ROWS[index], szText, kIcon, percent, subPercent);
    }

    /// <summary>
    /// How many units of the character stand on the map against the shop's limit for it, white below the limit
    /// and red at it; "no limit" in white without one. True when the limit is reached.
    /// </summary>
    public static bool ShowPlacementCount(UINode? kNode, int charId)
    {
        int count = DataManager.Current?.MAP_FORTDATA.GetPositionNumByCharID(charId) ?? 0;
        int limit = TemplateManager.Current?.GetMapShopTemplateByChar(charId)?.max_buy_num ?? 0;
        bool bFull = limit != 0 && count >= limit;
        if (kNode is UIText kText)
        {
            kText.SetTextString(limit != 0 ? WindowKit.Format("{0}/{1}", WindowKit.Number(count), WindowKit.Number(limit)) : WindowKit.Text(MSG_NO_LIMIT), true);
            kText.SetTextColor(bFull ? RED : WHITE);
        }
        return bFull;
    }
}
