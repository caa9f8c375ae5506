using System.Globalization;
using System.Numerics;
using Game.Data;
using Game.Screens;
using UILib;

namespace Game.Popups;

/// <summary>
/// The local view of the invasion popup "pop_stage_locals": a draggable map of one zone with a stage row on every
/// stage anchor and a gather bubble over each row. The rows are built once, at load, from the two hidden templates;
/// every zone map keeps its own rows, and opening a zone shows its map and redraws its rows. The maps move in the drag
/// panel's rectangle, inside a clipping frame of the same size.
/// </summary>
public partial class UIStageViewer : UINode
{
    public static new UIStageViewer CreateObject(string strName) => CreateNode<UIStageViewer>(strName);

    /// <summary>The name of a stage anchor is this prefix and the stage id.</summary>
    public const string FIND_KEY = "stage_id_";
    public const string ROW_TEMPLATE = "stage_root_sample";
    public const string BUBBLE_TEMPLATE = "stage_root_sample2";
    private const string ZONE_NODES = "stage_zone_nodes";

    public UIDragPanel? m_kStageNode;
    public readonly List<UIStageSlot> m_vectorStageUI = new();

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kStageNode = this.Child<UIDragPanel>("stage_view_stages");
        var kRowTemplate = this.Child<UIStageSlot>(ROW_TEMPLATE);
        var kSelTemplate = this.Child<UIStageSel>(BUBBLE_TEMPLATE);
        NodeBinding.Show(kRowTemplate, false);
        NodeBinding.Show(kSelTemplate, false);
        if (m_kStageNode == null || kRowTemplate == null || kSelTemplate == null)
            return true;
        var kCloning = new UICloningProcess();
        foreach (var kMap in m_kStageNode.GetChild())
        {
            if (kMap?.GetNodeByName(ZONE_NODES) is not { } kZoneNodes)
                continue;
            // The anchors are read before any row joins the map: a bubble is attached beside them.
            foreach (var kAnchor in kZoneNodes.GetChild().ToList())
            {
                if (kAnchor != null && AnchorStage(kAnchor.Name) is { } kStage)
                    BuildRow(kAnchor, kZoneNodes, kStage, kRowTemplate, kSelTemplate, kCloning);
            }
            kZoneNodes.SetbFlattenRenderQ(true);
        }
        m_kStageNode.SetbFlattenRenderQ(true);
        return true;
    }

    /// <summary>
    /// The stage an anchor stands for: its name is the prefix and a stage id of the invade table. A name that only
    /// holds the prefix somewhere, or whose id is empty, not a number or not in the table, stands for none.
    /// </summary>
    public static InvadeTemplate? AnchorStage(string? name)
    {
        if (name == null || !name.StartsWith(FIND_KEY, StringComparison.Ordinal))
            return null;
        string id = name[FIND_KEY.Length..];
        if (!int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out int stage_id))
            return null;
        return TemplateManager.get?.GetInvadeTemplate(stage_id);
    }

    private void BuildRow(UINode kAnchor, UINode kZoneNodes, InvadeTemplate kStage, UIStageSlot kRowTemplate, UIStageSel kSelTemplate, UICloningProcess kCloning)
    {
        var kRow = (UIStageSlot)kRowTemplate.CreateClone(kCloning);
        kAnchor.AttachChild(kRow);
        kRow.SetPosition(0f, 0f);
        kRow.Visible = true;
        kRow.SetStageTemplate(kStage);

        var kSel = (UIStageSel)kSelTemplate.CreateClone(kCloning);
        kZoneNodes.AttachChild(kSel);
        var at = kAnchor.GetPosition();
        var rect = kAnchor.GetContentRect();
        kSel.SetPosition(at.X + rect.width * 0.5f, at.Y + rect.height);
        kSel.SetStageTemplate(kStage);
        kSel.Visible = false;
        kRow.SetSelNode(kSel);
        m_vectorStageUI.Add(kRow);
    }

    /// <summary>Shows the zone's map, redraws the zone's rows and brings the row of <paramref name="stage_id"/> (0: none) to the middle.</summary>
    public void Open(int zone_id, int stage_id)
    {
        if (TemplateManager.get?.GetZoneTemplate(zone_id) is not { } kZone)
            return;
        UINode? kShown = null;
        if (m_kStageNode != null)
        {
            foreach (var kMap in m_kStageNode.GetChild())
            {
                if (kMap == null)
                    continue;
                bool bShow = kMap.Name == kZone.ui_file;
                kMap.Visible = bShow;
                if (bShow)
                    kShown = kMap;
            }
            if (kShown != null)
            {
                var own = m_kStageNode.GetContentRect();
                var map = kShown.GetContentRect();
                m_kStageNode.SetZone(kShown, new Vector2(own.xMax - map.xMax, own.yMax - map.yMax), new Vector2(map.xMin, map.yMin));
            }
        }
        foreach (var kRow in m_vectorStageUI)
        {
            if (kRow.GetStageTemplate() is not { } kStage || kStage.zone_id != zone_id)
                continue;
            kRow.UpdateItemData();
            if (stage_id != 0 && kStage.stage_id == stage_id && kShown != null)
                Centre(kShown, kRow);
        }
        Visible = true;
    }

    /// <summary>
    /// Moves the map, within its zone, so the row's anchor stands in the middle of the view (the drag panel). The move counts from
    /// where the map stands now, so a map dragged before still brings the stage to the middle.
    /// </summary>
    private void Centre(UINode kMap, UIStageSlot kRow)
    {
        if (m_kStageNode == null || kRow.GetParent() is not { } kAnchor)
            return;
        var own = m_kStageNode.GetContentRect();
        var map = kMap.GetPosition();
        var at = kAnchor.GetPosition();
        var rect = kAnchor.GetContentRect();
        m_kStageNode.UpdatePos(new Vector2(
            own.CenterX - (map.X + at.X + rect.CenterX),
            own.CenterY - (map.Y + at.Y + rect.CenterY)));
    }

    /// <summary>A record changed: its row is redrawn; without one (a gather), every row on show.</summary>
    public void UpdateStageNode(tbl_user_invade? kRecord)
    {
        foreach (var kRow in m_vectorStageUI)
        {
            if (kRecord == null)
            {
                if (kRow.IsVisible())
                    kRow.UpdateItemData();
            }
            else if (kRow.GetStageTemplate()?.stage_id == kRecord.invade_id)
            {
                kRow.UpdateItemData();
                return;
            }
        }
    }
}
