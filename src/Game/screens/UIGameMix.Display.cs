/*
 * Turns the two items held by the panel into what the player sees before pressing the operation
 * button. BindDisplay runs once while the scene loads; after that UpdateUISlot is the way in, also
 * for a click on a socket, which puts the same material in again. It settles m_eMixType first,
 * fills one view, and sets the button last, because the socket selector may still choose
 * m_select_socket and the extraction price depends on it. OnClickOperation later acts on the
 * m_eMixType and m_select_socket that the last redraw left behind.
 */
using System.Globalization;
using Engine.Rendering;
using Game.Core;
using Game.Data;
using Game.Shell;
using SharedDll;
using UILib;
using static Game.Screens.UIItemTooltip;

namespace Game.Screens;

// The redraw after every slot change: the target's name, its single view or, with a material, the preview of
// the operation or the socket selector, then the button, the material count and the prices. The server decides
// the outcome; these are the same item values shown as the ranges it may give.
public partial class UIGameMix
{
    /// <summary>
    /// Text ids, resolved through WindowKit.Text; the MSG_BTN_ ones reach the button as captions
    /// through SetButton.
    /// </summary>
    public const int MSG_PUT_TARGET = 40032, MSG_NO_EXTRACT_SOCKET = 40033, MSG_NO_SOCKET = 40034, MSG_EMPTY = 40035;
    public const int MSG_TOP_UPGRADE = 40036, MSG_REPLACES_SECOND = 40038, MSG_NO_OPTIONS = 40039, MSG_NO_IDENTIFY = 40040;
    public const int MSG_ROLLED_ANEW = 40041, MSG_CHOOSE = 40042, MSG_CANNOT = 40043, MSG_LEVEL_LOW = 40283;
    public const int MSG_BTN_UPGRADE = 40044, MSG_BTN_MIX = 40045, MSG_BTN_SOCKET = 40046, MSG_BTN_EXTRACT = 40047, MSG_BTN_IDENTIFY = 40048;
    /// <summary>
    /// Row ids of the item fee table, passed to Fee. Upgrading and extracting use two rows, one for
    /// gold and one for gems; the other operations cost gold only.
    /// </summary>
    public const int FEE_UPGRADE_GOLD = 1, FEE_UPGRADE_GEM = 2, FEE_MIX = 3, FEE_IDENTIFY = 4, FEE_SOCKET = 6;
    public const int FEE_EXTRACT_GOLD = 7, FEE_EXTRACT_GEM = 8;
    public const float GAP = 2f;

    /// <summary>
    /// Marks the right column's notes: what a stat gains, and options that will be rolled anew.
    /// </summary>
    public static readonly Color YELLOW = new(1f, 0.9215686f, 0.0156863f);

    /// <summary>
    /// Nodes of the layout, null until BindDisplay or where the layout lacks them. The code below
    /// tolerates null, so the panel keeps its state and prices without them.
    /// </summary>
    private UITextBase? m_kItemName, m_kClassValue, m_kCommonValue, m_kCommonUpgrade, m_kButtonText, m_kUseGold, m_kUseGem;
    private UINode? m_kSingle, m_kDouble, m_kAddOn, m_kButton;
    /// <summary>
    /// Index i is socket i of the target, while the node names count from 1: socket 0 is
    /// "mx_addon_sel1".
    /// </summary>
    private readonly UINode?[] m_kAddOnSel = new UINode?[tbl_user_item.NUM_SOCKET];

    /// <summary>The prices last shown, for the tests and the tutorial.</summary>
    public long ShownGold { get; private set; }

    public long ShownGem { get; private set; }

    /// <summary>
    /// Looks the nodes up by name. OnLoaded calls it after the base load has succeeded; a redraw
    /// before that would find no node to write to.
    /// </summary>
    private void BindDisplay()
    {
        m_kItemName = this.Child<UITextBase>("mx_item_name");
        m_kClassValue = this.Child<UITextBase>("mx_class_value");
        m_kSingle = this.Child("mx_single");
        m_kDouble = this.Child("mx_double");
        m_kAddOn = this.Child("mx_add_on");
        for (int i = 0; i < m_kAddOnSel.Length; i++)
            m_kAddOnSel[i] = m_kAddOn?.Child("mx_addon_sel" + WindowKit.Number(i + 1));
        m_kCommonValue = this.Child<UITextBase>("mx_common_value");
        m_kCommonUpgrade = this.Child<UITextBase>("mx_common_upgrade");
        m_kButton = this.Child("mx_item_btn");
        m_kButtonText = this.Child<UITextBase>("mx_item_btn_txt");
        m_kUseGold = this.Child<UITextBase>("mx_use_gold");
        m_kUseGem = this.Child<UITextBase>("mx_use_gem");
    }

    /// <summary>Puts the item (or nothing) into slot <paramref name="index"/> and redraws the whole panel.</summary>
    public void UpdateUISlot(int index, tbl_user_item? kItem)
    {
        // Another index changes nothing, not even the operation or the view.
        if (index is < 0 or >= MAX_SLOT_NUM)
            return;
        m_eMixType = eMixType.eNone;
        // A new target drops the socket choice so that the selector picks a fresh one. A change of
        // material must keep it: SelectedAddOn stores the clicked socket and then redraws through
        // index 1.
        if (index == 0)
            m_select_socket = -1;
        m_kSlotItem[index] = kItem;
        m_arrItemSlot[index]?.UpdateItemData(kItem, -1f);
        var kTarget = m_kSlotItem[0];
        var kMaterial = m_kSlotItem[1];
        // Must follow the slot's update and precede the drawing: the selector, the preview branch
        // and the button all depend on this value.
        m_eMixType = ChooseMixType(kTarget, kMaterial);

        // All the views go first, and each path below shows again just what it fills, so nothing
        // of the previous pair stays visible.
        foreach (var kNode in new UINode?[] { m_kItemName, m_kClassValue, m_kSingle, m_kDouble })
            NodeBinding.Show(kNode, false);
        var kTargetRow = kTarget?.TEMPLATE;
        if (kTarget != null && kTargetRow != null)
        {
            var kName = new ColorLines();
            // The upgrade level is appended only when it is not 0: level 3 gives "name(G3)", level
            // 0 the bare name.
            kName.Add(kTargetRow.GetRareColor().ToColor(),
                kTarget.upgrade_lv != 0 ? WindowKit.Format("{0}(G{1})", kTargetRow.name, WindowKit.Number(kTarget.upgrade_lv)) : kTargetRow.name);
            ShowText(m_kItemName, kName);
            SetPlain(m_kClassValue, kTargetRow.GetSubTypeName());
        }
        // A material whose template is missing counts as no material, so the target falls back to
        // its single view.
        if (kMaterial?.TEMPLATE is not { } kMaterialRow)
        {
            if (kTarget != null && kTargetRow != null)
                ShowSingle(kTarget, kTargetRow);
            // Nothing to combine: no price or enabled button may stay from the pair shown before.
            ClearButton();
            return;
        }

        NodeBinding.Show(m_kDouble, true);
        NodeBinding.Show(m_kAddOn, false);
        // Stands when there is no target to preview; otherwise the selector or the preview below
        // replaces or hides both texts.
        SetPlain(m_kCommonValue, WindowKit.Text(MSG_PUT_TARGET));
        SetPlain(m_kCommonUpgrade, "");
        if (kTarget != null && kTargetRow != null)
        {
            // A gem as material opens the selector even when ChooseMixType refused the pair; the
            // button then stays off. Without the selector's node the ordinary preview is drawn
            // instead.
            if ((kMaterialRow.CLASS == eItemClass.eSocket || m_eMixType == eMixType.eExtract) && m_kAddOn != null)
                ShowSocketSelector(kTarget, kTargetRow);
            else
                ShowPreview(kTarget, kTargetRow, kMaterial, kMaterialRow);
        }
        // Has to come after the selector, which may have just replaced a socket choice of -1; an
        // extraction is priced by the gem in that socket.
        ShowButton(kTarget, kTargetRow, kMaterial, kMaterialRow);
    }

    // ---- the single view ----

    /// <summary>The target alone, as its tooltip says it: common values, stats, sockets and options, top down.</summary>
    private void ShowSingle(tbl_user_item kTarget, ItemTemplate kRow)
    {
        if (m_kSingle == null)
            return;
        m_kSingle.Visible = true;
        // The cursor starts at the upper edge of the content and is handed by reference from one
        // block to the next, so the order of the calls is the order on screen and a missing block
        // leaves no gap.
        float cursor = m_kSingle.GetContentRect().yMax;
        if (m_kSingle.Child<UITextBase>("tooltip_common_value") is { } kCommon)
            FillCommon(m_kSingle, kCommon, kTarget, kRow, ref cursor);
        if (m_kSingle.Child<UITextBase>("tooltip_basic_value") is { } kBasic)
            FillStats(kBasic, kTarget, kRow, null, ref cursor);
        FillSockets(m_kSingle.Child("tooltip_add_on"), kTarget, kRow, ref cursor);
        if (m_kSingle.Child<UITextBase>("tooltip_random_value") is { } kRandom)
            FillRandom(kRandom, kTarget, kRow, ref cursor);
    }

    // ---- the socket selector ----

    private void ShowSocketSelector(tbl_user_item kTarget, ItemTemplate kRow)
    {
        NodeBinding.Show(m_kCommonValue, false);
        NodeBinding.Show(m_kCommonUpgrade, false);
        NodeBinding.Show(m_kAddOn, true);
        // All entries are hidden first because the loop below shows only as many as this target
        // has sockets.
        foreach (var kSel in m_kAddOnSel)
            NodeBinding.Show(kSel, false);
        bool bExtract = m_eMixType == eMixType.eExtract;
        // The template's socket count is capped by NUM_SOCKET, which is also the length of
        // m_kAddOnSel, so the loop's index stays inside the array.
        int count = Math.Min(kRow.max_socket, tbl_user_item.NUM_SOCKET);
        // The message reuses the common text hidden above, and ShowText makes it visible again.
        // The socket choice is left alone here, since IsSocketOf accepts no index for such an
        // item.
        if (count <= 0)
        {
            var kLine = new ColorLines();
            kLine.Add(RED, WindowKit.Text(bExtract ? MSG_NO_EXTRACT_SOCKET : MSG_NO_SOCKET));
            ShowText(m_kCommonValue, kLine);
            return;
        }
        // Only an unset choice is filled in. A socket the player clicked survives the redraw, even
        // if it does not suit the operation.
        if (m_select_socket == -1)
            m_select_socket = ChooseSocket(kTarget, kRow, bExtract);
        for (int i = 0; i < count; i++)
        {
            // An empty socket has no item, so its entry reads MSG_EMPTY; a gem without a template
            // reads the same.
            var kGem = kTarget.GetSocketItem(i);
            UpdateItemSlot(m_kAddOnSel[i], false, kGem, kGem?.TEMPLATE?.name ?? WindowKit.Text(MSG_EMPTY), i == m_select_socket);
        }
    }

    /// <summary>One socket entry of the selector: the gem's picture and rarity, its text and the selection mark.</summary>
    public static void UpdateItemSlot(UINode? kNode, bool bNoSocket, tbl_user_item? kItem, string desc, bool bSel)
    {
        if (kNode == null)
            return;
        kNode.Visible = true;
        var kHolder = kNode.Child("mx_addon_item");
        NodeBinding.Show(kHolder, !bNoSocket);
        UIItemTooltip.UpdateItemSlot(kHolder, kItem);
        kNode.Child<UITextBase>("mx_addon_value")?.SetTextString(desc, true);
        NodeBinding.Show(kNode.Child("mx_addon_insert"), bSel);
    }

    // ---- the preview ----

    /// <summary>What a material of this kind may move into the target, before the caps: (lo, hi), ends truncated.</summary>
    public static (int lo, int hi) TransferRange(tbl_user_item? kTarget, tbl_user_item kMaterial)
    {
        // The strength moved is the material's main value plus its first modifier, give or take a
        // tenth, times a share f.
        var kMaterialRow = kMaterial.TEMPLATE;
        float fBase = (kMaterialRow?.GetMainModeValue() ?? 0) + kMaterial.first_mod_value;
        float lowF = fBase * 0.9f, highF = fBase * 1.1f;
        // The target's class decides first, then the material's. Between other items the share
        // grows with the material's durability, from 1/3 at 0 to 2/3 at 255. For a strength of 52,
        // durability 0 gives (15, 19) and 255 gives (31, 38).
        float f = kTarget?.TEMPLATE?.CLASS switch
        {
            eItemClass.eUseUp => 2f / 3f,
            eItemClass.eSocket => 0.1f,
            _ => kMaterialRow?.CLASS == eItemClass.eUseUp ? 0.1f : 1f / 3f + kMaterial.durability / 3f / 255f,
        };
        return ((int)(f * lowF), (int)(f * highF));
    }

    /// <summary>
    /// Builds two columns side by side: left what the target has now, right what the operation may
    /// change. The kind k of the material selects the notes: the upgrade kind adds a level's gain
    /// to the rows, and 0 means a transfer of the material's main stat.
    /// </summary>
    private void ShowPreview(tbl_user_item kTarget, ItemTemplate kRow, tbl_user_item kMaterial, ItemTemplate kMaterialRow)
    {
        var left = new ColorLines();
        var right = new ColorLines();
        // Starts a new row in both columns at once, so a note on the right stays level with its
        // stat even when rows above have no note. It does nothing before the first row, and every
        // row must therefore put text on the left.
        void Line()
        {
            if (left.IsEmpty)
                return;
            left.Add(WHITE, "\n");
            right.Add(WHITE, "\n");
        }
        int k = (int)kMaterialRow.RESOURCE_TYPE;
        // The limit is inclusive: at level 19 a step to 20 is still previewed, while at 20 the red
        // top-level line appears instead.
        bool bUpgradeStep = k == (int)eItemResourceType.eUpgrade && kTarget.upgrade_lv <= MAX_UPGRADE_LV;
        var (lo, hi) = TransferRange(kTarget, kMaterial);
        var m = (ePropDef)kRow.main_mod_type;
        var materialStat = (ePropDef)kMaterialRow.main_mod_type;

        if (k == (int)eItemResourceType.eUpgrade && kTarget.upgrade_lv > MAX_UPGRADE_LV)
            left.Add(RED, WindowKit.Text(MSG_TOP_UPGRADE));
        if (kRow.skill_id != 0 && TemplateManager.Current?.GetSkillTemplate(kRow.skill_id) is { } kSkill)
        {
            Line();
            left.Add(WHITE, kTarget.upgrade_lv != 0
                ? WindowKit.Format("{0}:{1} L{2}", Text(MSG_SUMMARY_SKILL), kSkill.name, WindowKit.Number(kTarget.upgrade_lv))
                : WindowKit.Format("{0}:{1}", Text(MSG_SUMMARY_SKILL), kSkill.name));
            if (bUpgradeStep)
                right.Add(YELLOW, "▲ Lv" + WindowKit.Number(kTarget.upgrade_lv + 1));
        }
        if (IsStat(m))
        {
            Line();
            StatLine(left, kTarget, m, ItemTemplate.GetModeValue(m, kRow.main_mod_max));
            if (bUpgradeStep)
                UpgradeNote(right, kTarget, m);
            else if (k == 0 && materialStat == m)
            {
                // The cap is the room the template leaves for the first modifier. With a maximum
                // of 100 and a main value of 70 it is 30; a modifier of 20 and a transfer of (15,
                // 19) both end at 30, so the note shows a gain of 10 to 10.
                int cap = kRow.main_mod_max - kRow.GetMainModeValue();
                int newLo = Math.Min(kTarget.first_mod_value + lo, cap), newHi = Math.Min(kTarget.first_mod_value + hi, cap);
                Range(right, m, newLo - kTarget.first_mod_value, newHi - kTarget.first_mod_value);
            }
        }
        var s = SecondStat(kTarget, out var kSecondRow);
        if (kSecondRow != null)
        {
            Line();
            // A second stat may reach only half of the main maximum of the item it came from, on
            // top of what the target's own template gives.
            StatLine(left, kTarget, s, kRow.GetParam(s) + ItemTemplate.GetModeValue(s, kSecondRow.main_mod_max / 2));
            if (bUpgradeStep)
                UpgradeNote(right, kTarget, s);
            else if (k == 0 && materialStat == s)
            {
                // A second stat takes 60 percent of the transfer, truncated, up to half of the
                // larger main maximum. With maxima of 80 and 100 the cap is 50; a second modifier
                // of 30 and a transfer of (31, 38) give 48 and 50, shown as a gain of 18 to 20.
                int cap = Math.Max(kSecondRow.main_mod_max, kMaterialRow.main_mod_max) / 2;
                int newLo = Math.Min(cap, kTarget.second_mod_value + (int)(lo * 0.6));
                int newHi = Math.Min(cap, kTarget.second_mod_value + (int)(hi * 0.6));
                Range(right, s, newLo - kTarget.second_mod_value, newHi - kTarget.second_mod_value);
            }
            else if (k == 0 && IsStat(materialStat) && materialStat != m)
            {
                // The material's stat is neither the main nor the second one here, so the mix
                // would push the second one out; OnClickOperation asks for consent in that case.
                right.Add(RED, WindowKit.Text(MSG_REPLACES_SECOND));
            }
        }
        else if (kTarget.second_mod_item == 0 && k == 0 && IsStat(materialStat) && materialStat != m)
        {
            // With the second place free, the material's stat would move in. The row is grey
            // because the target does not have that modifier yet.
            Line();
            left.Add(GREY, ParamName(materialStat) + ": ");
            left.Add(GREY, WindowKit.Format("{0}/{1}", DisplayValue(materialStat, kTarget.GetParamBase(materialStat)),
                DisplayValue(materialStat, kRow.GetParam(materialStat) + ItemTemplate.GetModeValue(materialStat, kMaterialRow.main_mod_max / 2))));
            Range(right, materialStat, (int)(lo * 0.6), (int)(hi * 0.6));
        }

        // Identification concerns only the rolled options, so they take the place of the remaining
        // stats.
        if (k == (int)eItemResourceType.eItentity)
        {
            IdentifyLines(left, right, Line, kTarget, kRow);
        }
        else
        {
            // Goes through the stats in enum order and leaves out the main and second ones, which
            // already have their rows above.
            for (var j = ePropDef.eMAX_HP; j <= ePropDef.ePENETRATION; j++)
            {
                if (j == m || (kSecondRow != null && j == s))
                    continue;
                float fBase = kTarget.GetParamBase(j), fValue = kTarget.GetParamValue(j);
                if (fBase == 0f && fValue == 0f)
                    continue;
                Line();
                left.Add(WHITE, ParamName(j) + ": ");
                // A stat that comes only from upgrades, options or sockets has no base to print,
                // and its row shows just the difference in brackets.
                if (fBase != 0f)
                    left.Add(WHITE, j == ePropDef.ePENETRATION ? DisplayValue(j, fBase) + "%" : DisplayValue(j, fBase));
                Difference(left, j, fBase, fValue);
                if (bUpgradeStep)
                    UpgradeNote(right, kTarget, j);
            }
        }
        ShowText(m_kCommonValue, left);
        ShowText(m_kCommonUpgrade, right);
    }

    /// <summary>
    /// The options an identification rolls. Each rolled option, and the unrolled text, gets the note that it is
    /// rolled anew (40041): the red "replaces the second option" line (40038) belongs to the mix, not to options.
    /// </summary>
    private static void IdentifyLines(ColorLines left, ColorLines right, Action Line, tbl_user_item kTarget, ItemTemplate kRow)
    {
        Line();
        if (kRow.rand_id == 0)
        {
            left.Add(RED, WindowKit.Text(MSG_NO_OPTIONS));
            right.Add(RED, WindowKit.Text(MSG_NO_IDENTIFY));
            return;
        }
        // A seed of 0 means that the options have not been rolled yet, so there are no values to
        // list.
        if (kTarget.option_seed == 0)
        {
            left.Add(OPTION_BLUE, Text(MSG_UNROLLED));
            right.Add(YELLOW, WindowKit.Text(MSG_ROLLED_ANEW));
            return;
        }
        // The row was already opened at the top of the method; without this flag the first option
        // would be preceded by a blank row.
        bool bFirst = true;
        for (var e = ePropDef.eMAX_HP; e <= ePropDef.ePENETRATION; e++)
        {
            float value = kTarget.GetRandValue(e);
            if (value == 0f)
                continue;
            if (!bFirst)
                Line();
            bFirst = false;
            // The format writes the sign itself and prints whole numbers: 5 becomes "+5" and -3
            // becomes "-3".
            left.Add(OPTION_BLUE, ParamName(e) + ": " + value.ToString("+#;-#;0", CultureInfo.InvariantCulture));
            right.Add(YELLOW, WindowKit.Text(MSG_ROLLED_ANEW));
        }
    }

    /// <summary>"name: base/max" with what upgrades, options and sockets add or take, in the preview's colours.</summary>
    private static void StatLine(ColorLines left, tbl_user_item kTarget, ePropDef e, float fMax)
    {
        float fBase = kTarget.GetParamBase(e);
        left.Add(LIGHT_YELLOW, ParamName(e) + ": ");
        left.Add(WHITE, WindowKit.Format(e == ePropDef.ePENETRATION ? "{0}/{1}%" : "{0}/{1}", DisplayValue(e, fBase), DisplayValue(e, fMax)));
        Difference(left, e, fBase, kTarget.GetParamUsedItem(e));
    }

    /// <summary>
    /// Appends the distance from the base in brackets, always as a positive number behind its sign:
    /// base 100 and value 120 give a difference of 20 with a plus. Equal values add nothing.
    /// </summary>
    private static void Difference(ColorLines lines, ePropDef e, float fBase, float fValue)
    {
        if (fValue > fBase)
            lines.Add(WHITE, WindowKit.Format(" (+{0})", DisplayValue(e, fValue - fBase)));
        else if (fValue < fBase)
            lines.Add(WHITE, WindowKit.Format(" (-{0})", DisplayValue(e, fBase - fValue)));
    }

    /// <summary>What one more upgrade level adds to a stat, when it adds anything.</summary>
    private static void UpgradeNote(ColorLines right, tbl_user_item kTarget, ePropDef e)
    {
        // The gain is measured on the item itself: its level is raised by one, the stat read again
        // and the level put back. The two changes must stay paired, with no exit between them,
        // because this is the held item and not a copy.
        float now = kTarget.GetParamUpgrade(e);
        kTarget.upgrade_lv++;
        float next = kTarget.GetParamUpgrade(e);
        kTarget.upgrade_lv--;
        if (next > now)
            right.Add(YELLOW, "▲ " + DisplayFixedValue(e, next - now));
    }

    /// <summary>
    /// Takes raw modifier gains; GetParam converts them to the stat's own scale before they are
    /// formatted.
    /// </summary>
    private static void Range(ColorLines right, ePropDef e, int lo, int hi) =>
        right.Add(YELLOW, WindowKit.Format("▲ {0}-{1}", DisplayFixedValue(e, ItemTemplate.GetParam(e, lo)), DisplayFixedValue(e, ItemTemplate.GetParam(e, hi))));

    // ---- the button, the count and the prices ----

    /// <summary>The fee of row <paramref name="id"/> for an item; 0 without the row or the item.</summary>
    public static long Fee(int id, tbl_user_item? kItem)
    {
        // A missing item therefore costs nothing, which lets the extraction ask for the fee of an
        // empty socket.
        if (kItem?.TEMPLATE is not { } kRow || TemplateManager.Current?.GetItemFeeTemplate(id) is not { } kFee)
            return 0;
        return kFee.GetReq(kRow.req_level, kRow.rare, kItem.upgrade_lv, kRow.sale_price);
    }

    private void ShowButton(tbl_user_item? kTarget, ItemTemplate? kRow, tbl_user_item kMaterial, ItemTemplate kMaterialRow)
    {
        // Starts from the refused state, a count of one and no price. Each case below overrides
        // what it allows, so a case that breaks early, or no operation at all, leaves the button
        // off.
        SetButton(false, kTarget == null ? MSG_CHOOSE : MSG_CANNOT);
        m_arrItemSlot[1]?.UpdateCount(WindowKit.Format("{0}/{1}", WindowKit.Number(kMaterial.amount), "1"), GREEN);
        long gold = 0, gem = 0;
        if (kTarget != null && kRow != null)
        {
            bool bLevel = IsLevelBelow(kRow, kMaterialRow);
            switch (m_eMixType)
            {
                case eMixType.eUpgrade:
                    // An upgrade uses one more piece than the current level: level 4 needs 5, so
                    // an amount of 4 shows "4/5" in red and keeps the button off.
                    bool bEnough = kMaterial.amount > kTarget.upgrade_lv;
                    SetButton(kTarget.upgrade_lv <= MAX_UPGRADE_LV && bEnough, MSG_BTN_UPGRADE);
                    m_arrItemSlot[1]?.UpdateCount(WindowKit.Format("{0}/{1}", WindowKit.Number(kMaterial.amount),
                        WindowKit.Number(kTarget.upgrade_lv + 1)), bEnough ? GREEN : RED);
                    gold = Fee(FEE_UPGRADE_GOLD, kTarget);
                    gem = Fee(FEE_UPGRADE_GEM, kTarget);
                    break;
                case eMixType.eMix:
                    // Costumes cannot be mixed on either side; leaving here keeps the refusal
                    // caption and the zero price.
                    if (kRow.EQUIP_TYPE == eItemEquipType.eCostume || kMaterialRow.EQUIP_TYPE == eItemEquipType.eCostume)
                        break;
                    // A target of too low a level changes only the caption. The button stays
                    // enabled, and a press makes OnClickOperation explain the level instead of
                    // sending a request.
                    SetButton(true, bLevel ? MSG_LEVEL_LOW : MSG_BTN_MIX);
                    long fee = Fee(FEE_MIX, kMaterial);
                    // Durability raises the fee up to double. Multiplying before dividing keeps
                    // the fraction: a fee of 100 at durability 128 is 100 + 12800 / 255 = 150,
                    // whereas dividing first would give 100.
                    gold = fee + fee * kMaterial.durability / 255;
                    break;
                case eMixType.eSocket:
                    SetButton(kRow.max_socket > 0, bLevel ? MSG_LEVEL_LOW : MSG_BTN_SOCKET);
                    gold = Fee(FEE_SOCKET, kMaterial);
                    break;
                case eMixType.eIdentity:
                    SetButton(kRow.rand_id != 0, MSG_BTN_IDENTIFY);
                    gold = Fee(FEE_IDENTIFY, kTarget);
                    // Runs as part of the redraw, so it is reached again each time such a pair is
                    // redrawn with enough gold.
                    if (kRow.rand_id != 0 && (DataManager.get?.GOLD ?? 0) >= gold)
                        GameTrigger.CheckNShowTutorial(eTutorialID.eItemPuring1);
                    break;
                case eMixType.eExtract:
                    // The range check comes first because the choice may be -1 or lie beyond this
                    // target's sockets. Without a gem the button is off and both fees are 0.
                    var kGem = IsSocketOf(kRow, m_select_socket) ? kTarget.GetSocketItem(m_select_socket) : null;
                    SetButton(kGem != null, MSG_BTN_EXTRACT);
                    gold = Fee(FEE_EXTRACT_GOLD, kGem);
                    gem = Fee(FEE_EXTRACT_GEM, kGem);
                    break;
            }
        }
        // Reached on every path, so prices of an earlier pair are always overwritten.
        UpdatePrice(gold, gem);
    }

    /// <summary>No pair: the button off with its first caption and no prices.</summary>
    private void ClearButton()
    {
        SetButton(false, MSG_CHOOSE);
        UpdatePrice(0, 0);
    }

    private void SetButton(bool bEnable, int caption)
    {
        if (m_kButton != null)
            m_kButton.Enable = bEnable;
        m_kButtonText?.SetTextString(WindowKit.Text(caption), true);
    }

    /// <summary>The two prices, each red while the player has less than it.</summary>
    public void UpdatePrice(long req_gold, long req_gem)
    {
        // Stored before any node is touched, so the values are right even in a layout without
        // price texts.
        ShownGold = req_gold;
        ShownGem = req_gem;
        var kData = DataManager.get;
        // With no player data the player counts as having 0, which turns any price above 0 red.
        Price(m_kUseGold, req_gold, kData?.GOLD ?? 0);
        Price(m_kUseGem, req_gem, kData?.GEM ?? 0);
    }

    private static void Price(UITextBase? kText, long price, long have)
    {
        if (kText == null)
            return;
        kText.SetTextString(WindowKit.Number(price), true);
        // Having exactly the price is enough and stays white.
        kText.SetTextColor(have < price ? RED : WHITE);
    }

    // ---- texts ----

    private static void ShowText(UITextBase? kText, ColorLines lines)
    {
        if (kText == null)
            return;
        lines.ShowOn(kText);
        // Needed because UpdateUISlot and the selector hide these nodes before they are filled
        // again.
        kText.Visible = true;
    }

    private static void SetPlain(UITextBase? kText, string text)
    {
        var lines = new ColorLines();
        lines.Add(WHITE, text);
        ShowText(kText, lines);
    }

    /// <summary>The button's state, for the tests and the tutorial.</summary>
    public bool IsButtonEnabled() => m_kButton is { Enable: true };
}
