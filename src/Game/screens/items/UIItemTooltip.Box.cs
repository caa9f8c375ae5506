using Engine.Rendering;
using Game.Data;
using SharedDll;
using UILib;

namespace Game.Screens;

// Filling one box: a cursor runs down from the box's top and each block that has something to say is placed
// below the one before, 5 apart. Texts are coloured runs on one text node, one line per entry.
public partial class UIItemTooltip
{
    public const float GAP = 5f;
    public const float BOTTOM_MARGIN = 20f;
    public const float SOCKET_ROW = 40f;

    private static readonly string[] ms_RequiredTexts =
    [
        "tooltip_item_name", "tooltip_class_name", "tooltip_class_value", "tooltip_common_value",
        "tooltip_basic_value", "tooltip_random_value", "tooltip_remain_value",
    ];

    /// <summary>
    /// Fills one box for <paramref name="kItem"/>, comparing its stats with <paramref name="kSubItem"/> when one is
    /// given; returns how much the box is to shrink (0, with the box as it was, when a required text is missing).
    /// </summary>
    public float UpdateItem(UINode kParentNode, tbl_user_item kItem, tbl_user_item? kSubItem)
    {
        foreach (string szName in ms_RequiredTexts)
        {
            if (kParentNode.Child<UITextBase>(szName) == null)
                return 0f;
        }
        if (kItem.TEMPLATE is not { } kRow)
            return 0f;
        var kName = kParentNode.Child<UITextBase>("tooltip_item_name")!;
        var kClassName = kParentNode.Child<UITextBase>("tooltip_class_name")!;
        var kClassValue = kParentNode.Child<UITextBase>("tooltip_class_value")!;

        // Header: picture, name in the rarity's colour, class and sub-type on one line below it.
        UpdateItemSlot(kParentNode.Child("tooltip_item"), kItem);
        var name = new ColorLines();
        name.Add(kRow.GetRareColor().ToColor(), kItem.upgrade_lv != 0 ? Format("{0}(G{1})", kRow.name, kItem.upgrade_lv) : kRow.name);
        Size(kName, name);
        SetText(kClassName, kRow.GetClassName());
        SetText(kClassValue, kRow.GetSubTypeName());
        float classTop = Bottom(kName) - GAP;
        PlaceTop(kClassName, classTop);
        PlaceTop(kClassValue, classTop);
        float cursor = Bottom(kClassName) - GAP;

        FillElements(kParentNode.Child("tooltip_attri"), kRow, ref cursor);
        FillCommon(kParentNode, kParentNode.Child<UITextBase>("tooltip_common_value")!, kItem, kRow, ref cursor);
        FillStats(kParentNode.Child<UITextBase>("tooltip_basic_value")!, kItem, kRow, kSubItem, ref cursor);
        FillSockets(kParentNode.Child("tooltip_add_on"), kItem, kRow, ref cursor);
        FillRandom(kParentNode.Child<UITextBase>("tooltip_random_value")!, kItem, kRow, ref cursor);
        kParentNode.Child("tooltip_remain_value")!.Visible = false;

        if (kParentNode.Child<UITextBase>("tooltip_desc") is not { } kDesc)
            return 0f;
        SetText(kDesc, kRow.text);
        PlaceBelow(kDesc, ref cursor);
        return Bottom(kDesc) - kParentNode.GetContentRect().yMin - BOTTOM_MARGIN;
    }

    // ---- blocks ----

    /// <summary>The element box: the attack element's strength, or each resistance as the damage it takes off or adds.</summary>
    private static void FillElements(UINode? kBox, ItemTemplate kRow, ref float cursor)
    {
        if (kBox == null)
            return;
        for (int n = 1; n <= 6; n++)
        {
            NodeBinding.Show(kBox.Child(AttrIcon(n)), false);
            NodeBinding.Show(kBox.Child(AttrText(n)), false);
        }
        int count = 0;
        float iconHeight = 0f;
        for (var a = eAttrType.eFire; a <= eAttrType.eDark; a++)
        {
            string? text = ElementText(kRow, a);
            if (text == null)
                continue;
            count++;
            if (kBox.Child(AttrIcon(count)) is not { } kIcon)
                continue;
            kIcon.SetCurFrame((int)a, 0f);
            kIcon.Visible = true;
            iconHeight = kIcon.GetContentRect().height;
            if (kBox.Child<UITextBase>(AttrText(count)) is { } kText)
            {
                kText.SetTextString(text, true);
                kText.Visible = true;
            }
        }
        kBox.Visible = count > 0;
        if (count == 0)
            return;
        var rect = kBox.GetContentRect();
        float height = iconHeight * (count <= 3 ? 1 : 2);
        kBox.SetContentRect(new UIRect(rect.x, rect.yMax - height, rect.width, height));
        PlaceBelow(kBox, ref cursor);
    }

    private static string AttrIcon(int n) => "tooltip_attri_item" + Number(n);

    private static string AttrText(int n) => "tooltip_attri_value" + Number(n);

    /// <summary>The text beside one element's icon, or none when the item has nothing of that element.</summary>
    public static string? ElementText(ItemTemplate kRow, eAttrType a)
    {
        if (kRow.ATK_ATTR_TYPE == a && kRow.atk_attr_val != 0)
            return Format("{0}%", kRow.atk_attr_val / 10);
        int r = kRow.GetRegAttrRawParam(a);
        if (r == 0)
            return null;
        return r < 1000 ? Format("+{0}%", (1000 - r) / 10) : Format("-{0}%", (r - 1000) / 10);
    }

    /// <summary>Required level (red while the player is below it), the item's skill with its picture, durability.</summary>
    internal static void FillCommon(UINode kBox, UITextBase kText, tbl_user_item kItem, ItemTemplate kRow, ref float cursor)
    {
        var kSkillIcon = kBox.Child("skill_icon");
        NodeBinding.Show(kSkillIcon, false);
        var lines = new ColorLines();
        if (kRow.req_level != 0)
        {
            lines.NewLine();
            if ((DataManager.get?.LEVEL ?? 0) < kRow.req_level)
            {
                lines.Add(WHITE, Text(MSG_REQ_LEVEL));
                lines.Add(RED, Number(kRow.req_level));
            }
            else
            {
                lines.Add(WHITE, Format("{0}: {1}", Text(MSG_REQ_LEVEL), kRow.req_level));
            }
        }
        if (kRow.skill_id != 0 && kRow.EQUIP_TYPE != eItemEquipType.eCostume
            && TemplateManager.Current?.GetSkillTemplate(kRow.skill_id) is { } kSkill)
        {
            lines.NewLine();
            lines.Add(WHITE, kItem.upgrade_lv != 0
                ? Format("{0}:{1} L{2}", Text(MSG_SKILL), kSkill.name, kItem.upgrade_lv)
                : Format("{0}:{1}", Text(MSG_SKILL), kSkill.name));
            if (kSkill.icon.Length != 0 && kSkillIcon != null)
            {
                kSkillIcon.Visible = true;
                kBox.Child<UIControl>("tooltip_skill_icon")?.SetTexHandle(AssetManager.get()?.GetTexHandle(kSkill.icon), false);
            }
        }
        if (kItem.durability >= 3)
        {
            lines.NewLine();
            lines.Add(WHITE, Format("{0}: {1}%", Text(MSG_DURABILITY), kItem.durability * 100 / 255));
        }
        ShowBlock(kText, lines, ref cursor);
    }

    /// <summary>The stats: main and second stat against their maximum, then every other stat the item has or the compared one has.</summary>
    internal static void FillStats(UITextBase kText, tbl_user_item kItem, ItemTemplate kRow, tbl_user_item? kCompared, ref float cursor)
    {
        var lines = new ColorLines();
        var m = (ePropDef)kRow.main_mod_type;
        if (IsStat(m))
        {
            StatAgainstMax(lines, kItem, kCompared, m, ItemTemplate.GetModeValue(m, kRow.main_mod_max));
        }
        var s = SecondStat(kItem, out var kSecondRow);
        if (kSecondRow != null)
            StatAgainstMax(lines, kItem, kCompared, s, kRow.GetParam(s) + ItemTemplate.GetModeValue(s, kSecondRow.main_mod_max / 2));
        for (var j = ePropDef.eMAX_HP; j <= ePropDef.ePENETRATION; j++)
        {
            if (j == m || (kSecondRow != null && j == s))
                continue;
            float fBase = kItem.GetParamBase(j), fValue = kItem.GetParamValue(j);
            if (fBase != 0f || fValue != 0f)
            {
                lines.NewLine();
                lines.Add(WHITE, ParamName(j) + ": ");
                if (fBase != 0f)
                    lines.Add(WHITE, j == ePropDef.ePENETRATION ? DisplayValue(j, fBase) + "%" : DisplayValue(j, fBase));
                BonusMark(lines, j, fBase, fValue);
                CompareMark(lines, j, fValue, kCompared);
                continue;
            }
            float cmp = kCompared?.GetParamValue(j) ?? 0f;
            if (cmp == 0f)
                continue;
            // A stat only the worn item has: the change is losing it.
            lines.NewLine();
            lines.Add(GREY, ParamName(j) + ": ");
            if (cmp < 0f)
                lines.Add(GREEN, " ▲" + DisplayValue(j, -cmp));
            else
                lines.Add(RED, " ▼" + DisplayValue(j, cmp));
        }
        ShowBlock(kText, lines, ref cursor);
    }

    private static void StatAgainstMax(ColorLines lines, tbl_user_item kItem, tbl_user_item? kCompared, ePropDef e, float fMax)
    {
        float fBase = kItem.GetParamBase(e), fValue = kItem.GetParamValue(e);
        lines.NewLine();
        string format = e == ePropDef.ePENETRATION ? "{0}: {1}/{2}%" : "{0}: {1}/{2}";
        lines.Add(LIGHT_YELLOW, Format(format, ParamName(e), DisplayValue(e, fBase), DisplayValue(e, fMax)));
        BonusMark(lines, e, fBase, fValue);
        CompareMark(lines, e, fValue, kCompared);
    }

    /// <summary>What upgrades, options and sockets add to (or take from) the item's own stat.</summary>
    private static void BonusMark(ColorLines lines, ePropDef e, float fBase, float fValue)
    {
        if (fBase < fValue)
            lines.Add(GREEN, Format(" (+{0})", DisplayValue(e, fValue - fBase)));
        else if (fBase > fValue)
            lines.Add(RED, Format(" (-{0})", DisplayValue(e, fBase - fValue)));
    }

    /// <summary>The difference to the worn item, up in green or down in red.</summary>
    private static void CompareMark(ColorLines lines, ePropDef e, float fValue, tbl_user_item? kCompared)
    {
        if (kCompared == null)
            return;
        float cmp = kCompared.GetParamValue(e);
        if (fValue > cmp)
            lines.Add(GREEN, " ▲" + DisplayValue(e, fValue - cmp));
        else if (fValue < cmp)
            lines.Add(RED, " ▼" + DisplayValue(e, cmp - fValue));
    }

    /// <summary>The socket rows: each gem's picture and what it adds, or the empty-socket text; the box fits its rows.</summary>
    internal static void FillSockets(UINode? kBox, tbl_user_item kItem, ItemTemplate kRow, ref float cursor)
    {
        if (kBox == null)
            return;
        kBox.Visible = kRow.max_socket != 0;
        if (kRow.max_socket == 0)
            return;
        var rect = kBox.GetContentRect();
        float inner = rect.yMax - GAP;
        for (int index = 0; index < 3; index++)
        {
            bool bUsed = index < kRow.max_socket;
            var kGem = kItem.GetSocketItem(index);
            var kIcon = kBox.Child("tooltip_addon_item" + Number(index + 1));
            float row = SOCKET_ROW;
            NodeBinding.Show(kIcon, bUsed);
            if (bUsed && kIcon != null)
            {
                UpdateItemSlot(kIcon, kGem);
                PlaceTop(kIcon, inner);
                row = kIcon.GetContentRect().height;
            }
            var kText = kBox.Child<UITextBase>("tooltip_addon_value" + Number(index + 1));
            NodeBinding.Show(kText, bUsed);
            if (!bUsed || kText == null)
                continue;
            var lines = new ColorLines();
            if (kGem != null)
            {
                for (var e = ePropDef.eMAX_HP; e <= ePropDef.ePENETRATION; e++)
                {
                    float value = kGem.GetParamValue(e);
                    if (value <= 0f)
                        continue;
                    lines.NewLine();
                    lines.Add(MAGENTA, Format("{0}: +{1}", ParamName(e), DisplayValue(e, value)));
                }
            }
            else
            {
                lines.Add(GREY, Text(MSG_EMPTY_SOCKET));
            }
            float textHeight = Size(kText, lines);
            PlaceTop(kText, row > textHeight ? inner - (row - textHeight) / 2f : inner);
            inner -= MathF.Max(row, textHeight) + GAP;
        }
        // What is left below the last row comes off the box's bottom.
        float left = inner - rect.yMin;
        kBox.SetContentRect(new UIRect(rect.x, rect.y + left, rect.width, rect.height - left));
        PlaceBelow(kBox, ref cursor);
    }

    /// <summary>The rolled random options in the option colour, or the text saying they are not rolled yet.</summary>
    internal static void FillRandom(UITextBase kText, tbl_user_item kItem, ItemTemplate kRow, ref float cursor)
    {
        if (kRow.rand_id == 0)
        {
            kText.Visible = false;
            return;
        }
        var lines = new ColorLines();
        if (kItem.option_seed != 0)
        {
            for (var e = ePropDef.eMAX_HP; e <= ePropDef.ePENETRATION; e++)
            {
                float value = kItem.GetRandValue(e);
                if (value == 0f)
                    continue;
                lines.NewLine();
                lines.Add(OPTION_BLUE, ParamName(e) + ": " + DisplayValue(e, value));
            }
        }
        else
        {
            lines.Add(OPTION_BLUE, Text(MSG_UNROLLED));
        }
        kText.Visible = true;
        Size(kText, lines);
        PlaceBelow(kText, ref cursor);
    }

    // ---- placing ----

    /// <summary>Shows a text block with its lines below the cursor, or hides it when it has none.</summary>
    private static void ShowBlock(UITextBase kText, ColorLines lines, ref float cursor)
    {
        kText.Visible = !lines.IsEmpty;
        if (lines.IsEmpty)
            return;
        Size(kText, lines);
        PlaceBelow(kText, ref cursor);
    }

    private static void SetText(UITextBase kText, string text)
    {
        var lines = new ColorLines();
        lines.Add(WHITE, text);
        Size(kText, lines);
    }

    /// <summary>Puts the runs on the text and fits its height to them; returns the height.</summary>
    internal static float Size(UITextBase kText, ColorLines lines)
    {
        lines.ShowOn(kText);
        return kText is UIText kLaidOut ? kLaidOut.UpdateAutoScale() : kText.GetContentRect().height;
    }

    /// <summary>Puts the node's top at the cursor and moves the cursor below it, one gap further.</summary>
    private static void PlaceBelow(UINode kNode, ref float cursor)
    {
        PlaceTop(kNode, cursor);
        cursor = Bottom(kNode) - GAP;
    }

    internal static void PlaceTop(UINode kNode, float top)
    {
        var at = kNode.GetPosition();
        kNode.SetPosition(at.X, top - kNode.GetContentRect().yMax);
    }

    /// <summary>A node's bottom edge in its parent's space.</summary>
    internal static float Bottom(UINode kNode) => kNode.GetPosition().Y + kNode.GetContentRect().yMin;

    /// <summary>Coloured runs, one line per entry: a line break goes between entries, never before the first.</summary>
    internal sealed class ColorLines
    {
        private readonly UIColorText m_kText = new();

        public bool IsEmpty => m_kText.VEC_TEXT.Count == 0;

        public void NewLine()
        {
            if (!IsEmpty)
                m_kText.AddText(WHITE, "\n");
        }

        public void Add(Color color, string text) => m_kText.AddText(color, text);

        public void ShowOn(UITextBase kText) => kText.SetColorText(m_kText);
    }
}
