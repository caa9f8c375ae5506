using System.Globalization;
using System.Text;
using Engine.Rendering;
using Game.Data;
using SharedDll;
using UILib;

namespace Game.Screens;

// The stat texts every screen that shows item stats uses, the small item picture, and the plain summary.
public partial class UIItemTooltip
{
    public const int MSG_REQ_LEVEL = 40027;
    public const int MSG_SKILL = 40028;
    public const int MSG_DURABILITY = 40029;
    public const int MSG_EMPTY_SOCKET = 40030;
    public const int MSG_UNROLLED = 40031;
    public const int MSG_SUMMARY_SKILL = 40037;

    public static readonly Color WHITE = Color.White;
    public static readonly Color RED = new(1f, 0f, 0f);
    public static readonly Color GREEN = new(0f, 1f, 0f);
    public static readonly Color GREY = new(0.5f, 0.5f, 0.5f);
    public static readonly Color MAGENTA = new(1f, 0f, 1f);
    public static readonly Color LIGHT_YELLOW = new Color32(255, 255, 128).ToColor();
    public static readonly Color OPTION_BLUE = new Color32(0, 128, 255).ToColor();

    /// <summary>Accuracy, evasion, the two critical rates and penetration are fractions of 1, shown as percent.</summary>
    public static bool IsRate(ePropDef e) => e is >= ePropDef.eATK_ACC and <= ePropDef.ePENETRATION;

    /// <summary>A stat as the screens write it: rates in percent; above 100 as a whole number (cut), else with one decimal.</summary>
    public static string DisplayValue(ePropDef e, float fValue)
    {
        float value = IsRate(e) ? fValue * 100f : fValue;
        if (value > 100f)
            return ((long)value).ToString(CultureInfo.InvariantCulture);
        return value.ToString("0.0", CultureInfo.InvariantCulture);
    }

    /// <summary>A stat always with one decimal, rates in percent.</summary>
    public static string DisplayFixedValue(ePropDef e, float fValue) =>
        (IsRate(e) ? fValue * 100f : fValue).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Paints an item picture node: the item's icon on its "item_slot_icon" child and its rarity as the node's
    /// frame; without an item the icon is hidden and the frame is 0. A missing node does nothing.
    /// </summary>
    public static void UpdateItemSlot(UINode? kNode, tbl_user_item? kItem)
    {
        if (kNode == null)
            return;
        var kIcon = kNode.Child("item_slot_icon");
        if (kItem?.TEMPLATE is not { } kRow)
        {
            NodeBinding.Show(kIcon, false);
            kNode.SetCurFrame(0, 0f);
            return;
        }
        if (kIcon != null)
        {
            kIcon.SetTexHandle(AssetManager.get()?.GetTexHandle(kRow.icon), false);
            kIcon.Visible = true;
        }
        kNode.SetCurFrame(kRow.rare, 0f);
    }

    /// <summary>A plain summary of an item, one line each for its name, skill, main and second stat and other stats.</summary>
    public static string ItemDesc(tbl_user_item? kItem)
    {
        if (kItem?.TEMPLATE is not { } kRow)
            return "";
        var kTables = TemplateManager.Current;
        var sb = new StringBuilder();
        void Line(string text) => sb.Append(text).Append('\n');

        Line(kItem.upgrade_lv != 0 ? kRow.name + ": + " + Number(kItem.upgrade_lv) : kRow.name);
        if (kRow.CLASS is eItemClass.eEquip or eItemClass.eSkill && kTables?.GetSkillTemplate(kRow.skill_id) is { } kSkill)
            Line(Text(MSG_SUMMARY_SKILL) + ":" + kSkill.name);
        var m = (ePropDef)kRow.main_mod_type;
        if (IsStat(m))
        {
            string max = Plain(ItemTemplate.GetModeValue(m, kRow.main_mod_max));
            Line(kItem.upgrade_lv != 0
                ? Format("{0}:{1} [{2}/{3}]", ParamName(m), Plain(kItem.GetParamUsedItem(m)), Plain(kItem.GetParamBase(m)), max)
                : Format("{0}:{1}/{2}", ParamName(m), Plain(kItem.GetParamUsedItem(m)), max));
        }
        var s = SecondStat(kItem, out var kSecondRow);
        if (kSecondRow != null)
            Line(Format("{0}:{1}/{2}", ParamName(s), Plain(kItem.GetParamUsedItem(s)), Plain(ItemTemplate.GetModeValue(s, kSecondRow.main_mod_max / 2))));
        for (var j = ePropDef.eMAX_HP; j <= ePropDef.ePENETRATION; j++)
        {
            if (j == m || (kSecondRow != null && j == s))
                continue;
            int value = (int)kItem.GetParamUsedItem(j);
            if (value != 0)
                Line(Format("{0}:{1}", ParamName(j), Number(value)));
        }
        return sb.ToString();
    }

    // ---- shared pieces ----

    internal static bool IsStat(ePropDef e) => e is >= ePropDef.eMAX_HP and <= ePropDef.ePENETRATION;

    /// <summary>The stat the second modifier adds, with the row that gave it; none when the row is missing or gives no stat.</summary>
    internal static ePropDef SecondStat(tbl_user_item kItem, out ItemTemplate? kSecondRow)
    {
        kSecondRow = kItem.second_mod_item == 0 ? null : TemplateManager.Current?.GetItemTemplate(kItem.second_mod_item);
        var s = (ePropDef)(kSecondRow?.main_mod_type ?? 0);
        if (!IsStat(s))
            kSecondRow = null;
        return s;
    }

    internal static string ParamName(ePropDef e) => TemplateManager.Current?.GetParamName(e) ?? "";

    internal static string Text(int id) => Msg.get(id) ?? "";

    private static string Number(long n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Plain(float f) => f.ToString(CultureInfo.InvariantCulture);
}
