using Engine.Objects;
using Game.Data;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Screens;

/// <summary>
/// The marker of a placed producing unit: it follows the unit's text bone and, while there is stock to collect,
/// shows the unit's product; a tap on it is a click carrying the unit's slot.
/// </summary>
public class UIObjUnit : UINode
{
    protected CGameWorld? m_kGameWorld;
    protected fort_unit? m_kUnit;
    protected CCharObject? m_kObject;
    protected Transform? m_kTargetBone;
    protected UIItemSlot? m_kItemSlot;
    protected UINode? m_kImageNode;
    protected bool m_bProduct;

    public static new UIObjUnit CreateObject(string strName) => CreateNode<UIObjUnit>(strName);

    public fort_unit? GetUnit() => m_kUnit;

    public CCharObject? GetObject() => m_kObject;

    public UIItemSlot? GetItemSlot() => m_kItemSlot;

    public void SetGameWorld(CGameWorld? kWorld) => m_kGameWorld = kWorld;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kItemSlot = this.Child<UIItemSlot>("item_pos1");
        m_kImageNode = this.Child("unit_sel_image");
        return true;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIObjUnit", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is not UIObjUnit kDest)
            return;
        kDest.m_kItemSlot = kCloning.Remap(m_kItemSlot);
        kDest.m_kImageNode = kCloning.Remap(m_kImageNode);
    }

    /// <summary>Binds the unit and its record; a producer's marker holds its product, shown once there is some.</summary>
    public void SetUnit(CCharObject? kChar, fort_unit? kUnit)
    {
        m_kObject = kChar;
        m_kUnit = kUnit;
        m_kTargetBone = kChar?.GetTargetBone(WorldDefine.BONE_TEXT)?.Transform;
        m_bProduct = false;
        if (m_kItemSlot != null)
        {
            m_kItemSlot.Enable = false;
            m_kItemSlot.Visible = false;
        }
        if (kUnit != null && TemplateManager.Current?.GetUnitLevelDataTemplate(kUnit.char_id, kUnit.char_lv) is { MAP_TYPE: eMapType.eResource } kRow)
        {
            m_bProduct = true;
            m_kItemSlot?.UpdateItemData((eRewardType)kRow.product_type, kRow.product_id, kRow.product_num, -1f);
        }
        NodeBinding.Show(m_kImageNode, false);
        Follow();
        Enable = true;
        Visible = true;
    }

    /// <summary>Off and hidden, the unit, its bone and its record forgotten.</summary>
    public void Clear()
    {
        Enable = false;
        Visible = false;
        m_kObject = null;
        m_kUnit = null;
        m_kTargetBone = null;
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (m_kObject is not { IsDestroying: false } kChar || !kChar.IsAlive())
            return;
        NodeBinding.Show(m_kImageNode, true);
        if (m_bProduct && m_kItemSlot != null && m_kUnit is tbl_user_fort_unit kUnit)
            m_kItemSlot.Visible = kUnit.CheckProductValue(fTime) != 0;
        Follow();
    }

    public override void OnMouseUpEvent(UIManager.eMouseButton e, System.Numerics.Vector2 pos, bool bDrag)
    {
        if (!bDrag && m_kUnit != null)
            AppendCommand(UIDefine.UIM_CLICKED, m_kUnit.equip_pos);
    }

    // At the text bone; a visual without one (a building's sprite) puts the marker at the unit's feet.
    private void Follow()
    {
        if (m_kGameWorld == null || m_kObject is not { IsDestroying: false } kChar)
            return;
        System.Numerics.Vector2 at = m_kTargetBone is { GameObject.IsDestroying: false } kBone
            ? new System.Numerics.Vector2(kBone.Position.X, kBone.Position.Y)
            : kChar.GetWorldPosition();
        m_kGameWorld.PlaceOverWorldPoint(this, at, 0f);
    }
}
