using System.Globalization;
using System.Numerics;
using Engine.Statics;
using Game.Data;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Screens;

/// <summary>
/// The item tooltip: a box describing the item (name, class, elements, level, skill and durability, stats,
/// sockets, random options, description) and, while the equipment panel is open, a second box beside it for the
/// worn item it would replace. There is one for the whole run, cloned from the dialog scene's "item_tooltip" on
/// the first long press and shown and hidden after that; it takes no input, so the finger stays on the icon.
/// Split by concern: the entries and the placement here, the filling of one box in UIItemTooltip.Box, the stat
/// texts in UIItemTooltip.Values.
/// </summary>
public partial class UIItemTooltip : UINode
{
    public const string TEMPLATE_NAME = "item_tooltip";
    public const string MAIN_BOX = "main_tool_tip";
    public const string SUB_BOX = "sub_tool_tip";

    /// <summary>How far the tooltip stays inside the screen's edges.</summary>
    public const float EDGE = 5f;

    [StaticReset]
    private static UIItemTooltip? ms_kCurTooltip;

    public static new UIItemTooltip CreateObject(string strName) => CreateNode<UIItemTooltip>(strName);

    /// <summary>The boxes' sizes and places in the layout, to which each show returns before it fits them again.</summary>
    private readonly Dictionary<UINode, (Vector3 pos, UIRect rect)> m_mapLayout = new(ReferenceEqualityComparer.Instance);

    private UIRect m_kFullRect;
    private bool m_bLayoutKept;

    /// <summary>The modal layer keeps the tooltip while it is hidden.</summary>
    public override bool ModalDestroy => false;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        Enable = false;
        return true;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIItemTooltip", kCloning);

    // ---- entries ----

    /// <summary>
    /// Shows the tooltip of an item with its bottom centre at <paramref name="pos"/> (scene coordinates), making
    /// it on first use; none when there is no modal layer or no template, and the next long press tries again.
    /// </summary>
    public static UIItemTooltip? ShowTooltip(tbl_user_item? kItem, Vector2 pos)
    {
        if (kItem == null)
            return null;
        if (ms_kCurTooltip is not { IsDestroyed: false })
        {
            ms_kCurTooltip = UIManager.Instance?.DoMsg(TEMPLATE_NAME, false) as UIItemTooltip;
            if (ms_kCurTooltip == null)
                return null;
        }
        ms_kCurTooltip.UpdateItem(kItem, pos);
        return ms_kCurTooltip;
    }

    public static void HideTooltip()
    {
        if (ms_kCurTooltip is { IsDestroyed: false })
            ms_kCurTooltip.Visible = false;
    }

    public static bool IsTooltipVisible() => ms_kCurTooltip is { IsDestroyed: false, Visible: true };

    /// <summary>The tooltip made so far, or none.</summary>
    public static UIItemTooltip? Current => ms_kCurTooltip is { IsDestroyed: false } ? ms_kCurTooltip : null;

    // ---- placement ----

    /// <summary>Fills both boxes for the item and places the tooltip above the anchor, inside the screen.</summary>
    public void UpdateItem(tbl_user_item kItem, Vector2 pos)
    {
        RestoreLayout();
        var kCompared = FindComparedItem(kItem);

        if (this.Child(MAIN_BOX) is { } kMain)
        {
            // The main box and the tooltip shrink together: the tooltip's size is the main box's.
            float amount = UpdateItem(kMain, kItem, kCompared);
            ShrinkBox(kMain, amount);
            var full = GetContentRect();
            SetContentRect(new UIRect(full.x, full.y, full.width, full.height - amount));
        }

        var kSub = this.Child(SUB_BOX);
        if (kSub != null)
        {
            kSub.Visible = kCompared != null;
            if (kCompared != null)
                ShrinkBox(kSub, UpdateItem(kSub, kCompared, null));
        }

        var rect = GetContentRect();
        float screenW = ScreenDesignWidth(), screenH = ScreenDesignHeight();
        int half = (int)rect.width / 2;
        int left = kSub is { Visible: true } ? (int)rect.width : 0;
        float x = pos.X, y = pos.Y;
        if (x < left + half)
            x = left + half + EDGE;
        if (x > screenW - half)
            x = screenW - half - EDGE;
        int h = (int)rect.height;
        if (y + h > screenH - EDGE)
            y = screenH - h - EDGE;
        SetPosition(x, y);
        if (kSub is { Visible: true })
            AlignCompareBox(kSub, y);
        Visible = true;
    }

    /// <summary>
    /// The comparison box's top goes level with the tooltip's top; when that would take its bottom below the
    /// screen, its bottom sits on the screen's edge instead. Measured from where the tooltip ends up, so a
    /// tooltip pushed down from the top still keeps its comparison box on the screen.
    /// </summary>
    private void AlignCompareBox(UINode kSub, float tooltipY)
    {
        var rcSub = kSub.GetContentRect();
        var at = kSub.GetPosition();
        float bottom = GetContentRect().yMax - rcSub.height;
        if (tooltipY + bottom < 0f)
            bottom = -tooltipY;
        kSub.SetPosition(at.X, bottom - rcSub.yMin);
    }

    /// <summary>
    /// The worn item an equipment item would replace, shown beside it while the equipment panel is open: the
    /// item in the first equipment slot its kind may take. None for a worn item and outside the equipment panel.
    /// </summary>
    private static tbl_user_item? FindComparedItem(tbl_user_item kItem)
    {
        if (kItem.equip_slot != 0 || kItem.TEMPLATE is not { CLASS: eItemClass.eEquip } kRow)
            return null;
        if (UIManager.Instance?.GetCurScene<CWorldScene>()?.FindUINode("inven_equip") is not { Visible: true })
            return null;
        var slots = Define.EquipToSlot(kRow.EQUIP_TYPE);
        if (slots.Count == 0)
            return null;
        return DataManager.get?.MAP_INVEN.GetEquipInven()?.GetItem(slots[0]);
    }

    private static float ScreenDesignWidth() => ScreenDesign(m => m.GetScreenSizeX());

    private static float ScreenDesignHeight() => ScreenDesign(m => m.GetScreenSizeY());

    private static float ScreenDesign(Func<UIManager, int> size)
    {
        var kManager = UIManager.Instance;
        if (kManager == null)
            return 0f;
        float scale = kManager.GetScreenScale();
        return scale > 0f ? size(kManager) / scale : size(kManager);
    }

    // ---- the layout kept and restored ----

    /// <summary>
    /// Puts the tooltip, its boxes and every part the fill moves back where the layout had them, so each show
    /// starts from the full boxes; the first show records them.
    /// </summary>
    private void RestoreLayout()
    {
        if (!m_bLayoutKept)
        {
            m_kFullRect = GetContentRect();
            KeepLayout(this);
            m_bLayoutKept = true;
            return;
        }
        SetContentRect(m_kFullRect);
        foreach (var (kNode, (pos, rect)) in m_mapLayout)
        {
            kNode.SetContentRect(rect);
            kNode.SetPosition(pos.X, pos.Y);
        }
    }

    private void KeepLayout(UINode kNode)
    {
        foreach (var kChild in kNode.GetChild())
        {
            if (kChild == null)
                continue;
            m_mapLayout[kChild] = (kChild.GetPosition(), kChild.GetContentRect());
            KeepLayout(kChild);
        }
    }

    /// <summary>
    /// Takes <paramref name="amount"/> off a box's height at its bottom: the box and what it holds move down with
    /// it, so the bottom stays where it was and the top comes down to the content. The box's frame (a child named
    /// "tooltip_frame") follows the box's new size.
    /// </summary>
    private static void ShrinkBox(UINode kBox, float amount)
    {
        if (amount == 0f)
            return;
        var rect = kBox.GetContentRect();
        var fitted = new UIRect(rect.x, rect.y + amount, rect.width, rect.height - amount);
        kBox.SetContentRect(fitted);
        var at = kBox.GetPosition();
        kBox.SetPosition(at.X, at.Y - amount);
        kBox.Child<UISplit9Control>("tooltip_frame")?.SetContentRect(fitted);
    }

    internal static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
