using Game.Data;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Modes;

/// <summary>
/// The stage progress strip: one icon per opponent of the stage, marked by its kind and attack attribute, and
/// a marker that moves along as the hero advances. Icons are clones of a hidden template, recycled through a
/// free queue. Each icon remembers the opponent index it stands for, so a passed opponent is marked by index
/// even when an empty opponent entry left a gap in the list.
/// </summary>
public class UIGameMap : UINode
{
    public const int PASSED_FRAME = 7;
    public const int WARRIOR_FRAME = 1;

    public static new UIGameMap CreateObject(string strName) => CreateNode<UIGameMap>(strName);

    protected UINode? m_kBacGroundNode;
    protected UINode? m_kCurNode;
    protected UINode? m_kSampleNode;
    protected readonly List<UINode> m_kListObjIcon = new();
    protected readonly Queue<UINode> m_queFreeObjIcon = new();
    // The opponent index of each icon in use, beside m_kListObjIcon.
    private readonly List<int> m_listIconIndex = new();

    private static readonly string[] ms_IconParts = ["camp", "box", "normal_mob_attri", "boss_mob_attri", "char", "factory"];

    public IReadOnlyList<UINode> GetIcons() => m_kListObjIcon;

    public UINode? GetCurNode() => m_kCurNode;

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        m_kBacGroundNode = parentScene?.FindUINode("game_map_back");
        m_kCurNode = parentScene?.FindUINode("game_map_cur");
        m_kSampleNode = parentScene?.FindUINode("game_map_unit");
        if (m_kSampleNode != null)
        {
            m_kSampleNode.Visible = false;
            m_kSampleNode.GetParent()?.SetbFlattenRenderQ(true);
        }
        return true;
    }

    public override void OnLeave()
    {
        ReturnIcons();
        base.OnLeave();
    }

    // ---- the icon pool ----

    public UINode? NewUIObjIcon()
    {
        if (m_kSampleNode?.GetParent() is not { } kParent)
            return null;
        var kIcon = m_kSampleNode.CreateClone(new UICloningProcess());
        kIcon.Visible = false;
        kIcon.OptimizeMemory(true);
        kParent.AttachChild(kIcon);
        return kIcon;
    }

    public UINode? GetFreeObjIcon()
    {
        if (m_queFreeObjIcon.Count == 0 && NewUIObjIcon() is { } kNew)
            m_queFreeObjIcon.Enqueue(kNew);
        return m_queFreeObjIcon.Count > 0 ? m_queFreeObjIcon.Dequeue() : null;
    }

    public void AddFreeObjIcon(UINode kIcon)
    {
        kIcon.Visible = false;
        m_queFreeObjIcon.Enqueue(kIcon);
    }

    private void ReturnIcons()
    {
        foreach (var kIcon in m_kListObjIcon)
            AddFreeObjIcon(kIcon);
        m_kListObjIcon.Clear();
        m_listIconIndex.Clear();
    }

    private float StripWidth => m_kBacGroundNode?.GetContentRect().width ?? 0f;

    /// <summary>A free icon at the place of opponent <paramref name="index"/> of <paramref name="n"/>, shown bare; none when none can be made.</summary>
    private UINode? PlaceIcon(int index, int n)
    {
        if (GetFreeObjIcon() is not { } kIcon)
            return null;
        m_kListObjIcon.Add(kIcon);
        m_listIconIndex.Add(index);
        kIcon.SetPosition(StripWidth / n * (index + 1), kIcon.GetPosition().Y);
        kIcon.Visible = true;
        foreach (string szPart in ms_IconParts)
            ShowPart(kIcon, szPart, false);
        return kIcon;
    }

    private static void ShowPart(UINode kIcon, string szPart, bool b)
    {
        if (kIcon.GetNodeByName(szPart) is { } kPart)
            kPart.Visible = b;
    }

    // ---- the icons of a stage row ----

    /// <summary>The icons of the stage row's opponents (story stage and invasion).</summary>
    public void UpdateGameWorld()
    {
        if (CGameWorld.Inst?.GetStageTemplate() is not { } kStage)
            return;
        int n = kStage.spawn_num;
        ReturnIcons();
        for (int i = 0; i < n; i++)
        {
            if (PlaceIcon(i, n) is not { } kIcon)
                continue;
            var kRow = TemplateManager.Current?.GetCharTemplate(kStage.GetNpcID(i));
            if (kRow == null || kRow.TYPE == eObjectType.eObjDummy)
                ShowPart(kIcon, "camp", true);
            else if (kRow.TYPE == eObjectType.eObjNpcBox)
                ShowPart(kIcon, "box", true);
            else
            {
                ShowPart(kIcon, kRow.TYPE == eObjectType.eObjNpcBoss ? "boss_mob_attri" : "normal_mob_attri", true);
                kIcon.SetCurFrame(kRow.atk_attr_type, 0f);
                if (i == 4 && DataManager.Current?.TARGET_ENERMY is { } kRival)
                    kIcon.SetCurFrame(RivalWeaponAttr(kRival), 0f);
            }
        }
    }

    /// <summary>The attack attribute of the rival's one-handed weapon, 0 without one.</summary>
    private static int RivalWeaponAttr(SCFriendUser kRival)
    {
        foreach (var kEquip in kRival.info.equip)
        {
            if (kEquip.equip_slot == 0 || kEquip.ref_id == 0)
                continue;
            if (TemplateManager.Current?.GetItemTemplate(kEquip.ref_id) is { EQUIP_TYPE: eItemEquipType.eOneHane } kItem)
                return kItem.atk_attr_type;
        }
        return 0;
    }

    // ---- the icons of the spawned opponents ----

    /// <summary>The icons of the opponents the world spawned (recorded fort battles and replays); an empty entry leaves its place empty.</summary>
    public void UpdateBattleWorld()
    {
        if (CGameWorld.Inst is not { } kWorld || kWorld.GetStageTemplate() == null)
            return;
        int n = kWorld.GetSpawnNpcNum();
        ReturnIcons();
        for (int i = 0; i < n; i++)
        {
            if (kWorld.GetSpawnNpc(i) is not { } kNpc || PlaceIcon(i, n) is not { } kIcon)
                continue;
            var kRow = kNpc.GetCharTemplate();
            if (kRow == null || kRow.TYPE == eObjectType.eObjDummy)
                continue;
            if (kRow.TYPE == eObjectType.eObj_Warrior)
            {
                ShowPart(kIcon, "char", true);
                kIcon.SetCurFrame(WARRIOR_FRAME, 0f);
            }
            else if (kRow.TYPE == eObjectType.eObjFarm)
            {
                if (kNpc is CUnitObject kUnit && TemplateManager.Current?.GetUnitLevelDataTemplate(kUnit.GetUnitID(), kUnit.GetLevel()) is { } kLevel)
                {
                    ShowPart(kIcon, "factory", true);
                    kIcon.SetCurFrame(kLevel.product_type, 0f);
                }
            }
            else
            {
                ShowPart(kIcon, kRow.TYPE == eObjectType.eObjNpcBoss ? "boss_mob_attri" : "normal_mob_attri", true);
                kIcon.SetCurFrame(kRow.atk_attr_type, 0f);
            }
        }
    }

    // ---- the marker ----

    /// <summary>The marker for stage rows: <paramref name="pos"/> the opponent the hero is at, <paramref name="step"/> the way on to the next (0 to 1).</summary>
    public void UpdateCurrentPos(int pos, float step)
    {
        if (CGameWorld.Inst?.GetStageTemplate() is { } kStage)
            PlaceMarker(kStage.spawn_num, pos, step);
    }

    /// <summary>The marker for the spawned opponents.</summary>
    public void UpdateBattlePos(int pos, float step)
    {
        if (CGameWorld.Inst is { } kWorld && kWorld.GetStageTemplate() != null)
            PlaceMarker(kWorld.GetSpawnNpcNum(), pos, step);
    }

    private void PlaceMarker(int n, int pos, float step)
    {
        if (n <= 0)
            return;
        float w = StripWidth / n;
        if (m_kCurNode != null)
            m_kCurNode.SetPosition(w * pos + w * step, m_kCurNode.GetPosition().Y);
        for (int i = 0; i < m_kListObjIcon.Count; i++)
        {
            if (m_listIconIndex[i] < pos)
                m_kListObjIcon[i].SetCurFrame(PASSED_FRAME, 0f);
        }
    }
}
